using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Vaultmire.Backend.Tables;

namespace Vaultmire.Backend.Admin.Commands;

/// <summary>
/// Copies one player's stored rows onto another's, both found by nickname: for each table the source has a row in,
/// the target's row of that table takes every record column of the source's; the target keeps its row ids and owner.
/// All tables are copied in one transaction or none is: a copy that fails half-way would leave a mixed account.
/// </summary>
internal sealed class PlayerCopy(string storeFilePath)
{
    /// <summary>The tables copied, in order; the leaderboard row is not a player's data and stays.</summary>
    public static readonly string[] Tables = ["Stuff", "Item", "Hero", "Ability", "Quest", "Etc", "Map", "Timer", "Cost", "Social"];

    public sealed record TableOutcome(string Table, bool Copied);

    sealed record StoredColumns(string InDate, JsonObject Columns);

    /// <exception cref="ArgumentException">A nickname names no player, or the target lacks a row the source has; nothing is written.</exception>
    public IReadOnlyList<TableOutcome> Copy(string sourceNickname, string targetNickname, DateTimeOffset now)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction(deferred: false);
        var source = PlayerId(connection, sourceNickname);
        var target = PlayerId(connection, targetNickname);
        var stamp = BackendTime.ToText(now);
        var outcomes = new List<TableOutcome>();
        foreach (var table in Tables)
        {
            var sourceRow = Row(connection, source, sourceNickname, table);
            if (sourceRow is null)
            {
                outcomes.Add(new TableOutcome(table, false));
                continue;
            }
            var targetRow = Row(connection, target, targetNickname, table)
                ?? throw new ArgumentException(
                    $"player '{targetNickname}' has no {table} row to copy onto; let them sign in to the game once, then copy again");
            if (PlayerTables.CheckColumns(table, sourceRow.Columns) is { } problem)
                throw new ArgumentException($"player '{sourceNickname}' has a {table} row that cannot be copied: {problem}");
            var columns = targetRow.Columns;
            foreach (var (column, value) in sourceRow.Columns)
                columns[column] = value?.DeepClone();
            Execute(connection, "UPDATE player_rows SET columns = $columns, client_date = $stamp, updated_at = $stamp WHERE in_date = $id",
                ("$columns", columns.ToJsonString()), ("$stamp", stamp), ("$id", targetRow.InDate));
            outcomes.Add(new TableOutcome(table, true));
        }
        transaction.Commit();
        return outcomes;
    }

    SqliteConnection Open()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = storeFilePath,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
            DefaultTimeout = 30,
        }.ToString());
        connection.Open();
        // Like the service's own connection: a commit that returned survives a crash, and a wait for the
        // game's lock is left to SQLite's busy handler instead of the driver's 150 ms retries.
        Execute(connection, "PRAGMA synchronous = FULL");
        Execute(connection, "PRAGMA busy_timeout = 30000");
        return connection;
    }

    static string PlayerId(SqliteConnection connection, string nickname)
    {
        using var command = Command(connection, "SELECT id FROM accounts WHERE nickname = $nick", ("$nick", nickname));
        return command.ExecuteScalar() as string ?? throw new ArgumentException($"no player has the nickname '{nickname}'");
    }

    /// <exception cref="ArgumentException">The stored row does not read as columns.</exception>
    static StoredColumns? Row(SqliteConnection connection, string owner, string nickname, string table)
    {
        using var command = Command(connection, "SELECT in_date, columns FROM player_rows WHERE owner = $owner AND table_name = $table",
            ("$owner", owner), ("$table", table));
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            return null;
        try
        {
            return new StoredColumns(reader.GetString(0), StoredJson.ParseObject(reader.GetString(1)));
        }
        catch (JsonException e)
        {
            throw new ArgumentException($"player '{nickname}' has a {table} row that cannot be read: {e.Message}", e);
        }
    }

    static void Execute(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(connection, sql, parameters);
        command.ExecuteNonQuery();
    }

    static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        return command;
    }
}
