/*
 * Follows a single DamageMonster call from the damage passed in to the hp lost, the damage
 * reported, the crowd control started and the critical icon on the number. Global stats go in
 * through SetStat and the skill's own through StatManager.AddSkillStatUp, both before the hit,
 * because the result combines the two. The inherited reports list collects a skill and damage pair
 * for each reported hit. Chances are set to 0 or 100 where a test needs a certain outcome, and a
 * seeded generator is replayed where the chance itself is measured.
 */
using Vaultmire.Engine;
using static Vaultmire.Game.BattleUnit;

namespace Vaultmire.Game.Tests.Skills;

/// <summary>One hit from a projectile to a monster: ratio, rounding, critical, knock-back, crowd control and the report.</summary>
public sealed class DamagePipelineTests : SkillArena
{
    /// <summary>
    /// The plain rows give 7 x 0.5 = 3.5, rounded up to 4. With a critical at 150 percent, 3.5
    /// becomes 5.25 and is rounded up to 6. A critical percentage under 100 never lowers the hit,
    /// so 10 stays 10.
    /// </summary>
    public static TheoryData<string, ProjectTile_Type, float, float, float, float, float, float, bool> Hits() => new()
    {
        // why, kind, damage, ratio, critical chance, critical damage (global), critical damage (the skill's), hit, critical
        { "ratio then ceiling", ProjectTile_Type.LineAttack, 7f, 0.5f, 0f, 150f, 0f, 4f, false },
        { "a poison area never knocks back", ProjectTile_Type.PoisonArea, 7f, 0.5f, 0f, 150f, 0f, 4f, false },
        { "nor a black hole", ProjectTile_Type.BlackHole, 7f, 0.5f, 0f, 150f, 0f, 4f, false },
        { "nor a bubble", ProjectTile_Type.Bubble, 7f, 0.5f, 0f, 150f, 0f, 4f, false },
        { "critical at 140 plus the skill's 10", ProjectTile_Type.LineAttack, 10f, 1f, 100f, 140f, 10f, 15f, true },
        { "critical after the ratio, rounded up", ProjectTile_Type.FireBall, 7f, 0.5f, 100f, 150f, 0f, 6f, true },
        { "a critical below 100 percent keeps the hit", ProjectTile_Type.LineAttack, 10f, 1f, 100f, 50f, 0f, 10f, true },
        { "a critical of 0 percent keeps the hit", ProjectTile_Type.LineAttack, 10f, 1f, 100f, 0f, 0f, 10f, true },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_reaches_the_monster_scaled_rounded_and_flagged(string why, ProjectTile_Type kind, float damage, float ratio,
        float criUp, float criDmg, float skillCriDmg, float hit, bool critical)
    {
        SetStat(StatType.CriUp, criUp);
        SetStat(StatType.CriDmgUp, criDmg);
        // The share is added under LineAttack, the skill type the projectile carries here whatever
        // its kind, which is also why every row reports LineAttack.
        StatManager.AddSkillStatUp(Skill_Type.LineAttack, StatType.CriDmgUp, skillCriDmg);
        Monster monster = Target(new(1f, 3f));

        Projectile(kind, ratio: ratio).DamageMonster(monster, damage, DamageType.None);

        Assert.Equal(100000f - hit, monster.GetHp(), 3);
        Assert.Equal([(Skill_Type.LineAttack, hit)], reports);
        bool knockBack = kind is not (ProjectTile_Type.PoisonArea or ProjectTile_Type.BlackHole or ProjectTile_Type.Bubble);
        Assert.True(knockBack == monster.IsCC(CrowdControl.KnockBack), why);
        // Only one hit was made, so the active number is the one belonging to it, and its icon
        // tells whether the hit counted as critical.
        var number = (Ef_Damaged)EffectManager.GetActiveEf(Ef_Type.Ef_Damage)!;
        Assert.True(critical == number.iconCri.GameObject.ActiveSelf, why);
    }

    /// <summary>
    /// The pairs follow what the hit does rather than matching names: the Slow stat starts the
    /// Frozen control.
    /// </summary>
    public static TheoryData<StatType, CrowdControl> Controls() => new()
    {
        { StatType.Burn, CrowdControl.Burn },
        { StatType.Poison, CrowdControl.Poison },
        { StatType.Stun, CrowdControl.Stun },
        { StatType.Slow, CrowdControl.Frozen },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void The_skill_s_own_chance_starts_its_crowd_control_for_the_standard_time_also_on_a_killing_hit(StatType stat, CrowdControl control)
    {
        SetStat(StatType.CriUp, 0f);
        // A chance of 100 makes the roll certain, so no seed is needed.
        StatManager.AddSkillStatUp(Skill_Type.LineAttack, stat, 100f);
        Monster survivor = Target(Away);
        // With 3 hp, the hit of 5 kills it, and the control must be started all the same.
        Monster killed = Target(Away, hp: 3f);

        ProjectTile projectile = Projectile(ProjectTile_Type.LineAttack);
        projectile.DamageMonster(survivor, 2f, DamageType.None);
        projectile.DamageMonster(killed, 5f, DamageType.None);

        Assert.True(survivor.IsCC(control));
        Assert.Equal(CC.GetCCTimer(control), survivor.ccTimer[control].time, 3);
        Assert.True(killed.IsCC(control), "the rolls run after a killing hit too");
        // No chance was given for the other three, so a control appearing here would mean that the
        // rolls mix up their stats.
        foreach (CrowdControl other in (CrowdControl[])[CrowdControl.Burn, CrowdControl.Poison, CrowdControl.Stun, CrowdControl.Frozen])
            if (other != control) Assert.False(survivor.IsCC(other));
    }

    [Fact]
    public void A_burn_from_a_critical_hit_carries_the_uncritical_unrounded_damage_and_a_fireball_adds_ten_percent()
    {
        // The hit is 7 x 0.5 = 3.5, doubled by the critical to the reported 7. The burn keeps 3.5,
        // neither doubled nor rounded up to 4.
        SetStat(StatType.CriUp, 100f);
        SetStat(StatType.CriDmgUp, 200f);
        StatManager.AddSkillStatUp(Skill_Type.Fireball, StatType.Burn, 80f);
        Monster monster = Target(Away);
        ProjectTile fireball = Projectile(ProjectTile_Type.FireBall, Skill_Type.Fireball, ratio: 0.5f);

        // The skill's 80 plus the 10 that a fireball adds.
        Assert.Equal(90, fireball.GetCCPer(CrowdControl.Burn));
        fireball.DamageMonster(monster, 7f, DamageType.None);

        Assert.Equal([(Skill_Type.Fireball, 7f)], reports);
        Assert.Equal(3.5f, monster.ccTimer[CrowdControl.Burn].GetDmg(), 4);
    }

    [Fact]
    public void A_dead_monster_takes_nothing_and_a_projectile_without_a_skill_type_reports_nothing()
    {
        Monster monster = Target(Away);
        ProjectTile projectile = Projectile(ProjectTile_Type.LineAttack);
        // Deactivating stands in for death: the hp is still full, so it is the inactive state that
        // turns the hit away.
        monster.SetActivate(false);
        projectile.DamageMonster(monster, 9f, DamageType.None);
        Assert.Equal(100000f, monster.GetHp());

        monster.SetActivate(true);
        // With skill type 0 the damage still lands but nothing is reported. The empty list at the
        // end covers the hit on the inactive monster as well.
        projectile.skillType = 0;
        projectile.DamageMonster(monster, 9f, DamageType.FixedDmg);
        Assert.Equal(100000f - 9f, monster.GetHp(), 3);
        Assert.Empty(reports);
    }

    [Fact]
    public void The_critical_chance_is_the_whole_global_percent_plus_the_skill_s_share_drawn_in_tenths()
    {
        OptionManager.isDmgFont = false;
        // The global 12.7 counts as 12 whole percent while the skill's 0.5 is kept, giving 12.5
        // percent or 125 in 1000. Adding before cutting would give 13 percent, and cutting nothing
        // 13.2.
        SetStat(StatType.CriUp, 12.7f);
        SetStat(StatType.CriDmgUp, 200f);
        StatManager.AddSkillStatUp(Skill_Type.LineAttack, StatType.CriUp, 0.5f);
        Monster monster = Target(Away);
        ProjectTile projectile = Projectile(ProjectTile_Type.LineAttack);
        const ulong seed = 99;
        // A second generator with the same seed foretells the draws, so the count can be compared
        // exactly. That holds only while each hit takes one draw; a further draw per hit would
        // shift the sequence.
        var replay = new GameRandom(seed);
        int expected = 0;
        for (int i = 0; i < 1000; i++)
            if (replay.Range(0, 1000) < 125) expected++;

        // Seeded after the monster and projectile are made, so nothing drawn while creating them
        // can use up part of the sequence.
        Rng.Use(new GameRandom(seed));
        for (int i = 0; i < 1000; i++) projectile.DamageMonster(monster, 10f, DamageType.None);

        Assert.Equal(expected, reports.Count(r => r.damage == 20f));
        Assert.Equal(1000 - expected, reports.Count(r => r.damage == 10f));
    }

    [Fact]
    public void The_skill_resets_the_ratio_and_a_direction_too_short_to_point_is_none()
    {
        // SetSkill puts the ratio back to 1, so a caller that wants another ratio must set it
        // after the skill.
        ProjectTile projectile = ProjectTileManager.CreateProjectTile(ProjectTile_Type.LineAttack, Aside).SetDamageRatio(0.5f);
        projectile.SetSkill(SkillManager.GetSkill(Skill_Type.Leaf));
        Assert.Equal((1f, Skill_Type.Leaf), (projectile.damageRatio, projectile.skillType));

        // The vector (3, 4) has length 5 and is stored as (0.6, 0.8). One of length 0.000001 is
        // stored as zero instead of being stretched to a full unit.
        Assert.Equal(new System.Numerics.Vector2(0.6f, 0.8f), projectile.SetDir(new System.Numerics.Vector2(3f, 4f)).vDir);
        Assert.Equal(System.Numerics.Vector2.Zero, projectile.SetDir(System.Numerics.Vector2.Zero).vDir);
        Assert.Equal(System.Numerics.Vector2.Zero, projectile.SetDir(new System.Numerics.Vector2(1e-6f, 0f)).vDir);
    }
}
