/*
 * Checks the rules of the maps inside a running battle: when a run counts as won, how monster
 * health grows and what a finished map pays out. Most rules are reached directly, by raising
 * events or by setting the static wave, clear flag, mode and difficulty; mode and difficulty must
 * be set before StartBattle, which builds the map from them. Two tests instead play on frame by
 * frame, answering the level-up offers as they come, because game time stands still under them.
 */
using System.Numerics;
using Vaultmire.Engine;
using Xunit.Abstractions;

namespace Vaultmire.Game.Tests.Run;

/// <summary>The wave-clear maps in the battle: their clear check, the countdown's loss, the wave hp ramp and the reward draws.</summary>
public sealed class WaveClearMapTests(ITestOutputHelper output) : BattleWorld
{
    private const Unit_Type Boss = Unit_Type.Boss_1;

    /// <summary>
    /// Raising the boss events by hand lets a test set how many bosses live without having to fight
    /// one.
    /// </summary>
    private static void BossLives() => EventManager.Invoke_Event(EventType.InstantiateBoss, Boss);

    private static void BossDies() => EventManager.Invoke_Event(EventType.DestroyBoss, Boss);

    [Fact]
    public void The_last_boss_clears_only_once_the_schedule_has_moved_past_the_last_wave()
    {
        StartBattle();
        Sturdy();
        // With a last wave of 5, wave 5 means that its orders are still running and wave 6 that
        // the schedule has moved past it.
        Map map = MapManager.GetMap();
        Assert.Equal(5, map.maxWave);

        MapManager.wave = map.maxWave;
        BossLives();
        BossDies();
        Assert.False(GameManager.clear, "a boss of the last wave while its orders still run");

        // Two bosses appear and one dies, which leaves one alive: being past the last wave is not
        // enough, the count of living bosses must also come down to zero.
        MapManager.wave = map.maxWave + 1;
        BossLives();
        BossLives();
        BossDies();
        Assert.False(GameManager.clear, "a second boss still lives");
        BossDies();
        Assert.True(GameManager.clear);
    }

