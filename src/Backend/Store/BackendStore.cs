using Microsoft.Data.Sqlite;

namespace Vaultmire.Backend.Store;

/// <summary>
/// The service's SQLite file: opened once, checked before anything is written to it, in WAL mode with
/// full synchronous commits so that a commit that returned survives a crash of the process.
/// Confined to the thread that uses it.
/// </summary>
internal sealed class BackendStore : IDisposable
{
    public const string FileName = "backend.db";

    readonly SqliteConnection connection;
    SqliteTransaction? transaction;

    public string FilePath { get; }

    BackendStore(string path, SqliteConnection connection)
    {
        FilePath = path;
        this.connection = connection;
    }

    public static BackendStore Open(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var path = Path.GetFullPath(Path.Combine(dataFolder, FileName));
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 30,
        }.ToString());
        var store = new BackendStore(path, connection);
        try
        {
            connection.Open();
            new StoreOpening(store).CheckAndMigrate();
            store.Execute("PRAGMA journal_mode = WAL");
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

    public SqliteCommand Command(string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteNonQuery();
    }

    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        var value = command.ExecuteScalar();
        return value is DBNull ? null : value;
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> readRow, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(readRow(reader));
        return rows;
    }

    /// <summary>Runs <paramref name="work"/> in one write transaction that is committed only when the
    /// answer is a success; a failed answer or an exception leaves the store as it was.</summary>
    public BackendResult Write(Func<BackendResult> work)
    {
        var result = default(BackendResult);
        InTransaction(deferred: false, () =>
        {
            result = work();
            return result.IsSuccess;
        });
        return result!;
    }

    /// <summary>Runs operator work in one write transaction, committed unless it throws.</summary>
    public T WriteValue<T>(Func<T> work)
    {
        var value = default(T);
        InTransaction(deferred: false, () =>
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
        InTransaction(deferred: true, () =>
        {
            value = work();
            return true;
        });
        return value!;
    }

    void InTransaction(bool deferred, Func<bool> work)
    {
        if (transaction is not null)
            throw new InvalidOperationException("Store transactions do not nest.");
        transaction = connection.BeginTransaction(deferred);
        try
        {
            if (work())
                transaction.Commit();
            else
                transaction.Rollback();
        }
        finally
        {
            transaction.Dispose();
            transaction = null;
        }
    }

    public void Dispose() => connection.Dispose();
}
