using BenchmarkDotNet.Attributes;
using Vaultmire.Engine;

namespace Vaultmire.Bench;

/// <summary>The plain arena frame with its picture built as the window builds it: collected, culled and sorted.</summary>
public partial class ArenaBench
{
    private readonly DrawList _picture = new();

    [GlobalSetup(Target = nameof(ArenaFrameDrawn))]
    public void SetupArenaDrawn() => SetupArena();

    [Benchmark]
    public int ArenaFrameDrawn()
    {
        ArenaFrame();
        Rendering.BuildFrame(_picture);
        return _picture.Count;
    }
}
