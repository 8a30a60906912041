using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The arena's stand-in for the map's objects that hero types live on: coins, screws, fire, cards, potions and map
/// items lie until the hero walks onto them, and boxes appear now and then for the hero to break (the arena's
/// strikes break those near the hero, as a run's skills would). A card taken
/// deals one card from the card chart by weight, as the card draw would.
/// </summary>
public sealed class ArenaPickUps : Component
{
    public const float TouchRange = 0.8f;
    public const float BoxPeriod = 6f;
    public const int MaxBoxes = 3;
    private const float BoxDistance = 1.7f;

    // Boxes take turns round the hero without a draw, so the arena's seeded waves stay as they were.
    private static readonly Vector2[] BoxSpots = [new(1f, 1f), new(-1f, 1f), new(-1f, -1f), new(1f, -1f)];

    private static readonly MapResidue_Type[] Collected =
    [
        MapResidue_Type.Ob_Box, MapResidue_Type.Screw, MapResidue_Type.Hero113_Coin, MapResidue_Type.Ob_Hero111_Card, MapResidue_Type.Hero119_FireDDong,
        MapResidue_Type.Magnet, MapResidue_Type.Bomb, MapResidue_Type.Teleport, MapResidue_Type.FastCoolTime, MapResidue_Type.HpPortion,
    ];

    private readonly List<MapResidue> _lying = [];
    private int _boxes;

    /// <summary>Whether boxes appear on their own; the tests place their own.</summary>
    public bool placeBoxes = true;

    public static bool IsCollected(MapResidue_Type type) => Array.IndexOf(Collected, type) >= 0;

    // Heard from the creation step on: a hero sets out its first coins in the battle's first frame.
    protected override void Awake() => EventManager.Add_Event(EventType.SummonMapResidue, SummonMapResidue);

    protected override void Start() => Timers.Interval(BoxPeriod, PlaceBox, GameObject);

    protected override void OnDestroy() => EventManager.Remove_Event(EventType.SummonMapResidue, SummonMapResidue);

    private void PlaceBox()
    {
        if (!placeBoxes || Hero.instance == null) return;
        BreakBoxesNearHero();
        if (MapObjManager.GetMapObjCnt(MapResidue_Type.Ob_Box) >= MaxBoxes) return;
        Vector2 spot = Hero.GetHeroPos() + BoxSpots[_boxes++ % BoxSpots.Length] * BoxDistance;
        Dictionary<Dir, float> limits = MapManager.GetLimits();
        spot = new Vector2(Math.Clamp(spot.X, limits[Dir.L], limits[Dir.R]), Math.Clamp(spot.Y, limits[Dir.D], limits[Dir.U]));
        EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Ob_Box, spot);
    }

    private void BreakBoxesNearHero()
    {
        Vector2 at = Hero.GetHeroPos();
        foreach (MapResidue residue in _lying)
            if (residue.IsActive() && residue.type == MapResidue_Type.Ob_Box && Vector2.Distance(residue.GetPos(), at) <= ArenaDirector.StrikeRange)
                residue.Hide();
    }

    private void SummonMapResidue(object[] parameters)
    {
        var type = (MapResidue_Type)parameters[0];
        if (!IsCollected(type)) return;
        MapResidue residue = _lying.Find(r => !r.IsActive()) ?? NewResidue();
        residue.type = type;
        residue.GetComponent<SpriteRenderer>()!.Sprite = HeroLooks.TokenSprite(type);
        residue.SetPos((Vector2)parameters[1]);
        residue.Show();
    }

    private MapResidue NewResidue()
    {
        var o = new SceneObject("MapResidue");
        o.Transform.SetParent(Transform, worldPositionStays: false);
        o.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        o.AddComponent<SpriteRenderer>().OrderInLayer = -5;
        MapResidue residue = o.AddComponent<MapResidue>();
        _lying.Add(residue);
        return residue;
    }

    protected override void Update()
    {
        if (Hero.instance is not { } hero || hero.IsDead()) return;
        Vector2 at = hero.GetPos();
        for (int i = 0; i < _lying.Count; i++)
        {
            MapResidue residue = _lying[i];
            if (!residue.IsActive() || Vector2.DistanceSquared(residue.GetPos(), at) > TouchRange * TouchRange) continue;
            residue.Hide();
            Taken(residue.type);
        }
    }

    private static void Taken(MapResidue_Type type)
    {
        if (type is >= MapResidue_Type.Magnet and <= MapResidue_Type.HpPortion) EventManager.Invoke_Event(EventType.GetMapItem, type);
        else if (type == MapResidue_Type.Ob_Hero111_Card) EventManager.Invoke_Event(EventType.TwistedCardSelect, DealCard());
    }

    /// <summary>One buff card by its weight, with the values of the hero's node when it is owned.</summary>
    public static TwistedCard DealCard()
    {
        var ids = new List<int>();
        var weights = new List<int>();
        foreach ((int id, _) in ChartManager.GetChart(Chart.Chart_TwistedCard))
        {
            if (ChartManager.GetData(Chart.Chart_TwistedCard, id, "Kind") == "1") continue;
            ids.Add(id);
            weights.Add(ChartManager.GetDataInt(Chart.Chart_TwistedCard, id, "Per", -1));
        }
        int row = ids[MainUiHelper.Pick_Among_Possibility(weights)];
        string prefix = HeroPowerManager.IsHeroPowerType(2031) ? "PowerValue_" : "Value_";
        return new TwistedCard((TwistedCardType)row, ChartManager.GetDataFloat(Chart.Chart_TwistedCard, row, prefix + "1", -1),
            ChartManager.GetDataFloat(Chart.Chart_TwistedCard, row, prefix + "2", -1));
    }
}
