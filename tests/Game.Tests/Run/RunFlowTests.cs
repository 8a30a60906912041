/*
 * Plays runs by loading scenes, stepping frames and feeding pointer, key and back-key input, then
 * judges them by the static managers, the open pop-ups and the stored preferences. What a battle
 * takes over at its start, such as the hero, the speed boost, the pad type or a saved snapshot,
 * has to be set before the scene loads. The loading-scene tests reach the battle through
 * RunUntilBattle, the battle tests through StartBattle. A death goes from Kill to the revive
 * pop-up, whose skip leads to the result pop-up, and Waiting reads back the results stored for
 * sending.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game.Tests.Run;

/// <summary>
/// A run through the real scenes from a seeded source: the loading scene's hand-over, the pause menu and the speed
/// steps, the pad under the pointer and the keys, and the end of a run with its stored result.
/// </summary>
public sealed class RunFlowTests : BattleWorld
{
    /// <summary>
    /// The templates are registered and the tables initialised before a test touches a scene, since
    /// the tests open the loading scene and the pause menu and read hero, ability and item data
    /// straight away.
    /// </summary>
    public RunFlowTests()
    {
        LoadingScenes.Register();
        RunTemplates.RegisterPauseMenu();
        foreach (GameData table in GDManager.GetAll().Values) table.InitializeData();
        // The first battle's movement hint would take the first back key.
        LocalSaving.Etc.SetTuto(true);
    }

    [Fact]
    public void The_loading_scene_carries_the_lobby_hero_with_its_skin_items_powers_abilities_and_pet_into_the_battle()
    {
        // Power level 12 lies past the nodes at five and ten but short of fifteen, which is why
        // exactly the powers 2001 and 2002 are expected in the battle.
        HeroData.info.GetHero(Unit_Type.Hero_101)!.powerLv = 12;
        AbilityData.info.GetAbility(Unit_Type.Hero_101).GetLv((AbilityType)501).lv = 3;
        LocalSaving.LocalHero.ChangeSkin(Unit_Type.Hero_101, (Skin_Type)1011);
        var sword = new ItemInfo.Item(ItemType._1, ItemGrade.Normal, 7);
        ItemData.info.l_I.Add(sword);
        LocalSaving.LocalHero.EquipItem(Unit_Type.Hero_101, sword.id);
        HeroData.info.GetPet(PetType.Pet_1)!.lv = 1;
        LocalSaving.LocalHero.Get().EquipPet(Unit_Type.Hero_101, PetType.Pet_1);
        PageManager.heroType = Unit_Type.Hero_101;
        // Taken as a difference, because the count of played games is stored data and need not
        // start at zero.
        int playsBefore = LocalSaving.Etc.GetPlayGame();

        SceneManager.LoadScene(Title.LoadingScene);
        // The load is given one frame before the active scene is checked; the hand-over to the
        // battle comes some frames later.
        Frames(1);
        Assert.Equal(Title.LoadingScene, SceneManager.ActiveScene.Name);
        RunUntilBattle();

        Assert.Equal(Unit_Type.Hero_101, Hero.GetHeroType());
        Assert.Equal(1011, GameManager.skinType);
        // The battle holds the ability's value, not its level: level 3 of ability 501 arrives as
        // 6.
        Assert.Equal(6f, GameManager.abilities[(AbilityType)501]);
        Assert.Equal([(HeroPowerType)2001, (HeroPowerType)2002], HeroPowerManager.dictPowers.Keys);
        Assert.Equal(12, HeroPowerManager.heroPowerLv);
        Assert.Equal([sword.id], ItemManager.equippedItems.Select(item => item.id));
        Assert.Equal(PetType.Pet_1, PetManager.data?.t);
        Assert.Equal(playsBefore + 1, LocalSaving.Etc.GetPlayGame());
        Assert.Equal(0, GameLoop.ErrorCount);
    }

    [Fact]
    public void The_arena_loading_plays_its_picked_hero_at_power_one_without_the_lobby_heros_abilities_or_pet()
    {
        // The ability and the pet are raised in the lobby data on purpose. Without them the empty
        // abilities and the missing pet below would prove nothing about the arena's loading.
        AbilityData.info.GetAbility(Unit_Type.Hero_101).GetLv((AbilityType)501).lv = 3;
        HeroData.info.GetPet(PetType.Pet_1)!.lv = 1;
        LocalSaving.LocalHero.Get().EquipPet(Unit_Type.Hero_101, PetType.Pet_1);
        Loading_Arena.heroType = Unit_Type.Hero_101;
        Loading_Arena.listItems = [];

        SceneManager.LoadScene(Loading_Arena.SceneName);
        RunUntilBattle();

        Assert.Empty(GameManager.abilities);
        Assert.Null(PetManager.data);
        Assert.Equal(1, HeroPowerManager.heroPowerLv);
        Assert.Empty(HeroPowerManager.dictPowers);
    }

    /// <summary>
    /// The rows sit around the thresholds: 4 is just below the first node, 5 exactly on it, 12
    /// between the second and third, and 99 shows that the count stops at four.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(12, 2)]
    [InlineData(20, 4)]
    [InlineData(99, 4)]
    public void Power_nodes_open_at_levels_five_ten_fifteen_and_twenty(int powerLv, int open) =>
        Assert.Equal(open, Loading.OpenPowers(Unit_Type.Hero_101, powerLv).Count);

    [Fact]
    public void Escape_pauses_the_run_in_the_pause_menu_and_closing_it_runs_the_chosen_speed_again()
    {
        // The boost has to be on before the battle starts; without it the speed button hides and
        // the run stays at the first step.
        GameManager.isSpeed = true;
        StartBattle();
        // The button may sit under any root of the scene, so the roots are searched in turn and
        // the first hit is taken.
        var speed = SceneManager.ActiveScene.Roots.Select(root => root.GetComponentInChildren<Bt_Speed>()).First(found => found != null)!;
        Assert.Equal(1f, Time.TimeScale);

        speed.OnClick_Speed();
        Assert.Equal(1.5f, Time.TimeScale);
        Input.PressBackKey();
        Frames(1);
        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_Option));
        Assert.Equal(0f, Time.TimeScale);
        // With the time scale at 0 the run clock must not move however many frames pass, so the
        // two readings are compared exactly.
        double before = Clock.GetTimeSpan().TotalSeconds;
        Frames(120);
        Assert.Equal(before, Clock.GetTimeSpan().TotalSeconds);

        Input.PressBackKey();
        Frames(1);
        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_Option));
        Assert.Equal(1.5f, Time.TimeScale);
        // The steps form a ring of three: from 1.5 one click goes to the third step and the next
        // one wraps round to 1.
        speed.OnClick_Speed();
        speed.OnClick_Speed();
        Assert.Equal(1f, Time.TimeScale);

        // A toast leaves the speed alone; the next pop-up change decides again.
        speed.OnClick_Speed();
        PopUpManager.ShowPopUp(PopUpState.Popup_Toast);
        Assert.Equal(1.5f, Time.TimeScale);
        // Leaving the battle puts the time scale back to 1, while the chosen step stays in the
        // preferences for the next run.
        SceneManager.LoadScene(Title.LoadingScene);
        Frames(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal((int)Bt_Speed.GameSpeed.Icon_Speed_2, Preferences.GetInt(Bt_Speed.PreferenceKey));
    }

    [Fact]
    public void Without_the_speed_boost_the_button_hides_and_the_run_plays_at_the_first_step()
    {
        // A third-step choice is left over in the preferences, yet the boost is not switched on in
        // this test, so the stored value must not take effect.
        Preferences.SetInt(Bt_Speed.PreferenceKey, 2);
        StartBattle();

        Assert.Equal(Bt_Speed.GameSpeed.Icon_Speed_1, Bt_Speed.speed);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The floating pad centres itself on the press: screen (300, 700) becomes (300 - 540, 960 -
    /// 700) = (-240, 260) in canvas units from the middle, with y turned upwards. The fixed pad
    /// stays at home wherever the pointer goes.
    /// </summary>
    [Theory]
    [InlineData(PadType.Floating, 300f, 700f)]
    [InlineData(PadType.Fixed, 540f, 1560f)]
    public void The_pad_steers_the_hero_from_where_it_is_pressed_and_the_keys_drag_it_the_same_way(PadType padType, float x, float y)
    {
        LocalSaving.Option.ChangeMovingPad(padType);
        StartBattle();
        // The hero has to outlive the walk, as a death would open the revive pop-up and stop time.
        Sturdy();
        MovePad pad = SceneManager.ActiveScene.Roots.Select(root => root.GetComponentInChildren<MovePad>()).First(found => found != null)!;
        Vector2 home = pad.trImage.AnchoredPosition;
        var drags = new List<Vector2>();
        EventManager.Add_Event(EventType.PadDrag, p => drags.Add((Vector2)p[0]));

        // A floating pad is pressed well above its home, a fixed one on it; both are dragged to the right (pointer y grows downwards).
        Vector2 start = Hero.GetHeroPos();
        Input.SetPointer(new Vector2(x, y), true);
        Frames(1);
        // The drag of 200 is longer than the rim's 120, so the offset has to be clamped; the small
        // surplus in the check below allows for rounding.
        Input.SetPointer(new Vector2(x + 200f, y), true);
        Frames(30);
        if (padType == PadType.Floating) Assert.Equal(new Vector2(x - 540f, 960f - y), pad.trImage.AnchoredPosition);
        else Assert.Equal(home, pad.trImage.AnchoredPosition);
        Assert.True(MovePad.isDragging);
        Assert.True(Hero.GetHeroPos().X > start.X + 0.5f, "the hero walks right");
        Assert.All(drags, d => Assert.True(d.Length() <= 120.001f, "the offset is clamped to the rim"));
        Input.SetPointer(new Vector2(x + 200f, y), false);
        Frames(1);
        Assert.False(MovePad.isDragging);
        Assert.Equal(home, pad.trImage.AnchoredPosition);

        // The hero's position is read again after the release, so the walk by key is measured
        // apart from the walk by pointer.
        Vector2 stopped = Hero.GetHeroPos();
        // The key axis counts y upwards, unlike the pointer. Keys move the hero without moving the
        // pad from its home, and letting go of them ends the drag just as lifting the pointer
        // does.
        Input.SetMoveAxis(new Vector2(0f, 1f));
        Frames(30);
        Assert.Equal(home, pad.trImage.AnchoredPosition);
        Assert.True(Hero.GetHeroPos().Y > stopped.Y + 0.5f, "the up key walks the hero up");
        Input.SetMoveAxis(Vector2.Zero);
        Frames(1);
        Assert.False(MovePad.isDragging);
    }

    [Fact]
    public void A_following_pad_is_pulled_along_and_stops_short_of_the_border_and_the_pause_menu_changes_the_next_drag()
    {
        // The pad type is saved before the battle starts, so the pad comes up in its following
        // form.
        LocalSaving.Option.ChangeMovingPad(PadType.Mobility);
        StartBattle();
        Sturdy();
        MovePad pad = SceneManager.ActiveScene.Roots.Select(root => root.GetComponentInChildren<MovePad>()).First(found => found != null)!;

        Input.SetPointer(new Vector2(540f, 1200f), true);
        Frames(1);
        // Small steps with a frame each let the pad trail the pointer. The last x is 1080, which
        // is 540 right of the middle; the pad hangs back by the rim of 120 and stops at 420.
        for (int x = 560; x <= 1080; x += 40)
        {
            Input.SetPointer(new Vector2(x, 1200f), true);
            Frames(1);
        }
        Assert.Equal(540f - 120f, pad.trImage.AnchoredPosition.X, 0.01f);
        // Pad position plus ball offset gives the pointer's own place on the canvas, (540, -240),
        // so the ball is still under the finger at the border.
        Assert.Equal(new Vector2(540f, 960f - 1200f), pad.trImage.AnchoredPosition + pad.ball.AnchoredPosition);
        Input.SetPointer(new Vector2(1080f, 1200f), false);
        Frames(1);

        Input.PressBackKey();
        // One frame opens the pause menu. Its pad button then steps from the following type to the
        // fixed one, and the change has to reach both the living pad and the saved option.
        Frames(1);
        ((Popup_Pause)PopUpManager.GetFrontPopup()!).OnClick_Pad();
        Assert.Equal(PadType.Fixed, pad.padType);
        Assert.Equal(PadType.Fixed, LocalSaving.Option.GetPadType());
    }

    [Fact]
    public void A_lost_run_offers_the_revive_then_shows_the_loss_and_stores_its_result_once_also_when_the_app_quits_during_it()
    {
        StartBattle();
        // Some play time passes first, so that the run has a history before it ends.
        Seconds(5f);
        Kill();
        var revive = Assert.IsType<Popup_Revive>(PopUpManager.GetFrontPopup());
        Assert.Equal(0f, Time.TimeScale);
        revive.OnClick_Skip();
        Frames(1);

        var result = Assert.IsType<Popup_GameResult>(PopUpManager.GetFrontPopup());
        Assert.False(GameManager.clear);
        Assert.Equal(Lan.Get(12045), result.tResult.Text);
        Assert.Equal(0f, Time.TimeScale);
        // A finished run must leave no snapshot, or the next start would offer to resume it.
        Assert.False(GameSaving.Exists());
        LocalSaving.GameResult stored = Assert.Single(Waiting());
        Assert.Equal(GameManager.runId, stored.id);
        Assert.False(stored.clear);
        Assert.Equal(MonsterManager.instance!._killMon, stored.listQuests.Single(q => (int)q.questType == 605).count);
        // The raw stored text and the sum of the quest counts are kept as a baseline. Showing the
        // result a second time must change neither, or the run would be counted twice.
        string text = Preferences.GetString(LocalSaving.GameResult.key);
        int quests = GameManager.dictQuests.Values.Sum();
        PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
        Assert.Equal(text, Preferences.GetString(LocalSaving.GameResult.key));
        Assert.Equal(quests, GameManager.dictQuests.Values.Sum());

        // The back key does nothing here; quitting keeps the stored result as it was shown.
        Input.PressBackKey();
        Frames(1);
        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult));
        // The extra gold makes the check sharp: if quitting stored the result again, the text
        // would now differ.
        GameManager.gold += 500;
        GameLoop.NotifyQuit();
        Assert.Equal(text, Preferences.GetString(LocalSaving.GameResult.key));
        Assert.False(GameSaving.Exists());
    }

    [Fact]
    public void Quitting_mid_run_then_resuming_it_leaves_one_result_for_the_run_with_everything_it_earned()
    {
        StartBattle();
        Seconds(3f);
        GameManager.gold = 40;
        string runId = GameManager.runId;
        // Quitting during a run writes two things under the same run id: a waiting result with the
        // gold so far, and a snapshot to resume from.
        GameLoop.NotifyQuit();
        Assert.Equal(40, Assert.Single(Waiting()).gold);
        GameSaving snapshot = GameSaving.Load()!;
        Assert.Equal(runId, snapshot.id);

        // The next start offers the run again: the lobby leaves its waiting result unsent while it is resumed.
        GameManager.gs = snapshot;
        // Starting with a snapshot set takes up its run id and its 40 gold instead of opening a
        // new run.
        StartBattle();
        Assert.Equal(runId, GameManager.runId);
        Assert.Equal(40, GameManager.gold);
        GameManager.gold += 25;
        Kill();
        ((Popup_Revive)PopUpManager.GetFrontPopup()!).OnClick_Skip();
        Frames(1);

        // The resumed run replaces its earlier waiting result because the id matches. One entry of
        // 40 + 25 = 65 gold remains, not one of 40 beside one of 65.
        LocalSaving.GameResult stored = Assert.Single(Waiting());
        Assert.Equal(runId, stored.id);
        Assert.Equal(65, stored.gold);
    }

    [Fact]
    public void Giving_up_from_the_pause_menu_ends_the_run_as_lost()
    {
        StartBattle();
        Input.PressBackKey();
        // The menu needs a frame to open after the back key; giving up then leads to the result
        // without a death.
        Frames(1);
        ((Popup_Pause)PopUpManager.GetFrontPopup()!).OnClick_GiveUp();
        Frames(1);

        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult));
        Assert.False(Assert.Single(Waiting()).clear);
    }

    [Fact]
    public void The_reward_area_shows_gold_and_rewards_first_and_locks_the_rest_of_the_draws()
    {
        StartBattle();
        var result = (Popup_GameResult)PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
        Map_RewardElement area = result.uiMapReward;

        area.Init();
        // The gold takes one of the three places: cell 0 shows it unlocked, cells 1 and 2 are
        // shown locked as draws not won, and cell 3 stays hidden.
        area.SetUi(new LocalSaving.GameResult.MapReward { listGold = [50], rewardMax = 3 });

        Assert.Equal([true, true, true, false], area.listRewards.Select(cell => cell.IsActive()));
        Assert.Equal([false, true, true], area.listRewards.Take(3).Select(cell => cell.oLock.ActiveSelf));
        Assert.Equal(RewardType.Gold, area.listRewards[0].uiReward.reward!.rewardType);
        Assert.True(area.oRewardTxt.ActiveSelf);
        Assert.False(area.oStone.ActiveSelf);
    }

    [Fact]
    public void Tapping_an_item_of_the_result_shows_that_type_at_its_grade_and_the_stone_row_counts_each_stone()
    {
        LobbyPopupTemplates.Register();
        StartBattle();
        var result = (Popup_GameResult)PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
        Map_RewardElement area = result.uiMapReward;
        area.Init();
        area.SetUi(new LocalSaving.GameResult.MapReward
        {
            listGold = [50],
            listRewards = [new Reward(RewardType.Item, (int)ItemType._1, 1, (int)ItemGrade.Rare)],
            listStones = [new(HeroStone_Type.Material_1, 4), new(HeroStone_Type.Material_3, 2)],
            rewardMax = 3,
        });
        Seconds(1f);

        // Cell 0 belongs to the gold, so the item is found in cell 1.
        UiLobbyItemRewardElement itemCell = area.listRewards[1].uiReward;
        Assert.Equal("Item_GradeEdge_" + (int)ItemGrade.Rare, itemCell.edge.Sprite!.Name);
        // The cell's centre is in canvas units and has to be turned into screen pixels before it
        // can serve as a pointer position. Press and release get a frame each, which makes them a
        // tap.
        Vector2 centre = Canvas.CanvasToScreen(itemCell.GetComponent<UiRect>()!.Rect.Center);
        Input.SetPointer(centre, held: true);
        Frames(1);
        Input.SetPointer(centre, held: false);
        Frames(1);

        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_ItemInfo2));
        var info = (Popup_ItemInfo2)PopUpManager.GetFrontPopup()!;
        Assert.Equal((ItemType._1, ItemGrade.Rare), (info.itemType, info.itemGrade));
        Assert.Contains(Lan.Get(ChartManager.GetData(Chart.Chart_Item, (int)ItemType._1, "name")), info.tName.Text);
        // Stones are listed from the highest kind down, whatever order they were handed in.
        // Material_2 was not earned and takes up no row between the two.
        Assert.Equal(
            [(HeroStone_Type.Material_3, "2", "Material_3"), (HeroStone_Type.Material_1, "4", "Material_1")],
            area.listStoneElements.Take(2).Select(cell => (cell.stoneType, cell.tCount.Text, cell.icon.Sprite!.Name)));
        Assert.Equal(0, GameLoop.ErrorCount);
    }

    /// <summary>
    /// Brings the hero down in one blow. Setting invincibility to 0 and waiting a tenth of a second
    /// lets any protection run out, since the damage could otherwise be ignored; the last frame
    /// lets the revive pop-up open.
    /// </summary>
    private static void Kill()
    {
        Hero hero = Hero.GetHero();
        hero.Invincible(0f);
        Seconds(0.1f);
        hero.GetDamage(new BattleUnit.DamageInfo(1e9f, BattleUnit.DamageType.None));
        Frames(1);
    }

    // The stored text is the result sent next, holding the later ones.
    private static List<LocalSaving.GameResult> Waiting()
    {
        // Empty text means that nothing waits. Otherwise the head comes first and its later
        // results follow in their stored order, so Assert.Single on this list also proves that
        // nothing is queued behind the head.
        string text = Preferences.GetString(LocalSaving.GameResult.key);
        if (text.Length == 0) return [];
        var head = RecordJson.Deserialize<LocalSaving.GameResult>(text);
        return [head, .. head.later];
    }

    private static void RunUntilBattle()
    {
        // The limit of 300 frames turns a loading scene that never finishes into a failed check
        // instead of an endless loop. The extra frame at the end lets the battle scene run once
        // before the tests look at it.
        for (int frame = 0; frame < 300 && SceneManager.ActiveScene.Name != Title.BattleScene; frame++) Frames(1);
        Assert.Equal(Title.BattleScene, SceneManager.ActiveScene.Name);
        Frames(1);
    }
}
