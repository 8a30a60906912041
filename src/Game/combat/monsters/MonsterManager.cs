using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The battle's one owner of monsters: pools them by kind, spawns one for every <c>SummonMonster</c> (making room
/// under the live-monster cap first), keeps the registry and the collider table, counts live bosses, caches the
/// monster chart and answers the spatial queries targeting uses.
/// </summary>
public sealed partial class MonsterManager : PoolGeneric2<Monster, Unit_Type>
{
    private const float StartDelay = 1f;

    public static MonsterManager? instance { get; private set; }
    public static int layerMask { get; private set; }
    private static Dictionary<Unit_Type, int> activeBoss = [];
    // Asked on every knock-back hit; worked out again whenever the bosses standing change.
    private static bool _knockBackLocked;

    public readonly List<Monster> listMonsters = [];
    // How many of each type the list holds; a hit on a boss asks it, so no hit scans the whole crowd.
    private readonly Dictionary<Unit_Type, int> _listedByType = [];
    // By the collider's id, unique in the process: the queries look up a collider they find here when it does not
    // name its listed monster itself, and an int key hashes without a call.
    private readonly Dictionary<int, Monster> _dictCollider = [];
    private readonly Dictionary<Unit_Type, MonData> _dictData = [];
    private Collider2D[] _buffer = new Collider2D[64];
    public int _killMon;
    public int _killBoss;

    protected override void Awake()
    {
        instance = this;
        activeBoss = [];
        _knockBackLocked = false;
        layerMask = CombatLayers.MonsterMask();
        EventManager.Add_Event(EventType.SummonMonster, SummonMonster);
        EventManager.Add_Event(EventType.InstantiateMonster, InstantiateMonster);
        EventManager.Add_Event(EventType.DestroyMonster, DestroyMonster);
        EventManager.Add_Event(EventType.InstantiateBoss, InstantiateBoss);
        EventManager.Add_Event(EventType.DestroyBoss, DestroyBoss);
    }

