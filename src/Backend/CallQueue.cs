namespace Vaultmire.Backend;

/// <summary>Calls waiting for a poll, answered in the order they were made.</summary>
internal sealed class CallQueue
{
    readonly Queue<(Func<BackendResult> Call, Action<BackendResult> Completion)> pending = new();

    public int Count => pending.Count;

    public void Add(Func<BackendResult> call, Action<BackendResult> completion)
    {
        ArgumentNullException.ThrowIfNull(call);
        ArgumentNullException.ThrowIfNull(completion);
        pending.Enqueue((call, completion));
    }

    /// <summary>
    /// Runs the calls that were waiting when the poll began; calls made by completions wait for the next
    /// poll. Each call leaves the queue before it runs, so no completion ever runs twice. A call that
    /// throws is answered with a failure. A completion that throws goes to <paramref name="onException"/>
    /// and the poll goes on; without a handler the exception leaves the poll and the rest wait.
    /// </summary>
    public void RunPending(Action<Exception>? onException)
    {
        for (var waiting = pending.Count; waiting > 0; waiting--)
        {
            var (call, completion) = pending.Dequeue();
            BackendResult result;
            try
            {
                result = call();
            }
            catch (Exception e)
            {
                onException?.Invoke(e);
                result = BackendResult.Fail("500", BackendErrorCodes.ClientFailure, e.Message);
            }
            try
            {
                completion(result);
            }
            catch (Exception e) when (onException is not null)
            {
                onException(e);
            }
        }
    }
}
