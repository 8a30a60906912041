/*
 * Checks how the player tables are read from and written to the backend through GDManager, one
 * table at a time and in transactions. Reads replace the records in memory and insert rows that
 * are missing; writes store the records, put them back on failure, then run the callback and raise
 * the change events. Queued answers arrive only when Frames runs, so the place of that call in a
 * test decides what may have happened already. Tests that write first call ReadAllAsAtSignIn,
 * which gives each table its row.
 */
using System.Text.Json.Nodes;
using Vaultmire.Backend;
using Vaultmire.Backend.Tables;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.PlayerData;

public sealed class TransactionTests : BackendWorld
{
    /// <summary>
    /// Listed in the registry's order, which is also the order in which the tests expect the
    /// events.
    /// </summary>
    private static readonly GameDataType[] Three = [GameDataType.Cost, GameDataType.Item, GameDataType.Quest];

    /// <summary>
    /// The new guest has no rows, so each test decides which ones exist before the first read.
    /// </summary>
    public TransactionTests() => SignInNewGuest();

    /// <summary>
    /// Asks the backend and not the table, so a test can tell what was stored from what is only in
    /// memory.
    /// </summary>
    private static string StoredRecord(string table, string column) =>
        Client.GetMyRows(table).FlattenRows()[0]![column]!.GetValue<string>();

    /// <summary>
    /// Goes past the tables: neither their records nor their row ids change until a read.
    /// </summary>
    private static void StoreRow(string table, string column, string recordJson) =>
        Assert.True(Client.InsertRow(table, new JsonObject { [column] = recordJson }).IsSuccess);

    /// <summary>Reads every table once so that each has its row, as sign-in does.</summary>
    private void ReadAllAsAtSignIn()
    {
        // An update finds its row by the inDate that a read or an insert leaves in the table. The
        // new guest's rows are all missing, so the inserts are queued and the frames deliver their
        // answers.
        var answers = new List<BackendResult>();
        GDManager.TransactionRead(GDManager.GetAll().Keys, answers.Add, isSync: true);
        Frames(3);
        Assert.True(Assert.Single(answers).IsSuccess);
    }

    /// <summary>
    /// Tests add their callback's entry to the same list, so one comparison proves the order of
    /// callback and events.
    /// </summary>
    private List<string> RecordEvents(params EventType[] ids)
    {
        var heard = new List<string>();
        foreach (EventType id in ids) EventManager.Add_Event(id, _ => heard.Add(id.ToString()));
        return heard;
    }

