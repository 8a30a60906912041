using System.ComponentModel;
using System.Diagnostics;

namespace Vaultmire.Engine;

/// <summary>Opens an address with the desktop's own opener program, started directly and never through a shell.</summary>
public sealed class DesktopUrlLauncher : IUrlLauncher
{
    public DesktopUrlLauncher(string opener)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(opener);
        Opener = opener;
    }

    public string Opener { get; }

    public static DesktopUrlLauncher ForCurrentSystem() => new(
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    public bool Open(Uri url)
    {
        try
        {
            using Process? process = Process.Start(StartInfoFor(url));
            return process is not null;
        }
        catch (Exception failure) when (failure is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"Could not open '{url.AbsoluteUri}' with '{Opener}': {failure.Message}");
            return false;
        }
    }

    // The address travels as one argument, so nothing in it can be read as an option or a command.
    internal ProcessStartInfo StartInfoFor(Uri url)
    {
        var startInfo = new ProcessStartInfo(Opener) { UseShellExecute = false, CreateNoWindow = true };
        startInfo.ArgumentList.Add(url.AbsoluteUri);
        return startInfo;
    }
}
