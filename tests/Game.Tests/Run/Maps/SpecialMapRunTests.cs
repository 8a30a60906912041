/*
 * Plays whole battles on the special maps frame by frame and compares the stored
 * LocalSaving.GameResult with what the play should have produced. A test sets GameManager.mode
 * before StartBattle, since the mode decides which map runs, and then drives the run to its
 * ending. For the endings theory, Play picks a script by map and ending and returns the record to
 * expect. The scripts share helpers that steer the hero, force an ending and wait for the result
 * popup. The floor test changes static fields on the map classes, which Dispose puts back.
 */
using System.Numerics;
using Vaultmire.Engine;
using Xunit.Abstractions;

namespace Vaultmire.Game.Tests.Run.Maps;

/// <summary>
/// Each special map played in the real battle from a seeded source to each of its endings, and the result record
/// the ending stores.
/// </summary>
public sealed class SpecialMapRunTests(ITestOutputHelper output) : BattleWorld
{
    public enum Ending
    {
        /// <summary>The map's own win.</summary>
        Win,
        /// <summary>The hero falls for good.</summary>
        HeroDies,
        /// <summary>The countdown runs out.</summary>
        TimeUp,
        /// <summary>The escorted goblin falls.</summary>
        GoblinDies,
    }

    /// <summary>
    /// The ending does not settle the flag by itself: running out the countdown wins on Goblin and
    /// Tail, loses on Hole, UndeadKnight and LightBulb, and Desert counts as not won with either
    /// ending.
    /// </summary>
    [Theory]
    [InlineData(MapType.Rank1, Ending.HeroDies, false)]
    [InlineData(MapType.Arena, Ending.HeroDies, false)]
    [InlineData(MapType.Goblin, Ending.TimeUp, true)]
    [InlineData(MapType.Goblin, Ending.GoblinDies, false)]
    [InlineData(MapType.Tail, Ending.TimeUp, true)]
    [InlineData(MapType.Tail, Ending.HeroDies, false)]
    [InlineData(MapType.Hole, Ending.Win, true)]
    [InlineData(MapType.Hole, Ending.TimeUp, false)]
    [InlineData(MapType.UndeadKnight, Ending.Win, true)]
    [InlineData(MapType.UndeadKnight, Ending.TimeUp, false)]
    [InlineData(MapType.LightBulb, Ending.Win, true)]
    [InlineData(MapType.LightBulb, Ending.TimeUp, false)]
    [InlineData(MapType.Desert, Ending.TimeUp, false)]
    [InlineData(MapType.Desert, Ending.HeroDies, false)]
    public void A_map_played_to_an_ending_stores_its_result(MapType mapType, Ending ending, bool won)
    {
        GameManager.mode = mapType;
        StartBattle();
        CloseTutorial();
        Map map = MapManager.GetMap();
        Assert.Equal(mapType, map.mapType);
        // Some scripts in Play cast the map to its concrete class, so a wrong class is reported
        // here rather than as a failed cast later.
        Assert.Equal(ExpectedClass(mapType), map.GetType());

        long record = Play(mapType, ending);

        LocalSaving.GameResult result = LocalSaving.GameResult.GetResult();
        output.WriteLine($"{mapType} {ending}: {Clock.GetTimeSpan().TotalSeconds:F0} s, record {result.record}, extra {result.extra}, "
            + $"{result.mapReward.GetRewardCnt()} reward draws, floor {result.floor}");
        Assert.Equal(0, GameLoop.ErrorCount);
        Assert.Equal((mapType, won), (result.mapType, result.clear));
        Assert.Equal(record, result.record);
    }

    [Theory]
    [InlineData(MapType.Hole)]
    [InlineData(MapType.UndeadKnight)]
    public void A_won_floor_opens_the_next_one_for_the_next_run(MapType mapType)
    {
        GameManager.mode = mapType;
        StartBattle();
        // The parser id shows which floor was loaded: 1001 goes with floor 1 here, and 1002 with
        // floor 2 after the win.
        Assert.Equal(1001, Parser(MapManager.GetMap()));
        WinByBossDeaths(mapType);
        LocalSaving.GameResult first = LocalSaving.GameResult.GetResult();
        Assert.Equal((true, 1), (first.clear, first.floor));
        // The lobby applies the result to the player's record; the map card then offers the next floor.
        HoleData hole = EtcData.info.GetHoleData();
        hole.ClearHole(first.mapType, first.clear, first.floor, first.blood);
        // The two floor maps keep separate progress in HoleData, so the next floor is read from
        // the field of the map just won.
        int offered = mapType == MapType.Hole ? hole.lastFloor : hole.u_lastFloor;
        Assert.Equal(2, offered);
        // The floor is a static of the map class and has to be set before the second StartBattle,
        // or that run would open floor 1 again.
        if (mapType == MapType.Hole) Map_Hole.floor = offered;
        else Map_201.floor = offered;

        FreshRun.Select();
        GameManager.mode = mapType;
        StartBattle();
        Assert.Equal(1002, Parser(MapManager.GetMap()));
    }

