/*
 * Chooses a mode by the first argument: the crash-test writer, the contention run or the arena
 * profile, with everything else handed to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Vaultmire.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (StressWriter.DataFolderOf(args) is { } dataFolder)
            return StressWriter.Run(dataFolder, Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == BackendContention.Switch)
        {
            // The second argument defaults to 500; text that is no integer makes int.Parse throw.
            BackendContention.Run(args.Length > 1 ? int.Parse(args[1]) : 500, Console.Out);
            return 0;
        }
        if (args.Length > 0 && args[0] == ArenaProfile.Switch)
        {
            ArenaProfile.Run(args, Console.Out);
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
