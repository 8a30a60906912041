/*
 * Chooses a map's colours and props and draws its ground. MapLooks.Of turns a map type into a
 * MapLook, which must be set on the MapGround before its Awake: there the component finds the map
 * or floor tile it covers and paints its tile and prop sprites, or takes them from the static
 * caches. While enabled it is registered with Rendering, and Submit adds the part in view to the
 * draw list in layers. Tufts and props are not stored; their places are recomputed from a hash of
 * the tile's indices.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;

namespace Vaultmire.Game;

/// <summary>What stands here and there on a map's ground.</summary>
public enum MapProp
{
    /// <summary>
    /// The default of MapLook's prop: no prop sprite is painted, and Submit places none.
    /// </summary>
    None,
    Rock,
    Cactus,
    Grave,
    Crystal,
    Bones,
    Stump,
}

/// <summary>The colours of a map's ground: flagstones, the cracks between them, tufts, and the dark beyond its edge; and its props.</summary>
public readonly record struct MapLook(string name, Color stone, Color crack, Color tuft, Color beyond, MapProp prop = MapProp.None, Color propColor = default);

/// <summary>
/// A look's name is the key of the sprite caches in MapGround, so two looks with different colours
/// must not share one.
/// </summary>
public static class MapLooks
{
    private static readonly MapLook Meadow = new("Meadow", new(0.36f, 0.47f, 0.28f), new(0.29f, 0.39f, 0.22f), new(0.50f, 0.66f, 0.34f), new(0.08f, 0.10f, 0.07f));
    private static readonly MapLook Crypt = new("Crypt", new(0.24f, 0.24f, 0.28f), new(0.15f, 0.15f, 0.19f), new(0.40f, 0.38f, 0.50f), new(0.05f, 0.05f, 0.08f));
    private static readonly MapLook Dunes = new("Dunes", new(0.58f, 0.48f, 0.30f), new(0.45f, 0.36f, 0.22f), new(0.70f, 0.60f, 0.40f), new(0.16f, 0.12f, 0.08f));
    private static readonly MapLook Ember = new("Ember", new(0.30f, 0.19f, 0.16f), new(0.20f, 0.11f, 0.10f), new(0.70f, 0.35f, 0.15f), new(0.09f, 0.04f, 0.03f));
    private static readonly MapLook Frost = new("Frost", new(0.50f, 0.58f, 0.66f), new(0.36f, 0.44f, 0.52f), new(0.80f, 0.88f, 0.95f), new(0.07f, 0.09f, 0.12f));
    private static readonly MapLook Tundra = new("Tundra", new(0.50f, 0.58f, 0.66f), new(0.36f, 0.44f, 0.52f), new(0.80f, 0.88f, 0.95f), new(0.07f, 0.09f, 0.12f), MapProp.Crystal, new(0.70f, 0.90f, 1f));
    private static readonly MapLook Colosseum = new("Colosseum", new(0.62f, 0.50f, 0.42f), new(0.46f, 0.34f, 0.28f), new(0.78f, 0.66f, 0.52f), new(0.12f, 0.07f, 0.05f), MapProp.Rock, new(0.55f, 0.45f, 0.40f));
    private static readonly MapLook Desert = new("Desert", new(0.80f, 0.66f, 0.40f), new(0.66f, 0.52f, 0.30f), new(0.90f, 0.78f, 0.52f), new(0.20f, 0.14f, 0.08f), MapProp.Cactus, new(0.30f, 0.55f, 0.30f));
    private static readonly MapLook Garden = new("Garden", new(0.30f, 0.44f, 0.32f), new(0.20f, 0.32f, 0.24f), new(0.95f, 0.85f, 0.40f), new(0.03f, 0.05f, 0.05f), MapProp.Stump, new(0.40f, 0.28f, 0.18f));
    private static readonly MapLook Mine = new("Mine", new(0.42f, 0.34f, 0.26f), new(0.30f, 0.24f, 0.18f), new(0.95f, 0.75f, 0.25f), new(0.08f, 0.06f, 0.04f), MapProp.Rock, new(0.80f, 0.65f, 0.25f));
    private static readonly MapLook Spirit = new("Spirit", new(0.28f, 0.40f, 0.46f), new(0.18f, 0.28f, 0.34f), new(0.60f, 0.90f, 1f), new(0.04f, 0.06f, 0.09f), MapProp.Grave, new(0.55f, 0.62f, 0.68f));
    private static readonly MapLook Abyss = new("Abyss", new(0.24f, 0.18f, 0.30f), new(0.14f, 0.10f, 0.19f), new(0.75f, 0.30f, 0.40f), new(0.03f, 0.01f, 0.05f), MapProp.Crystal, new(0.80f, 0.25f, 0.35f));
    private static readonly MapLook Graveyard = new("Graveyard", new(0.30f, 0.32f, 0.28f), new(0.20f, 0.22f, 0.18f), new(0.50f, 0.56f, 0.44f), new(0.05f, 0.06f, 0.05f), MapProp.Bones, new(0.86f, 0.84f, 0.76f));

    /// <summary>
    /// A map type without an arm of its own gets Frost, so a new one works at once but has that
    /// look until it is listed.
    /// </summary>
    public static MapLook Of(MapType mapType) => mapType switch
    {
        MapType.Normal_1 or MapType.MapTuto => Meadow,
        MapType.Rank1 => Tundra,
        MapType.Arena => Colosseum,
        MapType.Desert => Desert,
        MapType.LightBulb => Garden,
        MapType.Goblin => Mine,
        MapType.Tail => Spirit,
        MapType.Hole => Abyss,
        MapType.UndeadKnight => Graveyard,
        MapType.Liberation => Crypt,
        MapType.Normal_2 or MapType.CowMap or MapType.CowMap2 => Ember,
        _ => Frost,
    };
}

/// <summary>
/// The map's ground, drawn from one tile sprite and only where the camera looks: flagstones inside the playable
/// area with a tuft here and there, a rim along its edge and the dark beyond.
/// </summary>
public sealed class MapGround : Component, IDrawSource
{
    /// <summary>The side of one ground tile; map areas are whole numbers of tiles.</summary>
    public const float TileSide = 2.56f;
    private const float RimWidth = 0.25f;
    private const int GroundOrder = -100;
    private const float PropSide = 0.7f;
    /// <summary>
    /// Static and keyed by look name, so several grounds of one look share one painted sprite.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Tiles = [];
    private static readonly Dictionary<string, Sprite> Props = [];

    public MapLook look;

    private Sprite tile = null!;
    private Sprite? prop;
    /// <summary>
    /// After a successful Awake exactly one of map and part is set; Area relies on that.
    /// </summary>
    private Map? map;
    private Map_Hole_Part? part;

    protected override void Awake()
    {
        // A tile of the endless floor covers its own area; any other ground covers its map's.
        part = GetComponentInParent<Map_Hole_Part>();
        map = part == null ? GetComponentInParent<Map>() ?? throw new InvalidOperationException("A map's ground lies under its map or a floor tile.") : null;
        if (!Tiles.TryGetValue(look.name, out Sprite? sprite)) Tiles[look.name] = sprite = PaintTile(look);
        tile = sprite;
        // A hit fills prop through the out argument; a miss sets it to null and then paints it.
        // With MapProp.None the lookup is skipped and prop stays null, which Submit tests.
        if (look.prop != MapProp.None && !Props.TryGetValue(look.name, out prop)) Props[look.name] = prop = PaintProp(look);
    }

    protected override void OnEnable() => Rendering.Register(this);

    protected override void OnDisable() => Rendering.Unregister(this);

    public void Submit(DrawList list)
    {
        if (Camera2D.Main is not { } camera) return;
        WorldRect view = camera.View(TileSide);
        (float left, float right, float bottom, float top) = Area();
        // The dark is centred on the camera and reaches one tile side past its view all round, so
        // it fills the screen wherever the map ends. At order -102 it lies below the rims and
        // flagstones of other grounds too, so one floor tile's dark can't cover its neighbour.
        Vector2 centre = camera.Position;
        Vector2 size = new(camera.HalfWidth * 2f + 2f * TileSide, camera.HalfHeight * 2f + 2f * TileSide);
        list.Add(Rectangle(centre, size, look.beyond, GroundOrder - 2));
        // Only tiles in view are added, from x0 up to but not including x1. With an area from
        // -17.92 to 17.92 and a view from -10 to 10, x0 is floor(7.92 / 2.56) = 3 and x1 is
        // ceiling(27.92 / 2.56) = 11, so columns 3 to 10 of the 14 are drawn. A view wholly
        // outside the area leaves the range empty.
        int x0 = Math.Max(0, (int)MathF.Floor((view.Left - left) / TileSide)), x1 = (int)MathF.Ceiling((Math.Min(view.Right, right) - left) / TileSide);
        int y0 = Math.Max(0, (int)MathF.Floor((view.Bottom - bottom) / TileSide)), y1 = (int)MathF.Ceiling((Math.Min(view.Top, top) - bottom) / TileSide);
        // Spans the whole area plus the rim in the crack colour; the flagstones, one order higher,
        // hide all but the border.
        list.Add(Rectangle(new Vector2((left + right) / 2f, (top + bottom) / 2f), new Vector2(right - left + 2f * RimWidth, top - bottom + 2f * RimWidth), look.crack, GroundOrder - 1));
        for (int x = x0; x < x1; x++)
            for (int y = y0; y < y1; y++)
            {
                float px = left + (x + 0.5f) * TileSide, py = bottom + (y + 0.5f) * TileSide;
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Sprite,
                    Space = DrawSpace.World,
                    SortOrder = GroundOrder,
                    Position = new Vector2(px, py),
                    Size = new Vector2(TileSide),
                    Pivot = new Vector2(0.5f),
                    Color = Color.White,
                    Sprite = tile,
                });
                // The low four bits decide what the tile gets: 0 a tuft, and 5, 7 or 11 a prop if
                // the look has one. Higher bits shift it from the tile's centre, a prop by -0.5 to
                // 0.375 units. Even with half its side, 0.35, added, it stays within the 1.28 to
                // the tile's edge, so skipping unseen tiles can't cut off a visible prop.
                int hash = Scatter(x, y);
                if ((hash & 15) == 0) list.Add(Tuft(new Vector2(px + ((hash >> 4) & 15) / 16f - 0.5f, py + ((hash >> 8) & 15) / 16f - 0.5f)));
                else if ((hash & 15) is 5 or 7 or 11 && prop != null) list.Add(Prop(new Vector2(px + ((hash >> 12) & 7) / 8f - 0.5f, py + ((hash >> 16) & 7) / 8f - 0.5f)));
            }
    }

    private (float left, float right, float bottom, float top) Area()
    {
        // Left and top come from the left-up corner, right and bottom from the right-down one.
        // They are read at every Submit, so the ground follows corners that move.
        if (part != null) return (part.limitLU.Position.X, part.limitRD.Position.X, part.limitRD.Position.Y, part.limitLU.Position.Y);
        Dictionary<Dir, float> limits = map!.GetLimits();
        return (limits[Dir.L], limits[Dir.R], limits[Dir.D], limits[Dir.U]);
    }

    /// <summary>A well-mixed hash of a ground tile, so tufts and props fall without a visible pattern.</summary>
    private static int Scatter(int x, int y)
    {
        // The products may overflow and then wrap, as C# does by default, which a hash can bear.
        // Equal indices give equal numbers, so nothing jumps between frames. The last mask clears
        // the sign bit, which keeps the result non-negative.
        uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (int)(h & 0x7fffffff);
    }

    private DrawCommand Prop(Vector2 at) => new()
    {
        Kind = DrawKind.Sprite,
        Space = DrawSpace.World,
        SortOrder = GroundOrder + 2,
        Position = at,
        Size = new Vector2(PropSide),
        Pivot = new Vector2(0.5f),
        Color = Color.White,
        Sprite = prop,
    };

    private DrawCommand Tuft(Vector2 at) => new()
    {
        Kind = DrawKind.Circle,
        Space = DrawSpace.World,
        SortOrder = GroundOrder + 1,
        Position = at,
        Size = new Vector2(0.12f),
        Pivot = new Vector2(0.5f),
        Color = look.tuft.WithAlpha(0.7f),
    };

    private static DrawCommand Rectangle(Vector2 centre, Vector2 size, Color colour, int order) => new()
    {
        Kind = DrawKind.Rectangle,
        Space = DrawSpace.World,
        SortOrder = order,
        Position = centre,
        Size = size,
        Pivot = new Vector2(0.5f),
        Color = colour,
    };

    /// <summary>The map's prop over a soft shadow: a rock, a cactus, a gravestone, a crystal, bones or a stump.</summary>
    private static Sprite PaintProp(MapLook look)
    {
        var k = new PixelCanvas(64, 64);
        Color c = look.propColor, dark = new(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f), ink = new(0.08f, 0.07f, 0.08f);
        k.Fill(Ellipse(32, 56, 22, 6), new Color(0f, 0f, 0f, 0.3f));
        // A MapProp without a case would come out as a bare shadow; Awake does not call this for
        // None.
        switch (look.prop)
        {
            case MapProp.Rock:
                k.FillOutlined(Polygon(new(10, 56), new(16, 34), new(30, 24), new(46, 28), new(54, 44), new(52, 56)), _ => c, ink, 2f);
                // The lighter face is 1.3 times the colour, capped at 1: the mine's red of 0.80
                // would reach 1.04 and becomes 1.
                k.Fill(Polygon(new(20, 36), new(30, 28), new(40, 31), new(30, 38)), _ => new Color(Math.Min(1f, c.R * 1.3f), Math.Min(1f, c.G * 1.3f), Math.Min(1f, c.B * 1.3f)));
                break;
            case MapProp.Cactus:
                k.FillOutlined(RoundRect(26, 10, 38, 56, 6), _ => c, ink, 2f);
                k.FillOutlined(RoundRect(12, 22, 22, 40, 5), _ => c, ink, 2f);
                k.FillOutlined(RoundRect(42, 16, 52, 34, 5), _ => c, ink, 2f);
                // These two pieces have no outline: they join the arms to the trunk and paint over
                // the ink lines between them.
                k.Fill(RoundRect(20, 34, 28, 40, 2), _ => c);
                k.Fill(RoundRect(36, 28, 44, 34, 2), _ => c);
                break;
            case MapProp.Grave:
                // Joined before outlining, so the ink runs round the whole stone and not across it
                // where slab and arch meet.
                k.FillOutlined(Union(RoundRect(18, 20, 46, 56, 3), Circle(32, 22, 14)), _ => c, ink, 2f);
                k.Fill(RoundRect(30, 20, 34, 40, 1), _ => dark);
                k.Fill(RoundRect(24, 26, 40, 30, 1), _ => dark);
                break;
            case MapProp.Crystal:
                k.FillOutlined(Polygon(new(20, 56), new(16, 30), new(24, 18), new(30, 56)), _ => dark, ink, 2f);
                k.FillOutlined(Polygon(new(28, 56), new(26, 16), new(34, 4), new(42, 16), new(40, 56)), _ => c, ink, 2f);
                k.FillOutlined(Polygon(new(40, 56), new(42, 32), new(50, 26), new(52, 56)), _ => dark, ink, 2f);
                break;
            case MapProp.Bones:
                k.FillOutlined(Union(RoundRect(12, 46, 52, 51, 2), Union(Circle(12, 45, 4), Circle(52, 52, 4))), _ => c, ink, 1.5f);
                k.FillOutlined(Ellipse(32, 32, 12, 11), _ => c, ink, 2f);
                k.Fill(Circle(27, 31, 3), _ => ink);
                k.Fill(Circle(37, 31, 3), _ => ink);
                break;
            case MapProp.Stump:
                k.FillOutlined(RoundRect(16, 28, 48, 56, 4), _ => c, ink, 2f);
                k.FillOutlined(Ellipse(32, 28, 16, 6), _ => new Color(0.78f, 0.62f, 0.42f), ink, 2f);
                k.Fill(Ring(32, 28, 8, 1.5f), _ => dark);
                break;
        }
        SpriteImage image = k.ToImage();
        return new Sprite("Prop_" + look.name, image, new RectI(0, 0, image.Width, image.Height));
    }

    /// <summary>Four worn flagstones a shade apart, with cracks between them.</summary>
    private static Sprite PaintTile(MapLook look)
    {
        var k = new PixelCanvas(256, 256);
        k.Fill(RoundRect(0, 0, 256, 256, 0), look.crack);
        for (int x = 0; x < 2; x++)
            for (int y = 0; y < 2; y++)
            {
                float shade = 1f + 0.05f * ((x * 3 + y) % 3 - 1);
                // Each stone keeps 2 pixels from the edge of its 128-pixel cell, so stones lie 4
                // pixels apart, and the same gap appears where two ground tiles meet.
                k.Fill(RoundRect(x * 128 + 2, y * 128 + 2, x * 128 + 126, y * 128 + 126, 14),
                    new Color(look.stone.R * shade, look.stone.G * shade, look.stone.B * shade));
            }
        SpriteImage image = k.ToImage();
        return new Sprite("Ground_" + look.name, image, new RectI(0, 0, image.Width, image.Height));
    }
}
