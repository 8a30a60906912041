using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The Map table's record: per map played, the last counted record, the difficulty the map card offers next, and
/// plays and clears per difficulty. Entries are only appended, in the order the maps were first played.
/// </summary>
public sealed class MapInfo
{
    // The escort map's stage progress was trimmed once; later reads leave it alone.
    private const int GoblinClearsKept = 9;
    private const int GoblinDiffCap = 10;

    /// <summary>1 once the one-time trim of the escort map's progress has run.</summary>
    public int reset_2023_12;

    public List<Map> l_m = [];

    public static string ToJson(MapInfo info) => RecordJson.Serialize(info);

    /// <exception cref="System.Text.Json.JsonException">The text is not a map record.</exception>
    public static MapInfo FromJson(string json) => RecordJson.Deserialize<MapInfo>(json);

    public Map? GetMap(MapType mode) => l_m.Find(map => map.t == mode);

    /// <summary>Counts the stored result of a finished run.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The result's difficulty is negative; nothing is counted.</exception>
    public void SetRecord(LocalSaving.GameResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        SetRecord(result.mapType, (int)result.mapDifficulty, result.clear, result.record);
    }

    /// <summary>
    /// Counts a finished run: the record (replaced, not compared), a clear and a play at <paramref name="diff"/>,
    /// and the difficulty offered next. A result without a map changes nothing.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="diff"/> is negative; nothing is counted.</exception>
    public void SetRecord(MapType mapType, int diff, bool clear, long record)
    {
        if (mapType == 0) return;
        ArgumentOutOfRangeException.ThrowIfNegative(diff);
        Map map = GetOrAddMap(mapType);
        // On the light-bulb map only a cleared run counts its record.
        if (mapType != MapType.LightBulb || clear) map.r = record;
        if (clear) map.Clear(diff);
        map.Play(diff);
        bool firstClear = clear && map.GetClearCnt(diff) == 1;
        map.d = mapType switch
        {
            MapType.Normal_1 or MapType.LightBulb or MapType.Normal_2
                when firstClear && diff == map.d && diff < map.GetMapMaxDiff() - 1 => diff + 1,
            MapType.Goblin when firstClear => diff + 1,
            _ => diff,
        };
    }

    public int GetClearCnt(MapType mode, int diff) => GetMap(mode)?.GetClearCnt(diff) ?? 0;

    public int GetPlayCnt(MapType mode, int diff) => GetMap(mode)?.GetPlayCnt(diff) ?? 0;

    public int GetPlayCnt(MapType mode, MapDifficulty diff) => GetPlayCnt(mode, (int)diff);

    public int GetTotalPlayCnt(MapType mode) => GetMap(mode)?.l_p.Sum() ?? 0;

    /// <summary>Every run ever counted.</summary>
    public int GetTotalPlayCnt() => l_m.Sum(map => map.l_p.Sum());

    public long GetRecord(MapType mode) => GetMap(mode)?.r ?? 0;

    public int GetDiff(MapType mode) => GetMap(mode)?.d ?? 0;

    public int GetExtra(MapType mode) => GetMap(mode)?.ext ?? 0;

    /// <summary>How many difficulties have a clear counter: one more than the highest cleared.</summary>
    public int GetMaxDiff(MapType mode) => GetMap(mode)?.l_c.Count ?? 0;

    public bool IsAlreadyGetReward(MapType mode, int idx) => GetMap(mode)?.IsRewardGet(idx) ?? false;

    /// <summary>Marks reward <paramref name="idx"/> of the map as claimed.</summary>
    public void GetReward(MapType mode, int idx) => GetOrAddMap(mode).GetReward(idx);

    /// <summary>The one-time trim of the escort map: at most 9 clear counters and an offered stage of at most 10.</summary>
    public void TrimOnce()
    {
        if (reset_2023_12 != 0) return;
        reset_2023_12 = 1;
        if (GetMap(MapType.Goblin) is not { } goblin) return;
        if (goblin.l_c.Count > GoblinClearsKept) goblin.l_c.RemoveRange(GoblinClearsKept, goblin.l_c.Count - GoblinClearsKept);
        goblin.d = Math.Min(goblin.d, GoblinDiffCap);
    }

    private Map GetOrAddMap(MapType mode)
    {
        Map? map = GetMap(mode);
        if (map == null)
        {
            map = new Map(mode);
            l_m.Add(map);
        }
        return map;
    }

    /// <summary>One map's progress. Counter lists are indexed by difficulty (a stage on the escort map).</summary>
    public sealed class Map
    {
        public MapType t;

        /// <summary>The record of the last counted run, in the map's own measure.</summary>
        public long r;

        /// <summary>The difficulty the map card offers next.</summary>
        public int d;

        /// <summary>Kept and written back as stored.</summary>
        public int ext;

        public List<int> l_c = [];
        public List<int> l_p = [];

        /// <summary>Indices of the map's rewards already claimed.</summary>
        public List<int> l_r = [];

        public Map(MapType t) => this.t = t;

        private Map()
        {
        }

        public void Clear(int diff) => Count(l_c, diff);

        public void Play(int diff) => Count(l_p, diff);

        public int GetClearCnt(int diff) => diff >= 0 && diff < l_c.Count ? l_c[diff] : 0;

        public int GetPlayCnt(int diff) => diff >= 0 && diff < l_p.Count ? l_p[diff] : 0;

        /// <summary>How many difficulties the map has.</summary>
        public int GetMapMaxDiff() => ChartManager.GetDataInt(Chart.Chart_MapManager, (int)t, "MaxDiff", -1);

        /// <summary>Part <paramref name="diff"/> of the map's "Condition" cell.</summary>
        public int GetNeedExp(int diff) => ChartManager.GetDataInt(Chart.Chart_MapManager, (int)t, "Condition", diff);

        public bool IsRewardGet(int idx) => l_r.Contains(idx);

        public void GetReward(int idx)
        {
            if (!l_r.Contains(idx)) l_r.Add(idx);
        }

        private static void Count(List<int> counters, int diff)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(diff);
            while (counters.Count <= diff) counters.Add(0);
            counters[diff]++;
        }
    }
}