    public override void Dispose()
    {
        // Statics outlive the test instance; left at 2, they would start a later Hole or
        // UndeadKnight case on the second floor.
        Map_Hole.floor = 1;
        Map_201.floor = 1;
        // The floor record lives with the player's tables, which outlast a test.
        GDManager.etcData.InitializeData();
        base.Dispose();
    }

    private static int Parser(Map map) => map switch
    {
        Map_Hole hole => hole.parserID,
        Map_201 knights => knights.parserID,
        _ => throw new InvalidOperationException("not a floor map"),
    };

    private static Type ExpectedClass(MapType mapType) => mapType switch
    {
        MapType.Rank1 => typeof(Map_2),
        MapType.Arena => typeof(Map_12),
        MapType.Goblin => typeof(Map_11),
        MapType.Tail => typeof(Map_14),
        MapType.Hole => typeof(Map_Hole),
        MapType.UndeadKnight => typeof(Map_201),
        MapType.LightBulb => typeof(Map_3),
        MapType.Desert => typeof(Map_4),
        _ => throw new ArgumentOutOfRangeException(nameof(mapType)),
    };

    /// <summary>Plays to the ending; answers the record the result should hold.</summary>
    private static long Play(MapType mapType, Ending ending)
    {
        switch (mapType, ending)
        {
            case (MapType.Rank1 or MapType.Arena, Ending.HeroDies):
                // Sturdy is not called here, so the hero may fall within this minute. Bot then
                // stops at the revive popup, and HeroFalls turns the offer down.
                Bot(60f);
                HeroFalls();
                return (long)Clock.GetTimeSpan().TotalSeconds;
            case (MapType.Goblin, Ending.TimeUp):
                Sturdy();
                Bot(10f);
                return TimeUp();
            case (MapType.Goblin, Ending.GoblinDies):
                Sturdy();
                Bot(5f);
                // The goblin is struck directly while the hero is sturdy and the countdown still
                // runs, so its own fall is what ends the run.
                Ob_Goblin.instance!.GetDamage(new BattleUnit.DamageInfo(1e9f));
                UntilResult(5f);
                return (long)Clock.GetTimeRecord().TotalSeconds;
            case (MapType.Tail, _):
                Sturdy();
                FreeASoul();
                Assert.Equal(1, ((Map_14)MapManager.GetMap()).count);
                if (ending == Ending.TimeUp) TimeUp();
                else HeroFalls();
                // Tail records the souls freed, one here, not the time, so the seconds TimeUp
                // returns are dropped.
                return 1;
            case (MapType.Hole or MapType.UndeadKnight, Ending.Win):
                StrongBot();
                Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult), "the floor is won in play");
                return (long)Clock.GetTimeRecord().TotalSeconds;
            case (MapType.LightBulb, Ending.Win):
                Sturdy();
                Bot(5f);
                Assert.Equal(3, Living(Unit_Type.Ob_Foundation).Count);
                foreach (Monster foundation in Living(Unit_Type.Ob_Foundation)) Kill(foundation);
                // No frame runs between the last foundation's fall and this check, so the phase
                // has to change within the damage call itself. The boss is looked for only after
                // the next second.
                Assert.Equal(Map_3.Phase._2, ((Map_3)MapManager.GetMap()).phase);
                Seconds(1f);
                Monster boss = Assert.Single(Living(Unit_Type.Boss_7));
                Kill(boss);
                Seconds(3f);
                Assert.Equal(4, MapManager.GetMap().GetMapReward().GetRewardCnt());
                // LightBulb counts down from ten minutes, so this record is the seconds left, not
                // the seconds played.
                return (long)Clock.GetTimeRecord().TotalSeconds;
            case (MapType.Desert, _):
                Sturdy();
                Bot(3f);
                Monster desertBoss = Assert.Single(Living(Unit_Type.Boss_Desert));
                desertBoss.GetDamage(new BattleUnit.DamageInfo(500f));
                Assert.False(desertBoss.IsDead(), "the desert boss never falls");
                if (ending == Ending.TimeUp) TimeUp();
                else HeroFalls();
                // Desert records the damage dealt to its boss: the single hit of 500 above gives
                // 500, whichever ending follows.
                return 500;
            default:
                // Of the theory's cases, the time-ups of Hole, UndeadKnight and LightBulb land
                // here. They need no special play, only some seconds on the clock before the end.
                Sturdy();
                Bot(5f);
                return TimeUp();
        }
    }

    /// <summary>
    /// Wins a floor map without fighting, by raising the boss-death event until the result shows,
    /// ten times at most. Hole first has its wave moved past maxWave. Nothing is asserted here, so
    /// the caller has to check the result.
    /// </summary>
    private static void WinByBossDeaths(MapType mapType)
    {
        Sturdy();
        Bot(2f);
        if (mapType == MapType.Hole) MapManager.wave = MapManager.GetMap().maxWave + 1;
        for (int i = 0; i < 10 && !PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult); i++)
            EventManager.Invoke_Event(EventType.DestroyBoss, Unit_Type.Boss_22);
        Frames(2);
    }

    /// <summary>A new device first sees the tutorial hint, which holds the game until it is closed.</summary>
    private static void CloseTutorial()
    {
        if (!PopUpManager.IsPopupShowing(PopUpState.Popup_Tuto)) return;
        Input.PressBackKey();
        Frames(2);
    }

    /// <summary>
    /// Gives up silently when the time is over: 5 seconds are 300 frames at 60 a second. A caller
    /// that needs the popup has to assert it afterwards.
    /// </summary>
    private static void UntilResult(float seconds)
    {
        for (int frame = 0; frame < seconds * 60f && !PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult); frame++) Frames(1);
    }

    private static long TimeUp()
    {
        // Read before the event, because the frames run afterwards could move the clock on. The
        // cast drops the fraction, as the stored record holds whole seconds.
        long left = (long)Clock.GetTimeRecord().TotalSeconds;
        EventManager.Invoke_Event(EventType.TimerEnd);
        Frames(2);
        return left;
    }

    private static void HeroFalls()
    {
        Hero hero = Hero.GetHero();
        // Fallen already in play: the player turns the revive down.
        if (PopUpManager.GetFrontPopup() is Popup_Revive revive) revive.OnClick_Skip();
        // A hero made sturdy has huge hit points and may be invincible. Marking a revive as used,
        // ending the invincibility and cutting full hit points to 1 lets the single hit below end
        // the run.
        hero.reviveCnt = 1;
        hero.EndInvincible();
        hero.SetFullHp(1f);
        // Turning the revive down leaves a hero who has already fallen, and he is not hit a second
        // time.
        if (!hero.IsDead()) hero.GetDamage(new BattleUnit.DamageInfo(1e9f));
        UntilResult(5f);
        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult), $"the hero's fall ends the run; {PopUpManager.GetFrontPopup()?.GetType().Name} shows at {Clock.GetTimeSpan().TotalSeconds} s, hp {Hero.GetData().hp}");
    }

    /// <summary>Walks onto a jail, stands there until it opens, and takes the soul it lets out.</summary>
    private static void FreeASoul()
    {
        var map = (Map_14)MapManager.GetMap();
        Ob_SoulJail jail = map.listJails[0];
        // Waits at most 600 frames, ten seconds. The hero is put back every frame so that nothing
        // can push him off the jail, and offers are answered so that an open card does not stall
        // the wait.
        for (int frame = 0; frame < 10 * 60 && jail.GameObject.ActiveSelf; frame++)
        {
            Teleport(jail.Transform.Position2D);
            Frames(1);
            AnswerOffers();
        }
        Assert.False(jail.GameObject.ActiveSelf, "the jail opens");
        Seconds(0.5f);
        Assert.Equal(1, map.soulAllCnt);
    }

    private static void Teleport(Vector2 at)
    {
        Hero hero = Hero.GetHero();
        hero.Transform.Position = new Vector3(at, 0f);
        // The body holds a position of its own; with only the transform moved, physics could still
        // see the hero at the old place.
        if (hero.GameObject.GetComponent<Rigidbody2D>() is { } body) body.Position = at;
    }

    /// <summary>
    /// The result is a new list, so callers can kill the monsters they loop over without changing
    /// the collection being enumerated.
    /// </summary>
    private static List<Monster> Living(Unit_Type type) => [.. MonsterManager.GetMonsters().Where(m => m.unitType == type && !m.IsDead())];

    private static void Kill(Monster monster) => monster.GetDamage(new BattleUnit.DamageInfo(1e9f));

    /// <summary>A player fleeing the nearest monster and taking the first card of every offer.</summary>
    private static void Bot(float seconds)
    {
        int frames = (int)(seconds * 60f);
        // Stops early at the result and also at the revive popup, which it leaves unanswered for
        // the caller.
        for (int frame = 0; frame < frames && !PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult) && !PopUpManager.IsPopupShowing(PopUpState.Popup_Revive); frame++)
        {
            Monster? nearest = MonsterManager.FindNearest(Hero.GetHeroPos(), 5f);
            // The drag points from the monster to the hero: with the hero at (2, 0) and the
            // monster at (1, 0) it is (1, 0), straight away from it. With no monster found the pad
            // is let go.
            if (nearest != null) EventManager.Invoke_Event(EventType.PadDrag, Hero.GetHeroPos() - nearest.GetPos());
            else EventManager.Invoke_Event(EventType.PadEndDrag, Vector2.Zero);
            Frames(1);
            AnswerOffers();
        }
    }

    /// <summary>A hero after much lobby progress plays until the result opens, at most ten minutes.</summary>
    private static void StrongBot()
    {
        EventManager.Invoke_Event(EventType.MapResidueStat, StatType.DamageUp, 30000f);
        // The invincibility is far longer than the 600 seconds of play below, so the hero cannot
        // fall before the floor is won or the time is over.
        Hero.GetHero().Invincible(1e6f);
        Bot(10f * 60f);
    }
}
