using System.Text.Json.Nodes;
using Vaultmire.Backend;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The frame every operation shares: read the tables, check and change the fresh records, write the same tables,
/// answer once. The service does not serialise read-modify-writes, so the operations run one at a time in call order:
/// each one reads what the one before it wrote, and a double tap, a chained call or a resent request can neither
/// overwrite a write nor pass a check twice.
/// </summary>
public static partial class API
{
    private static readonly Queue<Operation> Waiting = new();
    private static Operation? _running;

    /// <summary>Operations called and not answered yet, the running one included.</summary>
    internal static int PendingCount => Waiting.Count + (_running == null ? 0 : 1);

    /// <summary>The blank result of a refused operation: never successful; the text says why, for the log.</summary>
    public static BackendResult BlankResult(string why = "") => BackendResult.Fail("", "", why);

    /// <summary>Forgets waiting operations: a fresh process, for tests and a new connection.</summary>
    internal static void Reset()
    {
        Waiting.Clear();
        _running = null;
    }

    /// <summary>How an operation ended; each answer form maps these to its own result.</summary>
    private enum Outcome
    {
        /// <summary>The read failed: nothing was changed or written.</summary>
        ReadFailed,

        /// <summary>The check on the fresh copy failed: the records are as read, nothing was written.</summary>
        Refused,

        /// <summary>Changing the records failed: they are put back as read, nothing was written; the failure is logged.</summary>
        Failed,

        /// <summary>The tables were written; the result says whether the write was stored.</summary>
        Written,
    }

    /// <summary>
    /// One read-modify-write. <c>change</c> checks and changes the fresh records and answers null, or the reason it
    /// refused. A direct operation calls the service on the spot and blocks; a queued one goes through the send queue.
    /// </summary>
    private sealed class Operation(
        string name,
        IReadOnlyList<GameDataType> tables,
        bool direct,
        Func<string?> change,
        Action<Outcome, BackendResult> answer)
    {
        public string Name => name;
        public IReadOnlyList<GameDataType> Tables => tables;
        public bool Direct => direct;
        public Func<string?> Change => change;
        public Action<Outcome, BackendResult> Answer => answer;
        public bool Answered { get; set; }
    }

    /// <summary>An operation answering the back-end result: the read's failure, a blank refusal, a failure or the write's result.</summary>
    private static void Run(string name, IReadOnlyList<GameDataType> tables, bool direct, Func<string?> change, Action<BackendResult> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        Run(new Operation(name, tables, direct, change, (_, result) => callBack(result)));
    }

    /// <summary>
    /// An operation answering a <see cref="RewardCallBack"/> with <paramref name="granted"/>, which the change fills.
    /// A failed read answers the blank result when <paramref name="blankOnReadFailure"/>, else the failure; an
    /// answer without a write never lists a grant.
    /// </summary>
    private static void Run(
        string name,
        IReadOnlyList<GameDataType> tables,
        bool direct,
        List<Reward> granted,
        bool blankOnReadFailure,
        Func<string?> change,
        Action<RewardCallBack> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        Run(new Operation(name, tables, direct, change, (outcome, result) => callBack(outcome switch
        {
            Outcome.Written => new RewardCallBack(result, granted),
            Outcome.ReadFailed when blankOnReadFailure => new RewardCallBack(),
            Outcome.Refused => new RewardCallBack(),
            _ => new RewardCallBack(result),
        })));
    }

    /// <summary>The tables of the rewards, then each of <paramref name="extra"/> not yet among them.</summary>
    private static List<GameDataType> TablesOf(IEnumerable<Reward> rewards, params GameDataType[] extra)
    {
        List<GameDataType> tables = GetDataTypesNeeded(rewards);
        foreach (GameDataType table in extra)
            if (!tables.Contains(table)) tables.Add(table);
        return tables;
    }

    private static void Run(Operation operation)
    {
        Waiting.Enqueue(operation);
        if (_running == null) StartNext();
    }