    [Fact]
    public void The_registry_holds_one_table_per_player_table_in_the_sign_in_order()
    {
        Assert.Equal(
            [GameDataType.Cost, GameDataType.Hero, GameDataType.Item, GameDataType.Quest, GameDataType.Ability,
             GameDataType.Map, GameDataType.Timer, GameDataType.Etc, GameDataType.Stuff, GameDataType.Social],
            GDManager.GetAll().Keys);
        Assert.Same(Tables.Quest, GDManager.GetAll()[GameDataType.Quest]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_read_replaces_each_record_by_the_stored_copy_and_answers_once(bool isSync)
    {
        StoreRow("Cost", "Data", """{"gold":7,"name":"stored","items":[1,2]}""");
        StoreRow("Item", "ItemData", """{"items":[9]}""");
        StoreRow("Quest", "data", """{"name":"quest"}""");
        // Kept to show that a read puts a new object in place, so a reference held from before the
        // read goes stale.
        TestRecord before = Tables.Cost.info;
        var answers = new List<BackendResult>();

        GDManager.TransactionRead(Three, answers.Add, isSync);
        // A synchronous read answers before it returns; a queued one has not answered until the
        // frames run.
        Assert.Equal(isSync ? 1 : 0, answers.Count);
        Frames(2);

        Assert.True(Assert.Single(answers).IsSuccess);
        Assert.NotSame(before, Tables.Cost.info);
        Assert.Equal("""{"gold":7,"name":"stored","items":[1,2]}""", RecordJson.Serialize(Tables.Cost.info));
        // Keys the stored record lacks keep the new record's values.
        Assert.Equal("""{"gold":100,"name":"new","items":[9]}""", RecordJson.Serialize(Tables.Item.info));
        Assert.Equal(Client.GetMyRows("Quest").FlattenRows()[0]!["inDate"]!.GetValue<string>(), Tables.Quest.GetInDate());
        // InitializeData is for missing rows only and must not run when a stored copy was found.
        Assert.Equal(0, Tables.Cost.InitializeCount);
    }

    [Fact]
    public void A_new_players_rows_are_inserted_with_the_defaults_and_the_callback_runs_once_after_the_last()
    {
        StoreRow("Cost", "Data", """{"gold":7}""");
        var answers = new List<BackendResult>();

        GDManager.TransactionRead(Three, answers.Add, isSync: true);
        // Even a synchronous read has not answered here, because the inserts for Item and Quest
        // are queued and the callback waits for the last of them.
        Assert.Empty(answers);
        Frames(3);

        Assert.True(Assert.Single(answers).IsSuccess);
        Assert.Equal(7, Tables.Cost.info.gold);
        Assert.Equal((0, 1, 1), (Tables.Cost.InitializeCount, Tables.Item.InitializeCount, Tables.Quest.InitializeCount));
        Assert.Equal("""{"gold":100,"name":"new","items":[]}""", StoredRecord("Item", "ItemData"));
        Assert.Equal(Client.GetMyRows("Item").FlattenRows()[0]!["inDate"]!.GetValue<string>(), Tables.Item.GetInDate());
    }

    [Fact]
    public void A_direct_read_of_a_missing_row_answers_later_with_the_insert_and_holds_the_defaults_at_once()
    {
        // A leftover value that must be gone as soon as GetData returns, while the insert is still
        // waiting in the queue.
        Tables.Item.info.gold = 55;
        BackendResult? answer = null;

        Tables.Item.GetData(result => answer = result, false);

        Assert.Null(answer);
        Assert.Equal(100, Tables.Item.info.gold);
        Frames();
        Assert.True(answer?.IsSuccess);
        Assert.NotEqual("", Tables.Item.GetInDate());
    }

    [Fact]
    public void Unreadable_records_answer_one_failure_never_a_success()
    {
        // Two tables fail, yet there is one answer, and its message names Cost, the first in the
        // order.
        StoreRow("Cost", "Data", "not a record");
        StoreRow("Item", "ItemData", "{broken");
        var answers = new List<BackendResult>();

        // The Quest row is missing, so the transaction fails and each table is read alone.
        GDManager.TransactionRead(Three, answers.Add, isSync: true);
        Frames(3);

        BackendResult answer = Assert.Single(answers);
        Assert.False(answer.IsSuccess);
        Assert.Contains("Cost record could not be read", answer.Message);
        // An unreadable row is not treated as a missing one: Cost keeps its record, while Quest,
        // which has no row, gets the defaults.
        Assert.Equal(0, Tables.Cost.InitializeCount);
        Assert.Equal(1, Tables.Quest.InitializeCount);
    }

    [Fact]
    public void A_read_transaction_whose_record_does_not_read_answers_a_failure()
    {
        // All three rows exist, so here the failure comes from reading the Item text, an array
        // where an object is needed.
        StoreRow("Cost", "Data", "{}");
        StoreRow("Item", "ItemData", "[1,2]");
        StoreRow("Quest", "data", "{}");
        var answers = new List<BackendResult>();

        using (new LogCapture())
            GDManager.TransactionRead(Three, answers.Add, isSync: true);

        Assert.False(Assert.Single(answers).IsSuccess);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_write_stores_every_table_then_raises_their_events_after_the_callback(bool isSync)
    {
        ReadAllAsAtSignIn();
        List<string> heard = RecordEvents(EventType.CostChanged, EventType.ItemDataChanged, EventType.QuestDataChanged);
        Tables.Cost.info.gold = 1;
        Tables.Item.info.items.Add(42);
        Tables.Quest.info.name = "done";

        GDManager.TransactionWrite(Three, result => heard.Add("callback " + result.IsSuccess), isSync);
        Frames();

        Assert.Equal(["callback True", "CostChanged", "ItemDataChanged", "QuestDataChanged"], heard);
        Assert.Contains("\"gold\":1", StoredRecord("Cost", "Data"));
        Assert.Contains("[42]", StoredRecord("Item", "ItemData"));
        Assert.Contains("\"done\"", StoredRecord("Quest", "data"));
    }

    [Fact]
    public void A_failed_write_stores_no_table_puts_the_records_back_and_still_raises_the_events_after_the_callback()
    {
        ReadAllAsAtSignIn();
        List<string> heard = RecordEvents(EventType.CostChanged, EventType.ItemDataChanged, EventType.QuestDataChanged);
        string storedItem = StoredRecord("Item", "ItemData");
        Tables.Cost.info.gold = 1;
        Tables.Item.info.items.Add(42);
        Tables.Quest.info.name = "done";
        // No row has this id, so the Quest update fails, and the transaction must then keep the
        // Cost and Item changes out as well.
        Tables.Quest.SetInDate("not-a-row");
        // No record holds this value, so the check below also fails if the callback never ran.
        int goldInCallback = -1;

        GDManager.TransactionWrite(Three, result =>
        {
            heard.Add("callback " + result.IsSuccess);
            goldInCallback = Tables.Cost.info.gold;
        }, isSync: true);

        // The events follow a failure too, so listeners get to see the records after they were put
        // back.
        Assert.Equal(["callback False", "CostChanged", "ItemDataChanged", "QuestDataChanged"], heard);
        Assert.Equal(storedItem, StoredRecord("Item", "ItemData"));
        Assert.Equal(100, StoredGold("Cost", "Data"));
        // What the player sees is what is stored, from the callback on.
        Assert.Equal(100, goldInCallback);
        Assert.Equal((100, 0, "new"), (Tables.Cost.info.gold, Tables.Item.info.items.Count, Tables.Quest.info.name));
    }

    private static int StoredGold(string table, string column) =>
        RecordJson.Deserialize<TestRecord>(StoredRecord(table, column)).gold;

    [Fact]
    public void A_failed_single_write_puts_its_record_back_before_the_callback_and_raises_its_event()
    {
        ReadAllAsAtSignIn();
        List<string> heard = RecordEvents(EventType.CostChanged);
        Tables.Cost.info.gold = 1;
        Tables.Cost.SetInDate("not-a-row");

        // For UpdateData, false means the answer comes before the call returns, which is why no
        // frames are run here.
        Tables.Cost.UpdateData(result => heard.Add($"callback {result.IsSuccess} {Tables.Cost.info.gold}"), false);

        Assert.Equal(["callback False 100", "CostChanged"], heard);
    }

    [Fact]
    public void A_failed_write_followed_in_the_same_poll_by_a_stored_one_leaves_memory_at_the_stored_row()
    {
        ReadAllAsAtSignIn();
        // The real row id is kept so that the second write can succeed after the first was sent
        // with a wrong one.
        string row = Tables.Cost.GetInDate();
        var heard = new List<string>();
        Tables.Cost.info.gold = 1;
        Tables.Cost.SetInDate("not-a-row");
        Tables.Cost.UpdateData(result => heard.Add($"first {result.IsSuccess}"), true);
        Tables.Cost.SetInDate(row);
        Tables.Cost.info.gold = 2;
        // Both writes are queued before either is answered. Putting the record back after the
        // first failure must not leave the old gold of 100 in memory once the second write has
        // stored 2.
        Tables.Cost.UpdateData(result => heard.Add($"second {result.IsSuccess} {Tables.Cost.info.gold}"), true);

        Frames();

        Assert.Equal(["first False", "second True 2"], heard);
        Assert.Equal(2, StoredGold("Cost", "Data"));
        // The next write starts from what is stored and keeps it.
        Tables.Cost.info.name = "next";
        // The whole record is written, so changing only the name would store a wrong gold if
        // memory had drifted from the row. The callback may be null.
        Tables.Cost.UpdateData(null, false);
        Assert.Equal(2, StoredGold("Cost", "Data"));
    }

    [Fact]
    public void A_callback_that_throws_runs_once_and_the_events_still_follow()
    {
        ReadAllAsAtSignIn();
        List<string> heard = RecordEvents(EventType.CostChanged, EventType.ItemDataChanged);
        // Counted because an exception from the callback must not be taken for a failed write and
        // answered a second time.
        int calls = 0;

        using var log = new LogCapture();
        GDManager.TransactionWrite([GameDataType.Cost, GameDataType.Item], _ =>
        {
            calls++;
            throw new InvalidOperationException("reward pop-up failed");
        }, isSync: true);

        Assert.Equal(1, calls);
        Assert.Equal(["CostChanged", "ItemDataChanged"], heard);
        Assert.Contains(log.Warnings, w => w.Contains("reward pop-up failed"));
    }

    [Theory]
    [InlineData(GameDataType.Cost, GameDataType.Cost)]
    [InlineData(GameDataType.Cost, GameDataType.Ranking)]
    public void A_table_listed_twice_or_outside_the_registry_is_refused_before_anything_is_sent(GameDataType first, GameDataType second)
    {
        // The lists are checked before anything is queued, so the exception reaches the caller
        // directly even for a queued call, and the queue stays empty.
        Assert.Throws<ArgumentException>(() => GDManager.TransactionRead([first, second], _ => { }, isSync: false));
        Assert.Throws<ArgumentException>(() => GDManager.TransactionWrite([first, second], _ => { }, isSync: false));
        Assert.Equal(0, Client.SendQueue.PendingCount);
    }

    [Fact]
    public void A_missing_leaderboard_row_is_inserted_with_no_columns()
    {
        // This table is outside the registry, so it is read on its own and not in a transaction.
        var rank = new RankData();
        BackendResult? answer = null;

        rank.GetData(result => answer = result, false);
        Frames();

        Assert.True(answer?.IsSuccess);
        JsonObject row = Client.GetMyRows("Ranking").FlattenRows()[0]!.AsObject();
        Assert.Equal(rank.GetInDate(), row["inDate"]!.GetValue<string>());
        // Only the service's own columns may appear, which shows that the insert carried no
        // record.
        Assert.All(row, column => Assert.Contains(column.Key, PlayerTables.ServiceColumns));
    }
}
