using System.Globalization;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// One granted thing: a kind, an amount and up to two ids. Charts write it as the reward text
/// "type/count[/id[/id2]]"; stored lists keep the four numbers.
/// </summary>
public sealed class Reward
{
    public RewardType rewardType;
    public int count;
    public int id;
    public int id2;

    /// <summary>The granted object itself (the new item of an item reward); a reward read back from JSON has none.</summary>
    [NotStored]
    public object? o;

    // Read from JSON: every key overwrites.
    private Reward()
    {
    }

    public Reward(RewardType rewardType, int id, int count, int id2)
    {
        this.rewardType = rewardType;
        this.id = id;
        this.count = count;
        this.id2 = id2;
    }

    /// <summary>
    /// A reward of an object that already exists; <paramref name="id2"/> is ignored. An item keeps its type and
    /// grade in <c>id</c> and <c>id2</c>, as a made item reward does, so a stored copy can still make it.
    /// </summary>
    public Reward(RewardType rewardType, object o, int count, int id2)
    {
        this.rewardType = rewardType;
        this.o = o;
        this.count = count;
        if (o is ItemInfo.Item item)
        {
            id = (int)item.t;
            this.id2 = (int)item.g;
        }
    }

    public Reward(RewardType rewardType, int count)
    {
        this.rewardType = rewardType;
        this.count = count;
    }

    /// <summary>
    /// A new reward of that kind keeping only the ids the kind has. An item reward makes its item at once and also
    /// keeps the item type and grade in <c>id</c> and <c>id2</c>, so a stored reward can still make its item after
    /// the item object is lost.
    /// </summary>
    public static Reward GetReward(RewardType rewardType, int id, int count, int id2) => rewardType switch
    {
        RewardType.Hero or RewardType.Skin or RewardType.HeroStone or RewardType.Tear or RewardType.Pet
            or RewardType.RandomJinItem or RewardType.SkillItem or RewardType.Quest => new Reward(rewardType, id, count, id2),
        RewardType.Box or RewardType.Jar => new Reward(rewardType, id, count, 0),
        RewardType.Item => new Reward(rewardType, id, count, id2) { o = new ItemInfo.Item((ItemType)id, (ItemGrade)id2, -1) },
        _ => new Reward(rewardType, count),
    };

    /// <summary>The reward of a reward text: type and count, then the optional id and id2 (-1 when absent); parts after the fourth are ignored.</summary>
    /// <exception cref="FormatException">The text has fewer than two parts, or a part is not a whole number.</exception>
    public static Reward GetReward(string product)
    {
        ArgumentNullException.ThrowIfNull(product);
        string[] parts = product.Split('/');
        if (parts.Length < 2)
            throw new FormatException($"\"{product}\" is not a reward text: it needs at least a type and a count joined by '/'.");
        int[] numbers = new int[Math.Min(parts.Length, 4)];
        for (int i = 0; i < numbers.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i]))
                throw new FormatException($"\"{product}\" is not a reward text: part {i} (\"{parts[i]}\") is not a whole number.");
        }
        int id = numbers.Length >= 3 ? numbers[2] : -1;
        int id2 = numbers.Length >= 4 ? numbers[3] : -1;
        return GetReward((RewardType)numbers[0], id, numbers[1], id2);
    }

    /// <summary>The reward text in one chart cell.</summary>
    /// <exception cref="FormatException">The cell is not a reward text; the message names the chart, row and column.</exception>
    /// <exception cref="ChartLookupException">The chart lacks the row or the column.</exception>
    public static Reward GetReward(Chart chart, int rowId, string column)
    {
        string text = ChartManager.GetData(chart, rowId, column);
        try
        {
            return GetReward(text);
        }
        catch (FormatException broken)
        {
            throw new FormatException($"{chart} row {rowId} column \"{column}\": {broken.Message}", broken);
        }
    }

    /// <summary>The reward of a tutorial row whose four whole cells, named by the arguments, give type, id, count and id2.</summary>
    public static Reward GetReward(int id, string rewardType, string rewardID, string rewardValue, string etc) =>
        GetReward(
            (RewardType)ChartManager.GetDataInt(Chart.Chart_Tutorial, id, rewardType, -1),
            ChartManager.GetDataInt(Chart.Chart_Tutorial, id, rewardID, -1),
            ChartManager.GetDataInt(Chart.Chart_Tutorial, id, rewardValue, -1),
            ChartManager.GetDataInt(Chart.Chart_Tutorial, id, etc, -1));

    /// <summary>The box or jar this reward opens; <see cref="BoxType.None"/> for every other kind.</summary>
    public BoxType GetBoxType() => rewardType is RewardType.Box or RewardType.Jar ? (BoxType)id : BoxType.None;
}