    protected override void Start() => Timers.After(StartDelay, SummonAtStart, GameObject);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Remove_Event(EventType.SummonMonster, SummonMonster);
        EventManager.Remove_Event(EventType.InstantiateMonster, InstantiateMonster);
        EventManager.Remove_Event(EventType.DestroyMonster, DestroyMonster);
        EventManager.Remove_Event(EventType.InstantiateBoss, InstantiateBoss);
        EventManager.Remove_Event(EventType.DestroyBoss, DestroyBoss);
        if (instance == this) instance = null;
    }

    public static List<Monster> GetMonsters() => Live().listMonsters;

    public static MonData GetData(Unit_Type t)
    {
        MonsterManager manager = Live();
        if (!manager._dictData.TryGetValue(t, out MonData? data))
        {
            data = MonData.Read(t);
            manager._dictData[t] = data;
        }
        return data;
    }

    /// <summary>A new list of the registered monsters whose colliders overlap the circle, in the physics engine's order.</summary>
    public static List<Monster> FindRangeMonster(Vector2 vPos, float range)
    {
        var found = new List<Monster>();
        FindRangeMonster(vPos, range, found);
        return found;
    }

    /// <summary>The same monsters into the caller's list (cleared first), so that a query in a hot path allocates nothing; the count found.</summary>
    public static int FindRangeMonster(Vector2 vPos, float range, List<Monster> found)
    {
        MonsterManager manager = Live();
        found.Clear();
        int count = manager.Overlap(vPos, range);
        for (int i = 0; i < count; i++)
            if (manager.Listed(manager._buffer[i]) is { } monster) found.Add(monster);
        return found.Count;
    }

    /// <summary>
    /// The monster on the touched collider's object, as <see cref="SceneObject.GetComponent{T}"/> finds it: a monster
    /// owning its own body's collider answers from the collider without a walk over the object's components; any
    /// other collider falls back to the walk.
    /// </summary>
    public static Monster? OnCollider(Collider2D collider)
    {
        SceneObject touched = collider.GameObject;
        if (collider.Owner is Monster own && !own.IsDestroyed && ReferenceEquals(own.GameObject, touched)) return own;
        return touched.GetComponent<Monster>();
    }

    /// <summary>The nearest registered monster within range, the first found on equal distances; none when none is near.</summary>
    public static Monster? FindNearest(Vector2 vPos, float range)
    {
        MonsterManager manager = Live();
        float proven = NearReach - NearMargin;
        // The small circle's pick stands for the whole range when nothing outside it can be nearer and no other
        // stands at its distance, so the query's order among equals cannot matter.
        if (range > NearReach && manager.NearestIn(vPos, NearReach, out bool tied) is { } near && !tied
            && Vector2.DistanceSquared(near.GetPos(), vPos) < proven * proven)
            return near;
        return manager.NearestIn(vPos, range, out _);
    }

    // The first found of the nearest in the circle query, and whether another stands at the same distance.
    private Monster? NearestIn(Vector2 vPos, float range, out bool tied)
    {
        int count = Overlap(vPos, range);
        Monster? nearest = null;
        float best = float.MaxValue;
        tied = false;
        for (int i = 0; i < count; i++)
        {
            if (Listed(_buffer[i]) is not { } monster) continue;
            float d = Vector2.DistanceSquared(monster.GetPos(), vPos);
            if (nearest != null && d >= best)
            {
                tied |= d == best;
                continue;
            }
            nearest = monster;
            best = d;
            tied = false;
        }
        return nearest;
    }

    /// <summary>Up to count distinct candidates, nearest first; list order breaks ties.</summary>
    public static List<Monster> FindNearest(List<Monster> candidates, Vector2 pos, int count) =>
        FindNearest(candidates, pos, count, new List<Monster>(Math.Min(count, candidates.Count)));

    /// <summary>The same picks into the caller's list (cleared first), so a cast on every skill use allocates nothing.</summary>
    public static List<Monster> FindNearest(List<Monster> candidates, Vector2 pos, int count, List<Monster> picked)
    {
        picked.Clear();
        for (int pass = 0; pass < count; pass++)
        {
            Monster? nearest = null;
            float best = float.MaxValue;
            foreach (Monster candidate in candidates)
            {
                if (picked.Contains(candidate)) continue;
                float d = Vector2.DistanceSquared(candidate.GetPos(), pos);
                if (nearest != null && d >= best) continue;
                nearest = candidate;
                best = d;
            }
            if (nearest == null) break;
            picked.Add(nearest);
        }
        return picked;
    }

    public static int GetActiveBossCnt(Unit_Type bossType) => activeBoss.GetValueOrDefault(bossType);

    public static int GetActiveBossCnt() => activeBoss.Values.Sum();

    public static bool IsBossExist(Unit_Type bossType) => GetActiveBossCnt(bossType) > 0;

    public static bool IsMonsterExist(Unit_Type monType) => Live()._listedByType.GetValueOrDefault(monType) > 0;

    public static bool IsHpDoubleBossExist() => IsBossExist(Unit_Type.Boss_102) || IsBossExist(Unit_Type.Boss_4);

    public static bool IsAttDoubleBossExist() => IsBossExist(Unit_Type.Boss_3) || IsBossExist(Unit_Type.Boss_101);

    public static bool IsMoveSpeedDoubleBossExist() => IsBossExist(Unit_Type.Boss_5);

    public static bool IsLockKnockBackBossExist() => _knockBackLocked;

    private static void BossesChanged() => _knockBackLocked = IsBossExist(Unit_Type.Boss_6) || IsBossExist(Unit_Type.Boss_103);

    private void SummonMonster(object[] parameters)
    {
        var type = (Unit_Type)parameters[0];
        Vector2 position = parameters[1] switch
        {
            Vector2 v2 => v2,
            Vector3 v3 => new Vector2(v3.X, v3.Y),
            var other => throw new ArgumentException($"A monster is summoned at a Vector2 or Vector3, not at {other?.GetType().Name ?? "null"}."),
        };
        if (listMonsters.Count > Map.maxUnitCnt) FarthestRemovable()?.Disappear();

        Monster monster = Get(type);
        monster.SetPos(position);
        monster.SetActivate(true);
        monster.SetUnit(type);
    }

    /// <summary>The removable monster farthest from the hero; the earliest registered among equals.</summary>
    private Monster? FarthestRemovable()
    {
        Vector2 hero = Hero.GetHeroPos();
        Monster? farthest = null;
        float best = -1f;
        foreach (Monster monster in listMonsters)
        {
            if (!monster.isDisappear) continue;
            float d = Vector2.DistanceSquared(monster.GetPos(), hero);
            if (d <= best) continue;
            farthest = monster;
            best = d;
        }
        return farthest;
    }

    private void InstantiateMonster(object[] parameters)
    {
        var monster = (Monster)parameters[0];
        monster.SetParent(Transform, worldPositionStays: true);
        listMonsters.Add(monster);
        _listedByType[monster.unitType] = _listedByType.GetValueOrDefault(monster.unitType) + 1;
        Collider2D collider = monster.GetCollider();
        if (_dictCollider.TryGetValue(collider.InstanceId, out Monster? previous)) previous.listedBy = null;
        _dictCollider[collider.InstanceId] = monster;
        monster.listedBy = this;
    }

    private void DestroyMonster(object[] parameters)
    {
        var monster = (Monster)parameters[0];
        if (listMonsters.Remove(monster)) _listedByType[monster.unitType]--;
        if (_dictCollider.Remove(monster.GetCollider().InstanceId, out Monster? removed)) removed.listedBy = null;
        Return(monster, monster.unitType);
        _killMon++;
    }

    private void InstantiateBoss(object[] parameters)
    {
        var type = (Unit_Type)parameters[0];
        if (type is Unit_Type.MdMon_1 or Unit_Type.MdMon_2 or Unit_Type.MdMon_3) return;
        activeBoss[type] = activeBoss.GetValueOrDefault(type) + 1;
        BossesChanged();
    }

    private void DestroyBoss(object[] parameters)
    {
        var type = (Unit_Type)parameters[0];
        if (activeBoss.TryGetValue(type, out int count)) activeBoss[type] = count - 1;
        BossesChanged();
        _killBoss++;
    }

    private void SummonAtStart()
    {
        if (GameManager.IsReGame())
        {
            foreach (MonSave save in GameManager.gs!.MonSaves)
                EventManager.Invoke_Event(EventType.SummonMonster, save.t, save.vPos);
            return;
        }
        if (MapManager.GetMap().GetRandMdBossSpawn() is { } spawn) MapManager.SummonMdBoss(spawn.Position2D);
    }

    /// <summary>
    /// The registered monster of a collider a query found. Each registered monster also knows it is listed (by its
    /// collider, which stays while it is listed), so a collider that names its monster answers without the look-up a
    /// crowd's query would make for every monster in reach.
    /// </summary>
    private Monster? Listed(Collider2D collider)
    {
        if (collider.Owner is Monster owner && owner.listedBy == this && ReferenceEquals(owner.GetCollider(), collider)) return owner;
        return _dictCollider.GetValueOrDefault(collider.InstanceId);
    }

    /// <summary>The circle query into the shared buffer, which grows with the live count.</summary>
    private int Overlap(Vector2 vPos, float range)
    {
        if (listMonsters.Count == 0) return 0;
        if (_buffer.Length < listMonsters.Count) _buffer = new Collider2D[Math.Max(listMonsters.Count, _buffer.Length * 2)];
        return Physics2D.OverlapCircle(vPos, range, _buffer, layerMask);
    }

    private static MonsterManager Live() =>
        instance ?? throw new InvalidOperationException("No monster manager: monsters live only in a battle.");
}
