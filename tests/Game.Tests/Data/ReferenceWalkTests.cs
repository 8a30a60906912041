using System.Globalization;

namespace Vaultmire.Game.Tests.Data;

/// <summary>
/// Walks every reference the shipped design charts make, read through <see cref="ChartManager"/> as the game reads
/// them, and fails on one that points nowhere. A chart's references are rows of <see cref="References"/>: add a row
/// for each column of a new chart that names a row, a text or a reward.
/// </summary>
public sealed class ReferenceWalkTests : IDisposable
{
    /// <summary>What a cell names.</summary>
    public enum Target
    {
        /// <summary>A reward text "type/count[/id[/id2]]" whose ids exist for the kinds that carry them.</summary>
        Reward,
        Hero,
        Skin,
        Pet,
        PetEffect,
        /// <summary>A member of <see cref="Skill_Type"/> (the skill chart is keyed by them).</summary>
        Skill,
        /// <summary>A '/'-list of skills.</summary>
        Skills,
        /// <summary>A hero's own stone, <c>Material_1</c> to <c>Material_10</c>.</summary>
        HeroStone,
        /// <summary>A '/'-list of <c>Chart_HeroPower</c> rows.</summary>
        HeroPowers,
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
        /// <summary>A member of <see cref="Skill_Type"/>, or 0 for an ability of no skill.</summary>
        SkillOrNone,
        /// <summary>A shop row's name: the hero of a hero package, the skill of a skill package, else a text key.</summary>
        ShopName,
        /// <summary>A daily offer's fixed id, of the kind its "Reward" cell names.</summary>
        OfferId,
        /// <summary>A member of <see cref="RewardType"/>.</summary>
        RewardKind,
    }

    public sealed record Reference(Chart Chart, string Column, Target Target, bool MayBeEmpty = false);

    public static readonly Reference[] References =
    [
        new(Chart.Chart_Hero, "name", Target.Text),
        new(Chart.Chart_Hero, "Skill_ID", Target.Skill),
        new(Chart.Chart_Hero, "PowerID", Target.HeroPowers),
        new(Chart.Chart_Hero, "Material", Target.HeroStone),
        new(Chart.Chart_HeroPower, "Lan", Target.Text),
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
    ];

