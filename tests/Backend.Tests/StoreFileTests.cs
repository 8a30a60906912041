/*
 * Opens, closes and reopens BackendService on a temp folder, and between openings edits backend.db
 * directly with SQL or raw bytes. Each service is disposed before its file is edited or opened
 * again, so the next constructor call meets the file as a restarted program would. Tests of a bad
 * file expect that constructor to throw BackendStoreException with the file's path, before any
 * client exists.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

/// <summary>The store file: kept across restarts, and never taken over when it is something else.</summary>
public sealed class StoreFileTests : IDisposable
{
    readonly TempFolder folder = new();

    string StorePath => Path.Combine(folder.Path, "backend.db");

    /// <summary>
    /// Pooling is off so that disposing the connection really closes the file; a pooled handle
    /// could disturb the later byte reads, rewrites and folder deletion. SQLite creates a missing
    /// file on opening, which the foreign schema case relies on.
    /// </summary>
    static void ExecuteOn(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void Stored_rows_and_the_sign_in_survive_a_restart()
    {
        string playerId;
        using (var service = new BackendService(folder.Path))
        {
            var client = new BackendClient(service, folder.Path);
            Ok(client.Initialize());
            Ok(client.SignInAsGuest());
            playerId = client.PlayerId;
            InsertRow(client, "Cost", new JsonObject { ["Data"] = "{\"g\":42}" });
        }

        using (var reopened = new BackendService(folder.Path))
        {
            // The device folder is the same as the first client's, because the stored token is
            // looked for there.
            var client = new BackendClient(reopened, folder.Path);
            Ok(client.Initialize());
            Ok(client.SignInWithStoredToken());

            Assert.Equal(playerId, client.PlayerId);
            Assert.Equal("{\"g\":42}", Ok(client.TransactionRead(["Cost"])).Body!["Responses"]![0]!["Data"]!.GetValue<string>());
        }
    }

    [Fact]
    public void The_store_runs_in_wal_mode_and_records_its_schema_version()
    {
        using (new BackendService(folder.Path))
        {
        }
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // WAL mode is recorded in the database file itself, so this separate connection sees what
        // the service set.
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
        command.CommandText = "SELECT version FROM schema_version";
        // SQLite integers arrive as long, hence 3L. The number has to follow the schema version
        // that the service writes.
        Assert.Equal(3L, command.ExecuteScalar());
    }

    /// <summary>
    /// The old store is made by taking a current one back to version 1, so the SQL has to undo
    /// whatever later schemas added. A new schema step needs its own removal there, or the test no
    /// longer starts from the first schema.
    /// </summary>
    [Fact]
    public void A_store_of_the_first_schema_is_brought_up_to_date_and_keeps_its_sign_ins()
    {
        var device = folder.Sub("device");
        string player;
        using (var service = new BackendService(folder.Path))
        {
            var client = new BackendClient(service, device);
            Ok(client.Initialize());
            Ok(client.SignInAsGuest());
            player = client.PlayerId;
        }
        // What the first schema had: identities without their sign-in notes, no id record, no kept tokens.
        ExecuteOn(StorePath, "ALTER TABLE identities DROP COLUMN sign_in_note; DROP TABLE issued_ids; DROP INDEX sessions_replaced_refresh; " +
                             "ALTER TABLE sessions DROP COLUMN replaced_refresh_hash; ALTER TABLE sessions DROP COLUMN replaced_refresh_expires_at; " +
                             "UPDATE schema_version SET version = 1");

        using var reopened = new BackendService(folder.Path);
        var again = new BackendClient(reopened, device);
        Ok(again.Initialize());
        // With the same device folder, the guest sign-in must find the identity kept in the
        // upgraded store; creating a new player would give a different PlayerId.
        Ok(again.SignInAsGuest("back"));

        Assert.Equal(player, again.PlayerId);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("foreign schema")]
    [InlineData("newer schema")]
    [InlineData("marked but empty of its tables")]
    public void A_file_that_is_not_this_stores_is_reported_by_name_and_left_untouched(string kind)
    {
        switch (kind)
        {
            case "garbage":
                // Repeatable bytes 0, 7, 14 and so on, wrapping at 256 (i = 37 gives 259, stored
                // as 3). They do not start with the SQLite header, so the file is no database at
                // all.
                File.WriteAllBytes(StorePath, Enumerable.Range(0, 8192).Select(i => (byte)(i * 7)).ToArray());
                break;
            case "foreign schema":
                ExecuteOn(StorePath, "CREATE TABLE photos (id INTEGER PRIMARY KEY, data BLOB); INSERT INTO photos (data) VALUES (x'00');");
                break;
            case "newer schema":
                using (new BackendService(folder.Path))
                {
                }
                // 99 is above the version 3 that the service writes, so this stands for a store
                // made by a newer program.
                ExecuteOn(StorePath, "UPDATE schema_version SET version = 99");
                break;
            default:
                using (new BackendService(folder.Path))
                {
                }
                // Only the version table goes and the other tables stay, so the opening has no
                // version to read.
                ExecuteOn(StorePath, "DROP TABLE schema_version");
                break;
        }
        // Taken after the file is prepared and compared in full below, so even a small write
        // during a refused opening fails the test. Switching the foreign file to WAL mode, for
        // example, would change its header bytes.
        var before = File.ReadAllBytes(StorePath);

        var error = Assert.Throws<BackendStoreException>(() => new BackendService(folder.Path));

        Assert.Equal(StorePath, error.FilePath);
        Assert.Contains(StorePath, error.Message);
        Assert.Equal(before, File.ReadAllBytes(StorePath));
    }

    [Fact]
    public void A_damaged_page_inside_a_store_is_reported_before_use()
    {
        using (var service = new BackendService(folder.Path))
        {
            var client = new BackendClient(service, folder.Path);
            Ok(client.Initialize());
            Ok(client.SignInAsGuest());
            // Fifty logs of 2000 characters come to about 100,000 bytes, which takes the file well
            // past the 49,152 bytes that the damage below reaches.
            for (var i = 0; i < 50; i++)
                Ok(client.InsertGameLog("ErrLog", new JsonObject { ["log"] = new string('x', 2000) }, 7));
        }
        // Moves everything from the write-ahead log into the main file. Otherwise the bytes read
        // next could lack pages, and a leftover log could cover the damaged ones.
        ExecuteOn(StorePath, "PRAGMA wal_checkpoint(TRUNCATE)");
        var bytes = File.ReadAllBytes(StorePath);
        const int pageSize = 4096;
        // Overwrites bytes 16,384 to 49,151, which are eight pages. The first four, header
        // included, stay whole, so the file still looks like a database and only a check of its
        // inner pages can find the damage.
        for (var i = 4 * pageSize; i < 12 * pageSize; i++)
            bytes[i] = 0xA5;
        File.WriteAllBytes(StorePath, bytes);

        var error = Assert.Throws<BackendStoreException>(() => new BackendService(folder.Path));

        Assert.Contains(StorePath, error.Message);
    }

    public void Dispose() => folder.Dispose();
}
