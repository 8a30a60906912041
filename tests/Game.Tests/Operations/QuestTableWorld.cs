using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;
using Vaultmire.Game.Tests.PlayerData;

namespace Vaultmire.Game.Tests.Operations;

/// <summary>
/// A signed-in guest whose Quest table is the game's own, read once as at sign-in, with a quest chart of monthly
/// quests: 606 and 632, the ad-watch quests, and the three login quests 601, 611 and 631.
/// </summary>
public abstract class QuestTableWorld : BackendWorld
{
    public const string QuestChart =
        "ID,Kind,value_1,Reward,RewardID,Reward_value,RewardID2,Score,Reset,Max,name,Explanation,Move_Page,Move_Sort\n" +
        "606,1,3,0,0,100,0,0,0,0,Quest_606,Quest_606_Ex,0,0\n" +
        "632,1,10,1,0,5,0,0,0,0,Quest_632,Quest_632_Ex,0,0\n" +
        "601,1,1,0,0,10,0,0,0,0,Quest_601,Quest_601_Ex,0,0\n" +
        "611,1,1,0,0,10,0,0,0,0,Quest_611,Quest_611_Ex,0,0\n" +
        "631,1,1,0,0,10,0,0,0,0,Quest_631,Quest_631_Ex,0,0\n";

    private readonly ChartFolder _charts;

    protected QuestTableWorld()
    {
        _charts = new ChartFolder()
            .With(Chart.Chart_Quest, QuestChart)
            .With(Chart.Chart_Bingo, "ID,Sort,Max,Price,Reward\n")
            .With(Chart.Chart_Language, "Key,Korean,English\nPush_3,셋,Three\n");
        GDManager.UseTables(new QuestData(), new HeroData());
        SignInNewGuest();
        QuestTable.GetData(result => Assert.True(result.IsSuccess), true);
        Frames(3);
    }

    protected static QuestData QuestTable => GDManager.questData;

    /// <summary>The Quest record as the service holds it.</summary>
    protected static QuestInfo StoredQuests() =>
        QuestData.FromJson(Client.GetMyRows("Quest").FlattenRows()[0]!["data"]!.GetValue<string>());

    protected static int Count(QuestInfo record, int questType) =>
        record.monthlyQuest.listQuests.Find(q => q.questType == (QuestType)questType)?.cnt ?? 0;

    /// <summary>How many times the Quest table raised its change event from now on.</summary>
    protected static List<QuestInfo> QuestWrites()
    {
        var heard = new List<QuestInfo>();
        EventManager.Add_Event(EventType.QuestDataChanged, args => heard.Add((QuestInfo)args[0]));
        return heard;
    }

    public override void Dispose()
    {
        base.Dispose();
        _charts.Dispose();
    }
}
