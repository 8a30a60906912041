using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A store's in-app review: a request that answers with a ticket or an error, then the flow shown with that ticket.</summary>
public interface IStoreReview
{
    /// <param name="answered">Hears the ticket, or null with the reason when no review can be shown.</param>
    void Request(Action<object?, string?> answered);

    void Launch(object ticket);
}

/// <summary>
/// The review service the lobby asks. A desktop build has no store to review in, so the stand-in always answers that
/// none is available; failures stay silent for the player and go to the log.
/// </summary>
public static class StoreReview
{
    public static IStoreReview Service { get; set; } = new NoStore();

    public static void Ask() => Service.Request((ticket, error) =>
    {
        if (ticket == null)
        {
            Log.Info($"No store review: {error}");
            return;
        }
        Service.Launch(ticket);
    });

    private sealed class NoStore : IStoreReview
    {
        public void Request(Action<object?, string?> answered) => answered(null, "this device has no app store");

        public void Launch(object ticket) { }
    }
}
