/*
 * Checks when queued backend writes are answered: in call order as frames run, not while the app
 * is paused, and at the latest when it quits. It also checks that repeated start-up attempts share
 * one SendQueueMgr.
 */
using Vaultmire.Backend;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.PlayerData;

public sealed class SendQueueTests : BackendWorld
{
    [Fact]
    public void Queued_writes_answer_in_order_at_the_next_frame_and_wait_while_the_app_is_paused()
    {
        SignInNewGuest();
        var answered = new List<string>();
        GDManager.TransactionRead(GDManager.GetAll().Keys, _ => answered.Add("read"), isSync: true);
        Frames(3);
        // The read's answer is cleared away so the list below holds only the writes.
        answered.Clear();

        Tables.Cost.UpdateData(_ => answered.Add("cost"), true);
        Tables.Item.UpdateData(_ => answered.Add("item"), true);
        GDManager.TransactionWrite([GameDataType.Hero, GameDataType.Quest], _ => answered.Add("hero+quest"), isSync: false);
        Assert.Empty(answered);

        // The writes are queued before the pause, so frames that run during it must leave them
        // waiting.
        GameLoop.NotifyPause(true);
        Frames(2);
        Assert.Empty(answered);

        GameLoop.NotifyPause(false);
        Frames();
        Assert.Equal(["cost", "item", "hero+quest"], answered);
    }

    [Fact]
    public void Start_up_tried_again_after_a_failure_keeps_one_send_queue_object()
    {
        Service.IsReachable = false;
        Assert.False(BackendManager.instance.Initialize());
        Assert.False(BackendManager.instance.Initialize());
        Service.IsReachable = true;
        Assert.True(BackendManager.instance.Initialize());
        Assert.True(BackendManager.instance.Initialize());

        // Two failed and two successful calls to Initialize must leave a single component, or the
        // queue would have two drivers.
        SendQueueMgr queueObject = Assert.Single(BackendManager.instance.GameObject.GetComponentsInChildren<SendQueueMgr>());
        Assert.Equal("SendQueueMgr", queueObject.GameObject.Name);
        Assert.True(Client.SendQueue.IsStarted);
    }

    [Fact]
    public void Quitting_sends_what_is_still_queued()
    {
        SignInNewGuest();
        BackendResult? answer = null;
        GDManager.TransactionRead(GDManager.GetAll().Keys, _ => { }, isSync: true);
        Frames(3);
        Tables.Cost.info.gold = 5;

        Tables.Cost.UpdateData(result => answer = result, true);
        // No frame runs after the write, so its answer can only come from the quit itself.
        GameLoop.NotifyQuit();

        Assert.True(answer?.IsSuccess);
        // The row's Data column holds the record as JSON text inside a string, hence the text
        // search.
        Assert.Contains("\"gold\":5", Client.GetMyRows("Cost").FlattenRows()[0]!["Data"]!.GetValue<string>());
    }
}
