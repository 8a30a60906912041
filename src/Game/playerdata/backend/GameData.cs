using System.Text.Json.Nodes;
using Vaultmire.Backend;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// One player table: the signed-in player's row on the service and its record in memory. The record column holds
/// the record's JSON as text. Calls take <c>async</c>: true queues the request, false calls directly and blocks.
/// </summary>
public abstract class GameData
{
    private string inDate = "";

    // The row as the service last confirmed it. A failed write puts the record back to it, so the game never
    // shows a change that was not stored.
    private JsonObject? storedRow;

    // How often a failed write has put the record back. A write sent before one of those and stored after it
    // holds changes the record in memory no longer has.
    private int putBackCount;

    public abstract GameDataType GetDataType();

    /// <summary>The record column.</summary>
    public virtual string GetColumnName() => "Data";

    /// <summary>The columns to write: normally the record column holding the record's JSON text.</summary>
    public abstract JsonObject GetParam();

    /// <summary>Installs a new record with the new player's defaults.</summary>
    public abstract void InitializeData();

    /// <summary>Installs the record read from <paramref name="row"/> (the service's columns and the record column).</summary>
    public abstract void SaveLocal(JsonObject row);

    /// <summary>Raises the table's change event after a write; tables without one leave it empty.</summary>
    public virtual void BroadCast() { }

    public string GetTableName() => GetDataType().ToString();

    public string GetInDate() => inDate;

    public void SetInDate(string value) => inDate = value ?? "";

    /// <summary>
    /// Reads the player's row. A row replaces the record; no row inserts the defaults (always through the queue,
    /// so a direct read of a missing row answers later, with the insert's result). The callback runs once.
    /// </summary>
    public void GetData(Action<BackendResult> afterBackendLoadFunc, bool async)
    {
        ArgumentNullException.ThrowIfNull(afterBackendLoadFunc);
        string table = GetTableName();
        BackendManager.Send(async, () => BackendManager.Client.GetMyRows(table), result => AfterRead(result, afterBackendLoadFunc));
    }

    /// <summary>Writes the record as it is now; the callback, then the change event, also after a failure.</summary>
    public void UpdateData(Action<BackendResult>? afterCallback, bool async)
    {
        RowWrite write = GetTransactionUpdateValue();
        int putBacksAtSend = PutBackCount;
        BackendManager.Send(async, () => BackendManager.Client.UpdateMyRow(write.Table, write.InDate, write.Columns), result =>
        {
            try
            {
                AfterWrite(result, write.Columns, putBacksAtSend);
                afterCallback?.Invoke(result);
            }
            finally
            {
                BroadCast();
            }
        });
    }

    /// <summary>This table's part of a transactional read: the player's own row.</summary>
    public string GetTransactionGetValue() => GetTableName();

    /// <summary>This table's part of a transactional write, with the record as it is now.</summary>
    public RowWrite GetTransactionUpdateValue() => new(GetTableName(), inDate, GetParam());

    /// <summary>Takes a row the service answered with: its id, its record, and the memory of what is stored.</summary>
    internal void Load(JsonObject row)
    {
        SetInDate(BackendManager.JsonToStr(row, "inDate"));
        SaveLocal(row);
        storedRow = (JsonObject)row.DeepClone();
    }

    /// <summary>Failed writes so far that put the record back; a write takes it when it is sent.</summary>
    internal int PutBackCount => putBackCount;

    /// <summary>
    /// After a write of <paramref name="columns"/>, sent when <see cref="PutBackCount"/> was
    /// <paramref name="putBacksAtSend"/>: remembered as stored, or the record put back to the last stored row. A
    /// write stored after an earlier one failed and put the record back installs what it stored, so memory is never
    /// older than the store and the next write loses nothing.
    /// </summary>
    internal void AfterWrite(BackendResult result, JsonObject columns, int putBacksAtSend)
    {
        if (result.IsSuccess)
        {
            storedRow ??= new JsonObject { ["inDate"] = inDate };
            foreach ((string column, JsonNode? value) in columns) storedRow[column] = value?.DeepClone();
            if (putBackCount != putBacksAtSend) PutBack();
        }
        else if (storedRow != null)
        {
            putBackCount++;
            PutBack();
        }
    }

    private void PutBack()
    {
        try
        {
            SaveLocal((JsonObject)storedRow!.DeepClone());
        }
        catch (Exception e)
        {
            Log.Warning($"The stored {GetTableName()} record could not be put back: {e.Message}");
        }
    }

    /// <summary>A failure of the game's own side: a record that could not be read or made.</summary>
    internal static BackendResult RecordFailure(string table, string what, Exception e) =>
        BackendResult.Fail("500", BackendErrorCodes.ClientFailure, $"the {table} record could not be {what}: {e.Message}");

    private void AfterRead(BackendResult result, Action<BackendResult> callback)
    {
        if (!result.IsSuccess)
        {
            callback(result);
            return;
        }
        JsonArray rows;
        try
        {
            rows = result.FlattenRows();
            if (rows.Count > 0) Load(rows[0]!.AsObject());
        }
        catch (Exception e)
        {
            // The record stays as it was; the caller hears a failure, never the read's success.
            BackendResult failure = RecordFailure(GetTableName(), "read", e);
            callback(failure);
            MainUiHelper.CheckBackEndReturn(failure);
            return;
        }
        if (rows.Count == 0) InsertData(callback, true);
        else callback(result);
    }

    /// <summary>Installs the defaults and inserts them as the player's first row; the callback runs once.</summary>
    private void InsertData(Action<BackendResult> callBack, bool async)
    {
        JsonObject columns;
        try
        {
            InitializeData();
            columns = GetParam();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            callBack(RecordFailure(GetTableName(), "made", e));
            return;
        }
        string table = GetTableName();
        BackendManager.Send(async, () => BackendManager.Client.InsertRow(table, columns), result =>
        {
            if (result.IsSuccess)
            {
                SetInDate(result.Body?["inDate"]?.GetValue<string>() ?? "");
                storedRow = null;
                AfterWrite(result, columns, putBackCount);
            }
            callBack(result);
        });
    }
}
