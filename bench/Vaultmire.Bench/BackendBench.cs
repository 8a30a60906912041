using BenchmarkDotNet.Attributes;
using Vaultmire.Backend;

namespace Vaultmire.Bench;

/// <summary>
/// One lobby operation on the embedded store (see <see cref="BackendWork"/>), beside the same work on a
/// bare Microsoft.Data.Sqlite loop in the same run.
/// </summary>
[MemoryDiagnoser]
public class BackendBench
{
    string folder = "";
    BackendService service = null!;
    ServicePlayer player = null!;
    BareStore bare = null!;
    string[] bareRows = [];

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("vaultmire-bench-").FullName;
        service = new BackendService(folder, new BackendSettings { RequestsPerMinute = 0 });
        player = ServicePlayer.SignUp(service, folder);
        bare = BareStore.Open(folder);
        bareRows = bare.AddPlayer("p");
    }

    [Benchmark]
    public void ReadModifyWriteThreeTables() => player.ReadModifyWrite();

    [Benchmark(Baseline = true)]
    public void BareSqliteLoop() => bare.ReadModifyWrite(bareRows);

    [GlobalCleanup]
    public void Cleanup()
    {
        service.Dispose();
        bare.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
