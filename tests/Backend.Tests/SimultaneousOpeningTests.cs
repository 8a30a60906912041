using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

/// <summary>Several processes open a store that does not exist yet at the same moment (the game and
/// the operator tool started together): one creates it, the others find it made, and all can use it.</summary>
public sealed class SimultaneousOpeningTests
{
    const int Processes = 8;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Processes_opening_a_new_store_together_all_succeed(bool gameHoldsItOpenAfterwards)
    {
        using var folder = new TempFolder();
        var children = Enumerable.Range(0, Processes)
            .Select(_ => ChildProcesses.Start(ChildProcesses.HelperDll, "open", folder.Path)).ToList();
        try
        {
            // Each child has started and waits for this line, so they open at the same moment.
            foreach (var child in children)
                child.StandardInput.WriteLine("go");
            using var game = new BackendService(folder.Path);
            var outputs = children.Select(child => (Output: child.StandardOutput.ReadToEnd() + child.StandardError.ReadToEnd(), child)).ToList();
            foreach (var (output, child) in outputs)
            {
                child.WaitForExit();
                Assert.True(child.ExitCode == 0, $"a process could not open the new store: {output}");
            }

            var client = new BackendClient(game, folder.Sub("game-device"));
            Ok(client.Initialize());
            Ok(client.SignInAsGuest());
            if (gameHoldsItOpenAfterwards)
            {
                // The operator tool opens the store the game has open.
                using var child = ChildProcesses.Start(ChildProcesses.HelperDll, "open", folder.Path);
                child.StandardInput.WriteLine("go");
                Assert.Equal("opened", child.StandardOutput.ReadLine());
                Ok(client.GetUserInfo());
            }
        }
        finally
        {
            foreach (var child in children.Where(c => !c.HasExited))
                child.Kill(entireProcessTree: true);
            children.ForEach(c => c.Dispose());
        }
    }
}
