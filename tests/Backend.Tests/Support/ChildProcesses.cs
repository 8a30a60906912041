using System.Diagnostics;

namespace Vaultmire.Backend.Tests.Support;

/// <summary>Starts a program of the test's output folder as a process of its own, with its input and
/// output redirected, so that a test can drive it and kill it.</summary>
public static class ChildProcesses
{
    /// <summary>The other-process helper of these tests.</summary>
    public static readonly string HelperDll = Path.Combine(AppContext.BaseDirectory, "Vaultmire.Backend.ChildProcess.dll");

    public static Process Start(string dll, params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return Process.Start(start)!;
    }
}
