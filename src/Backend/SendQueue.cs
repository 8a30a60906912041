namespace Vaultmire.Backend;

/// <summary>
/// The send queue: calls wait here and are made, in order, when the game polls the queue once a frame;
/// each completion runs inside that poll. Pausing holds the calls; stopping makes the waiting ones first.
/// </summary>
public sealed class SendQueue
{
    readonly CallQueue calls = new();
    Action<Exception>? onException;
    bool stopped;

    public bool IsStarted { get; private set; }

    public bool IsPaused { get; private set; }

    public int PendingCount => calls.Count;

    /// <summary>Starts polling; <paramref name="exceptionHandler"/> gets what a call or completion throws.</summary>
    public void Start(Action<Exception> exceptionHandler)
    {
        ArgumentNullException.ThrowIfNull(exceptionHandler);
        if (stopped)
            throw new InvalidOperationException("A stopped send queue does not start again.");
        onException = exceptionHandler;
        IsStarted = true;
    }

    public void Enqueue(Func<BackendResult> call, Action<BackendResult> completion)
    {
        if (stopped)
            throw new InvalidOperationException("The send queue has been stopped.");
        calls.Add(call, completion);
    }

    public void Poll()
    {
        if (IsStarted && !IsPaused)
            calls.RunPending(onException);
    }

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>For quitting: the waiting calls are made and answered, then the queue takes no more.</summary>
    public void Stop()
    {
        calls.RunPending(onException);
        stopped = true;
        IsStarted = false;
    }
}