    private static void StartNext()
    {
        if (_running != null || !Waiting.TryDequeue(out Operation? next)) return;
        _running = next;
        try
        {
            if (next.Tables.Count == 0) AfterRead(next, BackendResult.Ok());
            else if (next.Tables.Count == 1) TableOf(next.Tables[0]).GetData(read => AfterRead(next, read), !next.Direct);
            else GDManager.TransactionRead(next.Tables, read => AfterRead(next, read), next.Direct);
        }
        catch (Exception e)
        {
            // Nothing was sent (no connection, a table the registry lacks): the caller still hears, once.
            Log.Warning($"{next.Name} could not be sent: {e.Message}");
            Finish(next, Outcome.Failed, Failure(next, "sent", e));
        }
    }

    private static void AfterRead(Operation operation, BackendResult read)
    {
        if (!read.IsSuccess)
        {
            Finish(operation, Outcome.ReadFailed, read);
            return;
        }
        List<(GameData Table, JsonObject Row)> asRead = [];
        string? refusal;
        try
        {
            asRead = Snapshot(operation.Tables);
            refusal = operation.Change();
        }
        catch (Exception e)
        {
            PutBack(asRead);
            LogException(e);
            Finish(operation, Outcome.Failed, Failure(operation, "applied", e));
            return;
        }
        if (refusal != null)
        {
            PutBack(asRead);
            Log.Info($"{operation.Name} refused: {refusal}");
            Finish(operation, Outcome.Refused, BlankResult(refusal));
            return;
        }
        try
        {
            Write(operation);
        }
        catch (Exception e) when (!operation.Answered)
        {
            PutBack(asRead);
            LogException(e);
            Finish(operation, Outcome.Failed, Failure(operation, "written", e));
        }
    }

    private static void Write(Operation operation)
    {
        void Written(BackendResult result) => Finish(operation, Outcome.Written, result);
        if (operation.Tables.Count == 0) Written(BackendResult.Ok());
        else if (operation.Tables.Count == 1) TableOf(operation.Tables[0]).UpdateData(Written, !operation.Direct);
        else GDManager.TransactionWrite(operation.Tables, Written, operation.Direct);
    }

    // Runs inside the read's or the write's completion; the written tables raise their change events after it.
    private static void Finish(Operation operation, Outcome outcome, BackendResult result)
    {
        if (operation.Answered) return;
        operation.Answered = true;
        try
        {
            operation.Answer(outcome, result);
        }
        catch (Exception e)
        {
            Log.Warning($"The answer to {operation.Name} failed: {e}");
        }
        finally
        {
            if (_running == operation) _running = null;
            StartWaiting();
        }
    }

    private static void StartWaiting()
    {
        if (Waiting.Count == 0) return;
        // A queued read waits for the next poll anyway. A direct operation would answer right here, before the
        // change events of the one that just ended, so it starts at the next frame.
        if (!Waiting.Peek().Direct)
        {
            StartNext();
            return;
        }
        try
        {
            BackendManager.Client.CallLater(() => BackendResult.Ok(), _ => StartNext());
        }
        catch (InvalidOperationException)
        {
            StartNext();
        }
    }

    private static GameData TableOf(GameDataType type) =>
        GDManager.GetAll().TryGetValue(type, out GameData? table)
            ? table
            : throw new InvalidOperationException($"Table {type} is not a table of the registry.");

    // The records as read, in their stored form: a refused or failed change puts them back, so memory shows
    // nothing that was not stored.
    private static List<(GameData Table, JsonObject Row)> Snapshot(IReadOnlyList<GameDataType> tables) =>
        [.. tables.Select(type => TableOf(type)).Select(table => (table, table.GetParam()))];

    private static void PutBack(List<(GameData Table, JsonObject Row)> asRead)
    {
        foreach ((GameData table, JsonObject row) in asRead)
        {
            try
            {
                table.SaveLocal(row);
            }
            catch (Exception e)
            {
                Log.Error($"The {table.GetTableName()} record could not be put back as read: {e.Message}");
            }
        }
    }

    private static BackendResult Failure(Operation operation, string what, Exception e) =>
        BackendResult.Fail("500", BackendErrorCodes.ClientFailure, $"{operation.Name} could not be {what}: {e.Message}");
}
