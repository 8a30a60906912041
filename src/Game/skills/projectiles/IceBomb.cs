using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The ice bomb: lobbed spinning at a point, it bursts there on landing, hurting every monster within its radius
/// with the mine's damage and freezing some of the survivors.
/// </summary>
public sealed class IceBomb : ProjectTile
{
    public const float FlightSeconds = 0.8f;
    private const float SpinPerSecond = 120f;
    private const float BurstSeconds = 0.3f;
    private const float BurstGrowth = 2.5f;

    public Transform image = null!;
    public SpriteRenderer spr = null!;
    public Skill.IceBomb? iceBomb;
    public Vector2 vStart, vEnd;
    /// <summary>End minus start, not normalised; the base direction stays zero so nothing turns the spinning picture.</summary>
    public Vector2 vThrow;
    private bool _flying;

    private static readonly List<Monster> Caught = [];

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        iceBomb = skill as Skill.IceBomb;
        return this;
    }

    /// <summary>Where the bomb is at progress t: on the line, plus a hop of height 1 across it.</summary>
    public static Vector2 FlightPoint(Vector2 start, Vector2 end, float t)
    {
        Vector2 dir = end - start;
        Vector2 p = start + dir * Math.Clamp(t, 0f, 1f);
        float hop = 4f * t * (1f - t);
        return dir.X > dir.Y ? p + new Vector2(0f, hop) : p + new Vector2(hop, 0f);
    }

    public void SetTarget(Vector2 vPos)
    {
        vStart = GetPos();
        vEnd = vPos;
        vThrow = vEnd - vStart;
        _flying = true;
        image.LocalScale = Vector3.One;
        spr.Alpha = 1f;
        Tweens.Float(0f, 1f, FlightSeconds, t => SetPos(FlightPoint(vStart, vEnd, t)))
            .SetEase(Ease.InQuad)
            .OnComplete(Burst)
            .SetTarget(GameObject);
    }

    protected override void Update()
    {
        if (_flying) image.LocalRotation += SpinPerSecond * Time.DeltaTime;
    }

    private void Burst()
    {
        _flying = false;
        if (iceBomb != null)
        {
            float dmg = SkillManager.GetDamage(Skill_Type.Mine) * iceBomb.damageRatio * 0.01f;
            MonsterManager.FindWithin(vEnd, iceBomb.range, Caught);
            for (int i = 0; i < Caught.Count; i++)
            {
                Monster monster = Caught[i];
                if (monster.IsDead()) continue;
                DamageMonster(monster, dmg, BattleUnit.DamageType.None);
                if (!monster.IsDead() && MainUiHelper.Is_Lotto(iceBomb.frozenPercentage)) monster.SetCC(CrowdControl.Frozen, iceBomb.frozenTime, 0f);
            }
        }
        // The burst: the bomb swells and fades, then leaves the map.
        image.TweenScale(new Vector3(BurstGrowth, BurstGrowth, 1f), BurstSeconds).SetTarget(GameObject);
        spr.TweenAlpha(0f, BurstSeconds).OnComplete(Hide).SetTarget(GameObject);
    }

    // The bomb hurts only where it bursts, not on its way.
    public override void OnTriggerEnter2D(Collider2D other)
    {
    }
}
