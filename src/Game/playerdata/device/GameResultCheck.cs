using System.Globalization;

namespace Vaultmire.Game;

/// <summary>
/// Checks a pending run result, a device file the player can edit, before the service applies it: against the
/// enumerations, the charts and <see cref="RunLimits"/>.
/// </summary>
public static class GameResultCheck
{
    /// <summary>Why the result cannot be applied at all, or null when it can.</summary>
    public static string? FindUnusable(LocalSaving.GameResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return Enum.IsDefined(result.mapType) ? null : $"map {(int)result.mapType} is no map of the game";
    }

    /// <summary>
    /// Brings every applied value within what a run can earn, in place: numbers clamped, quests without a chart row,
    /// stones of no kind and rewards a map never pays dropped. Answers one line per change.
    /// </summary>
    public static List<string> Clamp(LocalSaving.GameResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var notes = new ClampNotes();
        result.mapDifficulty = (MapDifficulty)notes.Clamp("difficulty", (int)result.mapDifficulty, (int)MapDifficulty.Normal, RunLimits.TopDifficulty(result.mapType));
        if (!IsHero(result.unitType))
        {
            notes.Changes.Add($"hero {(int)result.unitType} is no hero and became {Unit_Type.Hero_101}");
            result.unitType = Unit_Type.Hero_101;
        }
        result.record = notes.Clamp("record", result.record, 0, RunLimits.Record);
        result.gold = notes.Clamp("gold", result.gold, 0, RunLimits.Gold);
        ClampMapReward(result.mapReward, RunLimits.Gold - result.gold, notes);
        result.heroExpAdded = notes.Clamp("account experience", result.heroExpAdded, 0, RunLimits.AccountExp);
        result.listQuests = notes.Filter("quest", result.listQuests, quest => WhyQuestDropped(quest.questType, quest.count));
        foreach (LocalSaving.GameResult.Quest quest in result.listQuests)
            quest.count = notes.Clamp($"count of quest {(int)quest.questType}", quest.count, 0, RunLimits.QuestCount);
        bool floorMap = result.mapType is MapType.Hole or MapType.UndeadKnight;
        result.floor = notes.Clamp("floor", result.floor, 0, floorMap ? RunLimits.Floor : 0);
        result.blood = notes.Clamp("blood", result.blood, 0, floorMap ? RunLimits.Blood : 0);
        result.extra = notes.Clamp("extra count", result.extra, 0, RunLimits.Extra);
        result.pumpkin = notes.Clamp("pumpkins", result.pumpkin, 0, RunLimits.Pumpkin);
        return notes.Changes;
    }

    internal static bool IsHero(Unit_Type unitType) => unitType is >= Unit_Type.Hero_101 and < Unit_Type.HeroMax;

    /// <summary>Why a quest entry of a run cannot count: no chart row to count it by, or progress below nothing.</summary>
    internal static string? WhyQuestDropped(QuestType questType, int count)
    {
        if (!ChartManager.IsData(Chart.Chart_Quest, (int)questType)) return $"quest {(int)questType} has no chart row";
        return count < 0 ? $"quest {(int)questType} has count {count}" : null;
    }

    // The gold entries share what the run's own gold leaves of the limit.
    private static void ClampMapReward(LocalSaving.GameResult.MapReward reward, int goldLeft, ClampNotes notes)
    {
        for (int i = 0; i < reward.listGold.Count; i++)
        {
            reward.listGold[i] = notes.Clamp($"map gold {i}", reward.listGold[i], 0, goldLeft);
            goldLeft -= reward.listGold[i];
        }
        reward.listStones = notes.Filter("hero stone", reward.listStones, stone => WhyStoneDropped(stone.stoneType, stone.count));
        foreach (LocalSaving.GameResult.MapReward.HeroStone stone in reward.listStones)
            stone.count = notes.Clamp($"stones of {stone.stoneType}", stone.count, 1, RunLimits.StonesPerEntry);
        reward.listRewards = notes.Filter("map reward", reward.listRewards, WhyRewardDropped);
        if (reward.listRewards.Count > RunLimits.MapRewards)
        {
            notes.Changes.Add($"{reward.listRewards.Count - RunLimits.MapRewards} map rewards beyond {RunLimits.MapRewards} dropped");
            reward.listRewards.RemoveRange(RunLimits.MapRewards, reward.listRewards.Count - RunLimits.MapRewards);
        }
        foreach (Reward item in reward.listRewards)
            item.count = notes.Clamp($"count of map reward {item.rewardType}", item.count, 1, 1);
    }

    private static string? WhyStoneDropped(HeroStone_Type stoneType, int count)
    {
        if (stoneType is < HeroStone_Type.Material_All or >= HeroStone_Type.Max) return $"stone {(int)stoneType} is no hero stone";
        return count < 1 ? $"{count} stones of {stoneType}" : null;
    }

    // A map pays gold, stones, single items and single pets; anything else in its list was written by hand.
    private static string? WhyRewardDropped(Reward reward) => reward.rewardType switch
    {
        RewardType.Item when !ChartManager.IsData(Chart.Chart_Item, reward.id) => $"item type {reward.id} has no chart row",
        RewardType.Item when !ChartManager.IsData(Chart.Item_Grade, reward.id2) => $"item grade {reward.id2} has no chart row",
        RewardType.Item => null,
        RewardType.Pet when !ChartManager.IsData(Chart.Chart_Pet, reward.id) => $"pet {reward.id} has no chart row",
        RewardType.Pet => null,
        _ => $"a map never pays {(Enum.IsDefined(reward.rewardType) ? reward.rewardType.ToString() : ((int)reward.rewardType).ToString(CultureInfo.InvariantCulture))}",
    };
}
