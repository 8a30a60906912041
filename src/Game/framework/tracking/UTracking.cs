using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The player's last actions, kept in memory for the whole process and sent only inside error reports, so a report
/// shows what led up to the error.
/// </summary>
public sealed class UTracking : Singleton_Generate<UTracking>
{
    public const int MAX = 20;

    /// <summary>The breadcrumbs, oldest first; made with the first one.</summary>
    public List<Track>? l_t;

    /// <summary>Appends a breadcrumb; beyond <see cref="MAX"/> the oldest is dropped.</summary>
    public static void Add(Track track)
    {
        ArgumentNullException.ThrowIfNull(track);
        UTracking service = instance;
        service.l_t ??= [];
        if (service.l_t.Count >= MAX) service.l_t.RemoveAt(0);
        service.l_t.Add(track);
    }

    /// <summary>The breadcrumbs as compact JSON: {"l_t":[...]}.</summary>
    public static string GetJson() => instance.ToJson();

    public string ToJson() => RecordJson.Serialize(this);
}
