/*
 * Sends the battle's indicators the events they follow, then reads their labels, colours and
 * positions. Open sets the static map mode and hero type before StartBattle, because they decide
 * which indicators the battle keeps; it then stops the spawner and clears the field, so that
 * counts start from zero and change only by what a test summons. Find gives the live indicator or
 * null, which is how a test sees that one does not belong to the map or hero.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Run.Dressing;

/// <summary>The battle's indicators as the run state moves them: counters, boss icons, the mid-boss panel, hero 113's labels and the hit flash.</summary>
public sealed class HudTests : BattleWorld
{
    private void Open(MapType mode = MapType.Normal_1, Unit_Type hero = Unit_Type.Hero_101)
    {
        GameManager.mode = mode;
        GameManager.heroType = hero;
        StartBattle();
        Sturdy();
        Spawner.Disable();
        // ToArray takes a snapshot, so monsters can leave the manager's list while the loop runs.
        foreach (Monster monster in MonsterManager.GetMonsters().ToArray()) monster.Disappear();
        Frames(1);
    }

    /// <summary>
    /// A hidden indicator is still found and a destroyed one is not, so null means it was removed
    /// from the battle.
    /// </summary>
    private static T? Find<T>() where T : Component =>
        SceneManager.FindAll<T>(includeInactive: true).FirstOrDefault(c => !c.GameObject.IsDestroyed);

    /// <summary>
    /// Lays the monsters out in rows of ten, one unit apart, starting 12 units right of and above
    /// the hero to keep them away from it: index 13 lands at (15, 13) from the hero.
    /// </summary>
    private static void SummonMany(int count)
    {
        for (int i = 0; i < count; i++)
            EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Mon_1, Hero.GetHeroPos() + new Vector2(12f + i % 10, 12f + i / 10));
    }

    public static TheoryData<MapType, bool> CountedMaps() => new()
    {
        { MapType.Rank1, true },
        { MapType.Rank2, true },
        { MapType.Normal_1, false },
    };

    [Theory]
    [MemberData(nameof(CountedMaps))]
    public void Only_the_ranking_maps_count_live_monsters_against_the_cap(MapType mode, bool counted)
    {
        Open(mode);

        UiMonCnt? counter = Find<UiMonCnt>();

        Assert.Equal(counted, counter != null);
        if (counted) Assert.Equal($"0/{Map.maxUnitCnt}", counter!.tMonCnt.Text);
    }

    [Fact]
    public void The_count_turns_red_a_hundred_from_the_cap_and_reaching_it_ends_the_run_once()
    {
        Open(MapType.Rank1);
        UiMonCnt counter = Find<UiMonCnt>()!;
        // With a cap of 110 the warning starts at 110 - 100 = 10 monsters, so the ninth leaves the
        // label white and the tenth turns it.
        counter.maxCnt = 110;

        SummonMany(9);
        Assert.Equal("9/110", counter.tMonCnt.Text);
        Assert.Equal(Color.White, counter.tMonCnt.Color);
        SummonMany(1);
        Assert.Equal(UiMonCnt.Warn, counter.tMonCnt.Color);
        // Brings the count to 9 + 1 + 99 = 109, one short of the cap, where the run must still go
        // on.
        SummonMany(99);
        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult));

        SummonMany(1);
        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult));
        var result = PopUpManager.GetPopup(PopUpState.Popup_GameResult);
        // Past the cap the label keeps counting, but the result pop-up must remain the same object
        // and not be opened anew.
        SummonMany(2);
        Assert.Same(result, PopUpManager.GetPopup(PopUpState.Popup_GameResult));
        Assert.Equal("112/110", counter.tMonCnt.Text);
    }

    [Fact]
    public void A_cap_of_zero_leaves_the_label_alone_and_never_ends_the_run()
    {
        Open(MapType.Rank1);
        UiMonCnt counter = Find<UiMonCnt>()!;
        counter.maxCnt = 0;
        // The dash is a marker: if it survives three summons, the counter wrote nothing.
        counter.tMonCnt.Text = "-";

        SummonMany(3);

        Assert.Equal("-", counter.tMonCnt.Text);
        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult));
    }

    [Fact]
    public void The_kill_count_follows_the_monsters_slain()
    {
        Open();
        UiKillCnt kills = Find<UiKillCnt>()!;
        SummonMany(3);
        // A single hit need not kill, so each monster is struck until its health is gone; the
        // limit of 100 keeps one that loses no health from hanging the test.
        foreach (Monster monster in MonsterManager.GetMonsters().ToArray())
            for (int i = 0; i < 100 && monster.GetHp() > 0f; i++) monster.GetDamage(new BattleUnit.DamageInfo(1e6f, BattleUnit.DamageType.None));
        Seconds(0.5f);

        Assert.Equal("3", kills.tKillCnt.Text);
    }

    [Fact]
    public void Announced_bosses_count_down_to_their_second_show_their_panel_and_go_with_the_first_arrived_of_their_kind()
    {
        Open();
        UiBossManager bosses = Find<UiBossManager>()!;
        double now = Clock.GetTimeSpan().TotalSeconds;
        // The second argument is a moment on the run's clock and not a duration, hence the current
        // time plus 3.
        EventManager.Invoke_Event(EventType.NextBossInfo, (int)Unit_Type.Boss_1, (float)now + 3f);
        EventManager.Invoke_Event(EventType.NextBossInfo, (int)Unit_Type.Boss_1, (float)now + 3f);
        // This one names its boss by text where a number is expected and must be ignored, which
        // leaves two icons from three announcements.
        EventManager.Invoke_Event(EventType.NextBossInfo, "Boss_1", 3f);
        UiBossIcon[] icons = [.. bosses.GetIcons().Where(i => i.GameObject.ActiveSelf)];
        Assert.Equal(2, icons.Length);

        Seconds(1.05f);
        Assert.All(icons, i => Assert.Equal("2", i.tTimer.Text));
        // 3.05 s in all takes the clock past the announced second, where the number gives way to
        // the panel.
        Seconds(2f);
        Assert.All(icons, i =>
        {
            Assert.False(i.isReady);
            Assert.False(i.tTimer.GameObject.ActiveSelf);
            Assert.True(i.animator.ActiveSelf);
        });
        Seconds(UiBossIcon.PanelSeconds);
        Assert.All(icons, i => Assert.False(i.animator.ActiveSelf));
        // The panel has closed by itself, and a click on the icon must open it again.
        icons[1].OnClick_BossIcon();
        Assert.True(icons[1].animator.ActiveSelf);

        // Both icons stand for Boss_1, so one event may take only the first; the Boss_2 event
        // after it matches neither and changes nothing.
        EventManager.Invoke_Event(EventType.DestroyBoss, Unit_Type.Boss_1);
        Assert.False(icons[0].GameObject.ActiveSelf);
        Assert.True(icons[1].GameObject.ActiveSelf);
        EventManager.Invoke_Event(EventType.DestroyBoss, Unit_Type.Boss_2);
        Assert.True(icons[1].GameObject.ActiveSelf);

        // The icon hidden above is free again and must serve the next announcement in place of a
        // new object.
        EventManager.Invoke_Event(EventType.NextBossInfo, (int)Unit_Type.Boss_2, (float)now + 60f);
        Assert.Same(icons[0], bosses.GetIcons().First(i => i.GameObject.ActiveSelf && i.bossType == Unit_Type.Boss_2));
    }

    [Fact]
    public void The_mid_boss_panel_slides_in_at_a_fall_counts_from_nineteen_and_slides_out_at_a_return()
    {
        Open();
        UiMdBossTimer panel = Find<UiMdBossTimer>()!;
        // The panel rests at x while it is out and at 0 while it is in.
        Assert.Equal(panel.x, panel.trImage.LocalPosition.X);

        EventManager.Invoke_Event(EventType.DestroyMdBoss);
        Seconds(UiMdBossTimer.SlideSeconds + 0.05f);
        Assert.Equal(0f, panel.trImage.LocalPosition.X, 1);
        Seconds(0.6f);
        Assert.Equal("19", panel.timer.Text);
        Seconds(5f);
        Assert.Equal("14", panel.timer.Text);

        EventManager.Invoke_Event(EventType.InstantiateMdBoss);
        Seconds(2f);
        Assert.Equal(panel.x, panel.trImage.LocalPosition.X, 1);
        // The return also stops the countdown: two more seconds have passed and it still reads 14.
        Assert.Equal("14", panel.timer.Text);
    }

    [Fact]
    public void A_hit_flashes_the_screen_for_a_tenth_of_a_second_and_each_new_hit_renews_it()
    {
        Open();
        UIManager ui = Find<UIManager>()!;

        EventManager.Invoke_Event(EventType.HeroGetDamage);
        Seconds(0.05f);
        Assert.True(ui.imgHeroDamaged.GameObject.ActiveSelf);
        EventManager.Invoke_Event(EventType.HeroGetDamage);
        // At 0.13 s the first flash alone would be over; the second hit at 0.05 s carries it to
        // 0.15 s, so it is gone at 0.18 s.
        Seconds(0.08f);
        Assert.True(ui.imgHeroDamaged.GameObject.ActiveSelf);
        Seconds(0.05f);
        Assert.False(ui.imgHeroDamaged.GameObject.ActiveSelf);
    }

    public static TheoryData<Unit_Type, bool> GambleHeroes() => new()
    {
        { Unit_Type.Hero_113, true },
        { Unit_Type.Hero_101, false },
    };

    [Theory]
    [MemberData(nameof(GambleHeroes))]
    public void Only_hero_113_shows_its_coins_and_bonus(Unit_Type hero, bool shown)
    {
        Open(hero: hero);
        UiGambleInGame? labels = Find<UiGambleInGame>();
        Assert.Equal(shown, labels != null);
        if (!shown) return;

        EventManager.Invoke_Event(EventType.CoinChanged, 7);
        EventManager.Invoke_Event(EventType.SkillDmgChanged, 15);

        Assert.Equal("7", labels!.tCoin.Text);
        Assert.Equal("15", labels.tSkillDmg.Text);
        Seconds(0.3f);
        // Whatever the change did to the label's size, it must be back to normal by now.
        Assert.Equal(Vector3.One, labels.tCoin.Transform.LocalScale);
    }
}
