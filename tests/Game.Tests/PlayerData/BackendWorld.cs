using Vaultmire.Backend;
using Vaultmire.Backend.Operator;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.PlayerData;

/// <summary>A clock that moves only when a test moves it, in a fixed time zone (UTC-5) whatever the machine's.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    public static readonly TimeZoneInfo Zone =
        TimeZoneInfo.CreateCustomTimeZone("Test-5", TimeSpan.FromHours(-5), "Test-5", "Test-5");

    public DateTimeOffset Now { get; set; } = start;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => Zone;

    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>
/// A fresh process with the embedded service in a temp folder: the game's data folder, a manual device clock and a
/// manual service clock, the player tables of <see cref="TestTables"/> and nobody signed in.
/// </summary>
public abstract class BackendWorld : EngineFixture
{
    public static readonly DateTimeOffset ServiceStart = new(2024, 5, 1, 12, 0, 0, 250, TimeSpan.Zero);
    public static readonly DateTimeOffset DeviceStart = new(2024, 5, 1, 11, 58, 30, 700, TimeSpan.Zero);

    private readonly string _previousDataPath = Device.PersistentDataPath;

    protected BackendWorld(BackendSettings? settings = null)
    {
        Folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "vaultmire-game-" + Guid.NewGuid().ToString("N"))).FullName;
        Device.PersistentDataPath = Folder;
        Service = new BackendService(Path.Combine(Folder, "service"), settings ?? new BackendSettings { RequestsPerMinute = 0 }, ServiceClock);
        BackendManager.UseService(Service);
        BackendManager.DeviceClock = DeviceClock;
        GDManager.UseTables(Tables.All);
        Title.IsLogined = false;
        Scene_Manager.sceneType = SceneType.None;
    }

    protected string Folder { get; }
    protected ManualClock ServiceClock { get; } = new(ServiceStart);
    protected ManualClock DeviceClock { get; } = new(DeviceStart);
    protected BackendService Service { get; }
    protected BackendOperator Operator => new(Service);
    protected TestTables Tables { get; } = new();
    protected static BackendClient Client => BackendManager.Client;

    /// <summary>Time passes for the device and the service alike, as it does for a device that keeps its clock right.</summary>
    protected void PassTime(TimeSpan time)
    {
        DeviceClock.Advance(time);
        ServiceClock.Advance(time);
    }

    /// <summary>A new connection with its sign-in file in <paramref name="deviceFolder"/> (another device's, or this one's at its
    /// next start), on a device whose clock is right.</summary>
    protected BackendClient OtherDevice(string deviceFolder) => new(Service, deviceFolder, DeviceClock);

    /// <summary>Starts the connection as the title does and signs in a new guest.</summary>
    protected void SignInNewGuest()
    {
        Assert.True(BackendManager.instance.Initialize());
        Assert.True(Client.SignInAsGuest().IsSuccess);
    }

    /// <summary>Frames in which the queue and the client deliver their answers.</summary>
    protected static void Frames(int count = 1) => GameLoop.RunFrames(count);

    public override void Dispose()
    {
        base.Dispose();
        BackendManager.Reset();
        GDManager.Reset();
        ErrLogHook.Uninstall();
        Title.IsLogined = false;
        Scene_Manager.sceneType = SceneType.None;
        Device.PersistentDataPath = _previousDataPath;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // The system cleans its temp folder.
        }
    }
}
