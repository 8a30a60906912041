/*
 * Measures one GameLoop step over a scene that Setup fills with turning objects. The loop is
 * driven through static calls, so Setup resets it before building and Cleanup resets it again
 * afterwards.
 */
using BenchmarkDotNet.Attributes;
using Vaultmire.Engine;

namespace Vaultmire.Bench;

/// <summary>One frame of the loop with 2,000 objects, each with one per-frame component.</summary>
[MemoryDiagnoser]
public class LoopBench
{
    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.LocalRotation += 90f * Time.DeltaTime;
    }

    [Params(2000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        GameLoop.Reset();
        for (int i = 0; i < Objects; i++) new SceneObject($"o{i}").AddComponent<Spinner>();
        // Two frames run here, so their cost falls outside the measured ones.
        GameLoop.RunFrames(2);
    }

    [Benchmark]
    public void Frame() => GameLoop.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => GameLoop.Reset();
}
