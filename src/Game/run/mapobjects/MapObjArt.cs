/*
 * Paints the sprites of map objects in code and keeps each finished one by name, so a picture is
 * drawn once and then shared. Get sends some kinds to HeroLooks and the rest through Cached to
 * Paint, which draws one kind's shapes on a 100 by 100 canvas. Stone and SkillSelectBoxOpening use
 * the same cache with names and painters of their own. MapObjTemplates takes the sprite from Get
 * and scales it by SizeOf, so both must know a kind for it to look right.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;

namespace Vaultmire.Game;

/// <summary>
/// The pictures of the map objects, each kind its own shape: orbs are cut gems by size and colour, coins are round
/// and stamped, potions bottles, a magnet a horseshoe, a bomb black with a fuse, stones coloured crystals.
/// </summary>
public static class MapObjArt
{
    /// <summary>
    /// One name space for kinds, material stones and chest frames alike. Two pictures under the
    /// same name would both show whichever was painted first.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = [];
    /// <summary>
    /// The near-black of the outlines, also used for the danger box's mark and the corpse's eyes.
    /// </summary>
    private static readonly Color Ink = new(0.1f, 0.08f, 0.12f);

    /// <summary>The side of each kind's picture in world units.</summary>
    public static float SizeOf(MapResidue_Type type) => type switch
    {
        MapResidue_Type.Exp_1 => 0.24f,
        MapResidue_Type.Exp_2 or MapResidue_Type.Exp_Big => 0.32f,
        MapResidue_Type.Exp_3 => 0.42f,
        MapResidue_Type.Gold_1 => 0.28f,
        MapResidue_Type.Gold_2 => 0.36f,
        MapResidue_Type.Ob_Box or MapResidue_Type.Ob_SkillBox or MapResidue_Type.Ob_SkillSelectBox or MapResidue_Type.Ob_DangerBox => 0.85f,
        MapResidue_Type.Ob_Lamp or MapResidue_Type.Ob_Corpse => 0.8f,
        _ => 0.5f,
    };

    /// <summary>
    /// The kinds in the first arm never reach Paint, so a case added there for one of them would
    /// have no effect through this method. For the others the enum name is the cache key.
    /// </summary>
    public static Sprite Get(MapResidue_Type type) => type switch
    {
        MapResidue_Type.Ob_Box or MapResidue_Type.Screw or MapResidue_Type.Hero113_Coin or MapResidue_Type.Ob_Hero111_Card
            or MapResidue_Type.Hero119_FireDDong or MapResidue_Type.HpPortion => HeroLooks.TokenSprite(type),
        _ => Cached(type.ToString(), k => Paint(k, type)),
    };

    /// <summary>The skill-select chest as its lid lifts, then open with its light pouring out.</summary>
    public static Sprite SkillSelectBoxOpening(bool open) => Cached(open ? "Ob_SkillSelectBox_Open" : "Ob_SkillSelectBox_Lifting", k =>
    {
        // The same purple that Paint gives the shut chest's lid. The body below also repeats
        // Paint's rectangle and brown, so the chest does not jump or change colour when the
        // animation swaps pictures; change them together.
        Color lid = new(0.6f, 0.25f, 0.85f);
        // The beam goes down first: its foot reaches y 40 while the body starts at y 36, so the
        // body covers the join.
        if (open) k.Fill(Polygon(new(14, 40), new(86, 40), new(100, 0), new(0, 0)), new Color(1f, 0.95f, 0.55f, 0.55f));
        k.FillOutlined(RoundRect(8, 36, 92, 90, 6), _ => new Color(0.55f, 0.35f, 0.18f), Ink, 3f);
        k.Fill(RoundRect(14, 38, 86, 46, 2), new Color(0.2f, 0.1f, 0.05f));
        // Open, the lid stands steeply at the left edge, clear of the beam's middle; lifting, it
        // is a slab tilted across the whole mouth.
        if (open) k.FillOutlined(Polygon(new(4, 30), new(24, 2), new(34, 8), new(14, 36)), _ => lid, Ink, 3f);
        else k.FillOutlined(Polygon(new(6, 26), new(90, 6), new(94, 24), new(10, 42)), _ => lid, Ink, 3f);
    });

    /// <summary>A material stone: a crystal in the material's own hue.</summary>
    public static Sprite Stone(HeroStone_Type stone) => Cached(stone.ToString(), k =>
    {
        // Hue steps 36 degrees per material, counted from Material_1: the first is 0 (red), the
        // fourth 3 * 36 = 108 (green). An eleventh would come back to 360, the first one's red.
        Color c = ArtPainters.FromHsv(((int)stone - (int)HeroStone_Type.Material_1) * 36f, 0.65f, 0.95f);
        k.FillOutlined(Polygon(new(50, 6), new(84, 36), new(70, 92), new(30, 92), new(16, 36)), _ => c, Ink, 3f);
        k.Fill(Polygon(new(50, 14), new(70, 38), new(50, 60), new(32, 38)), Color.White.WithAlpha(0.45f));
    });

    /// <summary>
    /// Draws one kind in coordinates from 0 to 100, with y growing downwards. Later calls cover
    /// earlier ones, so the order within a case is the order of layers, back to front.
    /// </summary>
    private static void Paint(PixelCanvas k, MapResidue_Type type)
    {
        switch (type)
        {
            case MapResidue_Type.Exp_1: Gem(k, new Color(0.3f, 0.85f, 1f)); break;
            case MapResidue_Type.Exp_2: Gem(k, new Color(0.35f, 1f, 0.45f)); break;
            case MapResidue_Type.Exp_3: Gem(k, new Color(1f, 0.35f, 0.6f)); break;
            case MapResidue_Type.Exp_Big: Gem(k, new Color(0.7f, 0.5f, 1f)); break;
            case MapResidue_Type.Gold_1:
            case MapResidue_Type.Gold_2:
                // Both coins share this drawing; the larger one adds only the white glint, and its
                // greater size comes from SizeOf.
                k.FillOutlined(Circle(50, 50, 42), _ => new Color(1f, 0.82f, 0.2f), Ink, 4f);
                k.Fill(Ring(50, 50, 30, 4), new Color(0.8f, 0.55f, 0.08f));
                k.Fill(Star(50, 50, 18, 8), new Color(0.85f, 0.6f, 0.1f));
                if (type == MapResidue_Type.Gold_2) k.Fill(Circle(34, 34, 8), Color.White.WithAlpha(0.8f));
                break;
            case MapResidue_Type.Magnet:
                k.FillOutlined(Ring(50, 46, 30, 16), _ => new Color(0.9f, 0.15f, 0.15f), Ink, 3f);
                k.Fill(RoundRect(12, 46, 36, 90, 2), new Color(0.9f, 0.15f, 0.15f));
                k.Fill(RoundRect(64, 46, 88, 90, 2), new Color(0.9f, 0.15f, 0.15f));
                // The grey tips come after the red legs and run to y 92, past the legs' end at 90,
                // so no red shows beneath them.
                k.Fill(RoundRect(12, 74, 36, 92, 2), new Color(0.85f, 0.85f, 0.9f));
                k.Fill(RoundRect(64, 74, 88, 92, 2), new Color(0.85f, 0.85f, 0.9f));
                break;
            case MapResidue_Type.Bomb:
                k.FillOutlined(Circle(46, 58, 34), _ => new Color(0.18f, 0.18f, 0.22f), Ink, 3f);
                k.Fill(HeroArt.Segment(new(64, 30), new(80, 12), 4f), new Color(0.6f, 0.45f, 0.3f));
                // The spark is centred near the fuse's upper end at (80, 12), and its radius of 10
                // just reaches the canvas top at y 0.
                k.Fill(Star(82, 10, 10, 4), new Color(1f, 0.7f, 0.1f));
                k.Fill(Circle(34, 46, 8), Color.White.WithAlpha(0.5f));
                break;
            case MapResidue_Type.Teleport:
                k.FillOutlined(Polygon(new(50, 50), new(10, 20), new(16, 60), new(50, 70)), _ => new Color(0.85f, 0.95f, 1f), Ink, 3f);
                k.FillOutlined(Polygon(new(50, 50), new(90, 20), new(84, 60), new(50, 70)), _ => new Color(0.85f, 0.95f, 1f), Ink, 3f);
                // Painted last, so the orb hides the point where the two wings meet.
                k.FillOutlined(Circle(50, 60, 10), _ => new Color(0.4f, 0.7f, 1f), Ink, 2f);
                break;
            case MapResidue_Type.FastCoolTime:
                // One outline pinched to 8 wide at y 50 makes both bulbs of the hourglass. The
                // bars at the end overlap its flat ends at y 10 and y 90.
                k.FillOutlined(Polygon(new(22, 10), new(78, 10), new(54, 50), new(78, 90), new(22, 90), new(46, 50)), _ => new Color(0.95f, 0.9f, 0.7f), Ink, 3f);
                k.Fill(Polygon(new(30, 84), new(70, 84), new(50, 62)), new Color(0.3f, 0.8f, 1f));
                k.Fill(RoundRect(16, 6, 84, 14, 2), new Color(0.5f, 0.35f, 0.2f));
                k.Fill(RoundRect(16, 86, 84, 94, 2), new Color(0.5f, 0.35f, 0.2f));
                break;
            case MapResidue_Type.BloodTear:
                // The circle and the pointed top are joined before filling, so the outline runs
                // round the whole drop and not across the seam between them.
                k.FillOutlined(Union(Circle(50, 62, 28), Polygon(new(50, 6), new(76, 50), new(24, 50))), _ => new Color(0.75f, 0.05f, 0.1f), Ink, 3f);
                k.Fill(Circle(40, 58, 7), Color.White.WithAlpha(0.6f));
                break;
            case MapResidue_Type.Pumpkin:
                k.FillOutlined(Ellipse(50, 58, 40, 32), _ => new Color(1f, 0.55f, 0.1f), Ink, 3f);
                k.Fill(Ellipse(50, 58, 10, 30), new Color(0.85f, 0.4f, 0.05f));
                k.Fill(RoundRect(45, 14, 55, 30, 2), new Color(0.3f, 0.5f, 0.15f));
                break;
            case MapResidue_Type.HeroStone:
                // The same silhouette as Stone draws, in a neutral grey and without the facet, for
                // a stone whose material is not part of the kind.
                k.FillOutlined(Polygon(new(50, 6), new(84, 36), new(70, 92), new(30, 92), new(16, 36)), _ => new Color(0.7f, 0.7f, 0.8f), Ink, 3f);
                break;
            case MapResidue_Type.Ob_SkillBox:
            case MapResidue_Type.Ob_SkillSelectBox:
                // Only the lid's colour tells the two chests apart. The lid is painted over the
                // body's top edge and the clasp over both.
                Color lid = type == MapResidue_Type.Ob_SkillBox ? new Color(0.25f, 0.45f, 0.95f) : new Color(0.6f, 0.25f, 0.85f);
                k.FillOutlined(RoundRect(8, 36, 92, 90, 6), _ => new Color(0.55f, 0.35f, 0.18f), Ink, 3f);
                k.FillOutlined(RoundRect(6, 18, 94, 44, 8), _ => lid, Ink, 3f);
                k.FillOutlined(RoundRect(42, 34, 58, 56, 3), _ => new Color(1f, 0.85f, 0.3f), Ink, 2f);
                break;
            case MapResidue_Type.Ob_DangerBox:
                k.FillOutlined(RoundRect(8, 14, 92, 90, 6), _ => new Color(0.35f, 0.1f, 0.12f), Ink, 3f);
                // The triangle is the ground for the exclamation mark, whose bar and dot follow in
                // ink.
                k.Fill(Polygon(new(50, 26), new(78, 76), new(22, 76)), new Color(1f, 0.8f, 0.1f));
                k.Fill(RoundRect(46, 42, 54, 62, 2), Ink);
                k.Fill(Circle(50, 69, 4), Ink);
                break;
            case MapResidue_Type.Ob_Corpse:
                k.FillOutlined(Ellipse(50, 62, 40, 24), _ => new Color(0.45f, 0.55f, 0.35f), Ink, 3f);
                k.Fill(Circle(36, 56, 6), Ink);
                k.Fill(Circle(62, 56, 6), Ink);
                break;
            case MapResidue_Type.Ob_Lamp:
                k.FillOutlined(RoundRect(44, 40, 56, 94, 2), _ => new Color(0.3f, 0.3f, 0.35f), Ink, 2f);
                // The globe reaches down to y 50 and the post starts at y 40, so painting the
                // globe second hides the post's top.
                k.FillOutlined(Circle(50, 28, 22), _ => new Color(1f, 0.9f, 0.5f), Ink, 3f);
                break;
            default:
                // A kind without a case still gets a disc of its own hue. The product is taken
                // before the remainder: number 10 gives 470 % 360 = 110, a green.
                k.FillOutlined(Circle(50, 50, 38), _ => ArtPainters.FromHsv((int)type * 47f % 360f, 0.6f, 0.9f), Ink, 3f);
                break;
        }
    }

    // An orb of experience: a cut gem with a light facet.
    private static void Gem(PixelCanvas k, Color c)
    {
        // The halo's radius of 46 passes the gem's points, which lie 42 from the centre, so a
        // faint rim glows all round it.
        k.Fill(Circle(50, 50, 46), c.WithAlpha(0.25f));
        k.FillOutlined(Polygon(new(50, 8), new(84, 50), new(50, 92), new(16, 50)), _ => c, Ink, 3f);
        k.Fill(Polygon(new(50, 16), new(70, 46), new(50, 50), new(30, 46)), Color.White.WithAlpha(0.55f));
    }

    /// <summary>
    /// Fixes five points and no rotation for the coin's stamp and the bomb's spark.
    /// </summary>
    private static Shape Star(float x, float y, float outer, float inner) => HeroArt.Star(new Vector2(x, y), outer, inner, 5, 0f);

    /// <summary>
    /// Runs the painter only when the name is new; on a hit it is ignored, so the name alone must
    /// settle the picture. The sprite is stored last, so a painter that throws leaves no entry
    /// behind.
    /// </summary>
    private static Sprite Cached(string name, Action<PixelCanvas> paint)
    {
        if (Cache.TryGetValue(name, out Sprite? sprite)) return sprite;
        var k = new PixelCanvas(100, 100);
        paint(k);
        SpriteImage image = k.ToImage();
        // At 100 pixels to the unit the 100-pixel canvas is one world unit wide, which is what
        // lets SizeOf serve directly as a scale. Change the canvas size and this number together.
        Cache[name] = sprite = new Sprite(name, image, new RectI(0, 0, image.Width, image.Height), 100f);
        return sprite;
    }
}
