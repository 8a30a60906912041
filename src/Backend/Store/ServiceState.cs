namespace Vaultmire.Backend.Store;

/// <summary>Service-wide values the operator sets: maintenance, the latest app version and the notice.
/// Read on every call, so an operator tool working on the same file takes effect at once.</summary>
internal sealed class ServiceState(BackendStore store)
{
    const string MaintenanceKey = "maintenance";
    const string VersionKey = "latest_version";
    const string VersionTypeKey = "latest_version_type";
    const string NoticeKey = "notice";

    public bool IsInMaintenance => Get(MaintenanceKey) == "1";

    public void SetMaintenance(bool on) => Set(MaintenanceKey, on ? "1" : null);

    /// <summary>The latest version and its update type; "0" (older than any app) until one is set.</summary>
    public (string Version, string Type) LatestVersion => (Get(VersionKey) ?? "0", Get(VersionTypeKey) ?? "1");

    public void SetLatestVersion(string version, string type) =>
        store.WriteValue(() =>
        {
            Set(VersionKey, version);
            Set(VersionTypeKey, type);
            return true;
        });

    public string? Notice => Get(NoticeKey);

    public void SetNotice(string? text) => Set(NoticeKey, text);

    string? Get(string key) =>
        store.Scalar("SELECT value FROM service_state WHERE key = $key", ("$key", key)) as string;

    void Set(string key, string? value)
    {
        if (value is null)
            store.Execute("DELETE FROM service_state WHERE key = $key", ("$key", key));
        else
            store.Execute("INSERT INTO service_state (key, value) VALUES ($key, $value) " +
                          "ON CONFLICT (key) DO UPDATE SET value = excluded.value", ("$key", key), ("$value", value));
    }
}
