using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests;

/// <summary>Every engine test starts from a fresh loop, and a failing step fails the test.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        GameLoop.Reset();
        GameLoop.RethrowErrors = true;
    }

    public virtual void Dispose()
    {
        GameLoop.Reset();
        GameLoop.RethrowErrors = false;
        GC.SuppressFinalize(this);
    }

    protected static void Frames(int count = 1, float seconds = 1f / 60f) => GameLoop.RunFrames(count, seconds);
}

/// <summary>Writes each step it receives into a shared journal, so tests can check the order of steps.</summary>
public class Recorder : Component
{
    public List<string> Journal = [];
    public string Label = "";

    private void Note(string step) => Journal.Add(Label.Length == 0 ? step : $"{Label}.{step}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
