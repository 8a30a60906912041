using Vaultmire.Engine;

namespace Vaultmire.Game.Tests;

/// <summary>Runs a test's action once, from the step it was given to, in its place in the order.</summary>
internal sealed class StepHook : Component
{
    public Action? OnFixed, OnFrame, OnLate;

    protected override void FixedUpdate() => Run(ref OnFixed);

    protected override void Update() => Run(ref OnFrame);

    protected override void LateUpdate() => Run(ref OnLate);

    private static void Run(ref Action? action)
    {
        Action? run = action;
        action = null;
        run?.Invoke();
    }
}
