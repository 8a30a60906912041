using System.Diagnostics;

namespace Vaultmire.Bench;

/// <summary>
/// The horde's physics step on the engine and on the bare grid in one run, in alternating blocks of frames, so that
/// both see the same load on a shared machine: `-- arena-loop CIRCLES FRAMES versus` prints the median and best block
/// mean of each and their ratio.
/// </summary>
internal static class PhysicsVersusBare
{
    public const string Kind = "versus";
    private const int Block = 50;

    public static void Run(int circles, int frames, TextWriter output)
    {
        var engine = new PhysicsBench { Circles = circles };
        var bare = new PhysicsBench { Circles = circles };
        engine.Setup();
        bare.SetupBare();
        // The steps' delegates and the lists' room are made before counting, so the figure is the steps' own.
        Action engineStep = engine.Step, bareStep = bare.BareStep;
        int blocks = (frames + Block - 1) / Block;
        var engineBlocks = new List<double>(blocks);
        var bareBlocks = new List<double>(blocks);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int done = 0; done < frames; done += Block)
        {
            engineBlocks.Add(BlockMean(engineStep));
            bareBlocks.Add(BlockMean(bareStep));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        double engineMedian = Median(engineBlocks), bareMedian = Median(bareBlocks);
        output.WriteLine($"physics {circles} circles: engine median {engineMedian:F3} ms (best {engineBlocks.Min():F3}), bare median {bareMedian:F3} ms (best {bareBlocks.Min():F3}), " +
            $"ratio {engineMedian / bareMedian:F2} (best {engineBlocks.Min() / bareBlocks.Min():F2}), {allocated / (2.0 * engineBlocks.Count * Block):F0} B a frame");
        engine.Cleanup();
    }

    private static double BlockMean(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Block; i++) frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / Block;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
