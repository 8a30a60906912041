/*
 * Checks the rules that hold for maps in general: chart multipliers, limits, summon positions,
 * rewards, the clear sequence and the music. Map type and difficulty are static choices in
 * GameManager, so a test sets them before StartBattle, which builds the map and its multipliers
 * from them. After that the tests call the current map directly and read the results from
 * MapManager, from events or from popups.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Run;

/// <summary>The map base class in the battle: multipliers from its chart row, edge placement, reward draws and the clear.</summary>
public sealed class MapRulesTests : BattleWorld
{
    /// <summary>
    /// After map and difficulty, the columns are the attack, hp, gold and lobby experience values
    /// expected in MapManager.
    /// </summary>
    [Theory]
    [InlineData(MapType.Normal_1, MapDifficulty.Normal, 0f, 1f, 0f, 2f)]
    [InlineData(MapType.Normal_1, MapDifficulty.Hard, 5f, 1.8f, 10f, 2.5f)]
    [InlineData(MapType.Rank1, MapDifficulty.HellFire, 25f, 5f, 40f, 4f)]
    // The escort map's hp grows by the client-data base to the power of its stage.
    [InlineData(MapType.Goblin, MapDifficulty.Hell, 5f, 4.8f, 10f, 2.5f)]
    public void The_difficulty_multipliers_come_from_the_maps_row(MapType map, MapDifficulty diff, float att, float hp, float gold, float exp)
    {
        GameManager.mode = map;
        GameManager.diff = diff;
        StartBattle();

        Assert.Equal(map, MapManager.GetMap().mapType);
        Assert.Equal((att, hp, gold, exp), (MapManager.diffAttUp, MapManager.diffHpUp, MapManager.diffGoldUp, MapManager.diffLobbyExpUp));
        // The hp ratio follows the current wave number, while a stat such as DamageUp gets 0 from
        // the map.
        Assert.Equal(MapManager.wave, MapManager.StatUpByMap(StatType.HpUpRatio));
        Assert.Equal(0f, MapManager.StatUpByMap(StatType.DamageUp));
    }

    [Fact]
    public void The_first_map_has_its_limits_wave_cap_and_monster_cap_and_every_map_row_has_a_template()
    {
        StartBattle();

        Map map = MapManager.GetMap();
        Assert.Equal((5, 300), (map.maxWave, Map.maxUnitCnt));
        Dictionary<Dir, float> limits = map.GetLimits();
        Assert.True(limits[Dir.L] < limits[Dir.R] && limits[Dir.D] < limits[Dir.U]);
        // A cell may name several templates separated by slashes, and each must exist. A cell
        // without a slash gives just its one name.
        foreach ((int row, _) in ChartManager.GetChart(Chart.Chart_MapManager))
            foreach (string prefab in ChartManager.GetData(Chart.Chart_MapManager, row, "Prefab").Split('/'))
                Assert.True(Templates.Exists(prefab), $"map {row} names the template \"{prefab}\"");
    }

    [Fact]
    public void With_no_monster_about_a_map_summon_lands_in_the_upper_left_quadrant_then_in_the_emptiest()
    {
        StartBattle();
        Sturdy();
        List<Vector2> at = [];
        // The second argument of the event is the chosen position, so the listener sees where the
        // map decided to put each monster.
        EventManager.Add_Event(EventType.SummonMonster, p => at.Add((Vector2)p[1]));
        foreach (Monster monster in MonsterManager.GetMonsters().ToArray()) monster.Disappear();

        // All quadrants start with no monsters and the tie goes to the upper left. That one now
        // holds a monster, so the next call moves on to the upper right. No time passes between
        // the calls, so the waves cannot disturb the count.
        MapManager.GetMap().SummonMonster(Unit_Type.Mon_1);
        MapManager.GetMap().SummonMonster(Unit_Type.Mon_1);

        Vector2 hero = Hero.GetHeroPos();
        Assert.True(at[0].X < hero.X && at[0].Y >= hero.Y, $"{at[0]} is upper left of {hero}");
        Assert.True(at[1].X >= hero.X && at[1].Y >= hero.Y, $"{at[1]} is upper right of {hero}");
    }

    [Fact]
    public void A_lost_run_draws_no_reward_and_a_won_one_draws_once_more_per_trait_value()
    {
        StartBattle();
        // The run is not yet won, so there is nothing to draw. A win gives 1, and the trait with
        // value 2 raises that to 1 + 2 = 3.
        Assert.Equal(0, MapManager.GetMap().GetMapReward().rewardMax);

        GameManager.clear = true;
        Assert.Equal(1, MapManager.GetMap().GetMapReward().rewardMax);
        EventManager.Invoke_Event(EventType.SelectTrait, Trait_Type.OneMoreReward, 2, 0);
        LocalSaving.GameResult.MapReward reward = MapManager.GetMap().GetMapReward();

        Assert.Equal(3, reward.rewardMax);
        Assert.Equal(3, reward.GetRewardCnt());
    }

    [Fact]
    public void The_clear_fixes_the_win_stops_clock_and_spawner_gives_the_crowd_a_last_blow_and_opens_the_result()
    {
        StartBattle();
        Sturdy();
        // Gives the waves time to bring monsters. Without any, the later check that their number
        // fell would prove nothing.
        Seconds(4f);
        int live = MonsterManager.GetMonsters().Count;
        Assert.True(live > 0);

        MapManager.GetMap().Clear();
        // Read straight after the clear, so two more seconds of play show whether the clock really
        // stands still.
        TimeSpan stopped = Clock.GetTimeSpan();
        Seconds(2f);

        Assert.True(GameManager.clear);
        Assert.False(Spawner.Enabled);
        Assert.Equal(stopped, Clock.GetTimeSpan());
        Assert.True(MonsterManager.GetMonsters().Count < live, "the last blow killed the weak crowd");
        // The result is held back: it is not yet open 2 s after the clear but is by 3 s, which
        // leaves time for the last blow to be seen.
        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult));
        Seconds(1f);
        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult));
    }

    /// <summary>
    /// The value cast from 99 gets the same track as Hole, so BgmOf gives an answer for it and does
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData(MapType.Normal_1, "BGM_Normal")]
    [InlineData(MapType.Arena, "BGM_Rank")]
    [InlineData(MapType.Normal_2, "BGM_Map5")]
    [InlineData(MapType.Hole, "BGM_Map6")]
    [InlineData((MapType)99, "BGM_Map6")]
    public void Each_map_plays_its_music(MapType map, string music) => Assert.Equal(music, Map.BgmOf(map));
}
