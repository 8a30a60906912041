using System.Text.Json.Nodes;
using Vaultmire.Backend;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The player tables: one object per table (every concrete <see cref="GameData"/> of the game but the leaderboard
/// row), and reads and writes of several tables in one transaction. Transactions take <c>isSync</c>: true calls
/// directly and blocks, false queues — the opposite sense of <see cref="GameData"/>'s <c>async</c>.
/// </summary>
public static class GDManager
{
    /// <summary>The registry's order, which sign-in reads in.</summary>
    private static readonly GameDataType[] RegistryOrder =
    [
        GameDataType.Cost, GameDataType.Hero, GameDataType.Item, GameDataType.Quest, GameDataType.Ability,
        GameDataType.Map, GameDataType.Timer, GameDataType.Etc, GameDataType.Stuff, GameDataType.Social,
    ];

    // The one object of each table, made with the registry; the records' static info reach them here.
    public static ItemData itemData = null!;
    public static CostData costData = null!;
    public static HeroData heroData = null!;
    public static QuestData questData = null!;
    public static EtcData etcData = null!;
    public static TimerData timerData = null!;
    public static MapData mapData = null!;
    public static StuffData sutffData = null!;
    public static AbilityData abilityData = null!;
    public static SocialData socialData = null!;

    private static OrderedDictionary<GameDataType, GameData> _dictData = null!;

    static GDManager() => Install(CreateGameTables());

    /// <summary>Every table object, in the registry's order; made on first use and kept for the process.</summary>
    public static IReadOnlyDictionary<GameDataType, GameData> GetAll() => _dictData;

    /// <summary>
    /// Reads the tables in one transaction; each row replaces its record. When the transaction fails, each table is
    /// read alone through the queue and missing rows are inserted (a new player). <paramref name="func"/> runs
    /// once: with the transaction's success, with the last single read when all succeeded, else with the first failure.
    /// </summary>
    /// <exception cref="ArgumentException">A table is listed twice or is not in the registry; nothing is sent.</exception>
    public static void TransactionRead(IEnumerable<GameDataType> types, Action<BackendResult> func, bool isSync)
    {
        ArgumentNullException.ThrowIfNull(func);
        List<GameData> tables = Listed(types);
        List<string> reads = [.. tables.Select(table => table.GetTransactionGetValue())];
        BackendManager.Send(!isSync, () => BackendManager.Client.TransactionRead(reads), result =>
        {
            if (result.IsSuccess) Answer(func, LoadAll(tables, result));
            else if (tables.Count == 0) Answer(func, result);
            else ReadOneByOne(tables, func);
        });
    }

    /// <summary>
    /// Writes the tables as they are now in one transaction: all of them or none. On completion
    /// <paramref name="func"/> runs once, then every listed table raises its change event in list order, also after
    /// a failure — by then the failed tables' records are back to what is stored.
    /// </summary>
    /// <exception cref="ArgumentException">A table is listed twice or is not in the registry; nothing is sent.</exception>
    public static void TransactionWrite(IEnumerable<GameDataType> types, Action<BackendResult> func, bool isSync)
    {
        ArgumentNullException.ThrowIfNull(func);
        List<GameData> tables = Listed(types);
        List<RowWrite> writes = [.. tables.Select(table => table.GetTransactionUpdateValue())];
        int[] putBacksAtSend = [.. tables.Select(table => table.PutBackCount)];
        BackendManager.Send(!isSync, () => BackendManager.Client.TransactionWrite(writes), result =>
        {
            for (int i = 0; i < tables.Count; i++) tables[i].AfterWrite(result, writes[i].Columns, putBacksAtSend[i]);
            Answer(func, result);
            foreach (GameData table in tables)
            {
                try
                {
                    table.BroadCast();
                }
                catch (Exception e)
                {
                    Log.Warning($"A change event of table {table.GetTableName()} failed: {e}");
                }
            }
        });
    }

    /// <summary>
    /// Tests register a table set of their own in place of the game's. A table left out is not read or written
    /// with the others, but its record still answers, from a fresh object.
    /// </summary>
    internal static void UseTables(params GameData[] tables) => Install(tables);

    /// <summary>Fresh game tables in place of whatever was registered.</summary>
    internal static void Reset() => Install(CreateGameTables());

    private static List<GameData> Listed(IEnumerable<GameDataType> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var tables = new List<GameData>();
        var seen = new HashSet<GameDataType>();
        foreach (GameDataType type in types)
        {
            if (!seen.Add(type)) throw new ArgumentException($"Table {type} is listed twice.", nameof(types));
            if (!_dictData.TryGetValue(type, out GameData? table))
                throw new ArgumentException($"Table {type} is not a table of the registry.", nameof(types));
            tables.Add(table);
        }
        return tables;
    }

    private static BackendResult LoadAll(List<GameData> tables, BackendResult result)
    {
        try
        {
            JsonArray responses = result.Body?["Responses"]?.AsArray()
                ?? throw new FormatException("The answer has no \"Responses\".");
            if (responses.Count != tables.Count)
                throw new FormatException($"The answer has {responses.Count} rows for {tables.Count} tables.");
            for (int i = 0; i < tables.Count; i++) tables[i].Load(responses[i]!.AsObject());
            return result;
        }
        catch (Exception e)
        {
            Log.Warning($"A transactional read could not be taken in: {e}");
            return GameData.RecordFailure("transaction", "read", e);
        }
    }

    private static void ReadOneByOne(List<GameData> tables, Action<BackendResult> func)
    {
        int pending = tables.Count;
        BackendResult? firstFailure = null;
        foreach (GameData table in tables)
        {
            table.GetData(result =>
            {
                if (!result.IsSuccess) firstFailure ??= result;
                if (--pending == 0) Answer(func, firstFailure ?? result);
            }, true);
        }
    }

    // A callback that throws is not called again: it may already have paid out or shown its result.
    private static void Answer(Action<BackendResult> func, BackendResult result)
    {
        try
        {
            func(result);
        }
        catch (Exception e)
        {
            Log.Warning($"A table transaction's callback failed: {e}");
        }
    }

    private static GameData[] CreateGameTables() =>
    [
        new CostData(), new HeroData(), new ItemData(), new QuestData(), new AbilityData(),
        new MapData(), new TimerData(), new EtcData(), new StuffData(), new SocialData(),
    ];

    private static void Install(GameData[] tables)
    {
        _dictData = BuildRegistry(tables);
        itemData = Table<ItemData>(tables);
        costData = Table<CostData>(tables);
        heroData = Table<HeroData>(tables);
        questData = Table<QuestData>(tables);
        etcData = Table<EtcData>(tables);
        timerData = Table<TimerData>(tables);
        mapData = Table<MapData>(tables);
        sutffData = Table<StuffData>(tables);
        abilityData = Table<AbilityData>(tables);
        socialData = Table<SocialData>(tables);
    }

    private static T Table<T>(GameData[] tables)
        where T : GameData, new() =>
        tables.OfType<T>().FirstOrDefault() ?? new T();

    private static OrderedDictionary<GameDataType, GameData> BuildRegistry(IEnumerable<GameData> tables)
    {
        var byType = new Dictionary<GameDataType, GameData>();
        foreach (GameData table in tables)
        {
            GameDataType type = table.GetDataType();
            if (Array.IndexOf(RegistryOrder, type) < 0)
                throw new InvalidOperationException($"{table.GetType().Name} names {type}, which is not a player table.");
            if (!byType.TryAdd(type, table))
                throw new InvalidOperationException($"{table.GetType().Name} and {byType[type].GetType().Name} both name table {type}.");
        }
        var registry = new OrderedDictionary<GameDataType, GameData>();
        foreach (GameDataType type in RegistryOrder)
            if (byType.TryGetValue(type, out GameData? table)) registry.Add(type, table);
        return registry;
    }
}
