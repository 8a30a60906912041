using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;

namespace Vaultmire.Engine;

/// <summary>
/// Facts about the machine the game runs on. On desktop they are settings with desktop defaults;
/// the window host and tests set them.
/// </summary>
public static class Device
{
    private static ScreenRect? _safeArea;
    private static int _screenWidth;
    private static int _screenHeight;
    // Null: the default folder, looked up at each use so that a test run's folder follows the running test.
    private static string? _persistentDataPath;

    static Device() => Reset();

    /// <summary>The game reads this as "the back-end can be reached".</summary>
    public static bool InternetReachable { get; set; }

    public static SystemLanguage SystemLanguage { get; set; }

    public static string AppVersion { get; set; }

    public static DevicePlatform Platform { get; set; }

    public static int ScreenWidth
    {
        get => _screenWidth;
        set => _screenWidth = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The screen width must be positive.");
    }

    public static int ScreenHeight
    {
        get => _screenHeight;
        set => _screenHeight = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The screen height must be positive.");
    }

    /// <summary>The whole screen unless a host sets a smaller one: a desktop window has no notch.</summary>
    public static ScreenRect SafeArea
    {
        get => _safeArea ?? new ScreenRect(0, 0, _screenWidth, _screenHeight);
        set => _safeArea = value;
    }

    /// <summary>
    /// The folder that keeps preferences and save files between runs: the player's own folder unless set, and in a
    /// test run the running test's own folder (<see cref="TestDataFolders"/>).
    /// </summary>
    public static string PersistentDataPath
    {
        get => _persistentDataPath ?? TestDataFolders.Current ?? PlayerDataPath();
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            string path = Path.GetFullPath(value);
            TestDataFolders.Refuse(path);
            _persistentDataPath = TestDataFolders.IsFinished(path) ? null : path;
        }
    }

    public static IUrlLauncher UrlLauncher { get; set; }

    /// <summary>Raised by <see cref="Quit"/>; the loop ends the game when it hears it.</summary>
    public static event Action? QuitRequested;

    /// <summary>Raised by <see cref="Vibrate"/>; desktops have nothing to shake.</summary>
    public static event Action? VibrationRequested;

    /// <summary>Opens an http or https address in the browser; anything else is refused and logged.</summary>
    /// <returns>True when the address was handed to the browser.</returns>
    public static bool OpenUrl(string url)
    {
        if (!WebUrl.TryParse(url, out Uri? checkedUrl))
        {
            Log.Error($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        return UrlLauncher.Open(checkedUrl);
    }

    public static void Quit() => QuitRequested?.Invoke();

    public static void Vibrate() => VibrationRequested?.Invoke();

    [MemberNotNull(nameof(AppVersion), nameof(UrlLauncher))]
    internal static void Reset()
    {
        InternetReachable = true;
        SystemLanguage = SystemLanguages.FromCultureName(CultureInfo.CurrentUICulture.Name);
        AppVersion = DefaultAppVersion();
        Platform = CurrentPlatform();
        // The game's portrait reference size until the window host reports its own.
        _screenWidth = 1080;
        _screenHeight = 1920;
        _safeArea = null;
        _persistentDataPath = null;
        UrlLauncher = DesktopUrlLauncher.ForCurrentSystem();
        QuitRequested = null;
        VibrationRequested = null;
    }

    private static string DefaultAppVersion() =>
        Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "0.0.0";

    private static DevicePlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? DevicePlatform.Windows
        : OperatingSystem.IsMacOS() ? DevicePlatform.MacOS
        : DevicePlatform.Linux;

    /// <summary>Back to the default data folder.</summary>
    internal static void ForgetDataPath() => _persistentDataPath = null;

    /// <summary>The player's own data folder: under the user's local application data (on Linux ~/.local/share/Vaultmire).</summary>
    internal static string PlayerDataPath()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        // Beside the program the folder cannot be named "Vaultmire": that is the executable's own name.
        return root.Length > 0 ? Path.Combine(root, "Vaultmire") : Path.Combine(AppContext.BaseDirectory, "VaultmireData");
    }
}
