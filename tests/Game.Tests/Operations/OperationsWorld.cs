using System.Text.Json.Nodes;
using Vaultmire.Backend;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Data;
using Vaultmire.Game.Tests.PlayerData;

namespace Vaultmire.Game.Tests.Operations;

/// <summary>
/// A new guest signed in on the embedded service with the game's own ten tables read as at sign-in, the shipped
/// charts, a preference store in the test's folder and the seeded random source.
/// </summary>
public abstract class OperationsWorld : BackendWorld
{
    private readonly string _previousRoot = GameResources.DataRoot;

    protected OperationsWorld()
    {
        GameResources.DataRoot = ShippedData.Folder;
        ChartManager.Reset();
        Preferences.Use(new PreferenceStore(Path.Combine(Folder, PreferenceStore.DefaultFileName)));
        LocalSaving.ResetPlayerRecords();
        GDManager.Reset();
        SignInNewGuest();
        // The first read inserts a new player's rows, the second makes the one-time fixes of a stored row; from the
        // write after them on, memory and the service agree.
        ReadAll();
        ReadAll();
        BackendResult? written = null;
        GDManager.TransactionWrite(GDManager.GetAll().Keys, result => written = result, isSync: true);
        Assert.True(written?.IsSuccess);
    }

    /// <summary>Reads every table as sign-in does: a new player's rows are inserted on the way.</summary>
    protected static void ReadAll()
    {
        var answers = new List<BackendResult>();
        GDManager.TransactionRead(GDManager.GetAll().Keys, answers.Add, isSync: true);
        for (int frame = 0; frame < 10 && answers.Count == 0; frame++) Frames();
        Assert.True(Assert.Single(answers).IsSuccess);
    }

    /// <summary>A new start of the game: fresh table objects reading what the service holds.</summary>
    protected static void Restart()
    {
        GDManager.Reset();
        LocalSaving.ResetPlayerRecords();
        ReadAll();
    }

    /// <summary>The record of a table as the service holds it.</summary>
    protected static T Stored<T>(GameDataType type)
        where T : notnull =>
        RecordJson.Deserialize<T>(Client.GetMyRows(type.ToString()).FlattenRows()[0]![RecordColumn(type)]!.GetValue<string>());

    // The column a table writes its record to (not every table names it as its column name).
    private static string RecordColumn(GameDataType type) => Table(type).GetParam().Single().Key;

    /// <summary>Another device of the player stores a changed copy of the record; the next operation reads it.</summary>
    protected static void StoreElsewhere<T>(GameDataType type, Action<T> change)
        where T : notnull
    {
        T record = Stored<T>(type);
        change(record);
        GameData table = Table(type);
        var columns = new JsonObject { [RecordColumn(type)] = RecordJson.Serialize(record) };
        Assert.True(Client.UpdateMyRow(type.ToString(), table.GetInDate(), columns).IsSuccess);
    }

    protected static GameData Table(GameDataType type) => GDManager.GetAll()[type];

    /// <summary>Every table's stored text, to show that nothing was written.</summary>
    protected static Dictionary<GameDataType, string> StoredTexts() =>
        GDManager.GetAll().Keys.ToDictionary(type => type, type => Client.GetMyRows(type.ToString()).FlattenRows()[0]!.ToJsonString());

    /// <summary>Every record in memory in its stored form.</summary>
    protected static Dictionary<GameDataType, string> MemoryTexts() =>
        GDManager.GetAll().ToDictionary(pair => pair.Key, pair => pair.Value.GetParam().ToJsonString());

    /// <summary>Calls the operation, lets the queue answer, and hands back its one answer.</summary>
    protected static T AnswerOf<T>(Action<Action<T>> operation)
    {
        var answers = new List<T>();
        operation(answers.Add);
        for (int frame = 0; frame < 10 && answers.Count == 0; frame++) Frames();
        Frames(2);
        return Assert.Single(answers);
    }

    /// <summary>The change events heard from now on, by name, with "answer" where a test notes its callback.</summary>
    protected static List<string> Heard()
    {
        var heard = new List<string>();
        foreach (EventType id in new[]
                 {
                     EventType.CostChanged, EventType.HeroDataChanged, EventType.ItemDataChanged, EventType.TicketDataChanged,
                     EventType.QuestDataChanged, EventType.EtcDataChanged, EventType.MapDataChanged,
                 })
            EventManager.Add_Event(id, _ => heard.Add(id.ToString()));
        return heard;
    }

    protected static int ShopCell(ShopID shopID, string column) => ChartManager.GetDataInt(Chart.Chart_Shop, (int)shopID, column, -1);

    public override void Dispose()
    {
        base.Dispose();
        LocalSaving.ResetPlayerRecords();
        GameResources.DataRoot = _previousRoot;
        ChartManager.Reset();
    }
}
