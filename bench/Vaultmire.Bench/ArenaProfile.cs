using System.Diagnostics;

namespace Vaultmire.Bench;

/// <summary>
/// The arena benchmark's frames in a plain loop, for a profiler to attach to and for a quick figure without the
/// benchmark runner: `-- arena-loop MONSTERS FRAMES [skills|boss|physics|bare]` (physics: the horde of circles; bare: the same on the bare grid) prints the mean and best frame and the bytes
/// allocated per frame.
/// </summary>
internal static class ArenaProfile
{
    public const string Switch = "arena-loop";

    public static void Run(string[] args, TextWriter output)
    {
        int monsters = args.Length > 1 ? int.Parse(args[1]) : 1000;
        int frames = args.Length > 2 ? int.Parse(args[2]) : 2000;
        string kind = args.Length > 3 ? args[3] : "plain";
        if (kind == PhysicsVersusBare.Kind)
        {
            PhysicsVersusBare.Run(monsters, frames, output);
            return;
        }
        var bench = new ArenaBench { Monsters = monsters };
        var physics = new PhysicsBench { Circles = monsters };
        Action frame = kind switch
        {
            "physics" => Prepared(physics.Setup, physics.Step),
            "bare" => Prepared(physics.SetupBare, physics.BareStep),
            "skills" => Prepared(bench.SetupArenaWithSkills, bench.ArenaFrameWithSkills),
            "boss" => Prepared(bench.SetupArenaWithBoss, bench.ArenaFrameWithBoss),
            _ => Prepared(bench.SetupArena, bench.ArenaFrame),
        };
        long best = long.MaxValue;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            best = Math.Min(best, Stopwatch.GetTimestamp() - start);
        }
        total.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"{kind} {monsters} monsters: mean {total.Elapsed.TotalMilliseconds / frames:F3} ms, best {best * 1000.0 / Stopwatch.Frequency:F3} ms, {allocated / (double)frames:F0} B a frame");
        bench.Cleanup();
    }

    private static Action Prepared(Action setup, Action frame)
    {
        setup();
        return frame;
    }
}
