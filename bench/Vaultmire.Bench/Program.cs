using BenchmarkDotNet.Running;

namespace Vaultmire.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == BackendContention.Switch)
        {
            BackendContention.Run(args.Length > 1 ? int.Parse(args[1]) : 500, Console.Out);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
