/*
 * Exercises two delivery routes. A bare SendQueue is fed hand-made answers, needs Start before its
 * polls do anything, and reports exceptions to the handler given there. A client's CallLater needs
 * no start and lets a completion's exception out of Poll. Lists and counters filled by the
 * callbacks show when, how often and in what order they ran.
 */
using System.Text.Json.Nodes;
using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

/// <summary>How answers reach the game: direct calls at once, queued calls at the send queue's poll in
/// order, later calls at the client's poll, each completion exactly once.</summary>
public sealed class CallDeliveryTests : IDisposable
{
    readonly BackendWorld world = new();

    static BackendResult Answer(string text) => BackendResult.Ok(new JsonObject { ["text"] = text });

    [Fact]
    public void Queued_calls_are_made_and_answered_in_order_at_the_poll_only()
    {
        var queue = new SendQueue();
        // The handler rethrows, so an unexpected exception fails the test and is not swallowed.
        queue.Start(e => throw e);
        var log = new List<string>();
        queue.Enqueue(() => { log.Add("call 1"); return Answer("1"); }, r => log.Add("done " + r.Body!["text"]));
        queue.Enqueue(() => { log.Add("call 2"); return Answer("2"); }, r => log.Add("done " + r.Body!["text"]));

        Assert.Empty(log);
        queue.Poll();

        // The order alternates: each call is answered before the next is made, so a completion can
        // rely on later calls not having happened yet.
        Assert.Equal(["call 1", "done 1", "call 2", "done 2"], log);
        Assert.Equal(0, queue.PendingCount);
    }

    [Fact]
    public void A_call_queued_by_a_completion_waits_for_the_next_poll()
    {
        var queue = new SendQueue();
        queue.Start(e => throw e);
        var answered = new List<string>();
        queue.Enqueue(() => Answer("read"), _ =>
        {
            answered.Add("read");
            // Queued while the poll is running. A poll serves only what was waiting when it began,
            // so a completion that keeps queueing calls cannot hold it up forever.
            queue.Enqueue(() => Answer("insert"), _ => answered.Add("insert"));
        });

        queue.Poll();
        Assert.Equal(["read"], answered);

        queue.Poll();
        Assert.Equal(["read", "insert"], answered);
    }

    [Fact]
    public void A_completion_that_throws_is_reported_once_and_never_run_again()
    {
        var queue = new SendQueue();
        var reported = new List<Exception>();
        queue.Start(reported.Add);
        var runs = 0;
        var after = 0;
        queue.Enqueue(() => Answer("x"), _ =>
        {
            runs++;
            throw new InvalidOperationException("handler failed");
        });
        queue.Enqueue(() => Answer("y"), _ => after++);

        queue.Poll();
        // The second poll would run the failed completion again if it had stayed in the queue; the
        // other counter shows that the throw did not cost the next call its answer.
        queue.Poll();

        Assert.Equal(1, runs);
        Assert.Equal(1, after);
        Assert.Equal("handler failed", Assert.Single(reported).Message);
    }

    [Fact]
    public void A_call_that_throws_is_answered_with_a_failure()
    {
        var queue = new SendQueue();
        var reported = new List<Exception>();
        queue.Start(reported.Add);
        BackendResult? answer = null;
        // The completion still runs, with an unsuccessful result, so a caller waiting for an
        // answer is not left hanging; the exception goes to the handler as well.
        queue.Enqueue(() => throw new InvalidOperationException("broken call"), r => answer = r);

        queue.Poll();

        Assert.NotNull(answer);
        Assert.False(answer.IsSuccess);
        Assert.Single(reported);
    }

    [Fact]
    public void A_paused_or_unstarted_queue_holds_its_calls_and_stopping_makes_them()
    {
        var queue = new SendQueue();
        var answered = 0;
        // Queueing before Start is allowed; the call is held, not refused.
        queue.Enqueue(() => Answer("a"), _ => answered++);

        queue.Poll();
        Assert.Equal(0, answered);

        queue.Start(e => throw e);
        queue.Pause();
        queue.Poll();
        Assert.Equal(0, answered);

        // Stop makes the held call even though the queue is paused, so nothing queued is lost.
        // After that the queue takes no more calls.
        queue.Stop();
        Assert.Equal(1, answered);
        Assert.Throws<InvalidOperationException>(() => queue.Enqueue(() => Answer("b"), _ => answered++));
    }

    [Fact]
    public void Later_calls_are_made_at_the_clients_poll_in_order()
    {
        var player = world.NewGuest();
        var answers = new List<string>();
        player.CallLater(() => player.GetLatestVersion(), r => answers.Add(r.Body!["version"]!.GetValue<string>()));
        player.CallLater(() => player.GetUserInfo(), r => answers.Add(r.Body!["row"]!["inDate"]!.GetValue<string>()));

        Assert.Empty(answers);
        player.Poll();

        // "0" is the version a store reports when none has been set, and a player's id is the
        // inDate of the user row.
        Assert.Equal(["0", player.PlayerId], answers);
    }

    [Fact]
    public void A_later_completion_that_throws_leaves_the_poll_and_is_not_run_again()
    {
        var player = world.NewGuest();
        var runs = 0;
        var second = 0;
        player.CallLater(() => player.GetLatestVersion(), _ =>
        {
            runs++;
            throw new InvalidOperationException("handler failed");
        });
        player.CallLater(() => player.GetLatestVersion(), _ => second++);

        // The exception reaches the caller of Poll. Counting only after the second poll leaves
        // open which of the two polls serves the second call.
        Assert.Throws<InvalidOperationException>(player.Poll);
        player.Poll();

        Assert.Equal(1, runs);
        Assert.Equal(1, second);
    }

    [Fact]
    public void Queued_table_calls_see_each_others_writes_in_queue_order()
    {
        var player = world.NewGuest();
        var queue = player.SendQueue;
        queue.Start(e => throw e);
        var inDate = InsertRow(player, "Timer", new JsonObject { ["data"] = "{\"t\":1}" });
        string? seen = null;

        queue.Enqueue(() => player.UpdateMyRow("Timer", inDate, new JsonObject { ["data"] = "{\"t\":2}" }), r => Ok(r));
        // Queued before the update has run, yet it reads t = 2, because each call is made only
        // when its turn comes in the poll.
        queue.Enqueue(() => player.GetMyRows("Timer"), r => seen = r.FlattenRows()[0]!["data"]!.GetValue<string>());
        queue.Poll();

        Assert.Equal("{\"t\":2}", seen);
    }

    [Fact]
    public void Calls_before_initialisation_fail()
    {
        // Built by hand because a guest from the world is already initialised and signed in.
        var client = new BackendClient(world.Service, world.NewDeviceFolder(), world.Clock);

        var result = Failed(client.SignInAsGuest(), "400");

        Assert.Equal(BackendErrorCodes.NotInitialized, result.ErrorCode);
        // The early failure does no lasting harm: the same client can still be initialised and
        // used.
        Assert.True(client.Initialize().IsSuccess);
        Ok(client.SignInAsGuest());
    }

    public void Dispose() => world.Dispose();
}
