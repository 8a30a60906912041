/*
 * Places bosses in the arena, steps time and counts the effects that switch on, then checks how
 * bosses take damage and what the HUD and the compass show of them. Shown knows only what Watch
 * has seen, for the kinds passed to it; frames run by Frames or Seconds are not tallied. Effect
 * counts add up over a whole test and are compared as totals, whereas Place clears the recorded
 * summons. A boss must therefore be placed before the time in which its summons are to be counted.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Game.BattleUnit;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>Each boss's timed pattern in a headless arena run: what it shows, when, and that it stops with its boss.</summary>
public sealed class BossPatternTests : BossWorld
{
    // Tuning of the shipped chart: Boss16CoolTime 8 / 0.8, Boss17CoolTime 7, Boss19CoolTime 6, Map4BossSkillCoolTime 8/6, row 206 3.
    public static TheoryData<Unit_Type, Ef_Type, float, int, int> Patterns() => new()
    {
        { Unit_Type.Boss_7, Ef_Type.Ef_Boss7_Skill, 3f, 0, 1 },
        { Unit_Type.Boss_10, Ef_Type.Ef_Boss10_Skill_Pattern, 5f, 0, 1 },
        { Unit_Type.Boss_11, Ef_Type.Ef_Boss11_Skill, 2f, 0, 4 },
        { Unit_Type.Boss_14, Ef_Type.Ef_Boss14_Skill, 3f, 0, 1 },
        { Unit_Type.Boss_17, Ef_Type.Ef_Boss17_Skill_Pattern, 7f, 0, 1 },
        { Unit_Type.Boss_19, Ef_Type.Ef_Enemy_Ball, 6f, 0, 8 },
        { Unit_Type.Boss_22, Ef_Type.Ef_Boss11_Skill, 3f, 0, 4 },
        { Unit_Type.Boss_Desert, Ef_Type.Ef_Boss8_Skill_Pattern, 8f, 0, 1 },
        { Unit_Type.Boss_Desert_Shadow, Ef_Type.Ef_Boss9_Skill_Pattern, 6f, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void A_boss_shows_its_pattern_one_full_period_after_it_arrives_and_never_after_its_death(Unit_Type boss, Ef_Type kind, float period, int before, int at)
    {
        Monster monster = Place(boss, Above);

        // The two watches bracket the period. Boss_7 with its 3 seconds must show nothing in the
        // first 2.9 and its one effect by 3.1.
        Watch(period - 0.1f, kind);
        Assert.Equal(before, Shown(kind));
        Watch(0.2f, kind);
        Assert.Equal(at, Shown(kind));

        // The desert boss never dies of hits; the others' patterns end with them.
        if (boss is Unit_Type.Boss_Desert or Unit_Type.Boss_Desert_Shadow) return;
        Kill(monster);
        // Two more periods leave room for another round, so an unchanged total shows that the
        // pattern has stopped.
        Watch(period * 2f, kind);
        Assert.Equal(at, Shown(kind));
    }

    [Fact]
    public void Boss_11_fires_its_first_volley_along_the_axes_and_the_second_along_the_diagonals()
    {
        Place(Unit_Type.Boss_11, Above);

        // The volleys are due at 2 and 4 seconds; the extra 0.05 lets each appear before it is
        // read.
        Watch(2.05f, Ef_Type.Ef_Boss11_Skill);
        Vector2[] first = [.. Active<Ef_Boss11_Skill>(Ef_Type.Ef_Boss11_Skill).Select(s => s.vDir)];
        Watch(2f, Ef_Type.Ef_Boss11_Skill);
        // Bullets of the first volley may still be flying, so their directions are taken out to
        // leave those of the second.
        Vector2[] second = [.. Active<Ef_Boss11_Skill>(Ef_Type.Ef_Boss11_Skill).Select(s => s.vDir).Except(first)];

        Assert.Equal(Rounded(BossDirs.Cardinal), Rounded(first));
        Assert.Equal(Rounded(BossDirs.Diagonal), Rounded(second));
    }

    /// <summary>
    /// Sorted, so the order of firing does not matter, and rounded to four decimals, so small float
    /// errors do not either.
    /// </summary>
    private static (double, double)[] Rounded(IEnumerable<Vector2> dirs) =>
        [.. dirs.Select(v => (Math.Round(v.X, 4), Math.Round(v.Y, 4))).Order()];

    [Fact]
    public void Boss_16_shows_a_series_of_three_floor_patterns_its_second_cool_down_apart()
    {
        Place(Unit_Type.Boss_16, Above);
        Ef_Type[] kinds = [Ef_Type.Ef_Boss8_Skill_Pattern, Ef_Type.Ef_Boss9_Skill_Pattern];

        // Either kind may come, so their counts are added. With cool-downs of 8 and 0.8 seconds
        // the three are due at 8, 8.8 and 9.6. The last watch ends at 14.65, before another 8
        // seconds have passed, so the total must stay at three.
        Watch(8.05f, kinds);
        Assert.Equal(1, Shown(kinds[0]) + Shown(kinds[1]));
        Watch(0.8f, kinds);
        Assert.Equal(2, Shown(kinds[0]) + Shown(kinds[1]));
        Watch(0.8f, kinds);
        Assert.Equal(3, Shown(kinds[0]) + Shown(kinds[1]));
        Watch(5f, kinds);
        Assert.Equal(3, Shown(kinds[0]) + Shown(kinds[1]));
    }

    [Fact]
    public void Boss_7s_circle_calls_one_of_the_monsters_3013_to_3018_at_the_hero()
    {
        Place(Unit_Type.Boss_7, Above);

        // The circle appears at 3 seconds. 4.5 leaves it time to make its call and ends before a
        // second period is over, so exactly one summon is expected.
        Watch(4.5f, Ef_Type.Ef_Boss7_Skill);

        (Unit_Type type, Vector2 at) = Assert.Single(Summons);
        Assert.InRange((int)type, 3013, 3018);
        Assert.True(Vector2.Distance(at, Hero.GetHeroPos()) < 0.5f);
    }

    [Fact]
    public void Boss_21_calls_two_corner_mid_bosses_once_a_life()
    {
        Place(Unit_Type.Boss_21, Above);

        // With no kinds given, Watch only steps frames; the summons are recorded by the event
        // listener in BossWorld. The long span would expose a repeated call.
        Watch(25f);

        Assert.Equal(2, Summons.Count);
        Assert.All(Summons, s => Assert.Equal(Unit_Type.MdMon_102, s.type));
        Assert.NotEqual(Summons[0].at, Summons[1].at);
    }

    [Fact]
    public void Boss_18s_marble_lives_with_it_and_goes_with_its_death()
    {
        Monster boss = Place(Unit_Type.Boss_18, Above);
        Frames(2);
        Assert.Single(Active<EffectBase>(Ef_Type.Ef_Enemy_MarbleBall));

        // Kill also plays "Damaged" to its end, where the death is finished, so the marble is
        // looked for only after that.
        Kill(boss);

        Assert.Empty(Active<EffectBase>(Ef_Type.Ef_Enemy_MarbleBall));
    }

    [Fact]
    public void A_boss_taken_off_the_field_without_dying_stops_its_pattern_and_its_marble()
    {
        Monster bullets = Place(Unit_Type.Boss_11, Above);
        Monster marble = Place(Unit_Type.Boss_18, -Above);
        Frames(2);

        // Disappear involves no killing hit, so the clean-up checked here cannot rest on the death
        // alone. The 6 seconds that follow would hold three volleys of Boss_11.
        bullets.Disappear();
        marble.Disappear();
        Watch(6f, Ef_Type.Ef_Boss11_Skill);

        Assert.Equal(0, Shown(Ef_Type.Ef_Boss11_Skill));
        Assert.Empty(Active<EffectBase>(Ef_Type.Ef_Enemy_MarbleBall));
    }

    [Fact]
    public void Patterns_freeze_while_the_game_is_paused()
    {
        Place(Unit_Type.Boss_11, Above);
        // At normal speed 5 seconds would bring volleys at 2 and 4. Watch counts frames, not game
        // time, so it still ends while time stands still.
        Time.TimeScale = 0f;
        try
        {
            Watch(5f, Ef_Type.Ef_Boss11_Skill);
        }
        finally
        {
            // The scale is static and would carry over into later tests, so it is restored even
            // when the watch throws.
            Time.TimeScale = 1f;
        }
        Assert.Equal(0, Shown(Ef_Type.Ef_Boss11_Skill));
    }

    /// <summary>
    /// Each row holds the text shown on failure, the boss, the kind of damage, the damage dealt and
    /// the hit points lost. The undead knight loses 1 to a fixed tick of 70 but the full 70 to a
    /// plain hit.
    /// </summary>
    public static TheoryData<string, Unit_Type, DamageType, float, float> DamageRules() => new()
    {
        { "the fallen angel under its shield", Unit_Type.FallenAngel, DamageType.cri, 10000f, 0f },
        { "the desert boss never loses hit points", Unit_Type.Boss_Desert, DamageType.None, 500f, 0f },
        { "a poison tick on the undead knight", Unit_Type.Boss_22, DamageType.FixedDmg, 70f, 1f },
        { "a plain hit on the undead knight", Unit_Type.Boss_22, DamageType.None, 70f, 70f },
        { "a plain boss", Unit_Type.Boss_1, DamageType.None, 70f, 70f },
    };

    [Theory]
    [MemberData(nameof(DamageRules))]
    public void A_boss_takes_a_hit_by_its_own_rule(string why, Unit_Type boss, DamageType type, float damage, float lost)
    {
        Monster monster = Place(boss, Above);
        float hp = monster.GetHp();

        Hit(monster, damage, type);

        Assert.True(Math.Abs(hp - lost - monster.GetHp()) < 1e-3f, why);
    }

    [Fact]
    public void The_fallen_angel_open_takes_exactly_one_a_hit_and_reports_its_hit_points()
    {
        var angel = (FallenAngel)Place(Unit_Type.FallenAngel, Above);
        var reported = new List<float>();
        EventManager.Add_Event(EventType.FallenAngelHp, p => reported.Add((float)p[0]));
        float hp = angel.GetHp();

        // The angel arrives shielded and takes nothing, so the shield must go first; after that
        // even a critical 10000 costs it 1.
        angel.RemoveInvincible();
        Hit(angel, 10000f, DamageType.cri);

        Assert.Equal(hp - 1f, angel.GetHp());
        Assert.Equal([hp - 1f], reported);
    }

    [Fact]
    public void While_a_shielding_nest_stands_every_boss_takes_one_a_hit()
    {
        Monster boss = Place(Unit_Type.Boss_1, Above);
        Monster nest = Place(Unit_Type.Ob_BoneNest_B, -Above);
        float hp = boss.GetHp();

        Hit(boss, 500f);
        Assert.Equal(hp - 1f, boss.GetHp());

        Kill(nest);
        Hit(boss, 500f);
        // 1 lost under the nest and 500 after its fall make 501.
        Assert.Equal(hp - 501f, boss.GetHp());
    }

    [Fact]
    public void The_desert_boss_reports_every_hit_to_its_map()
    {
        Monster boss = Place(Unit_Type.Boss_Desert, Above);
        var reports = new List<(Unit_Type, float)>();
        EventManager.Add_Event(EventType.Map4BossDamaged, p => reports.Add(((Unit_Type)p[0], (float)p[1])));

        Hit(boss, 40f);
        Hit(boss, 60f);

        // The event carries the damage dealt, not the hit points lost: 40 and 60 are reported
        // although the boss stays at full.
        Assert.Equal([(Unit_Type.Boss_Desert, 40f), (Unit_Type.Boss_Desert, 60f)], reports);
        Assert.Equal(boss.GetFullHp(), boss.GetHp());
    }

    [Fact]
    public void A_boss_arriving_shows_its_warning_and_the_bar_follows_its_hit_points()
    {
        Monster boss = Place(Unit_Type.Boss_1, Above);
        BossHud hud = Camera2D.Main!.GameObject.GetComponentInChildren<BossHud>()!;
        Frames(1);

        Assert.Equal(Lan.Get("BossWarning"), hud.banner.Text);
        Assert.Same(boss, hud.GetBoss());
        Assert.True(hud.oBar.ActiveSelf);

        Hit(boss, boss.GetFullHp() / 2f);
        // The fill is read after a frame has run, so that the HUD has had an update since the hit.
        Frames(1);
        Assert.Equal(BossHud.BarWidth / 2f, hud.sprFill.Size.X, 2);

        Kill(boss);
        Frames(1);
        Assert.False(hud.oBar.ActiveSelf);
    }

    [Fact]
    public void Boss_7s_compass_points_at_it_from_the_edge_of_the_view_only_while_it_is_off_screen()
    {
        Monster boss = Place(Unit_Type.Boss_7, new Vector2(0f, 12f));
        Frames(1);
        var compass = (Ef_Compass)EffectManager.GetActiveEf(Ef_Type.Ef_MdMonCompass)!;

        Assert.Same(boss.Transform, compass.GetTarget());
        Assert.True(compass.oImage!.ActiveSelf);
        // It glides to its place at the border.
        Seconds(1f);
        // More than 4 above the hero yet still within the view, so the compass sits near the upper
        // border, on the side of the boss.
        Assert.True(compass.GetPos().Y > Hero.GetHeroPos().Y + 4f && MainCamera.IsInCam(compass.GetPos(), 0f));

        // One unit from the hero on both axes is inside the view, so the compass has nothing left
        // to point out and its image goes off.
        boss.SetPos(Hero.GetHeroPos() + new Vector2(1f, 1f));
        Frames(1);
        Assert.False(compass.oImage.ActiveSelf);
    }
}
