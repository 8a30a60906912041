using System.Collections;

namespace Vaultmire.Game;

public partial class Title
{
    public const string PushTitle = "Vaultmire";

    /// <summary>
    /// The reminder routine: asks for the notification permission, waits frame by frame for the answer and, when
    /// allowed, schedules the two reminders a minute and two minutes from now (device time). Any other answer
    /// schedules and cancels nothing.
    /// </summary>
    public static IEnumerator Push()
    {
        NotificationPermissionRequest request = LocalPushManager.service.RequestPermission();
        while (request.Status == NotificationPermission.Pending) yield return null;
        if (request.Status != NotificationPermission.Allowed) yield break;
        DateTime now = BackendManager.DeviceClock.GetLocalNow().DateTime;
        LocalPushManager.SendNotification(
        [
            new LocalPushManager.Push(PushTitle, Lan.Get("Push_3"), now.AddMinutes(1)),
            new LocalPushManager.Push(PushTitle, Lan.Get("Push_7"), now.AddMinutes(2)),
        ]);
    }
}
