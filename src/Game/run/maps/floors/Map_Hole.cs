using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The endless floor: an unbounded map of nine tiles that follow the hero, one wave chart for every wave of the
/// floor, and a win once the last wave has passed and no boss lives; the countdown running out loses the floor.
/// Objects left far behind vanish.
/// </summary>
public sealed partial class Map_Hole : Map
{
    /// <summary>The nine grid cells in reading order; <c>_5</c> is the middle one.</summary>
    public enum D
    {
        _1, _2, _3, _4, _5, _6, _7, _8, _9,
    }

    private const float RecentrePeriod = 1f;
    private const float CleanupPeriod = 5f;

    /// <summary>Offsets of the cells in tiles: columns, rows.</summary>
    public static readonly IReadOnlyDictionary<D, Vector2> dictPos = new Dictionary<D, Vector2>
    {
        [D._1] = new(-1, 1), [D._2] = new(0, 1), [D._3] = new(1, 1),
        [D._4] = new(-1, 0), [D._5] = new(0, 0), [D._6] = new(1, 0),
        [D._7] = new(-1, -1), [D._8] = new(0, -1), [D._9] = new(1, -1),
    };

    // Which old cell each new cell takes its tile from, by the side the grid moves to.
    private static readonly D[] Left = [D._3, D._1, D._2, D._6, D._4, D._5, D._9, D._7, D._8];
    private static readonly D[] Right = [D._2, D._3, D._1, D._5, D._6, D._4, D._8, D._9, D._7];
    private static readonly D[] Down = [D._4, D._5, D._6, D._7, D._8, D._9, D._1, D._2, D._3];
    private static readonly D[] Up = [D._7, D._8, D._9, D._1, D._2, D._3, D._4, D._5, D._6];

    public readonly Dictionary<D, Map_Hole_Part> dictMap = [];
    public Vector2 vMapSize;
    /// <summary>Lower-left and upper-right bounds of the re-centring test.</summary>
    public readonly Vector2[] vLimit = new Vector2[2];
    public int monParserID;
    public int parserID;
    public float hpUp = 1f;
    public float tearPer;

    private readonly Dictionary<D, Map_Hole_Part> swap = [];
    private readonly List<MapResidue> cleanup = [];

    // Replaces the base's creation: the map has no bounds and takes its numbers from the floor's row.
    protected override void Awake()
    {
        SetLimits(-float.MaxValue, float.MaxValue, float.MaxValue, -float.MaxValue);
        maxWave = ChartManager.GetDataInt(Chart.Chart_MapManager, (int)mapType, "Wave", -1);
        parserID = FloorRules.ParserID(floor);
        maxUnitCnt = ChartManager.GetDataInt(Chart.Chart_Hole, parserID, "MaxMon", -1);
        monParserID = ChartManager.GetDataInt(Chart.Chart_Hole, parserID, "MonID", -1);
        FloorRules.ReadDifficulty(parserID);
        tearPer = FloorRules.TearPer(parserID);
        PlayBGM();
    }

    protected override void Start()
    {
        base.Start();
        EventManager.Add_Event(EventType.DestroyMonster, DestroyMonster);
        EventManager.Add_Event(EventType.DestroyBoss, DestroyBoss);
        EventManager.Add_Event(EventType.TimerEnd, TimerEnd);
        BuildGrid();
        Timers.Interval(RecentrePeriod, Recentre, GameObject);
        Timers.Interval(CleanupPeriod, Cleanup, GameObject);
        FloorRules.ApplyHeroBonuses();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Remove_Event(EventType.DestroyMonster, DestroyMonster);
        EventManager.Remove_Event(EventType.DestroyBoss, DestroyBoss);
        EventManager.Remove_Event(EventType.TimerEnd, TimerEnd);
    }

    /// <summary>Every wave of the floor comes from its one chart.</summary>
    public override int[] GetMapID(string key) => [monParserID];

    public override float StatUpByMap(StatType statType) => statType == StatType.HpUpRatio ? hpUp : base.StatUpByMap(statType);

    public override int GetMapRewardID() => FloorRules.RewardID(parserID, "Item_Reward");

    public override int GetRewardCntAdded() => FloorRules.RewardCntAdded(parserID);

    public override void PlayBGM() => Sound_Manager.instance.Play_BGM(FloorRules.Bgm(FloorRules.ParserID(floor)));

    private void BuildGrid()
    {
        string prefab = ChartManager.GetData(Chart.Chart_Hole, parserID, "Prefab");
        foreach (D cell in Enum.GetValues<D>())
            dictMap[cell] = Templates.Instantiate(prefab).GetComponent<Map_Hole_Part>()
                ?? throw new InvalidOperationException($"The tile template \"{prefab}\" has no tile.");
        vMapSize = dictMap[D._1].GetMapSize();
        MoveMap(new Vector2(-vMapSize.X, -vMapSize.Y), new Vector2(vMapSize.X, vMapSize.Y));
    }

    private void MoveMap(Vector2 lowerLeft, Vector2 upperRight)
    {
        vLimit[0] = lowerLeft;
        vLimit[1] = upperRight;
        Vector2 c = (lowerLeft + upperRight) / 2f;
        foreach ((D cell, Map_Hole_Part tile) in dictMap)
        {
            Vector2 offset = dictPos[cell];
            tile.Transform.Position = new Vector3(c.X + offset.X * vMapSize.X, c.Y + offset.Y * vMapSize.Y, 0f);
        }
    }

    /// <summary>When the hero reaches the middle of a neighbouring tile, the far row or column moves ahead of him.</summary>
    public void Recentre()
    {
        if (Hero.instance == null) return;
        Vector2 hero = Hero.GetHeroPos();
        if (hero.X <= vLimit[0].X) Shift(Left, new Vector2(-vMapSize.X, 0f));
        else if (hero.X >= vLimit[1].X) Shift(Right, new Vector2(vMapSize.X, 0f));
        else if (hero.Y <= vLimit[0].Y) Shift(Down, new Vector2(0f, -vMapSize.Y));
        else if (hero.Y >= vLimit[1].Y) Shift(Up, new Vector2(0f, vMapSize.Y));
    }

    private void Shift(D[] from, Vector2 step)
    {
        swap.Clear();
        for (int i = 0; i < from.Length; i++) swap[(D)i] = dictMap[from[i]];
        foreach ((D cell, Map_Hole_Part tile) in swap) dictMap[cell] = tile;
        MoveMap(vLimit[0] + step, vLimit[1] + step);
    }

    /// <summary>Objects lying farther than half a tile from the hero are put away.</summary>
    public void Cleanup()
    {
        if (Hero.instance == null || MapObjManager.instance == null) return;
        Vector2 hero = Hero.GetHeroPos();
        float reach = vMapSize.X * 0.5f;
        cleanup.Clear();
        foreach (List<MapResidue> list in MapObjManager.GetListMapResidue().Values)
            foreach (MapResidue residue in list)
                if (residue.IsActive() && Vector2.DistanceSquared(residue.GetPos(), hero) > reach * reach) cleanup.Add(residue);
        foreach (MapResidue residue in cleanup) residue.Hide();
    }

    private void DestroyMonster(object[] parameters) => FloorRules.RollTear(tearPer, (Monster)parameters[0]);

    private void DestroyBoss(object[] parameters)
    {
        if (MonsterManager.GetActiveBossCnt() > 0 || maxWave >= MapManager.wave || GameManager.clear) return;
        GameManager.clear = true;
        PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
    }

    private void TimerEnd(object[] parameters)
    {
        if (PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult)) return;
        PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
    }
}
