/*
 * Runs whole battles to test the pet, the choice of chase target, time in darkness, resumed runs,
 * skins, map items and two traits. What a battle reads at its start, such as the pet, the skin or
 * the held items, is set before StartBattle or StartResumedBattle; after that the tests raise
 * events, let game time pass and read the hero, the pet or the monsters. Tests that count events
 * subscribe before the step that raises them.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>The pet beside the hero, the chase target among hero-side units, darkness, and what a resumed run restores.</summary>
public sealed class PetAndUnitTests : HeroBattle
{
    public PetAndUnitTests()
    {
        // Registered here because the pet's shots and the decoy are built from templates found by
        // these names.
        Templates.Register(nameof(ProjectTile_Type.FireBall), b => b.Add<ProjectTile>(p => p.type = ProjectTile_Type.FireBall));
        Templates.Register(nameof(Unit_Type.Hero_120_Dummy), b => b.Child("HpBar", bar => bar.Add<HpBar>(h =>
        {
            // One object serves as both the hp bar and the skill bar, which is enough for a decoy
            // whose bars no test looks at.
            h.oHpBar = bar.Object;
            h.oSkill = bar.Object;
        })).Add<Decoy>());
    }

    private static HeroInfo.Pet PetAt(PetType type, int lv) => new(type) { lv = lv };

    /// <summary>
    /// Finished shots are left out, so the count is of those in flight.
    /// </summary>
    private static List<ProjectTile> Shots(ProjectTile_Type type) =>
        [.. SceneManager.FindAll<ProjectTile>().Where(shot => shot.type == type && shot.IsActive())];

    [Fact]
    public void The_pet_repeats_each_cast_of_its_own_skill_from_where_it_stands_with_its_level_s_ratio()
    {
        // The pet goes into slot 0 before the battle starts, as the battle creates Pet.instance
        // from it. Level 3 gives the ratio 0.4 checked below.
        PetManager.SetPet(PetAt(PetType.Pet_1, 3), 0);
        StartBattle();
        Frames(1);
        Pet pet = Pet.instance!;
        Assert.Equal(Skill_Type.Fireball, pet.skillType);
        Assert.Equal(0.4f, pet.dmgPer, 5);
        Assert.False(SkillManager.GetSkill(Skill_Type.Fireball).IsNew());

        // A cast of another skill must not make the pet shoot; the two casts that follow give one
        // shot each.
        EventManager.Invoke_Event(EventType.UseSkill, Skill_Type.LineAttack);
        Assert.Empty(Shots(ProjectTile_Type.FireBall));
        EventManager.Invoke_Event(EventType.UseSkill, Skill_Type.Fireball);
        EventManager.Invoke_Event(EventType.UseSkill, Skill_Type.Fireball);

        List<ProjectTile> shots = Shots(ProjectTile_Type.FireBall);
        Assert.Equal(2, shots.Count);
        // No frame runs between the casts and this check, so each shot is still exactly where the
        // pet stands.
        Assert.All(shots, shot => Assert.Equal((pet.rg.Position, pet.dmgPer), (shot.GetPos(), shot.damageRatio)));
    }

    [Fact]
    public void The_pet_orbits_at_its_distance_trails_while_steering_and_each_release_turns_the_orbit_round()
    {
        PetManager.SetPet(PetAt(PetType.Pet_2, 1), 0);
        StartBattle();
        Pet pet = Pet.instance!;
        Seconds(0.5f);
        Assert.Equal(4f, Vector2.Distance(pet.rg.Position, Hero.GetHeroPos()), 3);
        Assert.True(pet.rg.Position.Y < 0f, "the first orbit turns clockwise on screen (negative angle)");

        // The drag has to begin before the pad moves; from then on the pet stops orbiting and
        // trails the hero.
        EventManager.Invoke_Event(EventType.PadBeginDrag);
        Drag(new Vector2(-1f, 0f));
        Seconds(2f);
        Assert.False(pet.isRotating);
        // It closes a tenth of the gap each step, so it lags a little behind the moving hero.
        Assert.InRange(Vector2.Distance(pet.rg.Position, Hero.GetHeroPos()), 4f, 5f);
        Assert.True(pet.rg.Position.X > Hero.GetHeroPos().X, "it trails behind the hero walking left");
        Assert.Equal((Dir.L, true), (pet.dir, pet.spr.FlipX));

        Release();
        Assert.True(pet.isRotating && pet.isClockWise);
        // Raised again with no drag before it, and the flag still turns from true to false, so it
        // is the event that reverses the orbit.
        EventManager.Invoke_Event(EventType.PadEndDrag, Vector2.Zero);
        Assert.False(pet.isClockWise);
    }

    [Fact]
    public void Monsters_chase_the_nearest_unit_the_hero_winning_ties_and_a_decoy_leaving_ends_nothing()
    {
        StartBattle();
        var monster = new Vector2(10f, 0f);
        Assert.Equal(Vector2.Zero, UnitManager.GetTargetPosition(monster));

        Unit decoy = UnitManager.CreateUnit(Unit_Type.Hero_120_Dummy, new Vector2(8f, 0f));
        // The decoy is 2 away from the monster and the hero 10, so the decoy is chased.
        Assert.Equal(new Vector2(8f, 0f), UnitManager.GetTargetPosition(monster));
        Assert.Equal(Vector2.Zero, UnitManager.GetTargetPosition(new Vector2(-1f, 0f)));
        // From here both are 4 away, and the tie goes to the hero.
        Assert.Equal(Vector2.Zero, UnitManager.GetTargetPosition(new Vector2(4f, 0f)));

        decoy.MyDestroyed();
        Assert.Equal([(Unit)TheHero], UnitManager.instance!.listUnits);
        // Units other than the hero may leave without ending the run, so no result popup appears.
        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult));
        Assert.Same(decoy, UnitManager.CreateUnit(Unit_Type.Hero_120_Dummy, Vector2.One));
    }

    [Fact]
    public void In_the_dark_the_hero_is_hit_every_five_game_seconds_and_the_longest_stay_is_counted_on_game_time()
    {
        StartBattle();
        var quests = new List<(QuestType, int)>();
        EventManager.Add_Event(EventType.QuestTry, p => quests.Add(((QuestType)p[0], (int)p[1])));

        TheHero.SetLightArea(false);
        Seconds(6f);
        // At time scale 0 the thirty seconds add neither a hit nor time to the stay.
        Time.TimeScale = 0f;
        Seconds(30f);
        Time.TimeScale = 1f;
        TheHero.SetLightArea(false);
        Seconds(6.7f);
        TheHero.SetLightArea(true);
        Seconds(10f);

        // The dark lasts 6 + 6.7 = 12.7 game seconds, room for two hits at five-second steps.
        Assert.Equal(108f, Hero.GetData().hp);
        Assert.True(QuestManager.DamagedByDarkness);
        // The last entry carries 6: neither the paused thirty seconds nor the 12.7 of both
        // stretches together is reported as one stay, and 6.7 is cut to a whole number.
        Assert.Equal([((QuestType)2078, 1), ((QuestType)2078, 1), ((QuestType)2085, 6)], quests);
    }

    [Fact]
    public void A_resumed_run_places_the_hero_restores_and_replays_its_traits_and_grants_start_items_only_once()
    {
        var gs = new GameSaving { vHero = new Vector2(3f, -2f) };
        gs.traits.Add(new TraitSave(Trait_Type.SpeedUp, new TraitManager.Trait(Trait_Type.SpeedUp, 50, 0)));
        ItemManager.SetItems([]);
        ItemManager.dictItems[3044] = 1f;
        ItemManager.dictItems[3043] = 3f;
        var items = new List<int>();
        // Subscribed before the run starts, so that items granted during the start are counted.
        EventManager.Add_Event(EventType.GetItem, p => items.Add((int)p[0]));

        StartResumedBattle(gs);
        Frames(1);

        Assert.Equal(new Vector2(3f, -2f), Hero.GetHeroPos());
        // The saved trait's 50 works as per cent on the speed of 3.5: 3.5 × 1.5 = 5.25.
        Assert.Equal(3.5f * 1.5f, TheHero.GetMoveSpeed(), 4);
        Assert.True(SkillManager.GetSkill(Skill_Type.LineAttack).IsNew());
        Assert.Equal(Skill_Type.LineAttack, Hero.heroSpecialSkill);
        // Both items are held, but only 3044 raises GetItem, and once.
        Assert.Equal([3044], items);
        Hit(10f);
        Seconds(2.1f);
        Assert.Equal(102f, Hero.GetData().hp);
    }

    [Theory]
    [InlineData(0, "Hero_101", 0)]
    [InlineData(1012, "Hero_101_S2", 1)]
    public void The_hero_comes_from_its_skin_s_template_when_one_is_worn(int skin, string template, int ability)
    {
        // Set before the battle, since the hero is built from the skin's template at the start.
        // The skin changes the template and the ability but not the hero type.
        GameManager.skinType = skin;
        StartBattle();
        Frames(1);

        Assert.Equal((template, ability), (TheHero.GameObject.Name, Hero.skinAbility));
        Assert.Equal(Unit_Type.Hero_101, Hero.GetHeroType());
    }

    [Fact]
    public void A_magnet_widens_the_pick_up_radius_to_the_view_until_it_ends_or_a_range_trait_sets_it_back()
    {
        StartBattle();
        // Height runs from the centre of the view to its edge, so this is the full height.
        float view = 2f * MainCamera.instance!.height;

        EventManager.Invoke_Event(EventType.GetMapItem, MapResidue_Type.Magnet);
        Assert.Equal(view, TheHero.expCollider.Radius);
        EventManager.Invoke_Event(EventType.SelectTrait, Trait_Type.ExpRange, 4, 0);
        Assert.Equal(4f, TheHero.expCollider.Radius);
        EventManager.Invoke_Event(EventType.GetMapItem, MapResidue_Type.Magnet);
        // No time has passed, so the first magnet is still running; taking another does not widen
        // the radius again and the trait's 4 stands.
        Assert.Equal(4f, TheHero.expCollider.Radius);
    }

    [Fact]
    public void A_potion_heals_its_chart_value_plus_the_heal_bonus_and_counts_its_quests()
    {
        StartBattle();
        var quests = new List<QuestType>();
        EventManager.Add_Event(EventType.QuestTry, p => quests.Add((QuestType)p[0]));
        // The hero is hurt first, so that the heal has missing hp to fill and shows in full.
        Hit(80f);

        EventManager.Invoke_Event(EventType.GetMapItem, MapResidue_Type.HpPortion);

        Assert.Equal(30f + 30f, Hero.GetData().hp);
        // One potion reports to two quests, in this order.
        Assert.Equal([(QuestType)2062, (QuestType)2063], quests);
    }

    [Fact]
    public void A_timed_map_item_taken_again_only_renews_its_time()
    {
        StartBattle();
        var stats = new List<(StatType, float)>();
        EventManager.Add_Event(EventType.MapResidueStat, p => stats.Add(((StatType)p[0], Convert.ToSingle(p[1]))));
        float v = ChartManager.GetDataFloat(Chart.Chart_MapObj, (int)MapResidue_Type.Teleport, "value_1", -1);

        EventManager.Invoke_Event(EventType.GetMapItem, MapResidue_Type.Teleport);
        Seconds(v / 2f);
        EventManager.Invoke_Event(EventType.GetMapItem, MapResidue_Type.Teleport);
        // The renewed item ends 1.5 v after the first pick. This stops 0.1 short of that, well
        // past the first item's own end at v, and still only the starting stat has been sent.
        Seconds(v - 0.1f);
        Assert.Single(stats);
        Seconds(0.2f);

        Assert.Equal(2, stats.Count);
        // The end is announced as the same stat set to 0.
        Assert.Equal((StatType.SpeedUpRatio, 0f), stats[1]);
        Assert.Empty(TheHero.mapItemStats);
    }

    private static Monster Summon(Unit_Type type, Vector2 at)
    {
        EventManager.Invoke_Event(EventType.SummonMonster, type, at);
        // Relies on a summon putting its monster at the end of the list.
        return MonsterManager.GetMonsters()[^1];
    }

    [Fact]
    public void The_stun_trait_stuns_every_monster_in_view_on_its_period_and_a_bomb_spares_bosses_and_the_far()
    {
        StartBattle();
        // The hero's own slash would kill the near monster before the stun lands.
        SkillManager.GetSkill(Skill_Type.LineAttack).LvDown(Skill_Value.Max);
        Monster near = Summon(Unit_Type.Mon_1, new Vector2(2f, 0f));
        Monster boss = Summon(Unit_Type.Boss_1, new Vector2(-2f, 1f));
        // Half a unit inside the map's edge, which is out of the camera's view.
        Monster far = Summon(Unit_Type.Mon_1, new Vector2(0f, MapHalf - 0.5f));

        EventManager.Invoke_Event(EventType.SelectTrait, Trait_Type.StunAll, 2, 1);
        Frames(2);
        Assert.False(near.IsCC(CrowdControl.Stun), "the first stun comes one period after the pick");
        // With the two frames already run, this passes the trait's two-second period.
        Seconds(2f);
        Assert.Equal((true, true, false), (near.IsCC(CrowdControl.Stun), boss.IsCC(CrowdControl.Stun), far.IsCC(CrowdControl.Stun)));

        // Read after the stun and just before the bomb, so any difference below would be the
        // bomb's doing.
        float bossHp = boss.GetHp(), farHp = far.GetHp();
        EventManager.Invoke_Event(EventType.GetMapItem, MapResidue_Type.Bomb);
        // At least 30 % of full hp must be gone; the 0.01 allows for rounding. The boss is in view
        // as well, so its unchanged hp shows that it is spared for being a boss.
        Assert.True(near.GetHp() <= near.GetFullHp() * 0.7f + 0.01f, "a bomb takes its share of full hp from the monsters in view");
        Assert.Equal((bossHp, farHp), (boss.GetHp(), far.GetHp()));
    }
}

/// <summary>A hero-side unit other than the hero, standing in for hero 120's decoy.</summary>
public sealed class Decoy : Unit
{
}
