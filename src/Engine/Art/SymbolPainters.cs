/*
 * Draws the interface symbols as further painters of ArtPainters, reached when Paint is given the
 * Symbol family. Symbol picks a painter by the part of the name after the prefix, and each painter
 * fills its own canvas from back to front and ends in Finish. They reuse the outline colour,
 * gradients and Tile of the other part of the class.
 */
using System.Numerics;
using static Vaultmire.Engine.PixelCanvas;

namespace Vaultmire.Engine;

// The interface symbols: each drawn in its own colours, so a tint only shades it. An unknown symbol is a tile.
public static partial class ArtPainters
{
    /// <summary>
    /// Field initialisers in different parts of a partial class run in no fixed order, so a colour
    /// here should not be computed from Ink or Skin in its initialiser.
    /// </summary>
    private static readonly Color Steel = new(0.86f, 0.9f, 0.97f);
    private static readonly Color Brass = new(0.96f, 0.76f, 0.3f);

    /// <summary>
    /// Cuts off four characters without checking what they are, so a name shorter than that throws.
    /// The rest must match exactly, case included. The fallback passes the full name on, so
    /// "Sym_Gear" becomes a tile marked "SG".
    /// </summary>
    private static Sprite Symbol(string name, Color c) => name["Sym_".Length..] switch
    {
        "Lock" => Padlock(name),
        "Sword" => Sword(name),
        "Star" => Star(name),
        "Bag" => Bag(name),
        "Scroll" => Scroll(name),
        "Trophy" => Trophy(name),
        "Ad" => AdMark(name),
        "Hand" => PointingHand(name),
        _ => Tile(name, c),
    };

    private static Sprite Padlock(string name)
    {
        var k = new PixelCanvas(96, 96);
        // A full ring, of which the body painted next hides everything below y 40, leaving the
        // arch.
        k.FillOutlined(Ring(48, 38, 20, 9f), _ => Steel, Ink, 2f);
        k.FillOutlined(RoundRect(18, 40, 78, 90, 10), Vertical(Lighter(Brass, 0.2f), Darker(Brass, 0.3f), 40, 90), Ink, 2.5f);
        k.Fill(Circle(48, 60, 7), Ink);
        k.Fill(RoundRect(45, 62, 51, 78, 2), Ink);
        return Finish(name, k);
    }

    private static Sprite Sword(string name)
    {
        var k = new PixelCanvas(96, 96);
        k.FillOutlined(Polygon(new(24, 66), new(72, 14), new(84, 10), new(80, 22), new(32, 74)), _ => Steel, Ink, 2.5f);
        k.Fill(Polygon(new(28, 68), new(74, 18), new(80, 16), new(34, 72)), Color.White.WithAlpha(0.7f));
        // Must come after the blade, because it covers the blade's lower end at (24, 66) and (32,
        // 74).
        k.FillOutlined(Polygon(new(14, 58), new(22, 52), new(44, 76), new(38, 82)), _ => Brass, Ink, 2f);
        k.FillOutlined(Polygon(new(24, 74), new(30, 80), new(16, 94), new(10, 88)), _ => new Color(0.5f, 0.3f, 0.18f), Ink, 2f);
        return Finish(name, k);
    }

