/*
 * Registers builders for the endless floor's tile, the soul jail and the soul, and attaches the
 * right map class to a special map's object. AddMap first builds the child objects a map needs,
 * then adds the component, then hands it their transforms. The maps read those fields in Awake or
 * Start, as Map_4.Awake does with trNestPlaces, so the object must not wake before AddMap has
 * returned.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The special maps' templates: their class with its places (jails, foundations, lamps, nests, boxes, the goblin),
/// the endless floor's tile, the soul jail and the soul.
/// </summary>
public static class SpecialMapTemplates
{
    public const string HoleTile = "Map_Hole_Part_1";
    /// <summary>A floor tile is this many ground tiles wide and high.</summary>
    public const int HoleTileColumns = 8;
    public const int HoleTileRows = 6;
    /// <summary>
    /// Radius of the trigger that Map_3 enables by day and disables at night.
    /// </summary>
    private const float SunRadius = 60f;
    private const float SoulSize = 0.55f;
    /// <summary>
    /// Sets both the picture's size and the trigger, whose radius is half of it: 0.55.
    /// </summary>
    private const float JailSize = 1.1f;

    public static void Register()
    {
        Templates.Register(HoleTile, BuildTile);
        Templates.Register(Ob_SoulJail.ActivatorName, BuildJail);
        Templates.Register(nameof(ProjectTile_Type.Map14Soul), BuildSoul);
    }

    /// <summary>The map class of a special map's template with its places; none for a plain map.</summary>
    public static Map? AddMap(ObjectBuilder b, string prefab)
    {
        // Half the map's size. Places given as fractions of these move with the map's size, while
        // plain numbers stay at a fixed distance from the centre.
        float x = MapTemplates.HalfWidth, y = MapTemplates.HalfHeight;
        switch (prefab)
        {
            case "Map_2":
                return b.Object.AddComponent<Map_2>();
            case "Map_12":
                return b.Object.AddComponent<Map_12>();
            case "Map_11":
            {
                Transform goblin = Place(b, "GoblinPlace", new(0f, 1.5f));
                Transform boxes = Places(b, "SkillSelectBoxes", [new(-2.5f, -1f), new(2.5f, -1f), new(0f, 4f)]);
                Map_11 map = b.Object.AddComponent<Map_11>();
                map.trGoblinPlace = goblin;
                // Map_11 keeps the box transforms themselves in a list; the other maps are given
                // the parent and walk its children.
                map.listTrSkillSelectBox.AddRange(boxes.Children);
                return map;
            }
            case "Map_14":
            {
                // Two places lie within sight of the start, the rest out on the map.
                Transform jails = Places(b, "SoulJails", [new(-2.2f, 3f), new(2.2f, -3f), new(-x * 0.55f, y * 0.4f), new(x * 0.55f, y * 0.4f),
                    new(-x * 0.55f, -y * 0.4f), new(x * 0.55f, -y * 0.4f), new(0f, y * 0.75f), new(0f, -y * 0.75f)]);
                Map_14 map = b.Object.AddComponent<Map_14>();
                map.trSoulJails = jails;
                return map;
            }
            case "Map_201":
                return b.Object.AddComponent<Map_201>();
            case "Map_Hole":
                return b.Object.AddComponent<Map_Hole>();
            case "Map_3":
            {
                // Map_3 picks FOUNDATION_CNT (3) of these six at random, so the list must not
                // become shorter than that.
                Transform foundations = Places(b, "FoundationPlaces", [new(-x * 0.6f, y * 0.55f), new(x * 0.6f, y * 0.55f), new(-x * 0.6f, -y * 0.55f), new(x * 0.6f, -y * 0.55f), new(0f, y * 0.8f), new(0f, -y * 0.8f)]);
                // Two columns of four rows, at most eight places, from which Map_3 picks LampCnt
                // (5).
                Transform lamps = Places(b, "LampPlaces", Grid(x * 0.7f, y * 0.7f, 2, 4));
                b.Child("GlobalLight", out SceneObject light, l => l.Add<Light2D>(g =>
                    {
                        g.Kind = LightKind.Global;
                        g.Intensity = Map_3.DayIntensity;
                    }))
                    .Child("Sun", out SceneObject sun, s => s.Layer(CombatLayers.HeroArea).Tag(BattleUnit.LightAreaTag).Add<CircleCollider2D>(c =>
                    {
                        c.IsTrigger = true;
                        c.Radius = SunRadius;
                    }));
                Map_3 map = b.Object.AddComponent<Map_3>();
                map.trFoundationPlaces = foundations;
                map.trLampPlaces = lamps;
                // Neither lookup can return null here, because both components were added a few
                // lines above.
                map.globalLight = light.GetComponent<Light2D>()!;
                map.sunCollider = sun.GetComponent<CircleCollider2D>()!;
                return map;
            }
            case "Map_4":
            {
                // Map_4 copies these children into trNests and raises bone nests only at their
                // positions.
                Transform nests = Places(b, "NestPlaces", Grid(x * 0.65f, y * 0.65f, 2, 4));
                Transform bossA = Place(b, "BossA", new(0f, y * 0.35f));
                Transform bossB = Place(b, "BossB", new(0f, -y * 0.35f));
                // Map_4 puts one box on each place and calls the shadow only while exactly
                // ShadowBoxes (3) remain. Changing the number of places here without that constant
                // changes when the shadow can come.
                Transform boxes = Places(b, "SkillSelectBox", [new(-3f, -3f), new(3f, -3f), new(0f, -6f)]);
                Map_4 map = b.Object.AddComponent<Map_4>();
                map.trNestPlaces = nests;
                map.trBossA = bossA;
                map.trBossB = bossB;
                map.trSkillSelectBoxes = boxes;
                return map;
            }
            // Ordinary maps land here, so callers must expect null.
            default:
                return null;
        }
    }

    /// <summary>Whether the map lies on tiles of its own rather than one bounded ground.</summary>
    public static bool IsTiled(string prefab) => prefab == "Map_Hole";

    private static Transform Place(ObjectBuilder b, string name, Vector2 at)
    {
        b.Child(name, out SceneObject place, p => p.At(at.X, at.Y));
        return place.Transform;
    }

    /// <summary>
    /// The children all carry the same name, so they are told apart by index or by walking the
    /// parent, never by a name lookup.
    /// </summary>
    private static Transform Places(ObjectBuilder b, string name, Vector2[] at)
    {
        b.Child(name, out SceneObject parent, p =>
        {
            foreach (Vector2 point in at) p.Child("Place", c => c.At(point.X, point.Y));
        });
        return parent.Transform;
    }

    /// <summary>Evenly spread points from (-x, y) to (x, -y), column by column, without the centre where the hero starts.</summary>
    private static Vector2[] Grid(float x, float y, int columns, int rows)
    {
        // Grid(7, 6, 2, 4) gives x = -7 and 7, each with y = 6, 2, -2 and -6, so eight points.
        var points = new List<Vector2>();
        for (int c = 0; c < columns; c++)
            for (int r = 0; r < rows; r++)
            {
                // A single column or row is put at 0, since dividing by columns - 1 or rows - 1
                // would then be 0 / 0 and give NaN.
                var p = new Vector2(columns == 1 ? 0f : -x + 2f * x * c / (columns - 1), rows == 1 ? 0f : y - 2f * y * r / (rows - 1));
                // Points within one unit of the origin are dropped, so the result can be shorter
                // than columns * rows: a 3 by 3 grid loses its middle point and returns eight.
                if (p.LengthSquared() > 1f) points.Add(p);
            }
        return [.. points];
    }

    private static void BuildTile(ObjectBuilder b)
    {
        // Half of the tile's width and height: 8 * TileSide / 2 = 4 sides across and 6 * TileSide
        // / 2 = 3 sides up. LimitLU is thus the upper left corner and LimitRD the lower right one,
        // with the tile's origin in the middle.
        float hw = HoleTileColumns * MapGround.TileSide / 2f, hh = HoleTileRows * MapGround.TileSide / 2f;
        b.Child("LimitLU", c => c.At(-hw, hh))
            .Child("LimitRD", c => c.At(hw, -hh));
        Map_Hole_Part part = b.Object.AddComponent<Map_Hole_Part>();
        // Found by name, so the strings must match the children built above, and those must exist
        // before this runs.
        part.limitLU = b.Transform.Find("LimitLU")!;
        part.limitRD = b.Transform.Find("LimitRD")!;
        b.Child("Ground", g => g.Add<MapGround>(ground => ground.look = MapLooks.Of(MapType.Hole)));
    }

    private static void BuildJail(ObjectBuilder b)
    {
        b.Inactive()
            .Layer(CombatLayers.MapObj)
            .Add<CircleCollider2D>(c =>
            {
                c.IsTrigger = true;
                c.Radius = JailSize * 0.5f;
            })
            .Child("Image", i => i.Add<SpriteRenderer>(r =>
            {
                r.Sprite = SpecialMapArt.Jail();
                r.Size = new Vector2(JailSize);
                r.OrderInLayer = -6;
            }))
            .Add<Ob_SoulJail>();
    }

    /// <summary>
    /// The registered name, the picture and the component's type all come from the same enum value
    /// and have to change together.
    /// </summary>
    private static void BuildSoul(ObjectBuilder b)
    {
        b.Inactive()
            .Child("Image", i => i.Add<SpriteRenderer>(r =>
            {
                r.Sprite = ProjectTileArt.Get(ProjectTile_Type.Map14Soul);
                r.Size = new Vector2(SoulSize);
                r.OrderInLayer = 11;
            }))
            .Add<Map14Soul>(soul => soul.type = ProjectTile_Type.Map14Soul);
    }
}
