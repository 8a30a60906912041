namespace Vaultmire.Game;

public sealed partial class QuestInfo
{
    /// <summary>Today's quests: the all-clear quest and three drawn ones, new every server day.</summary>
    public sealed class DailyQuest : Quest
    {
        /// <summary>Claiming the day's other quests.</summary>
        public const QuestType AllClear = QuestType._1000;

        // 1001 and 1002 are counted by a map but never offered.
        private const int FirstDrawn = 1003;
        private const int DrawnKinds = 14;
        private const int DrawnPerDay = 3;

        public DailyQuest(DateTime serverTime) => ResetQuest(serverTime);

        internal DailyQuest()
        {
        }

        public override QuestSort GetSort() => QuestSort.Daily;

        /// <summary>The all-clear quest, then three distinct quests of 1003 to 1016 in the order drawn; boxes are taken anew.</summary>
        public override void ResetQuest(DateTime serverTime)
        {
            lastDate = MainUiHelper.DateTimeToString(serverTime);
            listQuests = [new QuestElement(AllClear)];
            foreach (int k in MainUiHelper.PickRand(DrawnKinds, DrawnPerDay)) listQuests.Add(new QuestElement((QuestType)(FirstDrawn + k)));
            l_g = [];
        }

        /// <summary>A new day's list once the server clock is past the midnight after the list's date (midnight itself is still the old day).</summary>
        public bool CheckTime(DateTime serverTime)
        {
            DateTime next = MainUiHelper.StringToDateTime(lastDate).Date.AddDays(1);
            if (serverTime - next <= TimeSpan.Zero) return false;
            ResetQuest(serverTime);
            return true;
        }

        /// <summary>Time to the next midnight of the server clock.</summary>
        public override TimeSpan GetLeftTime(DateTime serverTime) => serverTime.Date.AddDays(1) - serverTime;
    }

    /// <summary>This month's quests, with the attendance and the pass; new every calendar month of the server clock.</summary>
    public sealed class MonthlyQuest : Quest
    {
        /// <summary>The account-level quests, counted with the level itself.</summary>
        public static readonly QuestType[] HeroLvQuests = [.. Enumerable.Range(2001, 7).Select(id => (QuestType)id)];

        public DailyAttendance dailyAttendance = new();
        public Pass pass2 = new();

        public MonthlyQuest(DateTime serverTime) => ResetQuest(serverTime);

        internal MonthlyQuest()
        {
        }

        public override QuestSort GetSort() => QuestSort.Monthly;

        /// <summary>No quests, attendance and pass from the start, boxes taken anew; the account level counts at once.</summary>
        public override void ResetQuest(DateTime serverTime)
        {
            lastDate = MainUiHelper.DateTimeToString(serverTime);
            listQuests = [];
            dailyAttendance = new DailyAttendance();
            pass2 = new Pass();
            l_g = [];
            CheckHeroLv();
        }

        /// <summary>A new month's list at the first check in another calendar month or year than the list's date.</summary>
        public bool CheckTime(DateTime serverTime)
        {
            DateTime last = MainUiHelper.StringToDateTime(lastDate);
            if (serverTime.Year == last.Year && serverTime.Month == last.Month) return false;
            ResetQuest(serverTime);
            return true;
        }

        /// <summary>Time to 00:00 of the first day of the next month.</summary>
        public override TimeSpan GetLeftTime(DateTime serverTime) =>
            new DateTime(serverTime.Year, serverTime.Month, 1).AddMonths(1) - serverTime;

        /// <summary>The loaded account level into the account-level quests; nothing before the Hero table is read.</summary>
        public void CheckHeroLv()
        {
            int lv = HeroData.GetHeroLv();
            if (lv > 0) CheckHeroLv(lv);
        }

        public void CheckHeroLv(int accountLv)
        {
            foreach (QuestType questType in HeroLvQuests) AchieveQuest(new Dictionary<QuestType, int> { [questType] = accountLv });
        }
    }

    /// <summary>The month's attendance: the next day to claim and the day of the month of the last claim.</summary>
    public sealed class DailyAttendance
    {
        public int day = 1;
        public int prev;

        /// <summary>A claim is due: another day of the month than the last claim's, and a chart row left.</summary>
        public bool CheckReward(DateTime serverTime) =>
            serverTime.Day != prev && day <= ChartManager.GetChartMaxCount(Chart.Chart_DailyCheck);

        /// <summary>Claims today's attendance once; false, changing nothing, when no claim is due.</summary>
        public bool GetReward(DateTime serverTime)
        {
            if (!CheckReward(serverTime)) return false;
            day++;
            prev = serverTime.Day;
            return true;
        }

        public void Reset()
        {
            day = 1;
            prev = 0;
        }
    }

    /// <summary>The month's pass: points earned outside the monthly list, the bought track, and the steps claimed on each track.</summary>
    public sealed class Pass
    {
        public int passScore;
        public bool isDarkPass;
        public List<int> getNormal = [];
        public List<int> getDark = [];

        /// <summary>Records a claim of <c>Chart_Pass</c> row <paramref name="id"/> on a track once; false when it was claimed already or the track is unknown.</summary>
        public bool GetReward(PassSort sort, int id)
        {
            List<int>? claimed = sort switch
            {
                PassSort.Normal => getNormal,
                PassSort.Dark => getDark,
                _ => null,
            };
            if (claimed == null || claimed.Contains(id)) return false;
            claimed.Add(id);
            return true;
        }

        public void ResetPass()
        {
            passScore = 0;
            isDarkPass = false;
            getNormal = [];
            getDark = [];
        }
    }
}
