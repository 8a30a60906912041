using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.PlayerData;

/// <summary>
/// Small quest, pass, attendance, event and run charts whose numbers make each rule's edge visible, preferences and
/// the persistent folder in a temporary folder, and a seeded random source.
/// </summary>
public abstract class QuestWorld : EngineFixture
{
    // 1000 is the all-clear, 1003 to 1016 the drawn daily quests. 2001 keeps the larger value through "Reset",
    // 2002 to 2007 through "Max"; 2064 adds. 601, 611 and 631 are one mission of each event.
    public static readonly string Quests =
        "ID,Kind,value_1,Reward,RewardID,Reward_value,RewardID2,Score,Reset,Max,name,Explanation,Move_Page,Move_Sort\n" +
        "1000,0,3,1,0,10,0,0,,,Q,Q,0,0\n" +
        string.Concat(Enumerable.Range(1003, 14).Select(id => $"{id},0,2,0,0,100,0,20,,,Q,Q,0,0\n")) +
        "2001,1,5,1,0,5,0,30,1,,Q,Q,0,0\n" +
        string.Concat(Enumerable.Range(2002, 6).Select(id => $"{id},1,{5 * (id - 2000)},1,0,5,0,30,,1,Q,Q,0,0\n")) +
        "2064,1,3,0,0,500,0,30,,,Q,Q,0,0\n2065,1,10,4,105,1,3,40,,1,Q,Q,0,0\n" +
        "601,7,1,106,0,2,0,5,,,Q,Q,0,0\n611,8,1,108,0,1,0,5,,,Q,Q,0,0\n631,9,1,109,0,1,0,5,,,Q,Q,0,0\n";

    public const string Pass = "ID,PassLv,Score,Reward,RewardID,Reward_value,RewardID2,DP_Reward,DP_RewardID,DP_Reward_value,DP_RewardID2\n" +
        "1,1,2,0,0,100,0,1,0,10,0\n2,2,4,0,0,100,0,1,0,10,0\n3,3,6,0,0,100,0,1,0,10,0\n4,4,50,0,0,100,0,1,0,10,0\n";

    public const string DailyCheck = "ID,Day,Reward,RewardID,RewardID2,Reward_value\n1,1,0,0,0,100\n2,2,1,0,0,10\n3,3,3,101,0,1\n";

    // Cells: row 1 twice and row 2 23 times make exactly one full board. Lines: 12 slots.
    public const string Bingo = "ID,Sort,Max,Price,Reward\n1,0,2,0,0/100\n2,0,23,0,1/5\n11,1,6,0,0/300\n12,1,6,0,1/20\n21,2,3,50,3/1/101\n";

    public const string Traits = "ID,Per,Value1,Value2,Explain\n1002,10,2,0,T\n1007,10,1,0,T\n1016,10,0,20,T\n1017,10,1001/1002,3,T\n";

    public const string Skills = "ID,MaxLv\n1001,5/5/5/3/1/1\n1002,5/5/5/3/1/1\n";

    public const string Monsters = "ID,hp\n3001,10\n4001,500\n";

    public const string ClientData = "ID,Name,Value_1,Value_2,Value_3\n93,GoblinHp,1000,,\n96,SaveMapType,11/12/13/14/15/16/17/18/19/21/24,,\n";

    public const string Items = "ID,Grade,Kind\n101,1,0\n105,2,0\n9999,2,0\n";

    public const string Grades = "ID,Name\n1,G\n2,G\n3,G\n4,G\n5,G\n6,G\n7,G\n";

    public const string Pets = "ID,name\n101,P\n102,P\n";

    private readonly string _previousDataPath = Device.PersistentDataPath;
    private readonly PreferenceStore _previousPreferences = Preferences.Store;
    private readonly MonthlyEventType _previousEvent = QuestHelper.eType;

    protected QuestWorld()
    {
        Folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "vaultmire-quests-" + Guid.NewGuid().ToString("N"))).FullName;
        Device.PersistentDataPath = Folder;
        Preferences.Use(new PreferenceStore(Path.Combine(Folder, PreferenceStore.DefaultFileName)));
        GDManager.Reset();
        Charts = new ChartFolder()
            .With(Chart.Chart_Quest, Quests)
            .With(Chart.Chart_Pass, Pass)
            .With(Chart.Chart_DailyCheck, DailyCheck)
            .With(Chart.Chart_Bingo, Bingo)
            .With(Chart.Chart_Traits, Traits)
            .With(Chart.Chart_Skill, Skills)
            .With(Chart.Chart_Mon, Monsters)
            .With(Chart.Chart_ClientData, ClientData)
            .With(Chart.Chart_Item, Items)
            .With(Chart.Item_Grade, Grades)
            .With(Chart.Chart_Pet, Pets);
    }

    protected string Folder { get; }

    protected ChartFolder Charts { get; }

    /// <summary>A server time (UTC+9) written as the records store dates.</summary>
    protected static DateTime At(string stored) =>
        DateTime.ParseExact(stored, MainUiHelper.StoredDateFormat, CultureInfo.InvariantCulture);

    /// <summary>A record as a new player gets it, set up as the first load does.</summary>
    protected static QuestInfo NewRecord(DateTime serverTime)
    {
        var info = new QuestInfo();
        info.Init(serverTime);
        info.Check(serverTime);
        return info;
    }

    public override void Dispose()
    {
        Charts.Dispose();
        GDManager.Reset();
        QuestHelper.eType = _previousEvent;
        Preferences.Use(_previousPreferences);
        Device.PersistentDataPath = _previousDataPath;
        Directory.Delete(Folder, recursive: true);
        base.Dispose();
    }
}
