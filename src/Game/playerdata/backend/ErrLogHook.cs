using System.Text.Json.Nodes;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Sends the app's error and exception messages to the service as the game log "ErrLog", with the player's last
/// actions, at most one a minute: a burst of errors is one report, not a flood.
/// </summary>
public sealed class ErrLogHook
{
    private const double QuietSeconds = 60;

    private static ErrLogHook? installed;

    private double readyAt = double.MinValue;

    /// <summary>Listens to the app's log from now on; once per process, later calls do nothing.</summary>
    public static void Install()
    {
        if (installed != null) return;
        installed = new ErrLogHook();
        Log.MessageLogged += installed.OnMessageLogged;
    }

    internal static void Uninstall()
    {
        if (installed == null) return;
        Log.MessageLogged -= installed.OnMessageLogged;
        installed = null;
    }

    private bool readyForLogging => Time.UnscaledTime >= readyAt;

    private void OnMessageLogged(LogEntry entry)
    {
        if (entry.Type is not (LogType.Error or LogType.Exception) || Constant.IsEditor || !readyForLogging) return;
        readyAt = Time.UnscaledTime + QuietSeconds;
        MainUiHelper.BackendLog("ErrLog", new JsonObject
        {
            ["v"] = Device.AppVersion,
            ["p"] = Device.Platform.ToString(),
            ["log"] = entry.StackTrace,
            ["con"] = entry.Message,
            ["lan"] = Global.language,
            ["t"] = UTracking.GetJson(),
        });
    }
}