    /// <summary>Rows the code itself names.</summary>
    public static readonly (Chart Chart, int Id, string Why)[] NamedRows =
    [
        (Chart.Chart_Skin, 1012, "the speed package's skin"),
        (Chart.Chart_Skin, 1081, "the pass skin"),
        (Chart.Chart_LobbyExp, 1, "a new account's level"),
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

    private readonly string _previousRoot = GameResources.DataRoot;
    private readonly HashSet<string> _texts;

    public ReferenceWalkTests()
    {
        GameResources.DataRoot = FindDataFolder();
        ChartManager.Reset();
        _texts = [.. CSVReader.ReadFile2(nameof(Chart.Chart_Language)).Keys];
    }

    public void Dispose()
    {
        GameResources.DataRoot = _previousRoot;
        ChartManager.Reset();
    }

    public static TheoryData<string, string> ReferenceColumns()
    {
        var columns = new TheoryData<string, string>();
        foreach (Reference reference in References) columns.Add(reference.Chart.ToString(), reference.Column);
        return columns;
    }

    [Theory]
    [MemberData(nameof(ReferenceColumns))]
    public void Every_reference_points_at_something_that_exists(string chart, string column)
    {
        Reference reference = References.Single(r => r.Chart.ToString() == chart && r.Column == column);
        var dangling = new List<string>();

        foreach ((int id, ChartRow row) in ChartManager.GetChart(reference.Chart))
        {
            string cell = row[reference.Column];
            if (cell.Length == 0)
            {
                if (!reference.MayBeEmpty) dangling.Add($"row {id}: empty");
                continue;
            }
            foreach (string problem in Check(reference, id, cell)) dangling.Add($"row {id}: {problem}");
        }

        Assert.True(dangling.Count == 0, $"{chart} column \"{column}\":{Environment.NewLine}{string.Join(Environment.NewLine, dangling)}");
    }

    [Fact]
    public void Every_hero_pet_and_pet_effect_has_its_row_and_every_hero_a_skin()
    {
        Unit_Type[] heroes = [.. Enum.GetValues<Unit_Type>().Where(t => t is >= Unit_Type.Hero_101 and < Unit_Type.HeroMax)];

        Assert.Equal(heroes.Select(t => (int)t), ChartManager.GetChart(Chart.Chart_Hero).Keys.Order());
        Assert.Equal(Enum.GetValues<PetType>().Select(t => (int)t), ChartManager.GetChart(Chart.Chart_Pet).Keys.Order());
        Assert.All(Enum.GetValues<PetED>(), effect => Assert.True(
            ChartManager.IsData(Chart.Chart_Pet_Upgrade, (int)effect) && ChartManager.GetData(Chart.Chart_Pet_Upgrade, (int)effect, "Type") == "1",
            $"Chart_Pet_Upgrade has no pet row {(int)effect}"));
        // The arena offers every hero with a random skin of its own.
        Assert.All(heroes, hero => HeroHelper.GetRandSkin(hero));
        Assert.All(NamedRows, named => Assert.True(ChartManager.IsData(named.Chart, named.Id), $"{named.Chart} has no row {named.Id} ({named.Why})"));
    }

    private IEnumerable<string> Check(Reference reference, int id, string cell) => reference.Target switch
    {
        Target.Reward => CheckReward(reference, id),
        Target.Hero => Row(Chart.Chart_Hero, cell),
        Target.Skin => Row(Chart.Chart_Skin, cell),
        Target.Pet => Row(Chart.Chart_Pet, cell),
        Target.PetEffect => Row(Chart.Chart_Pet_Upgrade, cell),
        Target.Skill => Member<Skill_Type>(cell, "skill"),
        Target.Skills => cell.Split('/').SelectMany(part => Member<Skill_Type>(part, "skill")),
        Target.HeroStone => Stone(cell),
        Target.HeroPowers => cell.Split('/').SelectMany(part => Row(Chart.Chart_HeroPower, part)),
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
        Target.SkillOrNone => cell == "0" ? [] : Member<Skill_Type>(cell, "skill"),
        Target.ShopName => ChartManager.GetDataInt(Chart.Chart_Shop, id, "Pack_Type", -1) switch
        {
            (int)PackageType.HeroHalloween or (int)PackageType.Christmas or (int)PackageType.AprilFool => Row(Chart.Chart_Hero, cell),
            (int)PackageType.PackSkill => Member<Skill_Type>(cell, "skill"),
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
        _ => throw new InvalidOperationException($"No check for {reference.Target}."),
    };

    private static IEnumerable<string> CheckReward(Reference reference, int id)
    {
        Reward reward;
        try
        {
            reward = Reward.GetReward(reference.Chart, id, reference.Column);
        }
        catch (Exception broken) when (broken is FormatException or KeyNotFoundException or InvalidOperationException)
        {
            // Making an item reward rolls the item, so a reward can also fail on the item charts.
            return [broken.Message];
        }
        if (!Enum.IsDefined(reward.rewardType) || reward.rewardType == RewardType.Max)
            return [$"reward type {(int)reward.rewardType} is no kind of reward"];
        List<string> problems = reward.count < 1 ? [$"reward count {reward.count}"] : [];
        string rewardId = reward.id.ToString(CultureInfo.InvariantCulture);
        string grade = reward.id2.ToString(CultureInfo.InvariantCulture);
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
            RewardType.SkillItem => Member<Skill_Type>(rewardId, "skill").Concat(Row(Chart.Item_Grade, grade)),
            _ => [],
        });
        return problems;
    }

    private static IEnumerable<string> Row(Chart chart, string cell) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int row)
            ? ChartManager.IsData(chart, row) ? [] : [$"{chart} has no row {row}"]
            : [$"\"{cell}\" is not a row id of {chart}"];

    private static IEnumerable<string> Member<T>(string cell, string what)
        where T : struct, Enum =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && Enum.IsDefined(typeof(T), value)
            ? []
            : [$"\"{cell}\" is no {what}"];

    private static IEnumerable<string> Stone(string cell) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            && value is >= (int)HeroStone_Type.Material_1 and <= (int)HeroStone_Type.Material_10
            ? []
            : [$"\"{cell}\" is no hero stone"];

    private static string FindDataFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Vaultmire.slnx")))
                return Path.Combine(folder.FullName, "data");
        }
        throw new DirectoryNotFoundException($"No folder above {AppContext.BaseDirectory} holds Vaultmire.slnx.");
    }
}
