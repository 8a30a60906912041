using Vaultmire.Backend;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The only code that changes the player's stored tables while the game runs. Each operation re-reads the tables it
/// needs, changes the fresh records, writes the same tables back and answers its callback once; the written tables
/// then raise their change events.
/// </summary>
public static partial class API
{
    /// <summary>
    /// Adds each count to its quest's progress, in the dictionary's order, on a fresh copy of the Quest table, and
    /// writes it back; read and write go through the send queue. Answers a failed read with that failure, else the
    /// write's result. A failure while counting is reported, nothing is written and the answer is a failure, so a
    /// caller waiting for the answer never waits for good.
    /// </summary>
    public static void Quest(Dictionary<QuestType, int> dict, Action<BackendResult> callBack)
    {
        ArgumentNullException.ThrowIfNull(dict);
        // The read answers in a later frame; the counts are the ones asked for now.
        List<KeyValuePair<QuestType, int>> counts = [.. dict];
        Run(nameof(Quest), [GameDataType.Quest], direct: false, () =>
        {
            QuestInfo info = QuestData.info;
            foreach ((QuestType questType, int count) in counts) info.AchieveQuest(questType, count, -1);
            return null;
        }, callBack);
    }

    /// <summary>
    /// Records the day's login at <paramref name="serverTime"/> and counts it for the three login quests, on a fresh
    /// copy of the Quest table. Answers a failed read with that failure, else the write's result.
    /// </summary>
    public static void Attend(DateTime serverTime, Action<BackendResult> callBack) =>
        Run(nameof(Attend), [GameDataType.Quest], direct: false, () =>
        {
            QuestInfo info = QuestData.info;
            info.login = MainUiHelper.DateTimeToString(serverTime);
            foreach (QuestType quest in LoginQuests) info.AchieveQuest(quest, 1, -1);
            return null;
        }, callBack);

    private static readonly QuestType[] LoginQuests = [(QuestType)601, (QuestType)611, (QuestType)631];

    /// <summary>Logs a failure raised while an operation changed its records and reports it to the service.</summary>
    public static void LogException(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Log.Exception(e);
        BackendManager.SendBugReport(nameof(API), nameof(LogException), e.ToString(), 3);
    }
}