    private static Sprite Star(string name)
    {
        var k = new PixelCanvas(96, 96);
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            // Starts at minus a quarter turn, which is up because y grows downwards, so the first
            // point is at (48, 6). Steps of 36 degrees between two radii give five spikes.
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 44f : 19f;
            points[i] = new Vector2(48 + r * MathF.Cos(angle), 50 + r * MathF.Sin(angle));
        }
        k.FillOutlined(Polygon(points), Radial(new Color(1f, 0.95f, 0.6f), new Color(0.55f, 0.85f, 1f), 48, 50, 44), Ink, 2.5f);
        k.Fill(Circle(40, 40, 5), Color.White.WithAlpha(0.8f));
        return Finish(name, k);
    }

    private static Sprite Bag(string name)
    {
        var k = new PixelCanvas(96, 96);
        Color cloth = new(0.55f, 0.85f, 0.45f);
        // The handle is a whole ring reaching y 45; the body starts at y 32 and covers its lower
        // part.
        k.FillOutlined(Ring(48, 28, 14, 6f), _ => Darker(cloth, 0.3f), Ink, 2f);
        k.FillOutlined(RoundRect(14, 32, 82, 90, 14), Vertical(Lighter(cloth, 0.2f), Darker(cloth, 0.3f), 32, 90), Ink, 2.5f);
        k.FillOutlined(Circle(48, 62, 15), _ => Brass, Ink, 2f);
        k.Fill(Ring(48, 62, 9, 2f), Darker(Brass, 0.35f));
        return Finish(name, k);
    }

    private static Sprite Scroll(string name)
    {
        var k = new PixelCanvas(96, 96);
        Color paper = new(0.97f, 0.9f, 0.72f);
        k.FillOutlined(RoundRect(20, 14, 76, 84, 6), Vertical(paper, Darker(paper, 0.15f), 14, 84), Ink, 2.5f);
        // The two rolls go over the sheet, hiding its ends: the sheet spans y 14 to 84, and the
        // rolls cover 8 to 22 and 76 to 90.
        k.FillOutlined(RoundRect(12, 8, 84, 22, 7), _ => Darker(paper, 0.25f), Ink, 2f);
        k.FillOutlined(RoundRect(12, 76, 84, 90, 7), _ => Darker(paper, 0.25f), Ink, 2f);
        foreach (float y in (float[])[34, 46, 58]) k.Fill(RoundRect(30, y, 66, y + 4, 2), Darker(paper, 0.55f));
        k.Fill(Circle(62, 68, 7), new Color(0.85f, 0.2f, 0.2f));
        return Finish(name, k);
    }

    private static Sprite Trophy(string name)
    {
        var k = new PixelCanvas(96, 96);
        // Both handles are full rings laid down first, so the cup hides their inner sides and they
        // seem to grow out of it.
        k.FillOutlined(Ring(24, 34, 12, 5f), _ => Brass, Ink, 1.5f);
        k.FillOutlined(Ring(72, 34, 12, 5f), _ => Brass, Ink, 1.5f);
        k.FillOutlined(Polygon(new(22, 14), new(74, 14), new(66, 52), new(30, 52)), Vertical(Lighter(Brass, 0.3f), Darker(Brass, 0.2f), 14, 52), Ink, 2.5f);
        k.FillOutlined(RoundRect(42, 50, 54, 70, 3), _ => Darker(Brass, 0.2f), Ink, 2f);
        k.FillOutlined(RoundRect(26, 70, 70, 86, 5), _ => new Color(0.45f, 0.3f, 0.22f), Ink, 2f);
        k.Fill(Ellipse(38, 24, 5, 8), Color.White.WithAlpha(0.6f));
        return Finish(name, k);
    }

    private static Sprite AdMark(string name)
    {
        // A canvas of 64 rather than the 96 of the other symbols here, so at the shared scale this
        // sprite is 0.64 units wide instead of 0.96.
        var k = new PixelCanvas(64, 64);
        k.FillOutlined(RoundRect(4, 10, 60, 54, 10), Vertical(new Color(0.45f, 0.9f, 0.5f), new Color(0.2f, 0.6f, 0.3f), 10, 54), Ink, 2f);
        k.Fill(Polygon(new(26, 22), new(44, 32), new(26, 42)), Color.White);
        return Finish(name, k);
    }

    private static Sprite PointingHand(string name)
    {
        var k = new PixelCanvas(96, 96);
        Color skin = new(1f, 0.86f, 0.7f);
        Shape finger = RoundRect(30, 4, 46, 52, 8);
        Shape palm = RoundRect(26, 40, 78, 88, 16);
        // Finger and palm overlap from y 40 to 52 and are outlined as one shape, so no rim crosses
        // the hand there. The finger starts at y 4, which leaves room for the 3-pixel outline.
        k.FillOutlined(Union(finger, palm), _ => skin, Ink, 3f);
        foreach (float x in (float[])[48, 60]) k.Fill(RoundRect(x, 44, x + 2.5f, 62, 1), Darker(skin, 0.35f));
        k.Fill(Ellipse(36, 14, 4, 6), Color.White.WithAlpha(0.7f));
        return Finish(name, k);
    }
}
