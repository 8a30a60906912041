namespace Vaultmire.Game;

public sealed partial class QuestInfo
{
    /// <summary>
    /// One quest list: the quests of its period with their progress, and the score boxes taken. Each quest type has
    /// at most one element. Quest rules are rows of <c>Chart_Quest</c>: "Kind" names the list a quest belongs to.
    /// </summary>
    public abstract class Quest
    {
        /// <summary>Boxes open at 20, 40, 60, 80 and 100 points of claimed quests' "Score".</summary>
        public const int BoxCount = 5;
        public const int BoxStep = 20;

        /// <summary>Start of the list's current period.</summary>
        public string lastDate = "";
        public List<QuestElement> listQuests = [];
        /// <summary>Score boxes taken in this period, by box index.</summary>
        public List<int> l_g = [];

        public virtual QuestSort GetSort() => QuestSort.Daily;

        public virtual int GetMaxScore() => BoxCount * BoxStep;

        public virtual List<QuestElement> GetList() => listQuests;

        /// <summary>A new period: no quests, no boxes taken.</summary>
        public virtual void ResetQuest(DateTime serverTime)
        {
            lastDate = MainUiHelper.DateTimeToString(serverTime);
            listQuests = [];
            l_g = [];
        }

        /// <summary>Marks the quest claimed; the time is not used by any list.</summary>
        public virtual QuestElement GetMissionReward(QuestType questType, DateTime serverTime) => SetRewardTrue(questType);

        /// <summary>Dates a list that has no period yet (a record read without it reads its lists empty).</summary>
        public virtual void CheckInit(DateTime serverTime)
        {
            if (string.IsNullOrEmpty(lastDate)) lastDate = MainUiHelper.DateTimeToString(serverTime);
        }

        /// <summary>
        /// Progress on a quest of this list: added, or for quests whose "Reset" or "Max" is "1" the larger value kept.
        /// A daily quest counts only while it is one of the day's; any other list takes on a quest when it first counts.
        /// Claimed quests keep counting. <paramref name="id2"/> is not used by any list.
        /// </summary>
        public virtual void AchieveQuest(QuestType questType, int count, int id2)
        {
            int kind = QuestRules.GetKind(questType);
            if (kind != (int)GetSort()) return;
            QuestElement? element = Find(questType);
            if (element == null)
            {
                if (kind == (int)QuestSort.Daily) return;
                element = GetElement(questType);
            }
            element.cnt = QuestRules.KeepsLarger(questType) ? Math.Max(element.cnt, count) : element.cnt + count;
        }

        /// <summary>Each entry of this list's sort, in the dictionary's order.</summary>
        public virtual void AchieveQuest(Dictionary<QuestType, int> quests)
        {
            ArgumentNullException.ThrowIfNull(quests);
            foreach ((QuestType questType, int count) in quests)
                if (QuestRules.GetKind(questType) == (int)GetSort()) AchieveQuest(questType, count, -1);
        }

        protected virtual QuestElement AddNewElement(QuestType questType)
        {
            var element = new QuestElement(questType);
            GetList().Add(element);
            return element;
        }

        /// <summary>The element of that quest, added with no progress when the list has none.</summary>
        public virtual QuestElement GetElement(QuestType questType) => Find(questType) ?? AddNewElement(questType);

        /// <summary>The badge of the event mission lists.</summary>
        public virtual bool IsTicker(DateTime serverTime, QuestSort sort) => IsAnyRewardAbleByScore() || IsQuestGetAble(sort);

        public virtual List<Reward> GetAllReward(DateTime serverTime) => GetAllReward(listQuests, serverTime);

        /// <summary>Claims every claimable element in list order; answers their rewards in that order.</summary>
        public virtual List<Reward> GetAllReward(List<QuestElement> questElements, DateTime serverTime)
        {
            ArgumentNullException.ThrowIfNull(questElements);
            var rewards = new List<Reward>();
            foreach (QuestElement element in questElements.ToList())
            {
                if (element.isGet || !element.IsAbleToGet(GetSort())) continue;
                rewards.AddRange(GetQuestRewards(element.questType));
                GetMissionReward(element.questType, serverTime);
            }
            return rewards;
        }

        public virtual bool IsQuestGetAble(QuestSort sort) => listQuests.Any(element => element.IsAbleToGet(sort));

        public virtual bool IsAnyRewardAbleByScore() => Enumerable.Range(0, BoxCount).Any(IsBoxOpen);

        /// <summary>Turns the list over when its day has ended; lists without days never turn.</summary>
        public virtual bool CheckTimer(DateTime serverTime) => false;

