/*
 * Tests API.Quest and API.Attend, which read the stored Quest record, count on that copy and write
 * it back. Each call answers once through its callback, a few frames later, whether it succeeded
 * or failed. The tests compare three things: the answer, the record in the service through
 * StoredQuests, and the writes that QuestWrites collects from the moment it is called.
 * StoreElsewhere changes the record behind the device's back, so that stored and local copies
 * differ.
 */
using System.Text.Json.Nodes;
using Vaultmire.Backend;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.Operations;

public sealed class ApiQuestTests : QuestTableWorld
{
    /// <summary>Another device of the same player stores its own copy of the Quest record.</summary>
    private static void StoreElsewhere(Action<QuestInfo> change)
    {
        // The whole record sits as JSON in one column, so it is read, changed and written back
        // complete. It goes straight through the client, leaving QuestData.info on this device as
        // it was.
        QuestInfo stored = StoredQuests();
        change(stored);
        Assert.True(Client.UpdateMyRow("Quest", QuestTable.GetInDate(), new JsonObject { ["data"] = QuestData.ToJson(stored) }).IsSuccess);
    }

    [Fact]
    public void Counts_go_on_a_fresh_copy_of_the_stored_record_and_the_answer_comes_before_the_change_event()
    {
        StoreElsewhere(record =>
        {
            record.login = "20240501090000";
            record.monthlyQuest.GetElement((QuestType)632).cnt = 5;
        });
        var order = new List<string>();
        EventManager.Add_Event(EventType.QuestDataChanged, _ => order.Add("changed"));

        API.Quest(new Dictionary<QuestType, int> { [(QuestType)632] = 2, [(QuestType)606] = 1 }, result =>
        {
            Assert.True(result.IsSuccess);
            order.Add("answer");
        });
        // Nothing may be answered within the call itself; both the answer and the event belong to
        // later frames.
        Assert.Empty(order);
        Frames(3);

        Assert.Equal(["answer", "changed"], order);
        QuestInfo stored = StoredQuests();
        // The 5 stored elsewhere plus the 2 counted here. Counting on the device's older copy
        // would lose the 5, and writing that copy back would also overwrite the other device's
        // login.
        Assert.Equal(7, Count(stored, 632));
        Assert.Equal(1, Count(stored, 606));
        Assert.Equal("20240501090000", stored.login);
        Assert.Equal(7, Count(QuestData.info, 632));
    }

    [Fact]
    public void An_empty_count_reads_and_writes_the_record_unchanged()
    {
        // What a read of the stored row makes of it (a read also records the app version and language once).
        QuestTable.GetData(_ => { }, true);
        Frames(3);
        string before = QuestData.ToJson(QuestData.info);
        // Collected only from here, so that anything written during the preparing read is not
        // counted.
        List<QuestInfo> writes = QuestWrites();
        var answers = new List<BackendResult>();

        API.Quest([], answers.Add);
        Frames(3);

        Assert.True(Assert.Single(answers).IsSuccess);
        // Even with nothing to count the record is written once, and its content must come out the
        // same.
        Assert.Single(writes);
        Assert.Equal(before, QuestData.ToJson(StoredQuests()));
    }

    [Fact]
    public void A_failed_read_answers_that_failure_and_writes_nothing()
    {
        List<QuestInfo> writes = QuestWrites();
        var answers = new List<BackendResult>();
        Service.IsReachable = false;

        API.Quest(new Dictionary<QuestType, int> { [(QuestType)606] = 1 }, answers.Add);
        Frames(3);
        // StoredQuests asks the service too, so it has to be reachable again before the checks.
        Service.IsReachable = true;

        Assert.False(Assert.Single(answers).IsSuccess);
        Assert.Empty(writes);
        Assert.Equal(0, Count(StoredQuests(), 606));
    }

    [Fact]
    public void A_failure_while_counting_is_logged_writes_nothing_and_still_answers_once()
    {
        List<QuestInfo> writes = QuestWrites();
        var answers = new List<BackendResult>();
        using var log = new LogCapture();

        // 9999 is no row of the quest chart: counting it fails after 606 was counted in memory.
        API.Quest(new Dictionary<QuestType, int> { [(QuestType)606] = 1, [(QuestType)9999] = 1 }, answers.Add);
        Frames(3);

        BackendResult answer = Assert.Single(answers);
        Assert.False(answer.IsSuccess);
        // This code marks a failure on the device and not an answer of the service, which was
        // reachable all along.
        Assert.Equal(BackendErrorCodes.ClientFailure, answer.ErrorCode);
        Assert.Contains(log.Entries, entry => entry.Type == LogType.Exception);
        Assert.Empty(writes);
        // 606 was counted only on the copy in memory. As the write never happens, the stored
        // record keeps neither count, so a call counts all its quests or none.
        Assert.Equal(0, Count(StoredQuests(), 606));
    }

    [Fact]
    public void Attend_stores_the_login_and_counts_each_login_quest_once()
    {
        var answers = new List<BackendResult>();
        var serverTime = new DateTime(2024, 6, 3, 8, 30, 0);

        API.Attend(serverTime, answers.Add);
        Frames(3);

        Assert.True(Assert.Single(answers).IsSuccess);
        QuestInfo stored = StoredQuests();
        // The server time is stored as year, month, day, hour, minute and second without
        // separators: 3 June 2024, 08:30:00 becomes 20240603083000.
        Assert.Equal("20240603083000", stored.login);
        Assert.All(new[] { 601, 611, 631 }, quest => Assert.Equal(1, Count(stored, quest)));
    }
}
