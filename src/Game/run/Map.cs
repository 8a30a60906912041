using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The running map: its playable area, live-monster cap, difficulty multipliers and mid-boss spawn points. Map
/// types with their own rules override <see cref="StatUpByMap"/>.
/// </summary>
public class Map : Component
{
    /// <summary>The live-monster cap of the running map.</summary>
    public static int maxUnitCnt;

    public MapType mapType;
    /// <summary>Opposite corners of the playable area, set on the map's template.</summary>
    public Transform trLeftDown = null!;
    public Transform trRightUp = null!;
    public List<Transform> trMdBossSpawns = [];
    /// <summary>The wave being fought, from 1.</summary>
    public int wave = 1;
    public int maxWave;

    private readonly Dictionary<Dir, float> limits = [];

    protected override void Awake()
    {
        limits[Dir.L] = trLeftDown.Position.X;
        limits[Dir.D] = trLeftDown.Position.Y;
        limits[Dir.R] = trRightUp.Position.X;
        limits[Dir.U] = trRightUp.Position.Y;

        int row = (int)mapType;
        int waves = ChartManager.GetDataInt(Chart.Chart_MapManager, row, "Wave", -1);
        maxWave = waves == -1 ? int.MaxValue : waves;
        maxUnitCnt = ChartManager.GetDataInt(Chart.Chart_MapManager, row, "MaxMon", -1);
        ReadDifficulty((int)GameManager.mode);
    }

    public Dictionary<Dir, float> GetLimits() => limits;

    /// <summary>One of the mid-boss spawn points at random, or none when the map has none.</summary>
    public Transform? GetRandMdBossSpawn() =>
        trMdBossSpawns.Count == 0 ? null : trMdBossSpawns[Rng.Shared.Range(0, trMdBossSpawns.Count)];

    /// <summary>The map's monster modifier: an hp factor for <c>HpUpRatio</c>, an attack addend for <c>DamageUp</c>.</summary>
    public virtual float StatUpByMap(StatType statType) => statType switch
    {
        StatType.DamageUp => 0f,
        StatType.HpUpRatio => wave,
        _ => 1f,
    };

    private static void ReadDifficulty(int row)
    {
        if (row == (int)MapType.Goblin)
        {
            MapManager.diffAttUp = ChartManager.GetDataFloat(Chart.Chart_MapManager, row, "DiffAtt", -1);
            float perStep = ChartManager.GetClientParser((ClientParserID)105, -1);
            MapManager.diffHpUp = ChartManager.GetDataFloat(Chart.Chart_MapManager, row, "DiffHp", -1) * MathF.Pow(perStep, (int)GameManager.diff);
            MapManager.diffGoldUp = ChartManager.GetDataFloat(Chart.Chart_MapManager, row, "DiffGold", -1);
            MapManager.diffLobbyExpUp = ChartManager.GetDataFloat(Chart.Chart_MapManager, row, "DiffExp", -1);
            return;
        }
        int part = (int)GameManager.diff;
        MapManager.diffAttUp = ChartManager.GetDataFloat(Chart.Chart_MapManager, row, "DiffAtt", part);
        MapManager.diffHpUp = ChartManager.GetDataFloat(Chart.Chart_MapManager, row, "DiffHp", part);
        MapManager.diffGoldUp = ChartManager.GetDataFloat(Chart.Chart_MapManager, row, "DiffGold", part);
        MapManager.diffLobbyExpUp = ChartManager.GetDataFloat(Chart.Chart_MapManager, row, "DiffExp", part);
    }
}
