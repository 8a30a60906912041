/*
 * Draws item pictures from code instead of loading them. Create takes the number from a sprite
 * name, looks up its kind and hue in Looks, and has Paint draw that kind on a fresh canvas, which
 * becomes the sprite. Paint combines simple shapes in a 96 by 96 space where y grows downwards,
 * and later shapes cover earlier ones, so the order of calls within a case matters. No picture is
 * kept here: each successful Create paints anew.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.ArtPainters;
using static Vaultmire.Engine.PixelCanvas;
using static Vaultmire.Game.SkillArtShapes;

namespace Vaultmire.Game;

/// <summary>
/// The item pictures of the "UI" atlas ("Item_" and the item type): each type is drawn as the thing its name says,
/// a blade, a ring, a lantern, a tome, in a colour of its own, so the inventory reads without its labels.
/// </summary>
public static class ItemArt
{
    /// <summary>
    /// Each kind needs its own case in Paint. The switch has no default, so a kind without one
    /// would give an empty picture rather than an error.
    /// </summary>
    public enum Kind { Blade, Staff, Ring, Hammer, Glove, Amulet, Orb, Lantern, Hood, Bow, Skull, Belt, Flask, Armour, Axe, Chain, Boots, Crown, Scroll, Tome, Gear, Coil, Cards, Pumpkin }

    public const string Prefix = "Item_";
    /// <summary>
    /// Paint's coordinates are plain numbers made for this size; changing it would crop the
    /// drawings or leave a margin, not scale them.
    /// </summary>
    private const int Size = 96;

    private static readonly Color Steel = new(0.8f, 0.82f, 0.88f);
    private static readonly Color Wood = new(0.56f, 0.37f, 0.2f);
    private static readonly Color Gold = new(0.98f, 0.8f, 0.28f);

    /// <summary>
    /// Keyed by the number after the prefix. Kinds repeat, and the hue in degrees tells their items
    /// apart: 103 and 129 are both rings, at 190 and 300. A type missing here gets no picture. A
    /// number entered twice would silently keep the later entry, because the indexer overwrites.
    /// </summary>
    private static readonly Dictionary<int, (Kind Kind, float Hue)> Looks = new()
    {
        [101] = (Kind.Blade, 210f), [102] = (Kind.Staff, 20f), [103] = (Kind.Ring, 190f), [104] = (Kind.Hammer, 30f),
        [105] = (Kind.Glove, 0f), [106] = (Kind.Amulet, 120f), [107] = (Kind.Orb, 55f), [108] = (Kind.Lantern, 180f),
        [109] = (Kind.Hood, 270f), [110] = (Kind.Bow, 100f), [111] = (Kind.Staff, 60f), [112] = (Kind.Orb, 0f),
        [113] = (Kind.Skull, 40f), [114] = (Kind.Belt, 25f), [115] = (Kind.Flask, 195f), [116] = (Kind.Hood, 0f),
        [117] = (Kind.Flask, 110f), [118] = (Kind.Armour, 15f), [119] = (Kind.Glove, 45f), [120] = (Kind.Staff, 230f),
        [121] = (Kind.Glove, 260f), [122] = (Kind.Hood, 10f), [123] = (Kind.Axe, 20f), [124] = (Kind.Amulet, 35f),
        [125] = (Kind.Chain, 210f), [126] = (Kind.Bow, 80f), [127] = (Kind.Skull, 195f), [128] = (Kind.Boots, 30f),
        [129] = (Kind.Ring, 300f), [130] = (Kind.Amulet, 350f), [131] = (Kind.Armour, 95f), [132] = (Kind.Flask, 345f),
        [133] = (Kind.Orb, 250f), [134] = (Kind.Crown, 45f), [135] = (Kind.Scroll, 40f), [136] = (Kind.Lantern, 50f),
        [137] = (Kind.Tome, 210f), [138] = (Kind.Tome, 0f), [139] = (Kind.Gear, 35f), [140] = (Kind.Coil, 200f),
        [141] = (Kind.Gear, 150f), [142] = (Kind.Cards, 330f), [143] = (Kind.Skull, 15f), [505] = (Kind.Pumpkin, 28f),
        [540] = (Kind.Orb, 190f), [9999] = (Kind.Blade, 30f),
    };

    /// <summary>The picture for an item sprite name, or null when the name is no item type this game draws.</summary>
    public static Sprite? Create(string name)
    {
        // The prefix test must come first, as slicing a shorter name would throw.
        // NumberStyles.None takes digits only: "Item_101" gives 101, while "Item_", "Item_-1" and
        // a number too large for an int all give null.
        if (!name.StartsWith(Prefix, StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(Prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int type)
            || !Looks.TryGetValue(type, out (Kind Kind, float Hue) look)) return null;
        var k = new PixelCanvas(Size, Size);
        // Only the hue differs between items; saturation and brightness are fixed, so the set
        // keeps one tone.
        Paint(k, look.Kind, FromHsv(look.Hue, 0.65f, 0.9f));
        SpriteImage image = k.ToImage();
        return new Sprite(name, image, new RectI(0, 0, Size, Size), 100f);
    }

    /// <summary>
    /// Throws KeyNotFoundException for a type not in Looks, where Create answers null.
    /// </summary>
    public static Kind KindOf(int itemType) => Looks[itemType].Kind;

    private static void Paint(PixelCanvas k, Kind kind, Color main)
    {
        // Highlights and shadows derive from the item's own colour, so a new hue in Looks needs no
        // other colour chosen.
        Color light = Lighter(main, 0.45f), dark = Darker(main, 0.35f);
        switch (kind)
        {
            case Kind.Blade:
                Out(k, Poly((42, 66), (42, 18), (48, 8), (54, 18), (54, 66)), Steel);
                k.Fill(Poly((47, 62), (47, 20), (49, 14), (49, 62)), Color.White.WithAlpha(0.6f));
                // The guard and the grip come after the steel, and only the guard carries the
                // item's colour.
                Out(k, Bar(28, 68, 68, 68, 5), main);
                Out(k, Bar(48, 72, 48, 86, 5), Wood);
                break;
            case Kind.Staff:
                Out(k, Bar(34, 88, 60, 26, 4.5f), Wood);
                // The orb's centre is about 7 from the shaft's end and its radius is 13, so it
                // hides the tip.
                Out(k, Circle(63, 20, 13), main);
                k.Fill(Circle(59, 16, 4), light);
                break;
            case Kind.Ring:
                Out(k, Ring(48, 56, 24, 8), Gold);
                // The stone reaches down to y 40, past the band's top at about 32, so it looks set
                // into the ring.
                Out(k, Poly((36, 30), (48, 14), (60, 30), (48, 40)), main);
                k.Fill(Poly((42, 28), (48, 20), (52, 28)), light);
                break;
            case Kind.Hammer:
                Out(k, Bar(48, 88, 48, 36, 5), Wood);
                // The handle runs up to y 36 and the head down to 40, so painting the head second
                // hides the joint.
                Out(k, RoundRect(20, 14, 76, 40, 5), Darker(Steel, 0.15f));
                k.Fill(RoundRect(22, 17, 74, 22, 2), Color.White.WithAlpha(0.45f));
                Out(k, RoundRect(40, 12, 56, 42, 3), main, 2f);
                break;
            case Kind.Glove:
                Out(k, RoundRect(26, 30, 70, 78, 14), main);
                // Four fingers, each 9 wide and 11 apart: x 27 to 36, 38 to 47, 49 to 58 and 60 to
                // 69. They end at y 40, below the palm's top edge at 30, so no gap opens between
                // them.
                for (int f = 0; f < 4; f++) Out(k, RoundRect(27 + f * 11, 12, 36 + f * 11, 40, 4.5f), main, 2.5f);
                Out(k, RoundRect(64, 40, 82, 54, 6), main, 2.5f);
                Out(k, RoundRect(24, 74, 72, 88, 4), dark);
                break;
            case Kind.Amulet:
                Out(k, Ring(48, 30, 22, 3.5f), Gold, 2f);
                Out(k, Poly((48, 44), (68, 62), (48, 88), (28, 62)), main);
                k.Fill(Poly((48, 52), (58, 62), (48, 76), (38, 62)), light);
                break;
            case Kind.Orb:
                Out(k, RoundRect(30, 74, 66, 88, 4), Gold);
                Out(k, Circle(48, 44, 30), main);
                k.Fill(Circle(38, 34, 9), light.WithAlpha(0.8f));
                k.Fill(Circle(58, 56, 6), dark.WithAlpha(0.6f));
                break;
            case Kind.Lantern:
                Out(k, Ring(48, 16, 8, 3), Darker(Steel, 0.3f), 2f);
                Out(k, RoundRect(28, 24, 68, 34, 3), Darker(Steel, 0.3f));
                Out(k, RoundRect(30, 32, 66, 78, 8), light.WithAlpha(0.9f));
                // The flame has to follow the glass, which is nearly opaque and would otherwise
                // veil it.
                k.Fill(Poly((48, 40), (58, 60), (48, 72), (38, 60)), Gold);
                Out(k, RoundRect(26, 76, 70, 86, 3), Darker(Steel, 0.3f));
                break;
            case Kind.Hood:
                Out(k, Poly((48, 8), (80, 44), (76, 88), (20, 88), (16, 44)), main);
                // The dark face opening goes in before the two eyes, or it would cover them.
                Out(k, Ellipse(48, 54, 18, 22), Ink, 1f);
                k.Fill(Circle(41, 52, 3), light);
                k.Fill(Circle(55, 52, 3), light);
                break;
            case Kind.Bow:
                // Shapes are functions of a point, negative inside, so Max keeps only what lies in
                // both. The ring is cut to x of 20 and more, leaving its right half as the bow;
                // the string then closes it along x 20, from y 9 to 87.
                k.FillOutlined(p => MathF.Max(Ring(20, 48, 40, 6)(p), 20f - p.X), _ => Wood, Ink, 2.5f);
                k.Fill(Bar(20, 9, 20, 87, 1.2f), Ink);
                Out(k, Bar(18, 48, 84, 48, 2.5f), main, 2f);
                Out(k, Poly((84, 40), (94, 48), (84, 56)), Steel, 2f);
                break;
            case Kind.Skull:
                Out(k, Circle(48, 42, 30), Lighter(new Color(0.93f, 0.9f, 0.82f), 0f));
                Out(k, RoundRect(32, 58, 64, 84, 6), new Color(0.93f, 0.9f, 0.82f));
                k.Fill(Circle(37, 44, 8), main);
                k.Fill(Circle(59, 44, 8), main);
                k.Fill(Poly((48, 56), (52, 64), (44, 64)), Ink);
                // Three dark gaps between the teeth, at x 38 to 42, 46 to 50 and 54 to 58, centred
                // on the jaw's middle at 48.
                for (int t = 0; t < 3; t++) k.Fill(RoundRect(38 + t * 8, 72, 42 + t * 8, 82, 1), Ink);
                break;
            case Kind.Belt:
                Out(k, RoundRect(6, 38, 90, 60, 5), main);
                Out(k, RoundRect(36, 32, 60, 66, 4), Gold);
                k.Fill(RoundRect(42, 38, 54, 60, 2), dark);
                // Two pouches, at x 10 to 24 and 72 to 86, mirrored about the middle at 48.
                for (int p = 0; p < 2; p++) Out(k, RoundRect(10 + p * 62, 58, 24 + p * 62, 78, 3), dark, 2f);
                break;
            case Kind.Flask:
                Out(k, RoundRect(40, 8, 56, 34, 3), light);
                Out(k, RoundRect(36, 6, 60, 14, 3), Wood, 2f);
                Out(k, Circle(48, 62, 26), light.WithAlpha(0.85f));
                // The liquid is a circle slightly smaller than the glass, cut by Max to y of 58
                // and more. It fills from a flat surface at 58 down to 85 and leaves a rim of 3.
                k.Fill(p => MathF.Max(Circle(48, 62, 23)(p), 58f - p.Y), main);
                k.Fill(Circle(40, 54, 5), Color.White.WithAlpha(0.7f));
                break;
            case Kind.Armour:
                Out(k, Poly((24, 18), (40, 12), (48, 20), (56, 12), (72, 18), (84, 36), (72, 44), (70, 86), (26, 86), (24, 44), (12, 36)), main);
                k.Fill(Bar(48, 24, 48, 82, 2), dark);
                k.Fill(RoundRect(30, 50, 66, 56, 2), dark);
                break;
            case Kind.Axe:
                Out(k, Bar(36, 88, 56, 16, 4.5f), Wood);
                Out(k, Poly((52, 14), (82, 10), (88, 34), (78, 52), (56, 40)), Steel);
                k.Fill(Poly((80, 16), (84, 34), (78, 46)), Color.White.WithAlpha(0.5f));
                break;
            case Kind.Chain:
                // Links step 17 right and 14 down, less than their width of 24 and height of 16,
                // so neighbours overlap; the alternating shade keeps them distinct.
                for (int l = 0; l < 4; l++) Out(k, Ellipse(22 + l * 17, 28 + l * 14, 12, 8), l % 2 == 0 ? Steel : Darker(Steel, 0.2f), 2.5f);
                for (int l = 0; l < 4; l++) k.Fill(Ellipse(22 + l * 17, 28 + l * 14, 6, 3), Ink.WithAlpha(0f));
                Out(k, Poly((72, 76), (84, 70), (90, 84), (78, 90)), main, 2f);
                break;
            case Kind.Boots:
                Out(k, Poly((26, 12), (50, 12), (50, 62), (84, 70), (84, 86), (22, 86)), main);
                Out(k, RoundRect(22, 80, 86, 90, 3), dark);
                k.Fill(RoundRect(26, 12, 50, 22, 2), light);
                break;
            case Kind.Crown:
                Out(k, Poly((14, 74), (14, 30), (32, 50), (48, 20), (64, 50), (82, 30), (82, 74)), Gold);
                Out(k, RoundRect(12, 70, 84, 84, 3), Darker(Gold, 0.2f));
                // The stones sit at y 77, the middle of the band that spans 70 to 84, so they must
                // follow it.
                foreach (float x in new[] { 28f, 48f, 68f }) Out(k, Circle(x, 77, 4), main, 2f);
                break;
            case Kind.Scroll:
                Out(k, RoundRect(16, 18, 80, 78, 4), new Color(0.95f, 0.88f, 0.68f));
                k.Fill(Bar(30, 36, 60, 40, 1.8f), Darker(main, 0.2f));
                k.Fill(Bar(28, 52, 66, 48, 1.8f), Darker(main, 0.2f));
                Out(k, Poly((56, 58), (64, 66), (56, 70), (50, 64)), main, 2f);
                // The rollers come last to cover the sheet's top and bottom edges at y 18 and 78.
                Out(k, Bar(14, 18, 82, 18, 5), Wood, 2f);
                Out(k, Bar(14, 78, 82, 78, 5), Wood, 2f);
                break;
            case Kind.Tome:
                Out(k, RoundRect(18, 12, 78, 86, 5), main);
                k.Fill(RoundRect(22, 78, 76, 84, 2), new Color(0.95f, 0.9f, 0.78f));
                // The spine covers x 18 to 28 and so hides the left end of the page strip, which
                // starts at 22.
                Out(k, RoundRect(18, 12, 28, 86, 3), dark, 2f);
                Out(k, Poly((52, 30), (64, 46), (52, 62), (40, 46)), Gold, 2f);
                break;
            case Kind.Gear:
                k.FillOutlined(p =>
                {
                    Vector2 d = p - new Vector2(48, 48);
                    // The cosine of eight times the angle peaks eight times a turn, giving eight
                    // teeth. At angle 0 it is 1, so the radius is 38; at 22.5 degrees it is -1, so
                    // it is 30. Raising 0.3 narrows the teeth.
                    float teeth = MathF.Cos(MathF.Atan2(d.Y, d.X) * 8f) > 0.3f ? 38f : 30f;
                    // Max with the second term cuts a hole of radius 13; the hub painted next has
                    // radius 8, which leaves an open ring between them.
                    return MathF.Max(d.Length() - teeth, 13f - d.Length());
                }, _ => main, Ink, 3f);
                k.Fill(Circle(48, 48, 8), dark);
                break;
            case Kind.Coil:
                Out(k, RoundRect(30, 74, 66, 88, 3), Darker(Steel, 0.3f));
                // Five windings rise from y 66 to 26 in steps of 10, while their half-width
                // shrinks from 16 to 12, so the coil tapers towards the ball.
                for (int c = 0; c < 5; c++) Out(k, Ellipse(48, 66 - c * 10, 16 - c, 5), Gold, 2f);
                Out(k, Circle(48, 16, 9), main);
                k.Fill(Poly((60, 10), (72, 4), (66, 14), (80, 12)), light);
                break;
            case Kind.Cards:
                Out(k, RoundRect(16, 22, 52, 74, 5), Color.White);
                Out(k, RoundRect(30, 16, 66, 68, 5), new Color(0.96f, 0.96f, 0.92f));
                // Each card lies 14 further right than the one before and partly covers it; only
                // this front one gets the coloured mark.
                Out(k, RoundRect(44, 24, 80, 76, 5), Color.White);
                k.Fill(Poly((62, 38), (70, 50), (62, 62), (54, 50)), main);
                break;
            case Kind.Pumpkin:
                Out(k, Ellipse(48, 56, 36, 28), main);
                k.Fill(Ellipse(48, 56, 8, 26), dark.WithAlpha(0.6f));
                Out(k, Bar(48, 30, 52, 16, 4), new Color(0.3f, 0.55f, 0.2f), 2f);
                // The eyes mirror each other about x 48; they and the mouth come after the darker
                // middle rib, which would tint them.
                k.Fill(Poly((34, 50), (42, 44), (42, 54)), Ink);
                k.Fill(Poly((62, 50), (54, 44), (54, 54)), Ink);
                k.Fill(Poly((32, 64), (64, 64), (48, 74)), Ink);
                break;
        }
    }
}
