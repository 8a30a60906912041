using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Vaultmire.Backend.Store;

/// <summary>Decides, before anything is written, whether a database file is a new store, this service's
/// store (brought to the current schema), or something else that must be left alone. Several processes
/// may open one file at the same moment (the game and the operator tool): the schema is created and
/// migrated in one write transaction that first reads the version again, so exactly one of them does it
/// and the others find it done.</summary>
internal sealed class StoreOpening(BackendStore store)
{
    public void CheckAndMigrate()
    {
        // Reading the header first: a file that is not a database fails here, before any write.
        var check = Convert.ToString(store.Scalar("PRAGMA quick_check"), CultureInfo.InvariantCulture);
        if (check != "ok")
            Reject($"is damaged (integrity check: {check})");
        // One snapshot: read apart, another process's creation could commit between the two reads
        // and make a new store look like a foreign database.
        store.Read(CheckOwner);

        store.Execute("PRAGMA journal_mode = WAL");
        store.WriteValue(() =>
        {
            var isNew = CheckOwner();
            if (isNew)
                store.Execute($"PRAGMA application_id = {StoreSchema.ApplicationId}");
            var version = isNew ? 0 : ReadVersion();
            if (version > StoreSchema.CurrentVersion)
                Reject($"was written by a newer version of the game (store schema {version}, this build knows {StoreSchema.CurrentVersion})");
            for (var next = version; next < StoreSchema.CurrentVersion; next++)
            {
                store.ExecuteScript(StoreSchema.Migrations[next]);
                store.Execute("UPDATE schema_version SET version = $v", ("$v", next + 1));
            }
            return true;
        });
    }

    /// <summary>True for an empty file; rejects another program's database.</summary>
    bool CheckOwner()
    {
        var applicationId = Convert.ToInt32(store.Scalar("PRAGMA application_id"), CultureInfo.InvariantCulture);
        var objectCount = Convert.ToInt64(store.Scalar("SELECT COUNT(*) FROM sqlite_schema"), CultureInfo.InvariantCulture);
        if (objectCount == 0 && applicationId is 0 or StoreSchema.ApplicationId)
            return true;
        if (applicationId != StoreSchema.ApplicationId)
            Reject("is another program's database, not a Vaultmire back-end store");
        return false;
    }

    int ReadVersion()
    {
        var hasTable = store.Scalar("SELECT 1 FROM sqlite_schema WHERE type = 'table' AND name = 'schema_version'");
        if (hasTable is null)
            Reject("is marked as a Vaultmire back-end store but has no schema version table");
        var versions = store.Query("SELECT version FROM schema_version", r => r.GetInt32(0));
        if (versions.Count != 1)
            Reject("has a damaged schema version table");
        return versions[0];
    }

    [DoesNotReturn]
    void Reject(string problem) => throw new BackendStoreException(store.FilePath, problem);
}
