using Vaultmire.Backend;

namespace Vaultmire.Game;

public static partial class API
{
    private static readonly GameDataType[] ResultTables =
    [
        GameDataType.Cost, GameDataType.Item, GameDataType.Quest, GameDataType.Stuff, GameDataType.Map, GameDataType.Hero, GameDataType.Etc,
    ];

    /// <summary>The answer of <see cref="GameResult"/>: the back-end result and what the run paid, for the reward pop-up.</summary>
    public struct S_GameResult
    {
        public BackendResult bro;
        public List<Reward> listRewards;
    }

    /// <summary>
    /// Applies a finished run's stored result to the player's tables in one direct read and one direct write: gold,
    /// account experience, stones, map rewards, quests, beginner steps, map or floor progress and pumpkins. The Quest
    /// record remembers the run's id in the same write, so a result sent again after its answer was lost pays
    /// nothing the second time and answers success with nothing listed. Answers inside the call unless another
    /// operation is still running; then it runs after that one.
    /// </summary>
    public static void GameResult(LocalSaving.GameResult result, Action<S_GameResult> callBack)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(callBack);
        LocalSaving.GameResult run = MainUiHelper.DeepCopy(result);
        var paid = new List<Reward>();
        Run(new Operation(nameof(GameResult), ResultTables, direct: true, () =>
        {
            if (QuestData.info.TakeResult(run.id)) Apply(run, paid);
            return null;
        }, (outcome, answer) => callBack(new S_GameResult
        {
            bro = answer,
            listRewards = outcome == Outcome.Written ? paid : [],
        })));
    }

    /// <summary>Grants the rewards with no price: coupons, mail and the test panel.</summary>
    public static void GetRewardsOnly(List<Reward> listRewards, Action<RewardCallBack> callBack)
    {
        ArgumentNullException.ThrowIfNull(listRewards);
        List<Reward> rewards = [.. listRewards];
        var granted = new List<Reward>();
        Run(nameof(GetRewardsOnly), GetDataTypesNeeded(rewards), direct: false, granted, blankOnReadFailure: true, () =>
        {
            granted.AddRange(GetRewards(rewards));
            return null;
        }, callBack);
    }

    private static void Apply(LocalSaving.GameResult run, List<Reward> paid)
    {
        LocalSaving.GameResult.MapReward mapReward = run.mapReward;
        int gold = run.gold + mapReward.GetAllGold();
        if (gold >= 1)
        {
            CostData.info.UseCost(PriceType.Gold, -gold);
            paid.Add(new Reward(RewardType.Gold, gold));
        }
        HeroData.info.AddExp(run.heroExpAdded);
        foreach (LocalSaving.GameResult.MapReward.HeroStone stone in mapReward.listStones)
        {
            StuffData.info.UseStone(stone.stoneType, -stone.count);
            paid.Add(new Reward(RewardType.HeroStone, (int)stone.stoneType, stone.count, 0));
        }
        int itemCnt = mapReward.listRewards.Count(reward => reward.rewardType == RewardType.Item);
        paid.AddRange(GetRewards(mapReward.listRewards));
        QuestInfo quests = QuestData.info;
        foreach (LocalSaving.GameResult.Quest quest in run.listQuests) quests.AchieveQuest(quest.questType, quest.count, -1);
        quests.DoTutorial(run.mapType, run.mapDifficulty, run.clear, run.unitType, itemCnt, run.extra);
        if (run.mapType is MapType.Hole or MapType.UndeadKnight)
        {
            // The floor record adds the blood; the reward only shows it.
            EtcData.info.GetHoleData().ClearHole(run.mapType, run.clear, run.floor, run.blood);
            if (run.blood >= 1) paid.Add(new Reward(RewardType.Tear, run.blood));
        }
        else
        {
            MapData.info.SetRecord(run);
        }
        if (run.pumpkin >= 1)
        {
            CostData.info.AddPumpkin(run.pumpkin);
            paid.Add(new Reward(RewardType.Pumpkin, run.pumpkin));
        }
    }
}
