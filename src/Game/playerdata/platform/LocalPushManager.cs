namespace Vaultmire.Game;

/// <summary>Reminders as local notifications of the device, on the app's one channel.</summary>
public static class LocalPushManager
{
    public const string ChannelId = "channel_id";
    public const string SmallIcon = "icon_0";
    public const string LargeIcon = "icon_1";

    /// <summary>The platform's default importance.</summary>
    private const int DefaultImportance = 3;

    /// <summary>One notification to schedule.</summary>
    public sealed class Push(string title, string explain, DateTime dateTime)
    {
        public string title = title;
        public string explain = explain;
        /// <summary>Device local time.</summary>
        public DateTime dateTime = dateTime;
    }

    /// <summary>The platform's service; hosts and tests may put another before the first use.</summary>
    public static ILocalNotifications service = new LocalNotificationStore();

    /// <summary>Replaces every scheduled notification of the app by <paramref name="listPush"/>, in list order.</summary>
    public static void SendNotification(List<Push> listPush)
    {
        ArgumentNullException.ThrowIfNull(listPush);
        service.CancelAll();
        service.RegisterChannel(new NotificationChannel
        {
            id = ChannelId,
            name = "Default Channel",
            description = "Generic notifications",
            importance = DefaultImportance,
        });
        foreach (Push push in listPush)
        {
            service.Schedule(new ScheduledNotification
            {
                channel = ChannelId,
                title = push.title,
                text = push.explain,
                smallIcon = SmallIcon,
                largeIcon = LargeIcon,
                fireTime = ScheduledNotification.FireTimeText(push.dateTime),
            });
        }
    }

    public static void CancelAllNotifications() => service.CancelAll();
}
