using System.Diagnostics;

namespace Vaultmire.Bench;

/// <summary>
/// The arena benchmark's frames in a plain loop, for a profiler to attach to and for a quick figure without the
/// benchmark runner: `-- arena-loop MONSTERS FRAMES [skills|boss|drawn|numbers|no-numbers|blades|field|cards|anchors|every|bare|physics|physics-bare|versus]
/// [WARM-UP FRAMES]` (physics: the horde of circles; physics-bare: the horde on the bare grid; versus: see
/// <see cref="PhysicsVersusBare"/>; blades, field, cards, anchors: the skill-family arenas; every: all
/// of them at once) prints the mean, median and best frame and the bytes allocated per frame, then the same for the
/// bare loop.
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
        var field = new FieldSkillsBench { Monsters = monsters };
        Action frame = kind switch
        {
            "physics" => Prepared(physics.Setup, physics.Step),
            "physics-bare" => Prepared(physics.SetupBare, physics.BareStep),
            "skills" => Prepared(bench.SetupArenaWithSkills, bench.ArenaFrameWithSkills),
            "boss" => Prepared(bench.SetupArenaWithBoss, bench.ArenaFrameWithBoss),
            "drawn" => Prepared(bench.SetupArenaDrawn, () => bench.ArenaFrameDrawn()),
            "numbers" => Prepared(bench.SetupArenaWithNumbers, bench.ArenaFrameWithNumbers),
            "no-numbers" => Prepared(bench.SetupArenaWithoutNumbers, bench.ArenaFrameWithoutNumbers),
            "blades" => Prepared(bench.SetupBladesGhostsSummonsFire, bench.ArenaFrameWithBladesGhostsSummonsFire),
            "field" => Prepared(field.Setup, field.FieldSkillsFrame),
            "cards" => Prepared(bench.SetupCardsStarsSeedsBubbles, bench.ArenaFrameWithCardsStarsSeedsBubbles),
            "anchors" => Prepared(bench.SetupArenaWithAnchorsAndRobots, bench.ArenaFrameWithAnchorsAndRobots),
            "every" => Prepared(bench.SetupArenaWithEverySkill, bench.ArenaFrameWithEverySkill),
            "bare" => Prepared(bench.SetupBare, () => bench.BareLoop()),
            _ => Prepared(bench.SetupArena, bench.ArenaFrame),
        };
        // Pools grow to their peak in the first thousands of frames; a warm-up leaves that out of the figure.
        int warmUp = args.Length > 4 ? int.Parse(args[4]) : 0;
        for (int i = 0; i < warmUp; i++) frame();
        output.WriteLine($"{kind} {monsters} monsters: {Measure(frame, frames)}");
        bench.Cleanup();
        if (kind is "physics" or "physics-bare" or "bare") return;
        // The bare crowd on flat arrays in the same run, so the two figures share the machine's load.
        bench.SetupBare();
        output.WriteLine($"bare loop {monsters} monsters: {Measure(() => bench.BareLoop(), frames)}");
    }

    private static string Measure(Action frame, int frames)
    {
        // The median shrugs off the frames another process on the machine stole, which the mean does not.
        var times = new long[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        TimeSpan paused = GC.GetTotalPauseDuration();
        var total = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetTimestamp() - start;
        }
        total.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        collections = GC.CollectionCount(0) - collections;
        paused = GC.GetTotalPauseDuration() - paused;
        Array.Sort(times);
        return $"mean {total.Elapsed.TotalMilliseconds / frames:F3} ms, median {Ms(times[frames / 2]):F3} ms, best {Ms(times[0]):F3} ms, {allocated / (double)frames:F0} B a frame, {collections} collections pausing {paused.TotalMilliseconds / frames:F3} ms a frame";
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static Action Prepared(Action setup, Action frame)
    {
        setup();
        return frame;
    }
}
