using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;

namespace Vaultmire.Game;

/// <summary>Pictures of the quest maps' own objects: the cow heads' altars, the statue marks and the mini-quest icons.</summary>
public static class QuestMapArt
{
    private static readonly Color Ink = new(0.08f, 0.08f, 0.12f);
    private static readonly Dictionary<string, Sprite> Cache = [];

    /// <summary>A dark obelisk with a red eye: standing on it calls monsters.</summary>
    public static Sprite SummonStone() => Cached("Q_SummonStone", k =>
    {
        Slab(k, new Color(0.3f, 0.24f, 0.26f));
        k.FillOutlined(Polygon(new(38, 76), new(42, 14), new(50, 4), new(58, 14), new(62, 76)), _ => new Color(0.24f, 0.18f, 0.24f), Ink, 3f);
        k.Fill(Circle(50, 36, 7), new Color(1f, 0.2f, 0.15f));
        k.Fill(Circle(50, 36, 3), new Color(1f, 0.85f, 0.6f));
    });

    /// <summary>A stone statue on its plinth; lit, its eyes and gem glow gold.</summary>
    public static Sprite Statue(bool lit) => Cached(lit ? "Q_StatueOn" : "Q_StatueOff", k =>
    {
        Color stone = lit ? new Color(0.72f, 0.68f, 0.56f) : new Color(0.5f, 0.5f, 0.54f);
        Color glow = lit ? new Color(1f, 0.85f, 0.3f) : new Color(0.25f, 0.25f, 0.3f);
        if (lit) k.Fill(Circle(50, 40, 46), new Color(1f, 0.85f, 0.3f, 0.25f));
        k.FillOutlined(RoundRect(22, 78, 78, 96, 3), _ => Darker(stone), Ink, 3f);
        k.FillOutlined(RoundRect(32, 34, 68, 80, 6), _ => stone, Ink, 3f);
        k.FillOutlined(Circle(50, 24, 16), _ => stone, Ink, 3f);
        k.Fill(Circle(44, 22, 3), glow);
        k.Fill(Circle(56, 22, 3), glow);
        k.FillOutlined(Polygon(new(50, 46), new(58, 56), new(50, 66), new(42, 56)), _ => glow, Ink, 2f);
    });

    /// <summary>A cracked altar a cow head stands on, left when it is broken.</summary>
    public static Sprite Altar() => Cached("Q_Altar", k =>
    {
        k.FillOutlined(Ellipse(50, 60, 44, 22), _ => new Color(0.4f, 0.22f, 0.18f), Ink, 3f);
        k.Fill(Ellipse(50, 56, 32, 13), new Color(0.55f, 0.14f, 0.1f));
        k.Fill(Polygon(new(30, 56), new(46, 52), new(40, 62)), Ink);
        k.Fill(Polygon(new(58, 50), new(72, 58), new(62, 60)), Ink);
    });

    /// <summary>The icon of a mini-quest kind, named by its chart row.</summary>
    public static Sprite QuestIcon(string name) => name switch
    {
        "MQ_SummonStone" => SummonStone(),
        "MQ_DangerBox" => MapObjArt.Get(MapResidue_Type.Ob_DangerBox),
        "MQ_Box" => MapObjArt.Get(MapResidue_Type.Ob_Box),
        _ => Cached("Q_MidBoss", k =>
        {
            k.FillOutlined(Circle(50, 46, 34), _ => new Color(0.85f, 0.82f, 0.74f), Ink, 3f);
            k.Fill(Circle(38, 44, 9), Ink);
            k.Fill(Circle(62, 44, 9), Ink);
            k.Fill(RoundRect(36, 70, 64, 86, 3), new Color(0.85f, 0.82f, 0.74f));
            k.FillOutlined(Polygon(new(20, 24), new(10, 4), new(34, 16)), _ => new Color(0.9f, 0.3f, 0.2f), Ink, 2f);
            k.FillOutlined(Polygon(new(80, 24), new(90, 4), new(66, 16)), _ => new Color(0.9f, 0.3f, 0.2f), Ink, 2f);
        }),
    };

    private static void Slab(PixelCanvas k, Color c) => k.FillOutlined(Ellipse(50, 80, 42, 14), _ => c, Ink, 3f);

    private static Color Darker(Color c) => new(c.R * 0.7f, c.G * 0.7f, c.B * 0.7f);

    private static Sprite Cached(string name, Action<PixelCanvas> draw)
    {
        if (Cache.TryGetValue(name, out Sprite? sprite)) return sprite;
        var k = new PixelCanvas(100, 100);
        draw(k);
        SpriteImage image = k.ToImage();
        return Cache[name] = new Sprite(name, image, new RectI(0, 0, image.Width, image.Height));
    }
}
