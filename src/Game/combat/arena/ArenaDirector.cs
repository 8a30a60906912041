using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The arena's own rules on game time: monsters summoned at the edge of the view in growing waves, a mid-boss
/// after half a minute, and strikes that stand in for the hero's skills: a blow on every monster around the hero
/// and a crowd control on one in view. The hero mends.
/// </summary>
public sealed class ArenaDirector : Component
{
    public const float StrikeRange = 2.5f;
    public const float StrikeDamage = 7f;
    private const float WavePeriod = 1f;
    private const float StrikePeriod = 0.4f;
    private const float ControlPeriod = 1.5f;
    private const float MidBossAt = 30f;
    private const int OpeningCount = 5;
    private const float MendShare = 0.25f;

    private static readonly Unit_Type[] Waves = [Unit_Type.Mon_1, Unit_Type.Mon_2, Unit_Type.Mon_3, Unit_Type.Mon_4, Unit_Type.Mon_5, Unit_Type.Mon_6];
    private static readonly CrowdControl[] Controls = [CrowdControl.Stun, CrowdControl.Frozen, CrowdControl.Burn, CrowdControl.Poison, CrowdControl.Weak];

    private int _wave;
    private int _strike;
    private int _control;
    private bool _midBoss;

    /// <summary>Kinds summoned above the hero at the start, side by side.</summary>
    public List<Unit_Type> summons = [];

    /// <summary>Monsters killed by the arena's strikes and ticks.</summary>
    public int kills;

    /// <summary>Pick-ups dropped so far.</summary>
    public int drops;

    protected override void Start()
    {
        for (int i = 0; i < summons.Count; i++)
        {
            var at = new Vector2((i - (summons.Count - 1) / 2f) * 2.5f, 3.5f);
            // The goblin is a hero-side unit the goblin map places; the arena places it the same way.
            if (summons[i] == Unit_Type.Ob_Goblin) Templates.Instantiate(nameof(Unit_Type.Ob_Goblin)).Transform.Position = new Vector3(at, 0f);
            else EventManager.Invoke_Event(EventType.SummonMonster, summons[i], at);
        }
        Timers.Interval(WavePeriod, SummonWave, GameObject);
        Timers.Interval(StrikePeriod, Strike, GameObject);
        Timers.Interval(ControlPeriod, Control, GameObject);
        Timers.Interval(1f, Mend, GameObject);
        EventManager.Add_Event(EventType.SummonMapResidue, CountDrop);
    }

    protected override void OnDestroy() => EventManager.Remove_Event(EventType.SummonMapResidue, CountDrop);

    /// <summary>A kind more joins the draw every five waves, so the crowd mixes its families.</summary>
    private void SummonWave()
    {
        if (!Enabled) return;
        _wave++;
        int count = _wave == 1 ? OpeningCount : 1 + _wave / 20;
        int kinds = Math.Min(1 + _wave / 5, Waves.Length);
        for (int i = 0; i < count; i++)
            EventManager.Invoke_Event(EventType.SummonMonster, Waves[Rng.Shared.Range(0, kinds)], MainCamera.GetRandEdgePosition(1f));
        if (_midBoss || _wave < MidBossAt / WavePeriod) return;
        _midBoss = true;
        MapManager.SummonMdBoss(MainCamera.GetRandEdgePosition(1f));
    }

    /// <summary>Every monster around the hero takes a blow; every other blow knocks back, every fifth is critical.</summary>
    private void Strike()
    {
        if (!Enabled || Hero.instance == null) return;
        _strike++;
        bool cri = _strike % 5 == 0;
        var hit = new BattleUnit.DamageInfo(cri ? StrikeDamage * 2f : StrikeDamage, BattleUnit.GetDamageType(cri, isKnockBack: _strike % 2 == 0));
        List<Monster> targets = MonsterManager.FindRangeMonster(Hero.GetHeroPos(), StrikeRange);
        if (targets.Count > 0) EventManager.Invoke_Event(EventType.UseSkill, Hero.heroSpecialSkill);
        foreach (Monster target in targets)
            if (!target.IsDead() && target.GetDamage(hit).isDead) kills++;
    }

    private void Control()
    {
        if (!Enabled) return;
        List<Monster> monsters = MonsterManager.GetMonsters();
        if (monsters.Count == 0) return;
        Monster target = monsters[Rng.Shared.Range(0, monsters.Count)];
        if (target.IsDead() || !MainCamera.IsInCam(target.GetPos(), 0f)) return;
        CrowdControl control = Controls[_control++ % Controls.Length];
        target.SetCC(control, CC.GetCCTimer(control), StrikeDamage);
    }

    /// <summary>The hero mends a quarter of its hit points a second, so the arena keeps running.</summary>
    private void Mend()
    {
        if (Enabled && Hero.instance is { } hero && !hero.IsDead()) hero.Heal(hero.GetFullHp() * MendShare);
    }

    private void CountDrop(object[] parameters) => drops++;
}
