using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// One bolt of a chain: a jagged line that reaches from its start to a monster in a tenth of a second, following
/// it, then strikes. The struck monster may be stunned and may pass one more bolt on to its nearest neighbour.
/// </summary>
public sealed class ChainLightning : ProjectTile
{
    public const float ReachSeconds = 0.1f;
    public const float StunSeconds = 1f;
    private const int ItemThunder = 3053;
    private const int Joints = 6;
    private const float Jag = 0.18f;

    public LineRenderer lineRenderer = null!;
    public int stunPercetange;
    public int chainPercentage;

    private Monster? _target;
    private int _targetLife;
    private Vector2 _vStart, _vLerp;
    private float _elapsed;
    private int _links;
    private bool _reaching;
    private readonly Vector2[] _points = new Vector2[Joints];

    public override void Show()
    {
        base.Show();
        OwnMotion.Take(this);
        lineRenderer.PositionCount = Joints;
        _reaching = false;
    }

    public override void Hide()
    {
        base.Hide();
        lineRenderer.PositionCount = 0;
        _target = null;
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        var chain = skill as Skill.ChainLightning;
        stunPercetange = chain?.stunPercentage ?? 0;
        chainPercentage = chain?.chainPercentage ?? 0;
        return this;
    }

    public void SetTarget(Monster mon, Vector2 vStart) => SetTarget(mon, vStart, 0);

    /// <summary>Starts one bolt; <paramref name="links"/> counts the bolts before it in its chain.</summary>
    public void SetTarget(Monster mon, Vector2 vStart, int links)
    {
        _target = mon;
        _targetLife = mon.life;
        _vStart = vStart;
        _vLerp = mon.GetPos();
        _links = links;
        _elapsed = 0f;
        _reaching = true;
        Draw();
    }

    // Bolts never hit by touch; each strikes its own target when it arrives.
    public override void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected override void Update()
    {
        if (!_reaching) return;
        _elapsed += Time.DeltaTime;
        float t = MathF.Min(_elapsed / ReachSeconds, 1f);
        // The head follows its monster while that monster lives; a pooled monster reused meanwhile is left behind.
        Vector2 end = _target is { } mon && mon.life == _targetLife && !mon.IsDead() ? mon.GetPos() : _vLerp;
        _vLerp = _vStart + (end - _vStart) * EaseCurves.Evaluate(Tweens.DefaultEase, t);
        Draw();
        if (t >= 1f) Strike();
    }

    private void Strike()
    {
        _reaching = false;
        Monster mon = _target!;
        if (mon.life == _targetLife)
        {
            float damage = SkillManager.GetDamage(Skill_Type.ChainLightning);
            DamageMonster(mon, damage, BattleUnit.DamageType.None);
            if (mon.IsCC(CrowdControl.Stun) && ItemManager.IsItemValue(ItemThunder))
                ((Thunder)ProjectTileManager.CreateProjectTile(ProjectTile_Type.Thunder, _vLerp)).SetDmg(damage * ItemManager.GetItemValue(ItemThunder, 0f) * 0.01f);
            if (MainUiHelper.Is_Lotto(stunPercetange)) mon.SetCC(CrowdControl.Stun, StunSeconds, 0f);
        }
        if (MainUiHelper.Is_Lotto(chainPercentage)) SkillManager.ChainLightning(_vLerp, 1, true, 1f, _links + 1);
        Hide();
    }

    // A zigzag from the start to the head, its joints alternating either side of the line.
    private void Draw()
    {
        Vector2 along = _vLerp - _vStart;
        float length = along.Length();
        Vector2 across = length > 1e-4f ? new Vector2(-along.Y, along.X) / length * MathF.Min(Jag, length * 0.2f) : Vector2.Zero;
        for (int i = 0; i < Joints; i++)
        {
            float f = i / (float)(Joints - 1);
            float side = i == 0 || i == Joints - 1 ? 0f : (i % 2 == 0 ? 1f : -1f);
            _points[i] = _vStart + along * f + across * side;
        }
        lineRenderer.SetPositions(_points);
    }
}
