/*
 * Follows map objects from being summoned to being hidden, taken or broken. Summon raises the same
 * event the game listens to and hands back the newest entry of the registry, and the tests then
 * step time and check the object. Experience, gold, drops and quests are gathered by listeners on
 * their events instead of being read from the hero's totals. Most positions are offsets from the
 * hero, chosen to lie inside or outside the pick-up circle of 2.5. The constructor silences skill,
 * waves and monsters so that nothing else touches the objects.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Run;

/// <summary>The objects lying on the battle map: their pool and registry, the box spawner, and what the hero picks up.</summary>
public sealed class MapObjectTests : BattleWorld
{
    /// <summary>
    /// Seconds a new object is given to finish appearing before a test hits it or expects a
    /// reaction.
    /// </summary>
    private const float PopIn = 0.35f;

    public MapObjectTests()
    {
        StartBattle();
        Sturdy();
        // The hero's own skill and the waves would break boxes and bring drops of their own.
        SkillManager.GetSkill(Hero.heroSpecialSkill).coolTime = 0f;
        Spawner.Disable();
        // Loops over a copy, because a disappearing monster may leave the list being walked.
        foreach (Monster monster in MonsterManager.GetMonsters().ToArray()) monster.Disappear();
    }

    /// <summary>
    /// Relies on the event being handled before the call returns and on new objects being added at
    /// the end of their kind's list. If nothing was summoned, the last line throws instead of
    /// returning null.
    /// </summary>
    private static MapResidue Summon(MapResidue_Type type, Vector2 at)
    {
        EventManager.Invoke_Event(EventType.SummonMapResidue, type, at);
        return MapObjManager.GetListMapResidue(type)![^1];
    }

    /// <summary>
    /// Reads the hero's position at each call, so the same offsets name another point once the hero
    /// has moved.
    /// </summary>
    private static Vector2 FromHero(float x, float y) => Hero.GetHeroPos() + new Vector2(x, y);

    [Fact]
    public void A_hidden_object_goes_back_to_its_pool_and_the_registry_keeps_an_empty_list()
    {
        // Six units is well outside the pick-up circle, so the orb is not taken before the test
        // hides it.
        MapResidue first = Summon(MapResidue_Type.Exp_1, FromHero(6f, 0f));
        Assert.Equal(1, MapObjManager.GetMapObjCnt(MapResidue_Type.Exp_1));

        first.Hide();
        Assert.Equal(0, MapObjManager.GetMapObjCnt(MapResidue_Type.Exp_1));
        Assert.Empty(MapObjManager.GetListMapResidue(MapResidue_Type.Exp_1)!);

        // The hidden orb is handed out again as the same instance. The third summon finds the pool
        // empty, as that orb is in use, and so gets a new one.
        MapResidue second = Summon(MapResidue_Type.Exp_1, FromHero(-6f, 0f));
        Assert.Same(first, second);
        MapResidue third = Summon(MapResidue_Type.Exp_1, FromHero(0f, 6f));
        Assert.NotSame(second, third);
        Assert.Equal(2, MapObjManager.GetMapObjCnt(MapResidue_Type.Exp_1));
        // A kind that was never summoned has no list at all, unlike one whose objects have all
        // been hidden, which keeps an empty list.
        Assert.Null(MapObjManager.GetListMapResidue(MapResidue_Type.Pumpkin));
    }

    [Fact]
    public void Boxes_come_every_ten_seconds_of_game_time_up_to_the_cap_and_a_broken_one_makes_room()
    {
        Assert.Equal(3, MapObjManager.instance!.maxBox);
        // The first box falls between 9.9 s and 10.1 s. By 50.1 s five intervals have passed, yet
        // the cap holds the count at 3.
        Seconds(9.9f);
        Assert.Equal(0, MapObjManager.GetMapObjCnt(MapResidue_Type.Ob_Box));
        Seconds(0.2f);
        Assert.Equal(1, MapObjManager.GetMapObjCnt(MapResidue_Type.Ob_Box));
        Seconds(40f);
        Assert.Equal(3, MapObjManager.GetMapObjCnt(MapResidue_Type.Ob_Box));
        Map map = MapManager.GetMap();
        Dictionary<Dir, float> limits = map.GetLimits();
        foreach (MapResidue box in MapObjManager.GetListMapResidue(MapResidue_Type.Ob_Box)!)
            Assert.True(box.GetPos().X >= limits[Dir.L] && box.GetPos().X <= limits[Dir.R] && MainCamera.IsInCam(box.GetPos(), 0f), $"box at {box.GetPos()}");

        // Hiding one leaves two, and the next ten seconds cover one interval, which brings the
        // count back to 3.
        MapObjManager.GetListMapResidue(MapResidue_Type.Ob_Box)![0].Hide();
        Seconds(10f);
        Assert.Equal(3, MapObjManager.GetMapObjCnt(MapResidue_Type.Ob_Box));
    }

    [Fact]
    public void With_a_cap_of_0_no_box_is_ever_placed()
    {
        MapObjManager.instance!.maxBox = 0;
        // Long enough for three intervals. The timer must stay positive, so a full map restarts
        // the wait and does not leave it run out.
        Seconds(35f);
        Assert.Equal(0, MapObjManager.GetMapObjCnt(MapResidue_Type.Ob_Box));
        Assert.True(MapObjManager.instance.summonMapResidue > 0f, "the timer keeps restarting");
    }

    [Fact]
    public void A_box_broken_by_a_projectile_drops_one_kind_of_its_table_and_counts_its_quests_once()
    {
        var drops = new List<MapResidue_Type>();
        var quests = new List<int>();
        EventManager.Add_Event(EventType.SummonMapResidue, p => drops.Add((MapResidue_Type)p[0]));
        EventManager.Add_Event(EventType.QuestTry, p => quests.Add((int)p[0]));
        Vector2 at = FromHero(0f, 4f);
        MapResidue box = Summon(MapResidue_Type.Ob_Box, at);
        // The box itself came through the same event and was recorded, so the list is emptied to
        // leave only what the box drops.
        drops.Clear();
        Seconds(PopIn);

        SkillManager.Frozen(at, 1f);
        Seconds(0.6f);

        Assert.False(box.IsActive());
        MapResidue_Type dropped = Assert.Single(drops);
        Assert.True(ChartManager.IsData(Chart.Chart_MapObj, (int)dropped), $"{dropped} is a row of the drop table");
        // Other quests may be raised along the way and are filtered out. A double count of 1003 or
        // 1004 would lengthen the list and fail the comparison.
        Assert.Equal([1003, 1004], quests.Where(q => q is 1003 or 1004).Order());
    }

    [Fact]
    public void A_skull_which_touches_no_monster_still_breaks_the_box_it_stands_on()
    {
        Vector2 at = FromHero(0f, 4f);
        MapResidue box = Summon(MapResidue_Type.Ob_Box, at);
        Seconds(PopIn);

        // The constructor removed the monsters, so the box must break without any monster hit to
        // trigger it.
        ProjectTileManager.CreateProjectTile(ProjectTile_Type.Skull, at).SetSkill(SkillManager.GetSkill(Skill_Type.Skull));
        Seconds(0.2f);

        Assert.False(box.IsActive());
    }

    /// <summary>
    /// The columns are the orb kind, its distance from the hero and the experience expected. An
    /// expected 0 also means that the orb must still be lying there.
    /// </summary>
    [Theory]
    [InlineData(MapResidue_Type.Exp_1, 2f, 1f)]
    [InlineData(MapResidue_Type.Exp_3, 2f, 50f)]
    [InlineData(MapResidue_Type.Exp_Big, 2f, 3f)]
    // Outside the pick-up circle of 2.5 nothing is taken.
    [InlineData(MapResidue_Type.Exp_2, 4f, 0f)]
    public void An_orb_inside_the_heros_pick_up_circle_flies_in_and_gives_its_experience(MapResidue_Type type, float distance, float expected)
    {
        float exp = 0f;
        EventManager.Add_Event(EventType.GetExp, p => exp += (float)p[0]);
        MapResidue orb = Summon(type, FromHero(distance, 0f));
        // Covers the appearing and the flight: 0.35 s plus the quarter-second minimum that a
        // distance of 2 gets.
        Seconds(1f);
        Assert.Equal(expected, exp);
        Assert.Equal(expected == 0f, orb.IsActive());
    }

    [Fact]
    public void An_orb_left_lying_vanishes_after_its_time_without_experience()
    {
        float exp = 0f;
        EventManager.Add_Event(EventType.GetExp, p => exp += (float)p[0]);
        // At 5 units the orb is out of the hero's reach, so only its own lifetime can remove it.
        MapResidue orb = Summon(MapResidue_Type.Exp_2, FromHero(5f, 0f));
        Seconds(ChartManager.GetClientParser(ClientParserID.ExpExistTime, -1) + 0.1f);
        Assert.False(orb.IsActive());
        Assert.Equal(0f, exp);
    }

    /// <summary>
    /// One unit would give 0.1 s, so the minimum of 0.25 applies; ten units give a full second. The
    /// upper bounds leave 0.1 s of room.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 0.35f)]
    [InlineData(10f, 1f, 1.1f)]
    public void An_orb_flies_for_a_tenth_of_a_second_a_unit_and_at_least_a_quarter(float distance, float low, float high) =>
        Assert.InRange(ExpObj.FlightSeconds(distance), low, high);

    [Fact]
    public void A_magnet_pulls_in_every_orb_on_screen_and_a_potion_heals()
    {
        float exp = 0f;
        EventManager.Add_Event(EventType.GetExp, p => exp += (float)p[0]);
        Hero hero = Hero.GetHero();
        // With 40 of 100 hp there is room for 60 points of healing, so the cap does not hide the
        // potion's amount.
        hero.SetFullHp(100f);
        hero.SetHp(40f);
        // An orb too small for a level-up, so no offer stops the clock.
        MapResidue far = Summon(MapResidue_Type.Exp_1, FromHero(0f, 3.5f));
        // The magnet lies inside the pick-up circle while the orb at 3.5 lies outside it, so the
        // orb can come in only through the magnet.
        Summon(MapResidue_Type.Magnet, FromHero(1.5f, 0f));
        Seconds(1.5f);
        Assert.False(far.IsActive());
        Assert.Equal(1f, exp);

        Summon(MapResidue_Type.HpPortion, FromHero(-1.5f, 0f));
        Seconds(PopIn + 0.1f);
        // The healing amount is read from the chart, so a changed value there does not break the
        // test.
        Assert.Equal(40f + ChartManager.GetDataFloat(Chart.Chart_MapObj, (int)MapResidue_Type.HpPortion, "value_1", -1), hero.GetHp());
    }

    [Fact]
    public void A_coin_hops_out_lies_for_its_time_then_shrinks_away_and_a_touched_one_gives_its_gold()
    {
        int gold = 0;
        EventManager.Add_Event(EventType.GetGold, p => gold += (int)p[0]);
        MapResidue lying = Summon(MapResidue_Type.Gold_2, FromHero(0f, 8f));
        Seconds(0.4f);
        // After 0.4 s the hop is over, and the coin rests at the scatter distance from its
        // summoning point, compared to two decimals.
        Assert.Equal(PickUpScatter.Distance, Vector2.Distance(lying.GetPos(), FromHero(0f, 8f)), 2);
        // The extra 0.3 s leaves time for the shrinking after the lying time is up.
        Seconds(ChartManager.GetClientParser(ClientParserID.GoldDisappearTime, -1) + 0.3f);
        Assert.False(lying.IsActive());
        Assert.Equal(0, gold);

        MapResidue touched = Summon(MapResidue_Type.Gold_2, FromHero(0f, 8f));
        Seconds(0.4f);
        // The coin lies about 8 units away, so the hero is set right onto it to make the touch
        // happen.
        Hero.GetHero().rg!.Position = touched.GetPos();
        Seconds(0.3f);
        Assert.Equal(3, gold);
    }

    [Fact]
    public void A_coin_a_projectile_passes_over_stays_where_it_lies()
    {
        MapResidue coin = Summon(MapResidue_Type.Gold_2, FromHero(0f, 8f));
        Seconds(0.4f);
        Vector2 lying = coin.GetPos();

        // The same call breaks a box in another test, so it does act on map objects; the coin must
        // neither vanish nor shift.
        SkillManager.Frozen(lying, 1f);
        Seconds(0.3f);

        Assert.True(coin.IsActive());
        Assert.Equal(lying, coin.GetPos());
    }

    [Fact]
    public void A_map_item_touched_by_anything_but_the_hero_stays()
    {
        MapResidue bomb = Summon(MapResidue_Type.Bomb, FromHero(5f, 0f));
        Seconds(PopIn);
        // The monster appears exactly on the bomb, while the hero stays 5 units away and cannot be
        // the one touching it.
        EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Mon_1, FromHero(5f, 0f));
        Frames(3);
        Assert.True(bomb.IsActive());
    }

    /// <summary>
    /// Guards the chart against rows the game could not drop: an id outside the enum, a kind
    /// without a template, or a weight of zero or less. Each message names the row at fault.
    /// </summary>
    [Fact]
    public void Every_drop_of_the_box_table_is_a_map_object_kind_with_a_template_and_a_positive_weight()
    {
        foreach ((int id, _) in ChartManager.GetChart(Chart.Chart_MapObj))
        {
            Assert.True(Enum.IsDefined((MapResidue_Type)id), $"Chart_MapObj row {id} is a map-object kind");
            Assert.True(Templates.Exists(((MapResidue_Type)id).ToString()), $"Chart_MapObj row {id} has a template");
            Assert.True(ChartManager.GetDataInt(Chart.Chart_MapObj, id, "per", -1) > 0, $"Chart_MapObj row {id} can drop");
        }
    }
}
