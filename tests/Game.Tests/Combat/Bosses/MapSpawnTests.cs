/*
 * Plays monsters and hazards through a BossWorld arena and checks their rules by what is left
 * afterwards: hit points, position, activity and drops. The spawn cases draw their kinds from the
 * wave charts and from a table of classes, so one test body serves many kinds. The hazard and
 * special-monster cases set or read a starting value, place the thing at a chosen offset from the
 * hero, let game time run, and compare with that start.
 */
namespace Vaultmire.Game.Tests.Combat;

/// <summary>Every kind the maps' wave charts name can be summoned, and the special kinds carry their own rules.</summary>
public sealed class MapSpawnTests : BossWorld
{
    /// <summary>
    /// Gathers the ids through a sorted set, so a kind named by several rows or charts gives one
    /// case and the cases come in rising id order. A chart joins by its name prefix alone, matched
    /// with case.
    /// </summary>
    public static TheoryData<Unit_Type> NamedByWaves()
    {
        var kinds = new SortedSet<int>();
        foreach (Chart chart in Enum.GetValues<Chart>().Where(c => c.ToString().StartsWith("Chart_Map_", StringComparison.Ordinal)))
            foreach (WaveChart.Row row in WaveChart.Read(chart))
                kinds.UnionWith(row.monIds);
        var data = new TheoryData<Unit_Type>();
        // The cast accepts a number that has no Unit_Type name, so such an id still becomes a case
        // and reaches Place.
        foreach (int kind in kinds) data.Add((Unit_Type)kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(NamedByWaves))]
    public void A_kind_a_wave_chart_names_is_summoned_and_lives_in_the_arena(Unit_Type type)
    {
        Monster monster = Place(type, Above);
        Watch(1f);

        Assert.Equal(type, monster.unitType);
        Assert.Contains(monster, MonsterManager.GetMonsters());
        Assert.Equal(monster.GetFullHp(), monster.GetHp());
    }

    /// <summary>
    /// Pairs a kind with the exact class it must be built as. Assert.IsType refuses subclasses, so
    /// Boss_1 passes only as a plain Monster, not as something derived from it.
    /// </summary>
    public static TheoryData<Unit_Type, Type> Classes() => new()
    {
        { Unit_Type.Boss_1, typeof(Monster) },
        { Unit_Type.Boss_7, typeof(Boss_7) },
        { Unit_Type.Boss_12, typeof(Boss_12) },
        { Unit_Type.Boss_20, typeof(Boss_20) },
        { Unit_Type.Boss_Desert_Shadow, typeof(Boss_Desert_Shadow) },
        { Unit_Type.FallenAngel, typeof(FallenAngel) },
        { Unit_Type.MdMon_1, typeof(Monster_Md) },
        { Unit_Type.MdMon_2, typeof(Monster_Md2) },
        { Unit_Type.MdMon_3, typeof(Monster_Md3) },
        { Unit_Type.Mon_Nest_A, typeof(Mon_Nest) },
        { Unit_Type.SMon_C1, typeof(SMon_C1) },
        { Unit_Type.Mon_Map15Mon, typeof(Mon_Map15Mon) },
        { Unit_Type.M9Mon_1, typeof(M9Mon_1) },
        { Unit_Type.Ob_BoneNest_B, typeof(Ob_BoneNest_B) },
        { Unit_Type.Ob_CowHead, typeof(Ob_CowHead) },
        { Unit_Type.Ob_Foundation, typeof(Ob_Foundation) },
    };

    [Theory]
    [MemberData(nameof(Classes))]
    public void A_kinds_template_carries_the_class_of_its_rules(Unit_Type type, Type expected) =>
        Assert.IsType(expected, Place(type, Above));

    [Fact]
    public void A_bomb_boss_blasts_a_share_of_the_touched_units_full_hit_points()
    {
        var bomb = (Boss_20)Place(Unit_Type.Boss_20, Above);
        // Full and current hit points are read apart because the blast is a share of the full
        // value: with 200 full and 150 left, the hero would end at 130, not 135.
        float full = Hero.GetHero().GetFullHp(), hp = Hero.GetHero().GetHp();

        bomb.AttackUnit(Hero.GetHero());

        // Map11BossDmgRatio 10: a tenth of full hit points.
        Assert.Equal(hp - full * 0.1f, Hero.GetHero().GetHp(), 0);
    }
}

/// <summary>The hazards hurt hero-side units by 1, floor patterns only after their warning.</summary>
public sealed class HazardTests : BossWorld
{
    /// <summary>
    /// Follows one pattern along its timeline: 100 hit points a tenth of a second before the
    /// warning ends, 99 at 0.2 seconds after it, and still 99 at 1.2 seconds, when the pattern is
    /// gone. The last check shows that standing in the open window costs one point in total.
    /// </summary>
    [Fact]
    public void A_floor_pattern_warns_first_and_hurts_the_hero_standing_in_it_once_its_window_opens()
    {
        Hero.GetHero().SetFullHp(100f);
        Hero.GetHero().SetHp(100f);
        EffectManager.ShowEf(Ef_Type.Ef_Boss10_Skill_Pattern).SetPos(Hero.GetHeroPos() + new System.Numerics.Vector2(0f, 2.6f));
        // The eight-circle layout may leave the hero between circles; the first layout covers it.
        Ef_Boss8_Skill_Pattern pattern = Active<Ef_Boss8_Skill_Pattern>(Ef_Type.Ef_Boss10_Skill_Pattern).Single();
        for (int i = 0; i < pattern.trLayouts.ChildCount; i++) pattern.trLayouts.GetChild(i).GameObject.SetActive(i == 0);
        // The pattern was shown 2.6 above the hero, so it is moved onto the hero before the
        // warning runs out.
        pattern.SetPos(Hero.GetHeroPos());

        Seconds(Ef_Boss8_Skill.WarnSeconds - 0.1f);
        Assert.Equal(100f, Hero.GetHero().GetHp());
        Seconds(0.3f);
        Assert.Equal(99f, Hero.GetHero().GetHp());
        Seconds(1f);
        Assert.False(pattern.IsActive());
        Assert.Equal(99f, Hero.GetHero().GetHp());
    }

