/*
 * Fog areas are created by a timer or by broken boxes, and the hero's powers depend on standing in
 * one. HeroAreaChanged keeps the count inTheSkill, and the damage bonus, GetDamage and UseSkill
 * all go by whether it is above zero. SetUnit must have stored heroSkill_114 before a fog is made,
 * since its duration comes from there.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Fog now and then and from some boxes: inside it the hero takes no hits, hits harder and throws more stars.</summary>
public sealed class Hero_114 : Hero
{
    public const string FogTag = nameof(Ef_Type.Ef_Fog);
    private const int PowerShurikenRange = 2038;
    private const float ShurikenRange = 4f;

    private HeroSkill_114 heroSkill_114 = null!;
    /// <summary>
    /// A count and not a flag, because fogs can overlap: leaving one of two takes it from 2 to 1
    /// and the hero is still covered.
    /// </summary>
    private int inTheSkill;
    // The star volley's search, kept: the volley follows every shuriken cast while in the fog.
    private readonly List<Monster> _inRange = [];
    private readonly List<Monster> _targets = [];

    public int InTheSkill => inTheSkill;

    protected override void Awake()
    {
        base.Awake();
        Listen(EventType.DestroyMapResidue, DestroyMapResidue);
        Listen(EventType.UseSkill, UseSkill);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        heroSkill_114 = UseHeroSkill(new HeroSkill_114(HeroSkill.RowOf(unitType)));
        // The position is read at each tick, so the fog appears where the hero stands then.
        Timers.Interval(heroSkill_114.fogCreationTime, () => Fog(GetPos()), GameObject);
    }

    public void Fog(System.Numerics.Vector2 position)
    {
        var fog = (Ef_TimedArea)EffectManager.ShowEf(Ef_Type.Ef_Fog);
        fog.SetPos(position);
        fog.SetFog(heroSkill_114.fogDuration);
    }

    private void DestroyMapResidue(object[] parameters)
    {
        var residue = (MapResidue)parameters[0];
        // The box test comes first, so other residues never cost a draw. The fog lies where the
        // box was, not at the hero.
        if (residue.type == MapResidue_Type.Ob_Box && MainUiHelper.Is_Lotto(heroSkill_114.percentage)) Fog(residue.GetPos());
    }

    protected override void HeroAreaChanged(string tag, int added)
    {
        if (tag != FogTag) return;
        inTheSkill = Math.Max(0, inTheSkill + added);
        // The bonus is set, not added, so two overlapping fogs give the same as one; at a count of
        // 0 it is cleared.
        SetPowerStat(StatType.DamageUp, inTheSkill > 0 ? heroSkill_114.skillDmgUp : 0f);
    }

    /// <summary>
    /// In the fog the base method is not called at all, so whatever it does on a hit does not
    /// happen.
    /// </summary>
    public override GetDamageInfo GetDamage(DamageInfo info) =>
        inTheSkill > 0 ? new GetDamageInfo(false, this) : base.GetDamage(info);

    private void UseSkill(object[] parameters)
    {
        if (inTheSkill <= 0 || (Skill_Type)parameters[0] != Skill_Type.Shuriken) return;
        // The star's range: 4, plus the node's reach.
        float range = ShurikenRange + Power(PowerShurikenRange).value_1;
        // Both lists are refilled for each volley: the first takes the monsters in range, the
        // second the nearest of them, up to shurikenCnt.
        MonsterManager.FindRangeMonster(GetPos(), range, _inRange);
        foreach (Monster target in MonsterManager.FindNearest(_inRange, GetPos(), heroSkill_114.shurikenCnt, _targets))
            HeroCasts.Shuriken(target, heroSkill_114.shurikenDuration);
    }
}
