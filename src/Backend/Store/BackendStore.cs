using Microsoft.Data.Sqlite;

namespace Vaultmire.Backend.Store;

/// <summary>
/// The service's SQLite file: opened once, checked before anything is written to it, in WAL mode with
/// full synchronous commits so that a commit that returned survives a crash of the process.
/// Every statement is compiled once per connection and kept. Lock waits are left to SQLite's own busy
/// handler, which retries within milliseconds of the lock coming free. Confined to the thread that uses it.
/// </summary>
internal sealed class BackendStore : IDisposable
{
    public const string FileName = "backend.db";

    // Statements built from data (a board's score column) are few; the bound keeps a fault from growing it.
    const int MaxKeptStatements = 256;

    readonly SqliteConnection connection;
    readonly Dictionary<string, SqliteCommand> statements = new(StringComparer.Ordinal);
    bool inTransaction;
    Func<BackendResult?>? writeCheck;

    public string FilePath { get; }

    BackendStore(string path, SqliteConnection connection)
    {
        FilePath = path;
        this.connection = connection;
    }

    /// <summary>Opens the store; a statement waits up to <paramref name="lockTimeout"/> (whole seconds)
    /// for another connection's lock before it fails.</summary>
    public static BackendStore Open(string dataFolder, TimeSpan lockTimeout)
    {
        Directory.CreateDirectory(dataFolder);
        var path = Path.GetFullPath(Path.Combine(dataFolder, FileName));
        var seconds = Math.Max(1, (int)Math.Ceiling(lockTimeout.TotalSeconds));
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // The driver's own retry sleeps 150 ms between tries; with the same limit as SQLite's busy
            // handler it never gets a turn, since that handler has waited the whole time already.
            DefaultTimeout = seconds,
        }.ToString());
        var store = new BackendStore(path, connection);
        try
        {
            connection.Open();
            store.Execute($"PRAGMA busy_timeout = {seconds * 1000}");
            new StoreOpening(store).CheckAndMigrate();
            store.Execute("PRAGMA synchronous = FULL");
            store.Execute("PRAGMA foreign_keys = ON");
            return store;
        }
        catch (SqliteException e)
        {
            store.Dispose();
            throw new BackendStoreException(path, $"cannot be used as the back-end store: {e.Message}", e);
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    public int Execute(string sql, params (string Name, object? Value)[] parameters) =>
        Statement(sql, parameters).ExecuteNonQuery();

    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        var value = Statement(sql, parameters).ExecuteScalar();
        return value is DBNull ? null : value;
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> readRow, params (string Name, object? Value)[] parameters)
    {
        using var reader = Statement(sql, parameters).ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(readRow(reader));
        return rows;
    }

    /// <summary>Runs a script of several statements once (a migration); it is not kept.</summary>
    public void ExecuteScript(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Until the answer is disposed, every <see cref="Write"/> first asks <paramref name="check"/>
    /// inside its transaction, with the write lock held, and answers the failure it gives without
    /// writing anything. What the check reads cannot change before the commit.</summary>
    public WriteCheckScope CheckEveryWrite(Func<BackendResult?> check)
    {
        writeCheck = check;
        return new WriteCheckScope(this);
    }

    /// <summary>Runs <paramref name="work"/> in one write transaction that is committed only when the
    /// answer is a success; a failed answer or an exception leaves the store as it was.</summary>
    public BackendResult Write(Func<BackendResult> work)
    {
        var result = default(BackendResult);
        InTransaction(immediate: true, () =>
        {
            result = writeCheck?.Invoke() ?? work();
            return result.IsSuccess;
        });
        return result!;
    }

    /// <summary>Runs operator work in one write transaction, committed unless it throws.</summary>
    public T WriteValue<T>(Func<T> work)
    {
        var value = default(T);
        InTransaction(immediate: true, () =>
        {
            value = work();
            return true;
        });
        return value!;
    }

    /// <summary>Runs reads against one consistent snapshot of the store.</summary>
    public T Read<T>(Func<T> work)
    {
        var value = default(T);
        InTransaction(immediate: false, () =>
        {
            value = work();
            return true;
        });
        return value!;
    }

    SqliteCommand Statement(string sql, (string Name, object? Value)[] parameters)
    {
        if (!statements.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, _) in parameters)
                command.Parameters.Add(new SqliteParameter { ParameterName = name });
            if (statements.Count < MaxKeptStatements)
                statements.Add(sql, command);
        }
        var bound = command.Parameters;
        if (bound.Count != parameters.Length)
            throw new ArgumentException($"the statement takes {bound.Count} parameters, {parameters.Length} were given", nameof(parameters));
        foreach (var (name, value) in parameters)
            bound[name].Value = value ?? DBNull.Value;
        return command;
    }

    // BEGIN and COMMIT go through the kept statements too, so a transaction compiles nothing.
    void InTransaction(bool immediate, Func<bool> work)
    {
        if (inTransaction)
            throw new InvalidOperationException("Store transactions do not nest.");
        Execute(immediate ? "BEGIN IMMEDIATE" : "BEGIN DEFERRED");
        inTransaction = true;
        var committed = false;
        try
        {
            if (work())
            {
                Execute("COMMIT");
                committed = true;
            }
        }
        finally
        {
            inTransaction = false;
            // A failed statement may have ended the transaction already (disk full, I/O error).
            if (!committed && !IsAutocommit)
                Execute("ROLLBACK");
        }
    }

    bool IsAutocommit => SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) != 0;

    public void Dispose()
    {
        foreach (var command in statements.Values)
            command.Dispose();
        statements.Clear();
        connection.Dispose();
    }

    internal readonly struct WriteCheckScope(BackendStore store) : IDisposable
    {
        public void Dispose() => store.writeCheck = null;
    }
}
