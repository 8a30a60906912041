/*
 * Run goes through the two cases, and for each sets up and measures the service first and the bare
 * store after it. MeasureService and MeasureBare open one store per writer over a fresh temporary
 * folder, prepare the players and give Measure a delegate that takes the writer's number. Measure
 * runs that delegate on one thread per writer and returns a Measurement, from which Print reads
 * its percentiles.
 */
using System.Diagnostics;
using System.Globalization;
using Vaultmire.Backend;

namespace Vaultmire.Bench;

/// <summary>
/// The lobby operation under write contention: 8 writers, each on a connection of its own (as 8
/// processes would be), first on 8 different players, then all on one player's rows. Prints the
/// latency distribution of one operation for the service and for the bare loop, run the same way.
/// Latencies are what a player waits, lock waits included, so they come from a stopwatch around each
/// call rather than from BenchmarkDotNet's means.
/// </summary>
internal static class BackendContention
{
    public const string Switch = "--backend-contention";

    const int Writers = 8;
    const int WarmUp = 200;

    public static void Run(int operationsPerWriter, TextWriter output)
    {
        output.WriteLine($"{Writers} writers x {operationsPerWriter} operations, latency of one read-modify-write of three 2 KB rows (ms)");
        output.WriteLine("case                          | store   |   p50 |   p90 |   p99 | p99.9 |    max | ops/s");
        foreach (var onePlayer in new[] { false, true })
        {
            var name = onePlayer ? "8 writers on one player" : "8 writers on different players";
            Print(output, name, "service", MeasureService(onePlayer, operationsPerWriter));
            Print(output, name, "bare", MeasureBare(onePlayer, operationsPerWriter));
        }
    }

    static Measurement MeasureService(bool onePlayer, int operations)
    {
        var folder = Directory.CreateTempSubdirectory("vaultmire-contention-").FullName;
        var settings = new BackendSettings { RequestsPerMinute = 0 };
        // All services share one folder, which is what makes them contend. ToArray matters: a lazy
        // query would build new services each time it was enumerated, in the finally block as
        // well.
        var services = Enumerable.Range(0, Writers).Select(_ => new BackendService(folder, settings)).ToArray();
        try
        {
            var first = ServicePlayer.SignUp(services[0], Path.Combine(folder, "device0"));
            // Writer 0 keeps the first sign-up. With one player the others reach that same player
            // through their own service; otherwise each signs up with its own device folder.
            var players = services.Select((service, i) =>
                i == 0 ? first : onePlayer ? first.On(service) : ServicePlayer.SignUp(service, Path.Combine(folder, $"device{i}"))).ToArray();
            return Measure(operations, writer => players[writer].ReadModifyWrite());
        }
        finally
        {
            // Every service is closed before the folder goes, since files still open can block the
            // delete.
            foreach (var service in services)
                service.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    static Measurement MeasureBare(bool onePlayer, int operations)
    {
        var folder = Directory.CreateTempSubdirectory("vaultmire-contention-").FullName;
        var stores = Enumerable.Range(0, Writers).Select(_ => BareStore.Open(folder)).ToArray();
        try
        {
            var rows = stores.Select((store, i) => store.AddPlayer(onePlayer ? "p" : $"p{i}")).ToArray();
            return Measure(operations, writer => stores[writer].ReadModifyWrite(rows[writer]));
        }
        finally
        {
            foreach (var store in stores)
                store.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    static Measurement Measure(int operations, Action<int> operation)
    {
        var latencies = new long[Writers][];
        // One place for each writer and one for the calling thread, so no timed operation begins
        // before all writers have finished warming up.
        using var start = new Barrier(Writers + 1);
        var threads = Enumerable.Range(0, Writers).Select(writer => new Thread(() =>
        {
            var own = new long[operations];
            for (var i = 0; i < WarmUp; i++)
                operation(writer);
            start.SignalAndWait();
            for (var i = 0; i < operations; i++)
            {
                var began = Stopwatch.GetTimestamp();
                operation(writer);
                own[i] = Stopwatch.GetTimestamp() - began;
            }
            // Each writer fills only its own array and slot, so no lock is needed; the Join calls
            // make the results visible to the caller.
            latencies[writer] = own;
        })).ToList();
        threads.ForEach(t => t.Start());
        start.SignalAndWait();
        var wall = Stopwatch.StartNew();
        threads.ForEach(t => t.Join());
        wall.Stop();
        // The wall time runs until the slowest writer ends, so the rate covers all writers
        // together.
        var all = latencies.SelectMany(l => l).Order().ToArray();
        return new Measurement(all, all.Length / wall.Elapsed.TotalSeconds);
    }

    static void Print(TextWriter output, string name, string store, Measurement m) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-29} | {store,-7} | {m.Ms(0.50),5:F2} | {m.Ms(0.90),5:F2} | {m.Ms(0.99),5:F2} | {m.Ms(0.999),5:F1} | {m.Ms(1.0),6:F1} | {m.PerSecond,5:F0}"));

    sealed record Measurement(long[] SortedTicks, double PerSecond)
    {
        public double Ms(double quantile)
        {
            // Nearest rank: with 8000 samples, 0.50 gives index 3999 and 1.0 gives 7999, the
            // maximum. At least one sample is needed.
            var index = Math.Min(SortedTicks.Length - 1, (int)Math.Ceiling(quantile * SortedTicks.Length) - 1);
            return SortedTicks[Math.Max(0, index)] * 1000.0 / Stopwatch.Frequency;
        }
    }
}
