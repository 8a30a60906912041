/*
 * Tests the rules of the survival, escort, soul, endless, knight, desert and night maps by placing
 * things by hand in a running battle. Open sets the mode and difficulty and starts the battle;
 * Quiet then removes the ordinary monsters and stops the spawner, so that what remains comes from
 * the map or the test. Time passes either through Frames and Seconds or through Play, which
 * follows the run clock and answers offers. Hero level and floor data are static and outlive a
 * battle, so Dispose resets them after each test.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Run.Maps;

/// <summary>The special maps' own rules in the real battle: hp ramps, the soul chain, the endless grid, knights, nests and the night.</summary>
public sealed class SpecialMapRulesTests : BattleWorld
{
    // The floor record lives with the player's tables, which outlast a test.
    public override void Dispose()
    {
        // The floor test writes a skill into the hole data and sets heroLv to 30; left in place,
        // both would strengthen the hero in later tests.
        GDManager.etcData.InitializeData();
        GameManager.heroLv = 0;
        base.Dispose();
    }

    private static void Open(MapType mapType, MapDifficulty diff = MapDifficulty.Normal)
    {
        // Both values are written before StartBattle on each call, so a Hell run cannot leak its
        // difficulty into the next test. The hint is closed because it would hold the game.
        GameManager.mode = mapType;
        GameManager.diff = diff;
        StartBattle();
        if (PopUpManager.IsPopupShowing(PopUpState.Popup_Tuto))
        {
            Input.PressBackKey();
            Frames(2);
        }
        Sturdy();
    }

    /// <summary>No waves, no crowd and no shots of the hero's own: only what a test places acts.</summary>
    private static void Quiet()
    {
        // A cooldown of a million seconds keeps the hero's special skill from firing during a
        // test.
        SkillManager.GetSkill(Hero.heroSpecialSkill).coolTime = 1e6f;
        Spawner.Disable();
        Spawner.listSummons.Clear();
        // The loop runs over a copy because Disappear can change the manager's list. Boss_Desert
        // is spared, since the shadow test needs it.
        foreach (Monster monster in MonsterManager.GetMonsters().ToArray())
            if (monster.unitType != Unit_Type.Boss_Desert) monster.Disappear();
    }

    /// <summary>Game seconds on the run clock, the first card taken whenever an offer holds the game.</summary>
    private static void Play(float seconds)
    {
        // The run clock stands still while an offer is open, so counting frames would cut the time
        // short. The limit of 600 frames a second, ten times the normal 60, ends the loop if the
        // clock stays stuck.
        double until = Clock.GetTimeSpan().TotalSeconds + seconds;
        for (int frame = 0; frame < seconds * 600f && Clock.GetTimeSpan().TotalSeconds < until; frame++)
        {
            Frames(1);
            AnswerOffers();
        }
    }

    private static List<Monster> Living(Unit_Type type) => [.. MonsterManager.GetMonsters().Where(m => m.unitType == type && !m.IsDead())];

    private static MapResidue Summon(MapResidue_Type type, Vector2 at)
    {
        // The event returns nothing, so the new object is found by its exact position, and the
        // last match is taken. If none is active there, Last throws and the test stops.
        EventManager.Invoke_Event(EventType.SummonMapResidue, type, at);
        return MapObjManager.GetListMapResidue(type)!.Last(r => r.IsActive() && r.GetPos() == at);
    }

    [Theory]
    // The shipped steps: 1.04 for minutes 1 to 10, 1.05 for 11 to 20 ... 1.08 from the 41st on.
    [InlineData(0, 1.0)]
    [InlineData(1, 1.04)]
    [InlineData(10, 1.4802443)]
    [InlineData(11, 1.5542565)]
    [InlineData(61, 1.04 * 1.04 * 1.04 * 1.04 * 1.04 * 1.04 * 1.04 * 1.04 * 1.04 * 1.04 * 1.6288946 * 1.7908477 * 1.9671514 * 2.1589250 * 2.1589250 * 1.08)]
    public void Survival_and_escort_monsters_toughen_by_the_step_of_their_ten_minute_block(int minutes, double factor)
    {
        // MinutesFlow is called once with the minute reached, so the factor must follow from that
        // number alone, not from earlier calls. For 61 it is ten steps each of 1.04, 1.05, 1.06
        // and 1.07, then twenty-one of 1.08.
        Open(MapType.Rank1);
        Map map = MapManager.GetMap();
        map.MinutesFlow(minutes);
        Assert.Equal((float)factor, map.StatUpByMap(StatType.HpUpRatio), 3);
        // Whole-number division: minutes 0 to 14 give 1, and 61 gives 61 / 15 + 1 = 5.
        Assert.Equal(minutes / 15 + 1, ((Map_2)map).smon_c1_cnt);
    }

    [Fact]
    public void The_survival_stream_sends_its_fliers_on_its_own_clock()
    {
        Open(MapType.Rank1);
        Quiet();
        var fliers = new List<double>();
        // Quiet has disabled the spawner, so summons of this type come from the map itself. One
        // within 31 s and a second by 61 s fit an interval of 30 s.
        EventManager.Add_Event(EventType.SummonMonster, p =>
        {
            if ((Unit_Type)p[0] == Unit_Type.SMon_C1) fliers.Add(Clock.GetTimeSpan().TotalSeconds);
        });
        Seconds(31f);
        Assert.Single(fliers);
        Seconds(30f);
        Assert.Equal(2, fliers.Count);
    }

    [Fact]
    public void Escort_monsters_come_at_the_goblin_and_at_the_hero_once_the_goblin_is_gone()
    {
        Open(MapType.Goblin);
        Quiet();
        Assert.Equal(3, MapObjManager.GetMapObjCnt(MapResidue_Type.Ob_SkillSelectBox));
        var goblin = Ob_Goblin.instance!;
        // The hero goes far from the goblin and two frames let the camera follow; otherwise the
        // two distances compared below would hardly differ.
        Hero.GetHero().Transform.Position = new Vector3(30f, 0f, 0f);
        Frames(2);
        var spots = new List<Vector2>();
        EventManager.Add_Event(EventType.SummonMonster, p => spots.Add((Vector2)p[1]));
        // Twenty summons make it unlikely that spots near the goblin come about by chance.
        for (int i = 0; i < 20; i++) MapManager.GetMap().SummonMonster(Unit_Type.Mon_1);
        Vector2 camera = MainCamera.instance!.Transform.Position2D;
        Assert.All(spots, s => Assert.True(Vector2.Distance(s, goblin.GetPos()) < Vector2.Distance(s, camera), "nearer the goblin than the view"));

        // An inactive goblin can no longer serve as the target, yet a summon must still raise one
        // event and log no error. The earlier twenty spots are cleared first.
        goblin.GameObject.SetActive(false);
        spots.Clear();
        MapManager.GetMap().SummonMonster(Unit_Type.Mon_1);
        Assert.Single(spots);
        Assert.Equal(0, GameLoop.ErrorCount);
    }

    [Fact]
    public void A_resumed_escort_keeps_the_goblin_s_wounds_and_places_no_boxes_again()
    {
        Open(MapType.Goblin);
        Quiet();
        Ob_Goblin.instance!.GetDamage(new BattleUnit.DamageInfo(50f));
        float wounded = Ob_Goblin.instance.GetBattleData().hp;
        // Quitting writes the save, and loading it into GameManager.gs before StartBattle makes
        // the next battle a resumed one. The goblin is then read again through instance, since the
        // new battle has its own.
        GameLoop.NotifyQuit();
        GameManager.gs = GameSaving.Load()!;

        StartBattle();
        Assert.IsType<Map_11>(MapManager.GetMap());
        Assert.Equal(0, MapObjManager.GetMapObjCnt(MapResidue_Type.Ob_SkillSelectBox));
        Assert.Equal(wounded, Ob_Goblin.instance!.GetBattleData().hp);
    }

    [Fact]
    public void The_soul_chain_grows_at_its_end_and_a_monster_frees_the_touched_soul_and_every_soul_behind_it()
    {
        Open(MapType.Tail);
        Quiet();
        var map = (Map_14)MapManager.GetMap();
        Vector2 hero = Hero.GetHeroPos();
        var souls = new List<Map14Soul>();
        for (int i = 0; i < 5; i++)
        {
            souls.Add((Map14Soul)ProjectTileManager.CreateProjectTile(ProjectTile_Type.Map14Soul, hero));
            // A frame after each soul lets it join the chain before the next one looks for the
            // end.
            Frames(1);
        }
        Assert.Equal(Hero.GetHero().Transform, souls[0].GetTarget());
        for (int i = 1; i < 5; i++) Assert.Equal(souls[i - 1].Transform, souls[i].GetTarget());
        Assert.Equal(5, map.count);

        // Touching index 2 of five frees souls 2, 3 and 4. Souls 0 and 1 keep their targets, so
        // the count falls from 5 to 2.
        souls[2].MonsterTouched();
        Assert.Equal([true, true, false, false, false], souls.Select(s => s.GetTarget() != null));
        Assert.Equal(2, map.count);
        Assert.Equal("Souls 2", map.tCount.Text);

        // A free soul a monster touches changes nothing, but the label is refreshed.
        souls[4].MonsterTouched();
        Assert.Equal(2, map.count);
        Assert.Equal(2, map.GetRecord());
    }

    [Fact]
    public void An_opened_jail_stands_up_again_a_second_later_on_a_place_no_jail_holds()
    {
        Open(MapType.Tail);
        Quiet();
        var map = (Map_14)MapManager.GetMap();
        Assert.Equal(3, map.listJails.Count);
        Assert.Equal(3, map.listJails.Select(j => j.idx).Distinct().Count());
        Ob_SoulJail jail = map.listJails[0];
        jail.Activate();
        Assert.False(jail.GameObject.ActiveSelf);
        Assert.Equal(1, map.soulAllCnt);
        Assert.Equal(1, ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Map14Soul));
        // The wait is slightly longer than the one-second delay. The jail's idx then names a child
        // of trSoulJails, and its position must match that child.
        Seconds(1.1f);
        Assert.True(jail.GameObject.ActiveSelf);
        Assert.Equal(3, map.listJails.Select(j => j.idx).Distinct().Count());
        Assert.Equal(map.trSoulJails.GetChild(jail.idx).Position, jail.Transform.Position);
        Assert.DoesNotContain(jail.idx, map.listJails.Where(j => j != jail).Select(j => j.idx));
    }

    [Fact]
    public void The_result_puts_the_souls_away_and_keeps_the_chain_as_the_record()
    {
        Open(MapType.Tail);
        Quiet();
        for (int i = 0; i < 2; i++)
        {
            ProjectTileManager.CreateProjectTile(ProjectTile_Type.Map14Soul, Hero.GetHeroPos());
            Frames(1);
        }
        // On this map the end of the countdown counts as a clear. The souls are put away in the
        // process, which must not lower the stored record of 2.
        EventManager.Invoke_Event(EventType.TimerEnd);
        Frames(2);
        Assert.Equal(0, ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Map14Soul));
        Assert.Equal((true, 2L), (GameManager.clear, LocalSaving.GameResult.GetResult().record));
    }

    [Fact]
    public void The_endless_grid_moves_ahead_of_the_hero_and_objects_far_behind_vanish()
    {
        Open(MapType.Hole);
        Quiet();
        var map = (Map_Hole)MapManager.GetMap();
        float width = map.vMapSize.X;
        Map_Hole_Part middle = map.dictMap[Map_Hole.D._5], east = map.dictMap[Map_Hole.D._6];
        // Just past the centre of the eastern part, that part becomes the middle and the old
        // middle becomes the western one. The new centre lies at width, so the right limit is one
        // width further, at 2 * width.
        Hero.GetHero().Transform.Position = new Vector3(width + 0.1f, 0f, 0f);
        map.Recentre();
        Assert.Same(east, map.dictMap[Map_Hole.D._5]);
        Assert.Same(middle, map.dictMap[Map_Hole.D._4]);
        Assert.Equal(new Vector2(width, 0f), map.dictMap[Map_Hole.D._5].Transform.Position2D);
        Assert.Equal(2f * width, map.vLimit[1].X, 3);

        Vector2 hero = Hero.GetHeroPos();
        // The cut-off lies between half a width less 1.2 and half a width plus 0.8, so one coin
        // stays and the other goes. The tear lies beyond it upwards and is already flying to the
        // hero.
        MapResidue far = Summon(MapResidue_Type.Gold_1, hero + new Vector2(width * 0.5f + 0.8f, 0f));
        MapResidue near = Summon(MapResidue_Type.Gold_2, hero + new Vector2(width * 0.5f - 1.2f, 0f));
        MapResidue flying = Summon(MapResidue_Type.BloodTear, hero + new Vector2(0f, width * 0.5f + 0.8f));
        ((FlyObj)flying).Get(Hero.GetHero().Transform, 1f);
        int tears = GameManager.blood;
        map.Cleanup();
        Assert.False(far.IsActive());
        Assert.True(near.IsActive());
        Assert.False(flying.IsActive());
        // Put away mid-flight: it is never eaten afterwards.
        Seconds(1.5f);
        Assert.Equal(tears, GameManager.blood);
        Assert.Equal(1f, map.StatUpByMap(StatType.HpUpRatio));
    }

    [Theory]
    [InlineData(MapType.Hole)]
    [InlineData(MapType.UndeadKnight)]
    public void A_floor_run_gives_the_hero_a_damage_buff_by_level_and_the_floor_skills_their_bonuses(MapType mapType)
    {
        // Level and floor skills must be in place before Open, because the battle turns them into
        // stats as it starts: level 30 gives 30 * perLevel, and skill level 3 gives 3 * valueUp.
        GameManager.heroLv = 30;
        EtcData.info.GetHoleData().listSkills = [new HoleData.Skill(Skill_Type.LineAttack) { lv = 3 }];
        Open(mapType);
        int perLevel = ChartManager.GetClientParser(ClientParserID.HoleLvDmgUp, -1);
        float valueUp = ChartManager.GetDataFloat(Chart.Chart_HoleSkill, (int)Skill_Type.LineAttack, "Value_Up", -1);
        Assert.Equal(30 * perLevel, StatManager.GetStat(StatType.DamageUp, 0f), 1);
        Assert.Equal(3 * valueUp, StatManager.GetSkillStat(Skill_Type.LineAttack, StatType.DamagePerUp, 0f), 1);
    }

    [Fact]
    public void Knights_rise_one_at_a_time_and_those_after_the_first_few_are_tougher()
    {
        Open(MapType.UndeadKnight);
        Quiet();
        var map = (Map_201)MapManager.GetMap();
        Assert.Empty(Living(Unit_Type.Boss_22));
        // Knights rise five seconds apart, so 5.1 s show the first and 10.1 s the second. The
        // extra tenth keeps the check off the exact moment.
        Play(5.1f);
        Assert.Single(Living(Unit_Type.Boss_22));
        Play(5f);
        List<Monster> knights = Living(Unit_Type.Boss_22);
        Assert.Equal(2, knights.Count);
        float baseHp = knights[0].GetFullHp();
        Assert.Equal(baseHp, knights[1].GetFullHp(), 1);

        knights[0].GetDamage(new BattleUnit.DamageInfo(1e9f));
        Play(1f);
        Assert.Equal("Bosses 1/10", map.tBossCnt.Text);
        Play(5f);
        List<Monster> risen = Living(Unit_Type.Boss_22);
        Assert.True(risen.Count == 2, $"{risen.Count} knights at {Clock.GetTimeSpan().TotalSeconds} s, {MonsterManager.GetActiveBossCnt(Unit_Type.Boss_22)} counted");
        Monster third = Assert.Single(risen, k => k != knights[1]);
        Assert.Equal(baseHp, third.GetFullHp(), 1);
        third.GetDamage(new BattleUnit.DamageInfo(1e9f));
        Play(6f);
        // The first three share the same base hit points; the fourth is the first to get the
        // factor 1.1. knights[1] is left alive throughout, so the other living one is the
        // newcomer.
        Monster fourth = Assert.Single(Living(Unit_Type.Boss_22), k => k != knights[1]);
        Assert.Equal(baseHp * 1.1f, fourth.GetFullHp(), 1);
        map.MinutesFlow(12);
        Assert.Equal(1.6f, map.StatUpByMap(StatType.HpUpRatio), 3);
    }

    [Fact]
    public void Desert_nests_rise_below_their_cap_and_broken_ones_earn_draws_at_the_thresholds()
    {
        Open(MapType.Desert);
        Quiet();
        var map = (Map_4)MapManager.GetMap();
        int cap = ChartManager.GetClientParser(ClientParserID.BoneNestSummonedByMap, 1);
        // Two calls beyond the cap must add no nest, and the distinct positions show that no two
        // nests share a place.
        for (int i = 0; i < cap + 2; i++) map.NestCheck();
        List<Monster> nests = Living(Unit_Type.Ob_BoneNest);
        Assert.Equal(cap, nests.Count);
        Assert.Equal(cap, nests.Select(n => n.GetPos()).Distinct().Count());

        nests[0].Kill();
        Assert.Equal(1, map.nestBreakCnt);
        map.NestCheck();
        Assert.Equal(cap, Living(Unit_Type.Ob_BoneNest).Count);

        // Thresholds 5/10/20/30/50: twelve broken nests reach two.
        map.nestBreakCnt = 12;
        LocalSaving.GameResult.MapReward reward = map.GetMapReward();
        Assert.Equal((2, 3), (reward.GetRewardCnt(), reward.rewardMax));
        map.nestBreakCnt = 0;
        Assert.Equal(0, map.GetMapReward().GetRewardCnt());
    }

    [Fact]
    public void The_desert_shadow_comes_only_to_three_unopened_boxes_and_counts_a_third_of_its_hits()
    {
        Open(MapType.Desert);
        Quiet();
        var map = (Map_4)MapManager.GetMap();
        // Hiding one box leaves too few, so the end of the animation brings no shadow. Summoning
        // one restores the number, and the same call then succeeds.
        MapObjManager.GetListMapResidue(MapResidue_Type.Ob_SkillSelectBox)![0].Hide();
        map.EndHiddenAnimation();
        Assert.False(map.isShadow);
        Summon(MapResidue_Type.Ob_SkillSelectBox, new Vector2(1f, 1f));
        map.EndHiddenAnimation();
        Assert.True(map.isShadow);
        Frames(2);
        Monster shadow = Assert.Single(Living(Unit_Type.Boss_Desert_Shadow));
        Monster boss = Assert.Single(Living(Unit_Type.Boss_Desert));
        boss.GetDamage(new BattleUnit.DamageInfo(100f));
        shadow.GetDamage(new BattleUnit.DamageInfo(100f));
        // The boss's hit counts in full and the shadow's adds 30 of its 100, so 100 + 30 = 130.
        Assert.Equal(130, map.GetRecord());
        Assert.Equal("Damage 130", map.tDamage.Text);
    }

    [Theory]
    [InlineData(MapDifficulty.Normal, 3)]
    [InlineData(MapDifficulty.Hell, 0)]
    public void Night_falls_each_odd_minute_darkens_new_monsters_and_compasses_point_at_foundations_but_on_hell(MapDifficulty diff, int compasses)
    {
        Open(MapType.LightBulb, diff);
        var map = (Map_3)MapManager.GetMap();
        Assert.Equal(compasses, EffectManager.GetEfCnt(Ef_Type.Ef_Compass));
        Assert.Equal(Day.Sun, map.day);
        Quiet();
        EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Mon_2, Hero.GetHeroPos() + new Vector2(-3f, 0f));
        Frames(2);
        Monster early = Living(Unit_Type.Mon_2).Single();
        Assert.False(early.IsCC(CrowdControl.InDark), "lit by the sun");
        while (Clock.GetTimeSpan().TotalSeconds < 61) Frames(1);
        // Second 61 lies in minute 1, which is odd, so it is night; second 121 lies in minute 2,
        // and the sun is back.
        Assert.Equal(Day.Night, map.day);
        Frames(2);
        Assert.True(early.IsCC(CrowdControl.InDark), "the sun's light is gone");
        Assert.False(map.sunCollider.Enabled);
        // The light fades instead of jumping, so its final intensity is checked after 5.5 s.
        Seconds(5.5f);
        Assert.Equal(Map_3.NightIntensity, map.globalLight.Intensity, 2);
        EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Mon_1, Hero.GetHeroPos() + new Vector2(3f, 0f));
        // No frame runs between the summon and this check: a monster summoned at night must be
        // dark at once.
        Assert.True(Living(Unit_Type.Mon_1).Single().IsCC(CrowdControl.InDark));
        while (Clock.GetTimeSpan().TotalSeconds < 121) Frames(1);
        Assert.Equal(Day.Sun, map.day);
    }

    [Fact]
    public void A_monster_in_the_suns_light_and_a_poison_pool_stays_lit_while_the_pool_hurts_it()
    {
        Open(MapType.LightBulb);
        Quiet();
        Vector2 at = Hero.GetHeroPos() + new Vector2(-3f, 0f);
        EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Mon_2, at);
        Frames(2);
        Monster monster = Living(Unit_Type.Mon_2).Single();
        // A million hit points keep the monster alive in the pool, and any damage shows as a drop
        // below that number.
        monster.SetFullHp(1e6f);
        monster.SetHp(1e6f);
        // The skill is selected first because the pool needs it from SkillManager in the next
        // step.
        EventManager.Invoke_Event(EventType.SkillSelect, Skill_Type.PoisonArea, Skill_Value.Max);
        ProjectTileManager.CreateProjectTile(ProjectTile_Type.PoisonArea, monster.GetPos()).SetSkill(SkillManager.GetSkill(Skill_Type.PoisonArea));
        Frames(3);

        Assert.True(monster.GetHp() < 1e6f, "the pool hurts it");
        // Areas are counted by type: standing in the pool as well must leave the light count at
        // exactly 1.
        Assert.Equal(1, monster.GetAreaCnt(AreaType.Light));
        Assert.False(monster.IsCC(CrowdControl.InDark));
    }
}
