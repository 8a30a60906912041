using System.Collections;
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The running map, the root component of its template: reads its chart row (bounds of play, wave cap, monster
/// cap, difficulty multipliers, music), turns the run clock into minute notices, places monsters at the edge of
/// the view on the side with the fewest, draws the reward of a won run and runs the clear routine. Maps with rules
/// of their own override the hooks.
/// </summary>
public class Map : Component
{
    private const float SummonEdge = 0.5f;
    private const float ClearBlow = 10000f;
    private const float GoldSeconds = 0.5f;
    private const float ResultSeconds = 2.1f;

    /// <summary>The live-monster cap of the running map.</summary>
    public static int maxUnitCnt;

    public MapType mapType;
    /// <summary>Opposite corners of the playable area, placed on the template.</summary>
    public Transform limitLU = null!;
    public Transform limitRD = null!;
    public List<Transform> trMdBossSpawns = [];
    /// <summary>How many waves the spawner builds.</summary>
    public int maxWave;

    private readonly Dictionary<Dir, float> limits = [];
    // The quadrant counts of the frame: a burst of summons counts the crowd once and then adds what it placed.
    private readonly int[] quadrantCounts = new int[4];
    private int countedFrame = -1;

    protected override void Awake()
    {
        limits[Dir.L] = limitLU.Position.X;
        limits[Dir.U] = limitLU.Position.Y;
        limits[Dir.R] = limitRD.Position.X;
        limits[Dir.D] = limitRD.Position.Y;
        int row = (int)mapType;
        int waves = ChartManager.GetDataInt(Chart.Chart_MapManager, row, "Wave", -1);
        maxWave = waves == -1 ? int.MaxValue : waves;
        maxUnitCnt = ChartManager.GetDataInt(Chart.Chart_MapManager, row, "MaxMon", -1);
        ReadDifficulty((int)GameManager.mode);
        PlayBGM();
        EventManager.Add_Event(EventType.Timer, Timer);
    }

    protected override void OnDestroy() => EventManager.Remove_Event(EventType.Timer, Timer);

    public Dictionary<Dir, float> GetLimits() => limits;

    /// <summary>For a map whose bounds are not two corners of its template.</summary>
    protected void SetLimits(float left, float up, float right, float down)
    {
        limits[Dir.L] = left;
        limits[Dir.U] = up;
        limits[Dir.R] = right;
        limits[Dir.D] = down;
    }

    /// <summary>One of the mid-boss spawn points at random, or none when the map has none.</summary>
    public Transform? GetRandMdBossSpawn() =>
        trMdBossSpawns.Count == 0 ? null : trMdBossSpawns[Rng.Shared.Range(0, trMdBossSpawns.Count)];

    /// <summary>Called every game second with the whole minutes of the run; overrides act on a change themselves.</summary>
    public virtual void MinutesFlow(int minutes)
    {
    }

    /// <summary>
    /// Places a monster 0.5 outside the view in the quadrant around the hero with the fewest monsters (the first on
    /// a tie).
    /// </summary>
    public virtual void SummonMonster(Unit_Type unitType)
    {
        CountQuadrants();
        int quadrant = MainUiHelper.GetMinIdx(quadrantCounts);
        quadrantCounts[quadrant]++;
        EventManager.Invoke_Event(EventType.SummonMonster, unitType, MainCamera.GetRandEdgePosition(quadrant, SummonEdge), 2f);
    }

    /// <summary>The wave chart ids of the map row's cell (<c>StartID</c> or <c>AfterID</c>).</summary>
    public virtual int[] GetMapID(string key) =>
        [.. MainUiHelper.ConvertLStringToLInt(ChartManager.GetData(Chart.Chart_MapManager, (int)mapType, key).Split('/'))];

    /// <summary>The map's monster modifier: an hp factor for <c>HpUpRatio</c>, an attack addend for <c>DamageUp</c>.</summary>
    public virtual float StatUpByMap(StatType statType) => statType switch
    {
        StatType.DamageUp => 0f,
        StatType.HpUpRatio => MapManager.wave,
        _ => 1f,
    };

    /// <summary>Whole seconds of the clock's record: time played, or time left on a map with a limit.</summary>
    public virtual long GetRecord() => UiTimer.instance == null ? 0 : (long)UiTimer.instance.GetTimeRecord().TotalSeconds;

    /// <summary>The reward row of a won run on this difficulty, or -1.</summary>
    public virtual int GetMapRewardID()
    {
        if (!GameManager.clear) return -1;
        int id = ChartManager.GetDataInt(Chart.Chart_MapManager, (int)mapType, "RewardID", (int)GameManager.diff);
        return id <= 0 ? -1 : id;
    }

    public virtual LocalSaving.GameResult.MapReward GetMapReward()
    {
        var record = new LocalSaving.GameResult.MapReward();
        int id = GetMapRewardID();
        if (id == -1) return record;
        record.rewardMax = GetRewardCntAdded() + 1;
        for (int i = 0; i < record.rewardMax; i++) AddReward(record, id);
        return record;
    }

    /// <summary>Extra reward draws of the trait that grants them.</summary>
    public virtual int GetRewardCntAdded() => TraitManager.GetTrait(Trait_Type.OneMoreReward)?.value1 ?? 0;

    public virtual void PlayBGM() => Sound_Manager.instance.Play_BGM(BgmOf(mapType));

    /// <summary>The music of a map type.</summary>
    public static string BgmOf(MapType mapType) => (int)mapType switch
    {
        11 or 24 => "BGM_Normal",
        12 or 18 or 21 or 22 or 25 => "BGM_Rank",
        13 => "BGM_Map3",
        14 => "BGM_Map4",
        15 => "BGM_Map5",
        _ => "BGM_Map6",
    };

    /// <summary>One draw from the reward row: gold, an item of a drawn grade, or a pet.</summary>
    public virtual void AddReward(LocalSaving.GameResult.MapReward results, int rewardID)
    {
        switch (MainUiHelper.Pick_Among_Possibility(RewardList(rewardID, "Per")))
        {
            case 1:
                List<int> items = RewardList(rewardID, "ItemID");
                int item = items[MainUiHelper.Pick_Among_Possibility(RewardList(rewardID, "ItemPer"))];
                int grade = MainUiHelper.Pick_Among_Possibility(RewardList(rewardID, "GradePer")) + 1;
                results.listRewards.Add(new Reward(RewardType.Item, item, 1, grade));
                break;
            case 2:
                results.listRewards.Add(new Reward(RewardType.Pet, (int)MainUiHelper.GetRandEnum<PetType>(), 1, 0));
                break;
            default:
                List<int> gold = RewardList(rewardID, "Gold");
                results.listGold.Add(Rng.Shared.Range(gold[0], gold[1]));
                break;
        }
    }

    /// <summary>Where a monster chases to: the hero.</summary>
    public virtual Vector2 GetChasingPlayerPosition(Vector2 vMon) => Hero.GetHeroPos();

    /// <summary>Fixes the outcome as won: the spawner and the clock stop, the crowd takes a last blow, then the result opens.</summary>
    public virtual void Clear()
    {
        UiTimer.instance?.StopTimer();
        StartRoutine(ClearRoutine());
    }

    public virtual int GetExtra() => 0;

    private IEnumerator ClearRoutine()
    {
        GameManager.clear = true;
        MapManager.instance?.Disable();
        foreach (Monster monster in MonsterManager.GetMonsters().ToArray())
            if (!monster.IsDead()) monster.GetDamage(new BattleUnit.DamageInfo(ClearBlow, BattleUnit.DamageType.None));
        yield return Wait.Seconds(GoldSeconds);
        yield return Wait.Seconds(ResultSeconds);
        PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
    }

    private void Timer(object[] parameters) => MinutesFlow((int)((double)parameters[0] / 60d));

    private void CountQuadrants()
    {
        if (countedFrame == Time.FrameCount) return;
        countedFrame = Time.FrameCount;
        Array.Clear(quadrantCounts);
        if (MonsterManager.instance == null) return;
        Vector2 hero = Hero.instance != null ? Hero.GetHeroPos() : MainCamera.instance!.Transform.Position2D;
        foreach (Monster monster in MonsterManager.GetMonsters())
        {
            Vector2 d = monster.GetPos() - hero;
            quadrantCounts[d.Y >= 0f ? (d.X < 0f ? 0 : 1) : (d.X >= 0f ? 2 : 3)]++;
        }
    }

    private static List<int> RewardList(int rewardID, string column) =>
        MainUiHelper.ConvertLStringToLInt(ChartManager.GetData(Chart.Chart_MapReward, rewardID, column).Split('/'));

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
