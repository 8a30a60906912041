using System.Runtime.CompilerServices;
using Vaultmire.Engine;
using Vaultmire.Engine.Raylib;

namespace Vaultmire;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
            Game.DeveloperMode.IsOn = options.Developer;
            // The scenes are known before any window opens, so a scene name that does not exist is a wrong command line.
            GameStartup.Register();
            if (options.Scene != null && !SceneManager.Exists(options.Scene)) throw GameStartup.UnknownScene(options.Scene);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        return options.Headless
            ? HeadlessRunner.Run(options.Frames!.Value, () => GameStartup.Open(options.Scene, options.Offline), Console.Out)
            : RunWindow(options);
    }

    // Kept apart so the headless path never compiles a call into the window code.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunWindow(HostOptions options)
    {
        Action start = options.BenchSprites > 0 ? () => SpriteBench.Start(options.BenchSprites) : () => GameStartup.Open(options.Scene, options.Offline);
        return WindowHost.Run(options, start, Console.Out);
    }
}
