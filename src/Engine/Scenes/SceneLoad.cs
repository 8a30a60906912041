namespace Vaultmire.Engine;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 and waits there until activation is allowed; the old
/// scene keeps running meanwhile.
/// </summary>
public sealed class SceneLoad
{
    public const float HeldProgress = 0.9f;

    internal SceneLoad(string sceneName, int framesToLoad)
    {
        SceneName = sceneName;
        FramesLeft = Math.Max(1, framesToLoad);
        _step = HeldProgress / FramesLeft;
    }

    private readonly float _step;
    internal int FramesLeft;

    public string SceneName { get; }
    public float Progress { get; private set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; private set; }
    public bool IsCancelled { get; private set; }
    public event Action<SceneLoad>? Completed;

    /// <summary>One frame of loading; true when the scene should be activated now.</summary>
    internal bool Advance()
    {
        if (IsDone) return false;
        if (FramesLeft > 0)
        {
            FramesLeft--;
            Progress = FramesLeft == 0 ? HeldProgress : Math.Min(HeldProgress, Progress + _step);
            return false;
        }
        return AllowSceneActivation;
    }

    internal void Cancel()
    {
        IsCancelled = true;
        AllowSceneActivation = false;
    }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
