using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// One leaf of a volley: it homes in on the volley's target and strikes on arrival, or, with the golden leaf, flies
/// straight through everything for a set time. While the blade leaf is owned each hit splashes around the leaf.
/// </summary>
public sealed class Leaf : ProjectTile
{
    public const float FreezeSeconds = 2f;
    public const float SplashRange = 2f;
    public const float PenetrationSpeed = 15f;
    private const float MinFlight = 0.1f;

    public Collider2D _collider2D = null!;
    public TrailRenderer? trailRenderer;
    public int frozenPercentage;
    public bool isPenetration;

    private Monster? _target;
    private int _targetLife;
    private Vector2 _start, _end;
    private float _flight, _elapsed, _soundIn;
    private bool _flying;

    private static readonly List<Monster> Splashed = [];

    public override void Show()
    {
        base.Show();
        OwnMotion.Take(this);
        _flying = false;
        _soundIn = -1f;
        if (trailRenderer != null)
        {
            trailRenderer.Clear();
            trailRenderer.Enabled = OptionManager.option == GraphicsOption.High;
        }
    }

    public override ProjectTile SetDir(Vector2 vDir)
    {
        base.SetDir(vDir);
        OwnMotion.Face(Transform, vDir);
        return this;
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        var leaf = skill as Skill.Leaf;
        frozenPercentage = leaf?.frozenPercentage ?? 0;
        isPenetration = leaf?.penetration ?? false;
        _collider2D.Enabled = isPenetration;
        return this;
    }

    /// <summary>Starts the flight: homing to the point in the given time, or straight through for the golden leaf's time.</summary>
    public void SetTarget(Vector2 vTarget, float duration, Monster mon, int monLife)
    {
        _target = mon;
        _targetLife = monLife;
        _start = GetPos();
        _end = vTarget;
        _elapsed = 0f;
        _flying = true;
        if (isPenetration)
        {
            SetDir(vTarget - _start);
            _flight = ChartManager.GetDataFloat(Chart.Chart_ClientData, (int)ClientParserID.GoldenLeafDuration, "Value_1", -1);
        }
        else
        {
            _flight = MathF.Max(duration, MinFlight);
        }
    }

    /// <summary>The leaf's sound plays after the delay, so a volley rustles leaf by leaf.</summary>
    public void PlaySoundAfter(float seconds) => _soundIn = seconds;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_soundIn >= 0f && (_soundIn -= dt) < 0f) Sound_Manager.instance.Play_Sound("Leaf", 1f);
        if (!_flying) return;
        _elapsed += dt;
        if (isPenetration)
        {
            SetPos(GetPos() + vDir * (PenetrationSpeed * dt));
            if (_elapsed >= _flight) Hide();
            return;
        }
        float t = MathF.Min(_elapsed / _flight, 1f);
        SetPos(Vector2.Lerp(_start, _end, EaseCurves.Evaluate(Ease.InBack, t)));
        if (t >= 1f) Arrive();
    }

    private void Arrive()
    {
        _flying = false;
        Hide();
        if (_target is not { } mon || mon.IsDead() || mon.life != _targetLife) return;
        DamageMonster(mon, SkillManager.GetDamage(Skill_Type.Leaf), BattleUnit.DamageType.None);
        if (MainUiHelper.Is_Lotto(frozenPercentage)) mon.SetCC(CrowdControl.Frozen, FreezeSeconds, 0f);
        Sound_Manager.instance.Play_Sound("LeafDamaged", 1f);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isPenetration) return;
        // Every touch rolls the freeze, even a hidden leaf's; only an active leaf hits.
        bool tagged = other.GameObject.CompareTag(MonsterTag);
        Monster? monster = tagged ? MonsterManager.OnCollider(other) : null;
        if (tagged && IsActive()) HitTouched(monster);
        if (MainUiHelper.Is_Lotto(frozenPercentage) && monster != null && !monster.IsDead())
            monster.SetCC(CrowdControl.Frozen, FreezeSeconds, 0f);
    }

    /// <summary>The hit, then with the blade leaf a splash around the leaf on everyone else close by.</summary>
    public override void DamageMonster(BattleUnit mon, float damage, BattleUnit.DamageType type)
    {
        base.DamageMonster(mon, damage, type);
        if (SkillManager.GetSkill(Skill_Type.BladeLeaf) is not Skill.BladeLeaf blade || blade.IsNew()) return;
        float dmg = SkillManager.GetDamage(Skill_Type.Leaf) * blade.dmgRatio * 0.01f;
        MonsterManager.FindWithin(GetPos(), SplashRange, Splashed);
        for (int i = 0; i < Splashed.Count; i++)
            if (Splashed[i] != mon) base.DamageMonster(Splashed[i], dmg, type);
        EffectManager.ShowEf(Ef_Type.Ef_Bomb).SetPos(mon.GetPos());
    }
}