    [Fact]
    public void A_bullet_hits_the_hero_for_one_and_is_gone()
    {
        Hero.GetHero().SetFullHp(100f);
        Hero.GetHero().SetHp(100f);
        var shot = (Ef_Boss11_Skill)EffectManager.ShowEf(Ef_Type.Ef_Boss11_Skill);
        // The bullet starts 3 to the right and flies left, so it must cross that gap within the
        // one second given below.
        shot.SetPos(Hero.GetHeroPos() + new System.Numerics.Vector2(3f, 0f));
        shot.SetDir(new System.Numerics.Vector2(-1f, 0f));

        Seconds(1f);

        Assert.Equal(99f, Hero.GetHero().GetHp());
        Assert.False(shot.IsActive());
    }

    [Fact]
    public void A_bullet_left_behind_by_the_view_ends()
    {
        var shot = (Ef_Boss11_Skill)EffectManager.ShowEf(Ef_Type.Ef_Boss11_Skill);
        shot.SetPos(Hero.GetHeroPos() + new System.Numerics.Vector2(2f, 2f));
        // With no direction the bullet stays where it is put, so only its place relative to the
        // view can end it. The first two frames prove that standing still does not.
        shot.SetDir(System.Numerics.Vector2.Zero);
        Frames(2);
        Assert.True(shot.IsActive());

        shot.SetPos(Hero.GetHeroPos() + new System.Numerics.Vector2(30f, 0f));
        Frames(2);

        Assert.False(shot.IsActive());
    }
}

/// <summary>The single-purpose monsters in the arena.</summary>
public sealed class SpecialMonsterTests : BossWorld
{
    [Fact]
    public void A_charger_covers_the_distance_to_the_heros_spawn_time_place_in_one_over_its_speed_seconds_heedless_of_control()
    {
        System.Numerics.Vector2 hero = Hero.GetHeroPos();
        var charger = (Monster_Pattern_1)Place(MonsterClasses.Charger, hero + new System.Numerics.Vector2(-10f, 0f));
        // Speed acts here as the share of the whole distance covered per second. At speed 2 the
        // wait is 0.25 seconds and the charger covers 10 * 2 * 0.25 = 5, half of its 10, which the
        // range below allows to miss by 0.3.
        float speed = charger.GetMoveSpeed();
        charger.SetCC(CrowdControl.Stun, 5f, 0f);

        // Halfway in half the time, whatever the distance: its step is not normalised.
        Seconds(0.5f / speed);

        Assert.False(charger.IsCC(CrowdControl.Stun));
        Assert.InRange(charger.GetPos().X, hero.X - 5.3f, hero.X - 4.7f);
    }

    [Fact]
    public void A_bomb_touching_the_hero_blasts_it_once_and_is_gone_without_drops()
    {
        Hero.GetHero().SetFullHp(1000f);
        Hero.GetHero().SetHp(1000f);
        Monster bomb = Place(MonsterClasses.Bomb, Hero.GetHeroPos() + new System.Numerics.Vector2(0.6f, 0f));
        // Attack and drop count are taken before the blast, so the checks compare with this bomb's
        // own values. Losing exactly one attack's worth over 1.5 seconds rules out a second blast.
        float att = bomb.GetAtt();
        int drops = Drops.Count;

        Seconds(1.5f);

        Assert.False(bomb.IsActive());
        Assert.DoesNotContain(bomb, MonsterManager.GetMonsters());
        Assert.Equal(1000f - att, Hero.GetHero().GetHp(), 0);
        Assert.Equal(drops, Drops.Count);
    }

    [Fact]
    public void A_nest_monster_dives_across_the_view_and_is_gone_without_drops_once_it_leaves()
    {
        System.Numerics.Vector2 hero = Hero.GetHeroPos();
        var diver = (Mon_Nest)Place(Unit_Type.Mon_Nest_A, hero + new System.Numerics.Vector2(0f, 9f));
        int drops = Drops.Count;
        // Waits for the diver to come into view, since leaving it only counts after that. The
        // limit of 600 frames keeps a diver that never enters from looping forever.
        for (int i = 0; i < 600 && diver.isOutOfCam; i++) Frames(1);
        // The hero steps aside, so the dive goes past.
        Hero.GetHero().SetPos(hero + new System.Numerics.Vector2(2.5f, 0f));

        // The whole height of the view at its slow speed.
        Seconds(16f / diver.GetMoveSpeed());

        Assert.False(diver.IsActive());
        Assert.Equal(drops, Drops.Count);
    }
}
