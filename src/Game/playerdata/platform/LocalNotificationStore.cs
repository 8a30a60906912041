using System.Text.Json;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The local notification service of builds without the platform's: channels and scheduled notifications kept in a
/// JSON file of the persistent folder, where they can be listed. A permission request is answered at the next frame
/// with <see cref="PermissionAnswer"/>.
/// </summary>
public sealed class LocalNotificationStore : ILocalNotifications
{
    public const string FileName = "LocalNotifications.json";

    public NotificationPermission PermissionAnswer { get; set; } = NotificationPermission.Allowed;

    /// <exception cref="InvalidDataException">The store file is broken.</exception>
    public IReadOnlyList<NotificationChannel> Channels() => Read().channels;

    /// <exception cref="InvalidDataException">The store file is broken.</exception>
    public IReadOnlyList<ScheduledNotification> Scheduled() => Read().scheduled;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        StoreFile store = Read();
        store.channels.RemoveAll(known => known.id == channel.id);
        store.channels.Add(channel);
        Write(store);
    }

    /// <exception cref="ArgumentException">No channel of that id is registered.</exception>
    public void Schedule(ScheduledNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        StoreFile store = Read();
        if (!store.channels.Exists(known => known.id == notification.channel))
            throw new ArgumentException($"No notification channel \"{notification.channel}\" is registered.", nameof(notification));
        store.scheduled.Add(notification);
        Write(store);
    }

    /// <summary>A broken store is replaced: nothing it might hold may fire any more.</summary>
    public void CancelAll()
    {
        StoreFile store;
        try
        {
            store = Read();
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"{e.Message} It starts again empty.");
            store = new StoreFile();
        }
        store.scheduled.Clear();
        Write(store);
    }

    public NotificationPermissionRequest RequestPermission()
    {
        var request = new NotificationPermissionRequest();
        NotificationPermission answer = PermissionAnswer;
        Timers.NextFrame(() => request.Status = answer);
        return request;
    }

    private static StoreFile Read()
    {
        if (!PersistentFiles.Exists(FileName)) return new StoreFile();
        try
        {
            return RecordJson.Deserialize<StoreFile>(PersistentFiles.ReadAllText(FileName));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The notification store \"{FileName}\" is broken: {e.Message}", e);
        }
    }

    private static void Write(StoreFile store) => PersistentFiles.WriteAllText(FileName, RecordJson.Serialize(store));

    private sealed class StoreFile
    {
        public List<NotificationChannel> channels = [];
        public List<ScheduledNotification> scheduled = [];
    }
}
