namespace Vaultmire.Game;

/// <summary>The rules the wave-clear maps share: the clear check, the countdown's loss and the reward draws per difficulty.</summary>
public static class WaveClear
{
    /// <summary>
    /// Clears once the schedule has tried to build a wave past the map's last and no boss lives; the monster
    /// manager has already taken the dying boss off its count.
    /// </summary>
    public static void CheckClear(Map map)
    {
        if (map.maxWave < MapManager.wave && MonsterManager.GetActiveBossCnt() == 0 && !GameManager.clear) map.Clear();
    }

    /// <summary>The countdown ran out: the run ends as lost.</summary>
    public static void TimeUp() => PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);

    /// <summary>The hp factor of the waves: 1 in the first, half a step more each wave.</summary>
    public static float WaveHpUp() => (MapManager.wave + 1) * 0.5f;

    /// <summary>One draw more per difficulty step than the base map makes.</summary>
    public static LocalSaving.GameResult.MapReward Reward(Map map)
    {
        var record = new LocalSaving.GameResult.MapReward();
        int id = map.GetMapRewardID();
        if (id == -1) return record;
        record.rewardMax = (int)GameManager.diff + map.GetRewardCntAdded() + 1;
        for (int i = 0; i < record.rewardMax; i++) map.AddReward(record, id);
        return record;
    }
}
