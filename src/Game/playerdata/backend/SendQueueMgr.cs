using Vaultmire.Backend;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Runs the back-end send queue with the app: started once, polled every frame, held while the app is paused.</summary>
public sealed class SendQueueMgr : Component
{
    private static SendQueue Queue => BackendManager.Client.SendQueue;

    protected override void Awake()
    {
        if (!Queue.IsStarted) Queue.Start(e => Log.Info($"Send queue: {e}"));
    }

    protected override void Update()
    {
        if (Queue.IsStarted) Queue.Poll();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Queue.Pause();
        else Queue.Resume();
    }

    // The waiting requests are made before the app ends, so queued writes are not lost.
    protected override void OnApplicationQuit() => Queue.Stop();
}
