using BenchmarkDotNet.Running;

namespace Vaultmire.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (StressWriter.DataFolderOf(args) is { } dataFolder)
            return StressWriter.Run(dataFolder, Console.Out, Console.Error);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