    [Fact]
    public void A_countdown_running_out_shows_the_result_as_lost()
    {
        StartBattle();
        Sturdy();
        // The countdown's end leads to the result within a frame, with no revive to answer as
        // after a death.
        EventManager.Invoke_Event(EventType.TimerEnd);
        Frames(1);
        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult));
        Assert.False(GameManager.clear);
    }

    /// <summary>
    /// The factor is 1 + 0.5 * (wave - 1), so wave 1 is unchanged and wave 4 gives 1 + 1.5 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(3, 2f)]
    [InlineData(4, 2.5f)]
    public void Monsters_of_a_later_wave_get_half_a_step_more_hp(int wave, float factor)
    {
        StartBattle();
        MapManager.wave = wave;
        Assert.Equal(factor, MapManager.StatUpByMap(StatType.HpUpRatio));
    }

    /// <summary>
    /// Normal gives one draw, Hard two and HellFire four; one level of the trait adds one more, so
    /// Normal with the trait gives 1 + 1 = 2.
    /// </summary>
    [Theory]
    [InlineData(MapType.Normal_1, MapDifficulty.Normal, 0, 1)]
    [InlineData(MapType.Normal_1, MapDifficulty.Hard, 0, 2)]
    [InlineData(MapType.Normal_2, MapDifficulty.HellFire, 0, 4)]
    [InlineData(MapType.Normal_2, MapDifficulty.Normal, 1, 2)]
    public void A_cleared_map_draws_one_reward_more_per_difficulty_step(MapType map, MapDifficulty diff, int trait, int draws)
    {
        GameManager.mode = map;
        GameManager.diff = diff;
        StartBattle();
        // A map that has not been cleared grants no draws, so the clear flag has to be set before
        // the reward is asked for again.
        Assert.Equal(0, MapManager.GetMap().GetMapReward().rewardMax);
        GameManager.clear = true;
        if (trait > 0) EventManager.Invoke_Event(EventType.SelectTrait, Trait_Type.OneMoreReward, trait, 0);
        LocalSaving.GameResult.MapReward reward = MapManager.GetMap().GetMapReward();
        Assert.Equal((draws, draws), (reward.rewardMax, reward.GetRewardCnt()));
    }

    [Fact]
    public void The_nest_map_hands_out_distinct_nest_places_and_all_of_them_when_asked_for_more()
    {
        GameManager.mode = MapType.Normal_2;
        StartBattle();
        var map = Assert.IsType<Map_5>(MapManager.GetMap());
        Vector3 one = Assert.Single(map.GetSummonPos(1));
        // Seven places are asked for but the map has five, so the request is met with those five.
        // The single place drawn before has to be among them.
        List<Vector3> all = map.GetSummonPos(7);
        Assert.Equal(5, all.Distinct().Count());
        Assert.Contains(one, all);
    }

    [Fact]
    public void The_nest_boss_raises_its_shielding_nest_on_a_nest_place_of_the_nest_map_only()
    {
        // Inactive objects are filtered out, so that a nest which is not in play does not count.
        static List<Monster> Nests() =>
            [.. SceneManager.FindAll<Monster>().Where(m => m.GameObject.ActiveInHierarchy && m.unitType == Unit_Type.Ob_BoneNest_B)];

        GameManager.mode = MapType.Normal_2;
        StartBattle();
        Sturdy();
        var map = Assert.IsType<Map_5>(MapManager.GetMap());
        EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Boss_12, new Vector2(2f, 2f));
        Frames(2);

        Monster nest = Assert.Single(Nests());
        // A small distance is allowed instead of exact equality, and the places are reduced to x
        // and y because the nest's position is two-dimensional.
        Assert.Contains(map.GetSummonPos(7), place => Vector2.Distance(new Vector2(place.X, place.Y), nest.GetPos()) < 0.01f);
    }

    [Fact]
    public void The_tutorial_map_grows_its_monsters_a_tenth_every_half_minute()
    {
        GameManager.mode = MapType.MapTuto;
        StartBattle();
        Sturdy();
        // A caught barbeque's buff recomputes the hit points, so the hero is kept invincible as well.
        Hero.GetHero().Invincible(1e6f);
        Assert.IsType<Map_Tuto>(MapManager.GetMap());
        // Game time stands still under the level-up offers.
        while (Clock.GetTimeSpan().TotalSeconds < 65d)
        {
            Frames(1);
            // An open offer stops the clock that the loop waits for, so it has to be answered in
            // each round or the loop would not end.
            AnswerOffers();
        }
        // At 65 seconds two half-minutes have passed. The growth compounds, 1.1 * 1.1 = 1.21,
        // where adding tenths would give 1.2.
        Assert.Equal(1.21f, MapManager.StatUpByMap(StatType.HpUpRatio), 3);
    }

    [Fact]
    public void A_bot_clears_every_wave_of_the_first_map_and_sees_the_won_result()
    {
        StartBattle();
        // A hero after some lobby progress: its skill kills what the waves bring, and nothing kills it (stat
        // changes of map items recompute its hit points, so it is kept invincible instead).
        EventManager.Invoke_Event(EventType.MapResidueStat, StatType.DamageUp, 3000f);
        Hero.GetHero().Invincible(1e6f);
        int seconds = 0;
        // The limit of 72,000 frames, twenty minutes at sixty frames a second, ends the test if
        // the map is never cleared.
        for (int frame = 0; frame < 20 * 60 * 60 && !PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult); frame++)
        {
            Monster? nearest = MonsterManager.FindNearest(Hero.GetHeroPos(), 5f);
            // The vector from the monster to the hero steers the hero away from the nearest
            // monster within 5 units; with none that close the drag ends and the hero stands
            // still.
            if (nearest != null) EventManager.Invoke_Event(EventType.PadDrag, Hero.GetHeroPos() - nearest.GetPos());
            else EventManager.Invoke_Event(EventType.PadEndDrag, Vector2.Zero);
            Frames(1);
            AnswerOffers();
            seconds = (int)Clock.GetTimeSpan().TotalSeconds;
        }

        output.WriteLine($"first map cleared: {seconds} s, wave {MapManager.wave}, level {UiExp.lv}, {MonsterManager.instance!._killMon} monsters gone, "
            + $"{MapObjManager.GetMapObjCnt(MapResidue_Type.Ob_Box)} boxes lying");
        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult), "the result opens");
        Assert.True(GameManager.clear, "the run was won");
        // A win implies that the schedule has gone past the last wave, the same rule the boss test
        // checks with events.
        Assert.True(MapManager.wave > MapManager.GetMap().maxWave);
    }
}
