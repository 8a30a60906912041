/*
 * Checks the rules that turn a finished run into a leaderboard score, account experience and quest
 * reports, without playing a battle. The score, experience and hero quest tests pass plain values
 * to static methods and compare the answers. The other two collect QuestTry events while
 * QuestManager runs and compare the quest numbers in the order raised, so the listener has to be
 * added before the call under test.
 */
namespace Vaultmire.Game.Tests.Run;

/// <summary>The result's rules apart from the scene: leaderboard scores, account experience, quest reports, reward cells.</summary>
public sealed class ResultRulesTests : BattleWorld
{
    /// <summary>
    /// The record is fixed at 321, so the score shows which field was sent: 321 is the record
    /// itself, while Hole's 8 is its floor 7 plus one. Null means that nothing is sent.
    /// </summary>
    [Theory]
    [InlineData(MapType.Rank1, false, MapDifficulty.Normal, 0, 321L)]
    [InlineData(MapType.Tail, false, MapDifficulty.Normal, 0, null)]
    [InlineData(MapType.Tail, true, MapDifficulty.Normal, 0, 321L)]
    [InlineData(MapType.LightBulb, true, MapDifficulty.Hard, 0, null)]
    [InlineData(MapType.LightBulb, true, MapDifficulty.Hell, 0, 321L)]
    [InlineData(MapType.Hole, true, MapDifficulty.Normal, 7, 8L)]
    [InlineData(MapType.UndeadKnight, false, MapDifficulty.Normal, 7, null)]
    [InlineData(MapType.Normal_1, true, MapDifficulty.Normal, 0, null)]
    public void Each_map_sends_its_score_only_for_the_outcome_it_ranks(MapType map, bool clear, MapDifficulty difficulty, int floor, long? score)
    {
        var result = new LocalSaving.GameResult { mapType = map, clear = clear, mapDifficulty = difficulty, floor = floor, record = 321 };
        Assert.Equal(score, Popup_GameResult.RankScore(result));
    }

    /// <summary>
    /// First case: 300 seconds give 30, times 1.5 is 45, doubled is 90. Second case: 59 seconds
    /// give 5.9, times 2 is 11.8, plus 12 kills is 23.8, and the fraction is dropped only at the
    /// end, giving 23.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 300d, 1.5f, 90)]
    [InlineData(false, 12, 59d, 2f, 23)]
    public void Account_experience_is_the_kills_plus_a_tenth_of_the_seconds_times_the_map_factor_doubled_by_a_boost(bool boost, int kills, double seconds, float factor, int expected) =>
        Assert.Equal(expected, Popup_GameResult.HeroExpAdded(boost, kills, seconds, factor));

    /// <summary>
    /// The numbers run three to a hero, one for each difficulty: hero 103 on Hard is 2009 + 2 * 3 +
    /// 1 = 2016. Zero means no quest, as for a hero or difficulty outside the range.
    /// </summary>
    [Theory]
    [InlineData(Unit_Type.Hero_101, MapDifficulty.Normal, 2009)]
    [InlineData(Unit_Type.Hero_103, MapDifficulty.Hard, 2016)]
    [InlineData(Unit_Type.Hero_108, MapDifficulty.Hell, 2032)]
    [InlineData(Unit_Type.Hero_110, MapDifficulty.Normal, 0)]
    [InlineData(Unit_Type.Hero_101, MapDifficulty.HellFire, 0)]
    public void The_first_maps_hero_quest_counts_heroes_101_to_108_on_three_difficulties(Unit_Type hero, MapDifficulty difficulty, int quest) =>
        Assert.Equal(quest, QuestManager.HeroQuest(hero, difficulty));

    [Fact]
    public void A_won_first_map_reports_its_win_and_hero_quests_and_every_run_its_map_kind()
    {
        var reports = new List<(int quest, int value)>();
        EventManager.Add_Event(EventType.QuestTry, p => reports.Add(((int)(QuestType)p[0], (int)p[1])));

        QuestManager.Play(MapType.Normal_1, Unit_Type.Hero_103, MapDifficulty.Hard, clear: true);
        int type = ChartManager.GetDataInt(Chart.Chart_MapManager, (int)MapType.Normal_1, "Type", -1);

        // The win quest and the hero quest come first; 2016 is the number HeroQuest gives for the
        // same hero and difficulty. The map kind's quests follow.
        Assert.Equal([1016, 2016], reports.Take(2).Select(r => r.quest));
        Assert.Equal(0, type);
        Assert.Equal([615, 635, 605, 617, 637, 618, 638], reports.Skip(2).Select(r => r.quest));
        // Without this the 1016 and 2016 of the won run would still be listed and fail the check
        // on the lost one.
        reports.Clear();

        QuestManager.Play(MapType.Normal_1, Unit_Type.Hero_103, MapDifficulty.Hard, clear: false);
        Assert.DoesNotContain(reports, r => r.quest is 1016 or 2016);
    }

    [Fact]
    public void Picking_a_skill_reports_its_pick_quest_and_a_mix_skill_also_the_mix_quests()
    {
        var reports = new List<int>();
        EventManager.Add_Event(EventType.QuestTry, p => reports.Add((int)(QuestType)p[0]));
        // Takes the first mix skill that has a row in the skill chart, so the test does not depend
        // on a particular skill.
        Skill_Type mix = Enum.GetValues<Skill_Type>().First(type => ChartManager.IsData(Chart.Chart_Skill, (int)type) && SkillHelper.IsMixSkill(type));

        QuestManager.SelectSkill(Skill_Type.Fireball);
        QuestManager.SelectSkill(mix);

        Assert.Equal(2034, reports[0]);
        // The mix quests are raised last. Anything reported between them and the first pick is
        // left unchecked.
        Assert.Equal([616, 636], reports.TakeLast(2));
    }
}
