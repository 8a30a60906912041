/*
 * Checks that the shipped charts agree with each other and with the enums and ids the code uses.
 * The constructor points the static data root at the shipped folder and resets ChartManager, and
 * Dispose undoes both, because that state outlives a single test. Each entry of the References
 * table becomes one theory case, whose cells go to Check, which picks a helper by Target. The
 * helpers return problem texts, and an empty sequence means the cell is good. The facts cover
 * rules that a single column can't express, such as matching row sets, reward cells spread over a
 * row, and odds that must sum to 100.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vaultmire.Game.Tests.Data;

/// <summary>
/// Walks every reference the shipped design charts make, read through <see cref="ChartManager"/> as the game reads
/// them, and fails on one that points nowhere. A chart's references are rows of <see cref="References"/>: add a row
/// for each column of a new chart that names a row, a text or a reward.
/// </summary>
public sealed partial class ReferenceWalkTests : IDisposable
{
    /// <summary>What a cell names.</summary>
    public enum Target
    {
        /// <summary>A reward text "type/count[/id[/id2]]" whose ids exist for the kinds that carry them.</summary>
        Reward,
        /// <summary>
        /// A single Chart_Hero id. Unlike HeroOrAny, 0 gets no exemption here and needs a row like
        /// any other number.
        /// </summary>
        Hero,
        /// <summary>
        /// A single Chart_Skin id. A '/'-list in such a cell fails, since the whole cell is parsed
        /// as one number.
        /// </summary>
        Skin,
        Pet,
        /// <summary>
        /// A row of Chart_Pet_Upgrade. Only the row's existence is checked for this target, not its
        /// "Type".
        /// </summary>
        PetEffect,
        /// <summary>A member of <see cref="Skill_Type"/> with its row in <c>Chart_Skill</c>.</summary>
        Skill,
        /// <summary>A '/'-list of skills.</summary>
        Skills,
        /// <summary>A hero's own stone, <c>Material_1</c> to <c>Material_10</c>.</summary>
        HeroStone,
        /// <summary>A '/'-list of <c>Chart_HeroPower</c> rows.</summary>
        HeroPowers,
        /// <summary>A row of <c>Chart_HeroSkill</c>.</summary>
        HeroSkill,
        /// <summary>A key of the language chart.</summary>
        Text,
        /// <summary>The owner of a skin: a hero for hero skins, a pet for pet skins (the row's "Type").</summary>
        SkinOwner,
        /// <summary>A '/'-list of <c>Chart_Item</c> rows.</summary>
        Items,
        /// <summary>A row of <c>Chart_ItemAbility_ID</c>.</summary>
        Ability,
        /// <summary>A '/'-list of <c>Chart_ItemAbility_ID</c> rows.</summary>
        Abilities,
        /// <summary>A '/'-list of <c>Chart_ItemAbility_Value</c> rows.</summary>
        AbilityValues,
        /// <summary>A row of <c>Item_Grade</c>.</summary>
        Grade,
        /// <summary>A skill with its <c>Chart_Skill</c> row, or 0 for an ability of no skill.</summary>
        SkillOrNone,
        /// <summary>A shop row's name: the hero of a hero package, the skill of a skill package, else a text key.</summary>
        ShopName,
        /// <summary>A daily offer's fixed id, of the kind its "Reward" cell names.</summary>
        OfferId,
        /// <summary>A member of <see cref="RewardType"/>.</summary>
        RewardKind,
        /// <summary>A '/'-list of wave charts: ids of the <see cref="Chart"/> members "Chart_Map_..." and <c>Chart_MapTuto</c>.</summary>
        WaveCharts,
        /// <summary>A row of <c>Chart_MapReward</c>.</summary>
        MapReward,
        /// <summary>A '/'-list of <c>Chart_MapReward</c> rows.</summary>
        MapRewards,
        /// <summary>A '/'-list of language keys.</summary>
        Texts,
        /// <summary>A name of the sound table.</summary>
        Sound,
        /// <summary>A member of <see cref="PriceType"/> that the game can take: gold or gems.</summary>
        PriceKind,
        /// <summary>A row of <c>Chart_Hero</c>, or 0 for every hero.</summary>
        HeroOrAny,
    }

    /// <summary>
    /// One column to walk and what its cells name. MayBeEmpty excuses a wholly empty cell only: in
    /// a list such as "5/", the empty part after the slash is still checked and reported.
    /// </summary>
    public sealed record Reference(Chart Chart, string Column, Target Target, bool MayBeEmpty = false);

    /// <summary>
    /// Each chart and column pair may stand here once, because the theory finds its entry again by
    /// that pair and a second match would throw. A column name must be spelled as in the chart's
    /// header, since it is used to index the row.
    /// </summary>
    public static readonly Reference[] References =
    [
        new(Chart.Chart_Hero, "name", Target.Text),
        new(Chart.Chart_Hero, "Skill_ID", Target.Skill),
        new(Chart.Chart_Skill, "hero", Target.HeroOrAny),
        new(Chart.Chart_Skill, "name", Target.Text),
        new(Chart.Chart_Skill, "Explanation", Target.Text),
        new(Chart.Chart_Skill, "NeedSkill", Target.Skills, MayBeEmpty: true),
        new(Chart.Chart_Skill, "MixSkill", Target.Skills, MayBeEmpty: true),
        new(Chart.Chart_Hero, "PowerID", Target.HeroPowers),
        new(Chart.Chart_Hero, "Material", Target.HeroStone),
        new(Chart.Chart_HeroPower, "Lan", Target.Text),
        new(Chart.Chart_Hero, "heroSkill_ID", Target.HeroSkill),
        new(Chart.Chart_HeroSkill, "Explanation", Target.Text),
        new(Chart.Chart_Traits, "Explain", Target.Text),
        new(Chart.Chart_Skin, "ID", Target.SkinOwner),
        new(Chart.Chart_Skin, "Name", Target.Text),
        new(Chart.Chart_Pet, "Skill_ID", Target.Skill),
        new(Chart.Chart_Pet, "name", Target.Text),
        new(Chart.Chart_Pet_Upgrade, "SkillID", Target.Skills, MayBeEmpty: true),
        new(Chart.Chart_Pet_Upgrade, "Lan", Target.Text),
        new(Chart.Chart_Shop, "Product_1", Target.Reward, MayBeEmpty: true),
        new(Chart.Chart_Shop, "Product_2", Target.Reward, MayBeEmpty: true),
        new(Chart.Chart_Shop, "Product_3", Target.Reward, MayBeEmpty: true),
        new(Chart.Chart_Shop, "Product_4", Target.Reward, MayBeEmpty: true),
        new(Chart.Chart_Shop, "Product_5", Target.Reward, MayBeEmpty: true),
        new(Chart.Chart_Shop, "Product", Target.Skin, MayBeEmpty: true),
        new(Chart.Chart_Shop, "Name", Target.ShopName),
        new(Chart.Chart_Item, "Grade", Target.Grade),
        new(Chart.Chart_Item, "ItemAbility", Target.Abilities),
        new(Chart.Chart_Item, "ItemAbility_Rare", Target.Ability, MayBeEmpty: true),
        new(Chart.Chart_Item, "name", Target.Text),
        new(Chart.Chart_ItemAbility_ID, "ValueID", Target.AbilityValues, MayBeEmpty: true),
        new(Chart.Chart_ItemAbility_ID, "SkillID", Target.SkillOrNone),
        new(Chart.Chart_ItemAbility_ID, "Explanation", Target.Text),
        new(Chart.Item_Grade, "Name", Target.Text),
        new(Chart.Chart_Box, "item", Target.Items),
        new(Chart.Chart_Box, "name", Target.Text),
        new(Chart.Chart_ItemCombination, "ItemID", Target.Items),
        new(Chart.Chart_Material, "name", Target.Text),
        new(Chart.Chart_Material, "Explanation", Target.Text),
        new(Chart.Chart_DailyShop, "Reward", Target.RewardKind),
        new(Chart.Chart_DailyShop, "RewardID", Target.OfferId, MayBeEmpty: true),
        new(Chart.Chart_DailyShop, "Grade", Target.Grade, MayBeEmpty: true),
        // The floor map takes its waves from its floor rows.
        new(Chart.Chart_MapManager, "StartID", Target.WaveCharts, MayBeEmpty: true),
        new(Chart.Chart_MapManager, "AfterID", Target.WaveCharts, MayBeEmpty: true),
        new(Chart.Chart_MapManager, "RewardID", Target.MapRewards, MayBeEmpty: true),
        new(Chart.Chart_MapManager, "MapName", Target.Text),
        new(Chart.Chart_MapManager, "Explain", Target.Texts, MayBeEmpty: true),
        new(Chart.Chart_MapReward, "ItemID", Target.Items),
        new(Chart.Chart_Hole, "MonID", Target.WaveCharts),
        new(Chart.Chart_Hole, "BGM", Target.Sound),
        new(Chart.Chart_Hole, "Item_Reward", Target.MapReward),
        new(Chart.Chart_Hole, "Item_Reward_Undead", Target.MapReward),
        new(Chart.Chart_HoleShop, "Name", Target.Text),
        new(Chart.Chart_HoleShop, "CostType", Target.PriceKind),
        new(Chart.Chart_HeroAbility, "name", Target.Text),
        new(Chart.Chart_HeroAbility, "Explanation", Target.Text),
        new(Chart.Chart_Quest, "name", Target.Text),
        new(Chart.Chart_Quest, "Explanation", Target.Text),
        new(Chart.Chart_Tutorial, "Explanation", Target.Text),
        new(Chart.Chart_Bingo, "Reward", Target.Reward),
        new(Chart.Chart_Roulette, "Reward", Target.Reward),
        new(Chart.Chart_Board, "Reward", Target.Reward),
        new(Chart.Chart_Halloween, "Reward_Normal", Target.Reward),
        new(Chart.Chart_Halloween, "Reward_Special", Target.Reward, MayBeEmpty: true),
    ];

    /// <summary>Rewards kept in four whole cells of a row: kind, id, count and second id.</summary>
    public static readonly (Chart Chart, string Kind, string Id, string Count, string Id2)[] RewardCells =
    [
        (Chart.Chart_Quest, "Reward", "RewardID", "Reward_value", "RewardID2"),
        (Chart.Chart_Pass, "Reward", "RewardID", "Reward_value", "RewardID2"),
        (Chart.Chart_Pass, "DP_Reward", "DP_RewardID", "DP_Reward_value", "DP_RewardID2"),
        (Chart.Chart_DailyCheck, "Reward", "RewardID", "Reward_value", "RewardID2"),
        (Chart.Chart_Tutorial, "Reward", "RewardID", "Reward_value", "Etc"),
    ];

    /// <summary>The quests the game counts, by the list that counts them ("Kind"): runs, operations and pop-ups report these ids.</summary>
    public static readonly (int First, int Last, QuestSort Kind)[] CountedQuests =
    [
        (1000, 1016, QuestSort.Daily), (2001, 2090, QuestSort.Monthly), (601, 607, QuestSort.BingoMission), (1724, 1724, QuestSort.BingoMission),
        (611, 620, QuestSort.RouletteMission), (631, 640, QuestSort.BoardMission),
    ];

    /// <summary>Rows the code itself names.</summary>
    public static readonly (Chart Chart, int Id, string Why)[] NamedRows =
    [
        (Chart.Chart_Skin, 1012, "the speed package's skin"),
        (Chart.Chart_Skin, 1081, "the pass skin"),
        (Chart.Chart_LobbyExp, 1, "a new account's level"),
        (Chart.Chart_HeroPower, 1001, "the run's critical chance bonus"),
        (Chart.Chart_HeroPower, 1002, "the run's critical damage bonus"),
        (Chart.Chart_HeroPower, 1003, "the run's damage bonus"),
        (Chart.Chart_HeroPower, 1004, "the hero's move speed bonus"),
        (Chart.Chart_HeroPower, 1007, "the extra skill picks at a run's start"),
        (Chart.Chart_DailyShop, 13, "one of the daily shop's first-slot offers"),
        (Chart.Chart_DailyShop, 14, "one of the daily shop's first-slot offers"),
        (Chart.Chart_Item, 106, "the item of the skin and beginner packages"),
        (Chart.Chart_Item, 9999, "the tutorial run's item"),
        (Chart.Chart_Box, 103, "the boost pack's boxes and the pick-one box"),
        (Chart.Chart_Shop, 1002, "the free box's daily ad limit"),
        (Chart.Chart_Shop, 1013, "the free ticket's daily ad limit"),
        (Chart.Chart_Shop, 1016, "the free gold's daily ad limit"),
        (Chart.Chart_Shop, 50001, "the pick-one box's price"),
    ];

    /// <summary>The maps whose finished runs go to a leaderboard.</summary>
    private static readonly MapType[] RankedMaps =
        [MapType.Rank1, MapType.LightBulb, MapType.Desert, MapType.Rank2, MapType.Liberation, MapType.Hole, MapType.Arena, MapType.Tail, MapType.UndeadKnight];

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the root as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string _previousRoot = GameResources.DataRoot;
    /// <summary>
    /// Filled with the default string comparer, so a key that differs from the chart's cell only in
    /// case counts as missing.
    /// </summary>
    private readonly HashSet<string> _texts;
    private readonly HashSet<string> _sounds;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every one of them, each
    /// theory case included. The root has to be set first, as the reads below depend on it.
    /// </summary>
    public ReferenceWalkTests()
    {
        GameResources.DataRoot = ShippedData.Folder;
        ChartManager.Reset();
        // The file name comes from the enum member's own name, so renaming Chart_Language also
        // changes which file is asked for.
        _texts = [.. CSVReader.ReadFile2(nameof(Chart.Chart_Language)).Keys];
        _sounds = [.. SoundData.Parse(GameResources.LoadText(SoundData.ResourcePath)).dicDat.Keys];
    }

    /// <summary>
    /// Runs after each test case, failed ones too. The root goes back before the reset, so charts
    /// asked for after it are looked up under the earlier root rather than the shipped folder.
    /// </summary>
    public void Dispose()
    {
        GameResources.DataRoot = _previousRoot;
        ChartManager.Reset();
    }

    /// <summary>
    /// Turns the table into theory cases of two strings, for example "Chart_Shop" and "Product_1".
    /// Strings let xUnit show each column as a case of its own, and the test looks the full entry
    /// up again from them.
    /// </summary>
    public static TheoryData<string, string> ReferenceColumns()
    {
        var columns = new TheoryData<string, string>();
        foreach (Reference reference in References) columns.Add(reference.Chart.ToString(), reference.Column);
        return columns;
    }

    /// <summary>
    /// Walks one column over all rows of its chart and gathers the problems before asserting, so a
    /// failure lists every dangling row of that column at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReferenceColumns))]
    public void Every_reference_points_at_something_that_exists(string chart, string column)
    {
        // Single throws when no entry or more than one matches, which is what makes the pair a key
        // of the table.
        Reference reference = References.Single(r => r.Chart.ToString() == chart && r.Column == column);
        var dangling = new List<string>();

        // The row id goes along with the cell because some targets can only be judged with other
        // cells of the same row.
        foreach ((int id, ChartRow row) in ChartManager.GetChart(reference.Chart))
        {
            string cell = row[reference.Column];
            // An empty cell is settled here and never reaches Check: it is either a problem of its
            // own or skipped. The helpers therefore see an empty string only as a part of a list.
            if (cell.Length == 0)
            {
                if (!reference.MayBeEmpty) dangling.Add($"row {id}: empty");
                continue;
            }
            // One cell can give several problems, one for each broken part of a list, and each
            // gets the row id in front.
            foreach (string problem in Check(reference, id, cell)) dangling.Add($"row {id}: {problem}");
        }

        Assert.True(dangling.Count == 0, $"{chart} column \"{column}\":{Environment.NewLine}{string.Join(Environment.NewLine, dangling)}");
    }

    /// <summary>
    /// The trait comparison works both ways: a trait without a row fails, and so does a row without
    /// a trait.
    /// </summary>
    [Fact]
    public void Every_trait_has_its_row_and_the_mid_boss_trait_names_a_monster()
    {
        // Both sides are sorted, so only the sets matter, not the order of rows in the chart. Two
        // enum members sharing one number would also fail, since GetValues returns that number
        // twice while a key occurs once.
        Assert.Equal(Enum.GetValues<Trait_Type>().Select(t => (int)t).Order(), ChartManager.GetChart(Chart.Chart_Traits).Keys.Order());
        // The mid-boss trait keeps a monster id in "Value2", which no entry of References covers,
        // so it is followed here.
        int midBoss = ChartManager.GetDataInt(Chart.Chart_Traits, (int)Trait_Type.MidBoss, "Value2", -1);
        Assert.True(ChartManager.IsData(Chart.Chart_Mon, midBoss), $"Chart_Traits row {(int)Trait_Type.MidBoss} summons {midBoss}, which Chart_Mon lacks");
    }

    /// <summary>
    /// Compares heroes and pets with their charts in both directions, but pet effects and named
    /// rows in one direction only: extra rows there pass.
    /// </summary>
    [Fact]
    public void Every_hero_pet_and_pet_effect_has_its_row_and_every_hero_a_skin()
    {
        // The range takes Hero_101 and leaves out HeroMax, which is a bound and needs no row. Unit
        // types outside the range are not expected in Chart_Hero.
        Unit_Type[] heroes = [.. Enum.GetValues<Unit_Type>().Where(t => t is >= Unit_Type.Hero_101 and < Unit_Type.HeroMax)];

        // GetValues returns members in ascending order of their unsigned value, so only the
        // chart's keys need sorting. A new hero needs both the enum member and the row, or this
        // fails.
        Assert.Equal(heroes.Select(t => (int)t), ChartManager.GetChart(Chart.Chart_Hero).Keys.Order());
        Assert.Equal(Enum.GetValues<PetType>().Select(t => (int)t), ChartManager.GetChart(Chart.Chart_Pet).Keys.Order());
        // The && keeps GetData from being asked about a row that doesn't exist. "Type" is compared
        // as text, so "1" passes and "01" would not.
        Assert.All(Enum.GetValues<PetED>(), effect => Assert.True(
            ChartManager.IsData(Chart.Chart_Pet_Upgrade, (int)effect) && ChartManager.GetData(Chart.Chart_Pet_Upgrade, (int)effect, "Type") == "1",
            $"Chart_Pet_Upgrade has no pet row {(int)effect}"));
        // The arena offers every hero with a random skin of its own.
        Assert.All(heroes, hero => HeroHelper.GetRandSkin(hero));
        // Guards ids written as plain numbers in the code, which no enum or chart column would
        // reveal. The Why text ends up in the failure message, so a missing row tells which
        // feature needs it.
        Assert.All(NamedRows, named => Assert.True(ChartManager.IsData(named.Chart, named.Id), $"{named.Chart} has no row {named.Id} ({named.Why})"));
    }

    /// <summary>
    /// Checks the map chart against the enum and the leaderboards, then the inner consistency of
    /// each map reward row. Except for the first comparison, problems are gathered and shown
    /// together.
    /// </summary>
    [Fact]
    public void Every_map_has_its_row_its_board_and_a_reward_for_each_difficulty()
    {
        // A map type without a row and a row without a map type both fail here, before the loop
        // reads cells by map id.
        Assert.Equal(Enum.GetValues<MapType>().Select(t => (int)t).Order(), ChartManager.GetChart(Chart.Chart_MapManager).Keys.Order());
        var problems = new List<string>();
        var boards = new HashSet<string>();
        foreach (MapType map in Enum.GetValues<MapType>())
        {
            string board = BackEndRanking.RankUid(map);
            // The comparison of two booleans catches both mistakes: a ranked map with an empty
            // board, and an unranked map that has one. For Rank1 with "" it is true against false,
            // so a problem is added.
            if (RankedMaps.Contains(map) != (board.Length > 0)) problems.Add($"{map}: board \"{board}\" on a map that is {(RankedMaps.Contains(map) ? "" : "not ")}ranked");
            // Unranked maps with an empty board are skipped, otherwise the second one would look
            // like a duplicate. Add returns false for a board already seen, and it runs only after
            // the pattern has matched, so a malformed id is reported without being remembered.
            if (board.Length > 0 && (!BoardId().IsMatch(board) || !boards.Add(board))) problems.Add($"{map}: board \"{board}\" is no board id or names another map's board too");
            string rewards = ChartManager.GetData(Chart.Chart_MapManager, (int)map, "RewardID");
            // Desert is held to a fixed three difficulties instead of its "MaxDiff" cell. With
            // three difficulties, "1/2" is reported and "1/2/3" passes; surplus rewards and an
            // empty cell pass too.
            int difficulties = map == MapType.Desert ? 3 : ChartManager.GetDataInt(Chart.Chart_MapManager, (int)map, "MaxDiff", -1);
            if (rewards.Length > 0 && rewards.Split('/').Length < difficulties) problems.Add($"{map}: {rewards.Split('/').Length} rewards for {difficulties} difficulties");
        }
        foreach ((int id, ChartRow row) in ChartManager.GetChart(Chart.Chart_MapReward))
        {
            // The three weights are positional, so a missing or extra part would leave a kind
            // without its weight or a weight without its kind.
            if (row["Per"].Split('/').Length != 3) problems.Add($"map reward {id}: \"Per\" weighs gold, item and pet");
            // Weights and items pair up by position. Splitting an empty text still gives one part,
            // so two empty cells count as equal here; the References walk is what rejects an empty
            // "ItemID".
            if (row["ItemPer"].Split('/').Length != row["ItemID"].Split('/').Length) problems.Add($"map reward {id}: one \"ItemPer\" weight per item");
            // Fewer weights than grades are accepted; only a surplus weight, which would have no
            // grade to stand for, is a problem.
            if (row["GradePer"].Split('/').Length > Enum.GetValues<ItemGrade>().Length) problems.Add($"map reward {id}: more grade weights than grades");
            // A cell of "50/30/20" adds up to 100 and passes. A part that isn't a number makes
            // int.Parse throw, which ends the test at once instead of adding a problem. "ItemPer"
            // is left out, so its weights may have any sum.
            foreach (string odds in new[] { "Per", "GradePer" })
                if (row[odds].Split('/').Sum(part => int.Parse(part, CultureInfo.InvariantCulture)) != 100) problems.Add($"map reward {id}: \"{odds}\" odds do not add up to 100");
            // The two calls differ only in the last argument, 0 for the lower end and 1 for the
            // upper. Equal ends are rejected as well, because the lower one has to be strictly
            // smaller.
            if (ChartManager.GetDataInt(Chart.Chart_MapReward, id, "Gold", 0) >= ChartManager.GetDataInt(Chart.Chart_MapReward, id, "Gold", 1))
                problems.Add($"map reward {id}: gold \"{row["Gold"]}\" is no range");
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>
    /// Covers the charts of the floor map and the hero abilities, where the code reaches rows by a
    /// computed id or an enum value instead of through a cell.
    /// </summary>
    [Fact]
    public void Every_floor_product_floor_skill_level_and_ability_has_its_row()
    {
        var problems = new List<string>();
        // Floors count from 1 and their rows from 1001, so floor 1 is row 1001. Raising MaxFloor
        // needs new rows up to 1000 plus the new value; rows beyond it are not reported.
        for (int floor = 1; floor <= HoleData.MaxFloor; floor++)
            if (!ChartManager.IsData(Chart.Chart_Hole, 1000 + floor)) problems.Add($"Chart_Hole has no row for floor {floor}");
        // None stands for no product and must have no row: if the chart held one, the two
        // sequences would differ.
        Assert.Equal(Enum.GetValues<HoleShopType>().Where(t => t != HoleShopType.None).Select(t => (int)t), ChartManager.GetChart(Chart.Chart_HoleShop).Keys.Order());
        int levels = 0;
        foreach (int skill in ChartManager.GetChart(Chart.Chart_HoleSkill).Keys)
        {
            // The keys of this chart are themselves skill ids, so each must be a Skill_Type member
            // with a Chart_Skill row. The number is turned back into text because the helper takes
            // a cell.
            problems.AddRange(SkillRow(skill.ToString(CultureInfo.InvariantCulture)));
            // The total sets how far the cost chart must reach. Two skills with tops of 5 and 10
            // give 15, so the loop below asks for rows 10000 to 10016.
            levels += ChartManager.GetDataInt(Chart.Chart_HoleSkill, skill, "SkillUpgrad_MaxLv", -1);
        }
        // The price of the next level is shown at every sum of levels, up to all skills at their top.
        for (int sum = 0; sum <= levels + 1; sum++)
            if (!ChartManager.IsData(Chart.Chart_HoleSkillUpgradeCost, 10000 + sum)) problems.Add($"Chart_HoleSkillUpgradeCost has no row {10000 + sum}");
        foreach (int id in ChartManager.GetChart(Chart.Chart_HoleReward).Keys)
        {
            // The second id is a fixed -1 here, while the walk over RewardCells reads it from a
            // column.
            Reward reward = Reward.GetReward(
                (RewardType)ChartManager.GetDataInt(Chart.Chart_HoleReward, id, "Reward", -1),
                ChartManager.GetDataInt(Chart.Chart_HoleReward, id, "RewardID", -1),
                ChartManager.GetDataInt(Chart.Chart_HoleReward, id, "Reward_value", -1),
                -1);
            problems.AddRange(RewardProblems(reward).Select(problem => $"floor reward {id}: {problem}"));
        }
        // The ability rows must match the enum exactly, so the loop below can read every ability's
        // cells without first asking whether the row exists.
        Assert.Equal(Enum.GetValues<AbilityType>().Select(t => (int)t), ChartManager.GetChart(Chart.Chart_HeroAbility).Keys.Order());
        foreach (AbilityType ability in Enum.GetValues<AbilityType>())
        {
            int maxLv = ChartManager.GetDataInt(Chart.Chart_HeroAbility, (int)ability, "MaxLv", -1);
            // Both columns hold one value per level, split by '/'. With a MaxLv of 3, "5/10" is
            // reported and "5/10/15" passes; extra values are ignored.
            foreach (string column in new[] { "value_1", "value_2" })
                if (ChartManager.GetData(Chart.Chart_HeroAbility, (int)ability, column).Split('/').Length < maxLv) problems.Add($"ability {(int)ability}: \"{column}\" lacks some of its {maxLv} levels");
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>
    /// Rewards held in separate cells can't go through the References walk, which checks one column
    /// at a time, so they are put together here and judged by the same RewardProblems.
    /// </summary>
    [Fact]
    public void Every_quest_pass_attendance_and_beginner_reward_exists_and_every_counted_quest_has_its_row()
    {
        var problems = new List<string>();
        foreach ((Chart chart, string kind, string id, string count, string id2) in RewardCells)
        {
            foreach (int row in ChartManager.GetChart(chart).Keys)
            {
                // Casting a number to RewardType doesn't fail for an unknown kind, so that case is
                // left to RewardProblems. An exception while the reward is made is not caught
                // here, unlike in CheckReward, and ends the test at the first such row.
                Reward reward = Reward.GetReward(
                    (RewardType)ChartManager.GetDataInt(chart, row, kind, -1),
                    ChartManager.GetDataInt(chart, row, id, -1),
                    ChartManager.GetDataInt(chart, row, count, -1),
                    ChartManager.GetDataInt(chart, row, id2, -1));
                problems.AddRange(RewardProblems(reward).Select(problem => $"{chart} row {row} \"{kind}\": {problem}"));
            }
        }
        // Both ends of a range are included, so a single quest is written with the same number
        // twice, as for 1724.
        foreach ((int first, int last, QuestSort kind) in CountedQuests)
        {
            for (int quest = first; quest <= last; quest++)
            {
                // "Kind" is read only once the row is known to exist, so a missing quest gives one
                // clear problem and not a failed lookup.
                if (!ChartManager.IsData(Chart.Chart_Quest, quest)) problems.Add($"Chart_Quest has no row for quest {quest}");
                else if (ChartManager.GetDataInt(Chart.Chart_Quest, quest, "Kind", -1) != (int)kind) problems.Add($"quest {quest} is not of the {kind} list");
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>
    /// Runs the shop's own code for names and explanations over each package's rewards, so a reward
    /// that exists but can't be shown is found too.
    /// </summary>
    [Fact]
    public void Every_package_reward_shows_its_name_and_explanation()
    {
        ChartManager.Initialize(() => { });
        var problems = new List<string>();
        foreach (PackageType type in Enum.GetValues<PackageType>())
        {
            foreach (ShopID package in ShopHelper.GetPackages(type))
            {
                foreach (Reward reward in ShopHelper.GetPackageRewards(package))
                {
                    // The listed exceptions become problems, so the walk goes on to the next
                    // reward; any other kind fails the test at once. An empty name is a problem,
                    // while the explanation's text is not looked at and only has to be produced
                    // without an exception.
                    try
                    {
                        if (ShopHelper.GetRewardName(reward).Length == 0) problems.Add($"package {(int)package}: {reward.rewardType} has no name");
                        ShopHelper.GetRewardExplain(reward);
                    }
                    catch (Exception broken) when (broken is ChartLookupException or KeyNotFoundException or FormatException)
                    {
                        problems.Add($"package {(int)package}: {broken.Message}");
                    }
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>
    /// Gives one text per broken part and nothing for a good cell: "101/x" read as Items always
    /// yields a problem for "x", and one for 101 only if that row is missing. The row id is needed
    /// by Reward, SkinOwner, ShopName and OfferId, whose meaning depends on other cells of the row
    /// or which are read again by id. A new Target member needs an arm here, or the last one
    /// throws.
    /// </summary>
    private IEnumerable<string> Check(Reference reference, int id, string cell) => reference.Target switch
    {
        Target.Reward => CheckReward(reference, id),
        Target.Hero => Row(Chart.Chart_Hero, cell),
        Target.Skin => Row(Chart.Chart_Skin, cell),
        Target.Pet => Row(Chart.Chart_Pet, cell),
        Target.PetEffect => Row(Chart.Chart_Pet_Upgrade, cell),
        Target.Skill => SkillRow(cell),
        Target.Skills => cell.Split('/').SelectMany(SkillRow),
        Target.HeroStone => Stone(cell),
        Target.HeroPowers => cell.Split('/').SelectMany(part => Row(Chart.Chart_HeroPower, part)),
        Target.HeroSkill => Row(Chart.Chart_HeroSkill, cell),
        Target.Text => _texts.Contains(cell) ? [] : [$"no text \"{cell}\""],
        Target.SkinOwner => ChartManager.GetDataInt(Chart.Chart_Skin, id, "Type", -1) switch
        {
            (int)SkinSort.Hero => Row(Chart.Chart_Hero, cell),
            (int)SkinSort.Pet => Row(Chart.Chart_Pet, cell),
            int sort => [$"skin \"Type\" {sort} is neither a hero (0) nor a pet (1) skin"],
        },
        Target.Items => cell.Split('/').SelectMany(part => Row(Chart.Chart_Item, part)),
        Target.Ability => Row(Chart.Chart_ItemAbility_ID, cell),
        Target.Abilities => cell.Split('/').SelectMany(part => Row(Chart.Chart_ItemAbility_ID, part)),
        Target.AbilityValues => cell.Split('/').SelectMany(part => Row(Chart.Chart_ItemAbility_Value, part)),
        Target.Grade => Row(Chart.Item_Grade, cell),
        Target.SkillOrNone => cell == "0" ? [] : SkillRow(cell),
        Target.HeroOrAny => cell == "0" ? [] : Row(Chart.Chart_Hero, cell),
        Target.ShopName => ChartManager.GetDataInt(Chart.Chart_Shop, id, "Pack_Type", -1) switch
        {
            (int)PackageType.HeroHalloween or (int)PackageType.Christmas or (int)PackageType.AprilFool => Row(Chart.Chart_Hero, cell),
            (int)PackageType.PackSkill => SkillRow(cell),
            _ => _texts.Contains(cell) ? [] : [$"no text \"{cell}\""],
        },
        Target.OfferId => ChartManager.GetDataInt(Chart.Chart_DailyShop, id, "Reward", -1) switch
        {
            (int)RewardType.Box => Row(Chart.Chart_Box, cell),
            (int)RewardType.Item => Row(Chart.Chart_Item, cell),
            (int)RewardType.Hero => Row(Chart.Chart_Hero, cell),
            (int)RewardType.Pet => Row(Chart.Chart_Pet, cell),
            (int)RewardType.HeroStone => Stone(cell),
            int kind => [$"reward kind {kind} takes no fixed id"],
        },
        Target.RewardKind => Member<RewardType>(cell, "kind of reward"),
        Target.WaveCharts => cell.Split('/').SelectMany(WaveChart),
        Target.MapReward => Row(Chart.Chart_MapReward, cell),
        Target.MapRewards => cell.Split('/').SelectMany(part => Row(Chart.Chart_MapReward, part)),
        Target.Texts => cell.Split('/').Where(key => !_texts.Contains(key)).Select(key => $"no text \"{key}\""),
        Target.Sound => _sounds.Contains(cell) ? [] : [$"no sound \"{cell}\""],
        Target.PriceKind => cell is "0" or "1" ? [] : [$"\"{cell}\" is neither gold (0) nor gems (1)"],
        _ => throw new InvalidOperationException($"No check for {reference.Target}."),
    };

    /// <summary>
    /// Takes no cell, because Reward.GetReward reads it again by chart, row and column. The game's
    /// own parser is thus tested along with the data.
    /// </summary>
    private static IEnumerable<string> CheckReward(Reference reference, int id)
    {
        Reward reward;
        // Only making the reward is guarded. A parsing or lookup failure becomes the cell's single
        // problem, whereas an exception from RewardProblems below would still surface as a test
        // error.
        try
        {
            reward = Reward.GetReward(reference.Chart, id, reference.Column);
        }
        catch (Exception broken) when (broken is FormatException or KeyNotFoundException or InvalidOperationException)
        {
            // Making an item reward rolls the item, so a reward can also fail on the item charts.
            return [broken.Message];
        }
        return RewardProblems(reward);
    }

    /// <summary>
    /// Judges a finished reward for both the one-cell and the four-cell form. A bad count doesn't
    /// stop the id check, so a reward with count 0 and an unknown id gives two problems.
    /// </summary>
    private static IEnumerable<string> RewardProblems(Reward reward)
    {
        // Max is a member of the enum, so IsDefined accepts it and it has to be excluded by name.
        // An unknown kind returns at once, since its ids can't be matched to a chart.
        if (!Enum.IsDefined(reward.rewardType) || reward.rewardType == RewardType.Max)
            return [$"reward type {(int)reward.rewardType} is no kind of reward"];
        List<string> problems = reward.count < 1 ? [$"reward count {reward.count}"] : [];
        // The ids go back to invariant text because the helpers are written for cells; this lets
        // rewards and plain columns share them.
        string rewardId = reward.id.ToString(CultureInfo.InvariantCulture);
        // The second id is read as a grade only for Item and SkillItem. RandomJinItem carries its
        // grade in the first id.
        string grade = reward.id2.ToString(CultureInfo.InvariantCulture);
        // Kinds without an arm have no id to look up, so their ids go unchecked. Adding a kind
        // that carries an id needs an arm here, or a dangling id would pass unnoticed. HeroStone
        // rules out its Max separately, as Member would accept that defined value.
        problems.AddRange(reward.rewardType switch
        {
            RewardType.Hero => Row(Chart.Chart_Hero, rewardId),
            RewardType.Skin => Row(Chart.Chart_Skin, rewardId),
            RewardType.Pet => Row(Chart.Chart_Pet, rewardId),
            RewardType.Box => Row(Chart.Chart_Box, rewardId),
            RewardType.Jar => Row(Chart.Chart_Shop, rewardId),
            RewardType.HeroStone => Member<HeroStone_Type>(rewardId, "hero stone").Concat(reward.id == (int)HeroStone_Type.Max ? ["the stone bound is no stone"] : []),
            RewardType.Item => Row(Chart.Chart_Item, rewardId).Concat(Row(Chart.Item_Grade, grade)),
            RewardType.RandomJinItem => Row(Chart.Item_Grade, rewardId),
            RewardType.SkillItem => SkillRow(rewardId).Concat(Row(Chart.Item_Grade, grade)),
            _ => [],
        });
        return problems;
    }

    /// <summary>
    /// Tells a cell that is no number from a number without a row. Spaces around the number and a
    /// leading sign are accepted by this number style, but "101/102" is not, so list columns must
    /// be split first.
    /// </summary>
    private static IEnumerable<string> Row(Chart chart, string cell) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int row)
            ? ChartManager.IsData(chart, row) ? [] : [$"{chart} has no row {row}"]
            : [$"\"{cell}\" is not a row id of {chart}"];

    /// <summary>
    /// The chart is asked only when the number is a Skill_Type member, so a bad id gives one
    /// problem, not two. The "is var" pattern always matches and merely gives the first result a
    /// name.
    /// </summary>
    private static IEnumerable<string> SkillRow(string cell) =>
        Member<Skill_Type>(cell, "skill") is var problems && problems.Any() ? problems : Row(Chart.Chart_Skill, cell);

    /// <summary>
    /// IsDefined is handed an int and throws if the enum's underlying type is another one, so T has
    /// to be an int-based enum. A cell that isn't a number gets the same message as an unknown
    /// value.
    /// </summary>
    private static IEnumerable<string> Member<T>(string cell, string what)
        where T : struct, Enum =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && Enum.IsDefined(typeof(T), value)
            ? []
            : [$"\"{cell}\" is no {what}"];

    /// <summary>
    /// Chart_MapTuto is named apart because it lacks the underscore after "Map". The same
    /// underscore keeps Chart_MapManager and Chart_MapReward from passing as wave charts. IsDefined
    /// comes first, as an undefined value has no member name to test.
    /// </summary>
    private static IEnumerable<string> WaveChart(string cell) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
            && Enum.IsDefined(typeof(Chart), id)
            && ((Chart)id == Chart.Chart_MapTuto || ((Chart)id).ToString().StartsWith("Chart_Map_", StringComparison.Ordinal))
            ? []
            : [$"\"{cell}\" is no wave chart"];

    /// <summary>
    /// Allows 1 to 100 ASCII letters, digits, underscores or hyphens. The method body is generated
    /// at build time, which is why the method and the class are partial.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_-]{1,100}$")]
    private static partial Regex BoardId();

    /// <summary>
    /// Tests a range of numbers, with Material_1 and Material_10 both included. This is narrower
    /// than the HeroStone reward check, which accepts any defined member but Max.
    /// </summary>
    private static IEnumerable<string> Stone(string cell) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            && value is >= (int)HeroStone_Type.Material_1 and <= (int)HeroStone_Type.Material_10
            ? []
            : [$"\"{cell}\" is no hero stone"];
}
