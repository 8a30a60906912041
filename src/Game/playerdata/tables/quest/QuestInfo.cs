using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The Quest table's record: today's quests, this month's quests with attendance and pass, the beginner steps, the
/// three-counter event and the monthly mini-games. Stored as JSON with the fields in declaration order. Days and
/// months turn lazily, when a rule is asked at a server time (UTC+9) that lies past the list's period.
/// </summary>
public sealed partial class QuestInfo
{
    /// <summary>The device-language code of a record that has not recorded one yet.</summary>
    public const int NoLanguage = 43;

    /// <summary>How many applied run results are remembered; a lost reply replays only the latest few.</summary>
    public const int AppliedResultsKept = 20;

    /// <summary>Day of the last recorded daily login, written by the attendance operation.</summary>
    public string login = "";
    /// <summary>App version, recorded at the first load that finds it empty.</summary>
    public string v = "";
    public int lan = NoLanguage;
    public DailyQuest dailyQuest = new();
    public MonthlyQuest monthlyQuest = new();
    public Event4 e_6 = new();
    public List<Tuto> l_t = [];
    // Stored like the bingo, whichever event runs: their tickets, dice and stars are bought with gems, and a record
    // left out of the row would lose them at the next read.
    public Roulette roulette6 = new();
    public Bingo bingo5 = new();
    public Board board5 = new();
    /// <summary>Ids of the run results applied to this player, newest last (<see cref="TakeResult"/>).</summary>
    public List<string> l_gr = [];

    public static string ToJson(QuestInfo info) => RecordJson.Serialize(info);

    /// <exception cref="System.Text.Json.JsonException">The text is not a quest record.</exception>
    public static QuestInfo FromJson(string json) => RecordJson.Deserialize<QuestInfo>(json);

    /// <summary>A new player's lists, dated <paramref name="serverTime"/>.</summary>
    public void Init(DateTime serverTime)
    {
        dailyQuest = new DailyQuest(serverTime);
        monthlyQuest = new MonthlyQuest(serverTime);
        e_6 = new Event4();
        l_t = [];
    }

    public void Init() => Init(BackendManager.GetServerTime());

    /// <summary>After every load: the event records are set up once, and the app version and device language recorded once.</summary>
    public void Check(DateTime serverTime)
    {
        bingo5.CheckInit(serverTime);
        roulette6.CheckInit(serverTime);
        board5.CheckInit(serverTime);
        if (v.Length == 0) v = Device.AppVersion;
        if (lan == NoLanguage) lan = (int)Device.SystemLanguage;
    }

    public void Check() => Check(BackendManager.GetServerTime());

    /// <summary>
    /// Progress for every list that owns the quest: today's, this month's and the running mini-game's missions,
    /// each after turning over a period that has ended.
    /// </summary>
    public void AchieveQuest(QuestType questType, int count, int id2, DateTime serverTime)
    {
        dailyQuest.CheckTime(serverTime);
        dailyQuest.AchieveQuest(questType, count, -1);
        monthlyQuest.CheckTime(serverTime);
        monthlyQuest.AchieveQuest(questType, count, -1);
        Quest? missions = QuestHelper.eType switch
        {
            MonthlyEventType.Bingo => bingo5.mission,
            MonthlyEventType.Roulette => roulette6.mission,
            MonthlyEventType.Board => board5.mission,
            _ => null,
        };
        if (missions == null) return;
        missions.CheckTimer(serverTime);
        missions.AchieveQuest(questType, count, id2);
    }

    public void AchieveQuest(QuestType questType, int count, int id2) => AchieveQuest(questType, count, id2, BackendManager.GetServerTime());

    /// <summary>The list of a sort; an unknown sort gets today's list.</summary>
    public Quest GetQuest(QuestSort sort) => sort switch
    {
        QuestSort.Monthly => monthlyQuest,
        QuestSort.BingoMission => bingo5.mission,
        QuestSort.RouletteMission => roulette6.mission,
        QuestSort.BoardMission => board5.mission,
        _ => dailyQuest,
    };

    public QuestElement GetQuest(QuestSort sort, QuestType type) => GetQuest(sort).GetElement(type);

    public QuestElement GetQuestElement(QuestSort sort, QuestType type) => GetQuest(sort, type);

    /// <summary>
    /// True when the run result <paramref name="id"/> has not been applied to this record yet; it is then recorded
    /// as applied. The result operation writes this record with the result's changes, so a result whose reply was
    /// lost and that is sent again pays nothing the second time. A result without an id cannot be told apart and is
    /// always applied.
    /// </summary>
    public bool TakeResult(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (id.Length == 0) return true;
        if (l_gr.Contains(id)) return false;
        l_gr.Add(id);
        if (l_gr.Count > AppliedResultsKept) l_gr.RemoveRange(0, l_gr.Count - AppliedResultsKept);
        return true;
    }

    /// <summary>Pass points: those earned outside the monthly list plus one per monthly quest claimed.</summary>
    public int GetPassScore() => monthlyQuest.pass2.passScore + monthlyQuest.GetClearCnt();

    public void AddPassScore(int score) => monthlyQuest.pass2.passScore += score;

    public void BuyPass() => monthlyQuest.pass2.isDarkPass = true;

    /// <summary>The pass badge: a reached step with a reward still to claim on a track the player owns.</summary>
    public bool IsPassRewardAble()
    {
        Pass pass = monthlyQuest.pass2;
        int score = GetPassScore();
        foreach (int id in ChartManager.GetChart(Chart.Chart_Pass).Keys)
        {
            // Steps rise in score, so the first one out of reach ends the scan.
            if (score < ChartManager.GetDataInt(Chart.Chart_Pass, id, "Score", -1)) return false;
            if (!pass.getNormal.Contains(id)) return true;
            if (pass.isDarkPass && !pass.getDark.Contains(id)) return true;
        }
        return false;
    }
}
