namespace Vaultmire.Game;

/// <summary>
/// The hero stones picked up in a run, by type in the order each type was first picked up: the whole reward of the
/// maps that pay in stones.
/// </summary>
public sealed class HeroStoneTally
{
    private readonly Dictionary<HeroStone_Type, int> dictStones = [];
    private readonly List<HeroStone_Type> order = [];

    public void Add(HeroStone_Type type)
    {
        if (dictStones.TryGetValue(type, out int count))
        {
            dictStones[type] = count + 1;
            return;
        }
        dictStones[type] = 1;
        order.Add(type);
    }

    public int Count(HeroStone_Type type) => dictStones.GetValueOrDefault(type);

    /// <summary>A record of the stones alone: no gold and no reward draws.</summary>
    public LocalSaving.GameResult.MapReward Reward()
    {
        var record = new LocalSaving.GameResult.MapReward();
        foreach (HeroStone_Type type in order) record.listStones.Add(new LocalSaving.GameResult.MapReward.HeroStone(type, dictStones[type]));
        return record;
    }
}
