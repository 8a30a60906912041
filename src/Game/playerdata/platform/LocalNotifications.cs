using System.Globalization;

namespace Vaultmire.Game;

/// <summary>The platform's answers to the notification permission request; the numbers are the platform's.</summary>
public enum NotificationPermission
{
    NotRequested = 0,
    Allowed = 1,
    Denied = 2,
    DeniedForGood = 3,
    Pending = 4,
    BlockedForApp = 5,
}

/// <summary>One permission request; its status stays <see cref="NotificationPermission.Pending"/> until the player answers.</summary>
public sealed class NotificationPermissionRequest
{
    public NotificationPermission Status { get; internal set; } = NotificationPermission.Pending;
}

/// <summary>A notification channel; registering one with a known id replaces it.</summary>
public sealed class NotificationChannel
{
    public string id = "";
    public string name = "";
    public string description = "";
    /// <summary>0 to 4; 3 is the platform's default.</summary>
    public int importance;
}

/// <summary>A notification waiting for its time, as the local store keeps it.</summary>
public sealed class ScheduledNotification
{
    /// <summary>Device local time, to the second.</summary>
    public const string FireTimeFormat = "yyyy-MM-dd'T'HH:mm:ss";

    public string channel = "";
    public string title = "";
    public string text = "";
    public string smallIcon = "";
    public string largeIcon = "";
    public string fireTime = "";

    public static string FireTimeText(DateTime time) => time.ToString(FireTimeFormat, CultureInfo.InvariantCulture);
}

/// <summary>The platform's local notification service.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    void Schedule(ScheduledNotification notification);

    /// <summary>Cancels every notification of the app that has not fired yet.</summary>
    void CancelAll();

    NotificationPermissionRequest RequestPermission();
}