        /// <summary>Time to the list's next turn; zero for lists without one.</summary>
        public virtual TimeSpan GetLeftTime(DateTime serverTime) => TimeSpan.Zero;

        /// <summary>The "Score" of every claimed quest, summed.</summary>
        public virtual int GetScore() => listQuests.Where(element => element.isGet).Sum(element => QuestRules.GetScore(element.questType));

        public virtual List<Reward> GetQuestRewards(QuestType questType) => [GetElement(questType).GetReward(questType)];

        /// <summary>Takes score box <paramref name="idx"/> once per period, when its score is reached; false otherwise.</summary>
        public virtual bool GetReward(int idx)
        {
            if (!IsBoxOpen(idx)) return false;
            l_g.Add(idx);
            return true;
        }

        public virtual bool IsRewardGet(int idx) => l_g.Contains(idx);

        public virtual int GetClearCount() => GetClearCnt();

        /// <summary>Marks the quest claimed (added with no progress when missing) and answers its element.</summary>
        public QuestElement SetRewardTrue(QuestType questType)
        {
            QuestElement element = GetElement(questType);
            element.isGet = true;
            return element;
        }

        /// <summary>The number of claimed quests.</summary>
        public int GetClearCnt() => listQuests.Count(element => element.isGet);

        private bool IsBoxOpen(int idx) =>
            idx is >= 0 and < BoxCount && !IsRewardGet(idx) && GetScore() >= BoxStep * (idx + 1);

        private QuestElement? Find(QuestType questType) => GetList().Find(element => element.questType == questType);
    }

    /// <summary>One quest of a list: its progress and whether its reward was claimed.</summary>
    public sealed class QuestElement
    {
        public QuestType questType;
        public int cnt;
        public bool isGet;

        public QuestElement(QuestType questType) => this.questType = questType;

        private QuestElement()
        {
        }

        /// <summary>The quest's target ("value_1"); the argument is not used.</summary>
        public int GetTargetValue(QuestType type) => QuestRules.GetTarget(questType);

        /// <summary>The reward of quest <paramref name="t"/> (the argument, not the element's own type).</summary>
        public Reward GetReward(QuestType t) => QuestRules.GetReward(t);

        public bool IsComplete() => isGet;

        /// <summary>Claimable in the list of <paramref name="sort"/>: the quest is of that list, unclaimed and at its target.</summary>
        public bool IsAbleToGet(QuestSort sort) =>
            QuestRules.GetKind(questType) == (int)sort && !isGet && cnt >= GetTargetValue(questType);
    }

    /// <summary>The day of an event's mission list: it turns at the first check after the midnight following its date.</summary>
    private static class MissionDay
    {
        public static TimeSpan LeftTime(Quest missions, DateTime serverTime) =>
            MainUiHelper.StringToDateTime(missions.lastDate).Date.AddDays(1) - serverTime;

        /// <summary>A new day: no missions, the day's counters cleared, boxes taken anew.</summary>
        public static bool Turn(Quest missions, DateTime serverTime, Action clearCounters)
        {
            if (LeftTime(missions, serverTime) >= TimeSpan.Zero) return false;
            missions.ResetQuest(serverTime);
            clearCounters();
            return true;
        }
    }
}

/// <summary>The cells of <c>Chart_Quest</c> the quest lists read, one row per quest type.</summary>
internal static class QuestRules
{
    public static int GetKind(QuestType questType) => ChartManager.GetDataInt(Chart.Chart_Quest, (int)questType, "Kind", -1);

    public static int GetTarget(QuestType questType) => ChartManager.GetDataInt(Chart.Chart_Quest, (int)questType, "value_1", -1);

    public static int GetScore(QuestType questType) => ChartManager.GetDataInt(Chart.Chart_Quest, (int)questType, "Score", -1);

    /// <summary>Progress of these quests is a best value (the longest stay, the highest level), not a sum.</summary>
    public static bool KeepsLarger(QuestType questType) =>
        ChartManager.GetData(Chart.Chart_Quest, (int)questType, "Reset") == "1"
        || ChartManager.GetData(Chart.Chart_Quest, (int)questType, "Max") == "1";

    public static Reward GetReward(QuestType questType)
    {
        int row = (int)questType;
        return Reward.GetReward(
            (RewardType)ChartManager.GetDataInt(Chart.Chart_Quest, row, "Reward", -1),
            ChartManager.GetDataInt(Chart.Chart_Quest, row, "RewardID", -1),
            ChartManager.GetDataInt(Chart.Chart_Quest, row, "Reward_value", -1),
            ChartManager.GetDataInt(Chart.Chart_Quest, row, "RewardID2", -1));
    }
}
