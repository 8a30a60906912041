using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;

namespace Vaultmire.Game;

/// <summary>The colours of a map's ground: flagstones, the cracks between them, tufts, and the dark beyond its edge.</summary>
public readonly record struct MapLook(string name, Color stone, Color crack, Color tuft, Color beyond);

public static class MapLooks
{
    private static readonly MapLook Meadow = new("Meadow", new(0.36f, 0.47f, 0.28f), new(0.29f, 0.39f, 0.22f), new(0.50f, 0.66f, 0.34f), new(0.08f, 0.10f, 0.07f));
    private static readonly MapLook Crypt = new("Crypt", new(0.24f, 0.24f, 0.28f), new(0.15f, 0.15f, 0.19f), new(0.40f, 0.38f, 0.50f), new(0.05f, 0.05f, 0.08f));
    private static readonly MapLook Dunes = new("Dunes", new(0.58f, 0.48f, 0.30f), new(0.45f, 0.36f, 0.22f), new(0.70f, 0.60f, 0.40f), new(0.16f, 0.12f, 0.08f));
    private static readonly MapLook Ember = new("Ember", new(0.30f, 0.19f, 0.16f), new(0.20f, 0.11f, 0.10f), new(0.70f, 0.35f, 0.15f), new(0.09f, 0.04f, 0.03f));
    private static readonly MapLook Frost = new("Frost", new(0.50f, 0.58f, 0.66f), new(0.36f, 0.44f, 0.52f), new(0.80f, 0.88f, 0.95f), new(0.07f, 0.09f, 0.12f));

    public static MapLook Of(MapType mapType) => mapType switch
    {
        MapType.Normal_1 or MapType.MapTuto or MapType.Tail => Meadow,
        MapType.Desert => Dunes,
        MapType.LightBulb or MapType.Liberation or MapType.UndeadKnight or MapType.Hole => Crypt,
        MapType.Normal_2 or MapType.Goblin or MapType.CowMap or MapType.CowMap2 => Ember,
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
    private static readonly Dictionary<string, Sprite> Tiles = [];

    public MapLook look;

    private Sprite tile = null!;
    private Map map = null!;

    protected override void Awake()
    {
        map = GetComponentInParent<Map>() ?? throw new InvalidOperationException("A map's ground lies under its map.");
        if (!Tiles.TryGetValue(look.name, out Sprite? sprite)) Tiles[look.name] = sprite = PaintTile(look);
        tile = sprite;
    }

    protected override void OnEnable() => Rendering.Register(this);

    protected override void OnDisable() => Rendering.Unregister(this);

    public void Submit(DrawList list)
    {
        if (Camera2D.Main is not { } camera) return;
        WorldRect view = camera.View(TileSide);
        Dictionary<Dir, float> limits = map.GetLimits();
        float left = limits[Dir.L], right = limits[Dir.R], bottom = limits[Dir.D], top = limits[Dir.U];
        Vector2 centre = camera.Position;
        Vector2 size = new(camera.HalfWidth * 2f + 2f * TileSide, camera.HalfHeight * 2f + 2f * TileSide);
        list.Add(Rectangle(centre, size, look.beyond, GroundOrder - 2));
        int x0 = Math.Max(0, (int)MathF.Floor((view.Left - left) / TileSide)), x1 = (int)MathF.Ceiling((Math.Min(view.Right, right) - left) / TileSide);
        int y0 = Math.Max(0, (int)MathF.Floor((view.Bottom - bottom) / TileSide)), y1 = (int)MathF.Ceiling((Math.Min(view.Top, top) - bottom) / TileSide);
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
                int hash = (x * 73856093) ^ (y * 19349663);
                if ((hash & 15) == 0) list.Add(Tuft(new Vector2(px + ((hash >> 4) & 15) / 16f - 0.5f, py + ((hash >> 8) & 15) / 16f - 0.5f)));
            }
    }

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

    /// <summary>Four worn flagstones a shade apart, with cracks between them.</summary>
    private static Sprite PaintTile(MapLook look)
    {
        var k = new PixelCanvas(256, 256);
        k.Fill(RoundRect(0, 0, 256, 256, 0), look.crack);
        for (int x = 0; x < 2; x++)
            for (int y = 0; y < 2; y++)
            {
                float shade = 1f + 0.05f * ((x * 3 + y) % 3 - 1);
                k.Fill(RoundRect(x * 128 + 2, y * 128 + 2, x * 128 + 126, y * 128 + 126, 14),
                    new Color(look.stone.R * shade, look.stone.G * shade, look.stone.B * shade));
            }
        SpriteImage image = k.ToImage();
        return new Sprite("Ground_" + look.name, image, new RectI(0, 0, image.Width, image.Height));
    }
}
