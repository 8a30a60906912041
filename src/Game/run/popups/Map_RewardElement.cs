using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The result's reward area: the map's gold amounts and rewards in a fixed row of cells (cells beyond them locked,
/// so the player sees how many draws a run can make), and the hero stones in a row of their own.
/// </summary>
public sealed class Map_RewardElement : BaseComponent
{
    public const float StonePopSeconds = 0.05f;

    public SceneObject oStone = null!;
    public UiHeroStoneElement uiStoneElement = null!;
    public List<UiHeroStoneElement> listStoneElements = [];
    public List<UiGameResultReward> listRewards = [];
    public SceneObject oRewardTxt = null!;

    private TweenSequence? _stonesIn;

    public void Init()
    {
        SetActivate(true);
        if (listStoneElements.Count == 0) listStoneElements.Add(uiStoneElement);
        foreach (UiGameResultReward cell in listRewards) cell.SetActivate(false);
        oStone.SetActive(false);
        foreach (UiHeroStoneElement cell in listStoneElements) cell.SetActivate(false);
        oRewardTxt.SetActive(false);
    }

    public void SetUi(LocalSaving.GameResult.MapReward mapReward)
    {
        ArgumentNullException.ThrowIfNull(mapReward);
        if (mapReward.listStones.Count > 0) ShowStones(mapReward.listStones);
        int n = mapReward.GetRewardCnt();
        int shown = Math.Min(Math.Max(n, mapReward.rewardMax), listRewards.Count);
        for (int i = 0; i < shown; i++)
        {
            UiGameResultReward cell = listRewards[i];
            cell.SetActivate(true);
            if (i < mapReward.listGold.Count) cell.SetUi(RewardType.Gold, mapReward.listGold[i], 0, 0);
            else if (i < n)
            {
                Reward reward = mapReward.listRewards[i - mapReward.listGold.Count];
                cell.SetUi(reward.rewardType, reward.count, reward.id, reward.id2);
            }
            else cell.SetUi(RewardType.Max, -1, -1, -1);
        }
        oRewardTxt.SetActive(n > 0 || mapReward.listStones.Count > 0);
    }

    // Highest kind first, each stone popping in after the one before it, on real time.
    private void ShowStones(List<LocalSaving.GameResult.MapReward.HeroStone> stones)
    {
        oStone.SetActive(true);
        List<LocalSaving.GameResult.MapReward.HeroStone> sorted = [.. stones.OrderByDescending(stone => stone.stoneType)];
        _stonesIn?.Kill(complete: true);
        _stonesIn = Tweens.Sequence().SetUnscaled();
        for (int i = 0; i < sorted.Count; i++)
        {
            if (i == listStoneElements.Count) listStoneElements.Add(uiStoneElement.GameObject.Clone().GetComponent<UiHeroStoneElement>()!);
            UiHeroStoneElement cell = listStoneElements[i];
            cell.SetHeroStoneType(sorted[i].stoneType, sorted[i].count);
            cell.SetActivate(true);
            cell.Transform.LocalScale = Vector3.Zero;
            _stonesIn.Append(cell.Transform.TweenScale(Vector3.One, StonePopSeconds).SetEase(Ease.OutBack));
        }
    }
}

/// <summary>One reward cell of the result: gold, an item or a pet through the shared reward cell, or a locked slot.</summary>
public sealed class UiGameResultReward : BaseComponent
{
    public UiLobbyItemRewardElement uiReward = null!;
    public SceneObject oLock = null!;

    public void SetUi(RewardType rewardType, int count, int id, int id2)
    {
        bool locked = rewardType == RewardType.Max;
        oLock.SetActive(locked);
        uiReward.SetActivate(!locked);
        if (locked) return;
        if (rewardType == RewardType.Gold) uiReward.SetReward(RewardType.Gold, 0, count, 0);
        else uiReward.SetReward(rewardType, id, count, id2);
    }
}
