/*
 * Follows local notifications from LocalPushManager's send and cancel calls, and from the
 * Title.Push routine that asks for permission first, down to the file in which the store keeps
 * them. The constructor points the static data path, service, language and clock at a temp folder,
 * a new store, English and a fixed noon, and Dispose puts them back. Scheduled reduces the stored
 * entries to title, text and fire time, which the tests compare as plain text.
 */
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;
using Vaultmire.Game.Tests.PlayerData;

namespace Vaultmire.Game.Tests.Notifications;

public sealed class LocalNotificationTests : EngineFixture
{
    /// <summary>
    /// Must match the device time set by the constructor's clock, because the tests count their
    /// fire times from here.
    /// </summary>
    private static readonly DateTime Noon = new(2024, 5, 1, 12, 0, 0);

    /// <summary>
    /// Field initialisers run before any constructor body, so these three catch the settings as
    /// they were before the test replaces them.
    /// </summary>
    private readonly string _previousDataPath = Device.PersistentDataPath;
    private readonly TimeProvider _previousClock = BackendManager.DeviceClock;
    private readonly ILocalNotifications _previousService = LocalPushManager.service;
    /// <summary>
    /// The random part of the name keeps tests that run at the same time out of each other's
    /// folders.
    /// </summary>
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "vaultmire-push-" + Guid.NewGuid().ToString("N"))).FullName;
    private readonly ChartFolder _charts = new ChartFolder().With(Chart.Chart_Language,
        "Key,Korean,English\nPush_3,몬스터가 돌아왔어요,The monsters are back\nPush_7,영웅들이 기다려요,Your heroes are waiting\n");
    private readonly LocalNotificationStore _store = new();

    public LocalNotificationTests()
    {
        // The store was created before this line, yet its file is expected in this folder, so it
        // has to look the path up when it is used and not when it is built.
        Device.PersistentDataPath = _folder;
        LocalPushManager.service = _store;
        Lan.Reset();
        Global.language = "English";
        // 12:00 on the device, whose zone is UTC-5.
        BackendManager.DeviceClock = new ManualClock(new DateTimeOffset(2024, 5, 1, 17, 0, 0, TimeSpan.Zero));
    }

    private string FilePath => Path.Combine(_folder, LocalNotificationStore.FileName);

    /// <summary>
    /// Push("first", 1) gives the text "first text" and the fire time 12:01:00.
    /// </summary>
    private static LocalPushManager.Push Push(string title, int minutes) => new(title, title + " text", Noon.AddMinutes(minutes));

    private List<(string Title, string Text, string FireTime)> Scheduled() =>
        [.. _store.Scheduled().Select(n => (n.title, n.text, n.fireTime))];

    /// <summary>
    /// A routine needs a component to run on, and this empty one exists only to carry Title.Push.
    /// </summary>
    private sealed class RoutineHost : Component;

    private void RunTitlePush(int frames)
    {
        new SceneObject("Title").AddComponent<RoutineHost>().StartRoutine(Title.Push());
        GameLoop.RunFrames(frames);
    }

    [Fact]
    public void Sending_replaces_every_scheduled_notification_by_the_list_on_the_one_channel()
    {
        LocalPushManager.SendNotification([Push("first", 1), Push("second", 2)]);
        LocalPushManager.SendNotification([Push("third", 30)]);

        // Three notifications were sent in two calls and only the last call's one remains, so a
        // send replaces and does not add.
        ScheduledNotification only = Assert.Single(_store.Scheduled());
        Assert.Equal(("third", "third text", "2024-05-01T12:30:00"), (only.title, only.text, only.fireTime));
        Assert.Equal(("channel_id", "icon_0", "icon_1"), (only.channel, only.smallIcon, only.largeIcon));
        NotificationChannel channel = Assert.Single(_store.Channels());
        Assert.Equal(("channel_id", "Default Channel", "Generic notifications", 3),
            (channel.id, channel.name, channel.description, channel.importance));
        // Kept on disk: a new start of the app lists the same.
        Assert.Single(new LocalNotificationStore().Scheduled());
    }

    [Fact]
    public void An_empty_list_or_a_cancel_leaves_nothing_scheduled()
    {
        LocalPushManager.SendNotification([Push("first", 1)]);
        LocalPushManager.SendNotification([]);
        Assert.Empty(_store.Scheduled());
        // The channel outlives its notifications: an empty list clears the schedule but leaves the
        // channel registered.
        Assert.Single(_store.Channels());

        LocalPushManager.SendNotification([Push("again", 1)]);
        LocalPushManager.CancelAllNotifications();
        Assert.Empty(_store.Scheduled());
    }

    [Fact]
    public void The_title_schedules_both_reminders_once_the_permission_is_allowed()
    {
        // The answer comes in a later frame: the routine must wait for it, not take "pending" for a refusal.
        RunTitlePush(frames: 0);
        // The routine has started but has no answer yet, so not even the store's file may exist.
        // Two frames later both reminders are in, one and two minutes after noon.
        Assert.False(File.Exists(FilePath));
        GameLoop.RunFrames(2);

        Assert.Equal(
            [("Vaultmire", "The monsters are back", "2024-05-01T12:01:00"), ("Vaultmire", "Your heroes are waiting", "2024-05-01T12:02:00")],
            Scheduled());
    }

    [Theory]
    [InlineData(NotificationPermission.Denied)]
    [InlineData(NotificationPermission.DeniedForGood)]
    [InlineData(NotificationPermission.BlockedForApp)]
    [InlineData(NotificationPermission.NotRequested)]
    public void Any_other_answer_schedules_nothing_and_cancels_nothing(NotificationPermission answer)
    {
        // Serves as a marker: a send replaces everything, so this entry would vanish even if the
        // routine only sent an empty list after a refusal.
        LocalPushManager.SendNotification([Push("earlier", 60)]);
        _store.PermissionAnswer = answer;

        RunTitlePush(frames: 3);

        Assert.Equal([("earlier", "earlier text", "2024-05-01T13:00:00")], Scheduled());
    }

    [Fact]
    public void A_broken_store_is_named_when_listed_and_replaced_by_the_next_send()
    {
        // The text breaks off in the middle of an entry, as a half-written file would.
        File.WriteAllText(FilePath, "{\"scheduled\": [ {\"title\": ");
        using var log = new LogCapture();

        InvalidDataException broken = Assert.Throws<InvalidDataException>(() => _store.Scheduled());
        Assert.Contains(LocalNotificationStore.FileName, broken.Message);

        // Listing throws on the broken file, but sending must not: it writes a new list over it
        // and leaves a warning that names the file.
        LocalPushManager.SendNotification([Push("fresh", 5)]);
        Assert.Equal([("fresh", "fresh text", "2024-05-01T12:05:00")], Scheduled());
        Assert.Contains(log.Warnings, w => w.Contains(LocalNotificationStore.FileName));
    }

    public override void Dispose()
    {
        base.Dispose();
        LocalPushManager.service = _previousService;
        BackendManager.DeviceClock = _previousClock;
        Device.PersistentDataPath = _previousDataPath;
        Lan.Reset();
        Global.Reset();
        _charts.Dispose();
        // Deleted last, when the service and the data path no longer point into the folder.
        Directory.Delete(_folder, recursive: true);
    }
}
