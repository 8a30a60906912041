using BenchmarkDotNet.Attributes;
using Vaultmire.Game;

namespace Vaultmire.Bench;

/// <summary>
/// The skills arena twice over: once with damage numbers on, as a player sees it by default, and once with them
/// off, so the numbers' own share of a frame reads as the difference between the two.
/// </summary>
public partial class ArenaBench
{
    [GlobalSetup(Target = nameof(ArenaFrameWithNumbers))]
    public void SetupArenaWithNumbers()
    {
        OptionManager.isDmgFont = true;
        SetupArenaWithSkills();
    }

    [Benchmark]
    public void ArenaFrameWithNumbers() => ArenaFrameWithSkills();

    [GlobalSetup(Target = nameof(ArenaFrameWithoutNumbers))]
    public void SetupArenaWithoutNumbers()
    {
        OptionManager.isDmgFont = false;
        SetupArenaWithSkills();
    }

    [Benchmark]
    public void ArenaFrameWithoutNumbers() => ArenaFrameWithSkills();

    [GlobalCleanup(Targets = [nameof(ArenaFrameWithNumbers), nameof(ArenaFrameWithoutNumbers)])]
    public void CleanupNumbers()
    {
        Cleanup();
        OptionManager.isDmgFont = true;
    }
}
