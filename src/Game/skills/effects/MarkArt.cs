/*
 * Paints the marks shown on monsters as pixel pictures, in code. Paint looks the kind up in a
 * shared cache first, and only on a miss draws it on a fresh canvas, turns that into a sprite and
 * stores it. Effects of one kind therefore share a single sprite, however many are built.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;

namespace Vaultmire.Game;

/// <summary>The crowd-control marks, each its own shape: stars for a stun, a flame, poison bubbles, a broken shield.</summary>
public static class MarkArt
{
    /// <summary>
    /// Canvas side in pixels; the shapes below use fixed coordinates centred on 24, so they do not
    /// scale with it.
    /// </summary>
    private const int Size = 48;
    private static readonly Color Ink = new(0.1f, 0.08f, 0.12f);
    private static readonly Dictionary<Ef_Type, Sprite> Painted = [];

    public static Sprite Paint(Ef_Type mark)
    {
        if (Painted.TryGetValue(mark, out Sprite? done)) return done;
        var k = new PixelCanvas(Size, Size);
        switch (mark)
        {
            case Ef_Type.Ef_Stun:
                for (int i = 0; i < 3; i++)
                {
                    // Three stars a third of a turn apart on a flattened ring: centres near (39,
                    // 24), (16.5, 31) and (16.5, 17).
                    float a = i * MathF.Tau / 3f;
                    Star(k, 24 + 15 * MathF.Cos(a), 24 + 8 * MathF.Sin(a), 7f, new Color(1f, 0.9f, 0.2f));
                }
                break;
            case Ef_Type.Ef_Burn:
                k.FillOutlined(Polygon(new(24, 4), new(34, 20), new(36, 34), new(24, 44), new(12, 34), new(14, 20)), _ => new Color(1f, 0.45f, 0.1f), Ink, 1.5f);
                k.Fill(Polygon(new(24, 18), new(30, 30), new(24, 40), new(18, 30)), new Color(1f, 0.85f, 0.3f));
                break;
            case Ef_Type.Ef_Poison:
                k.FillOutlined(Circle(18, 30, 9), _ => new Color(0.55f, 0.9f, 0.2f), Ink, 1.5f);
                k.FillOutlined(Circle(32, 18, 6), _ => new Color(0.55f, 0.9f, 0.2f), Ink, 1.5f);
                k.FillOutlined(Circle(34, 34, 4), _ => new Color(0.55f, 0.9f, 0.2f), Ink, 1.2f);
                k.Fill(Circle(15, 27, 2.5f), Color.White.WithAlpha(0.7f));
                break;
            case Ef_Type.Ef_Weak:
                k.FillOutlined(Polygon(new(10, 8), new(38, 8), new(38, 24), new(24, 42), new(10, 24)), _ => new Color(0.6f, 0.4f, 0.85f), Ink, 1.5f);
                k.Fill(Polygon(new(22, 8), new(27, 8), new(22, 22), new(28, 30), new(23, 42), new(20, 30), new(25, 22)), Ink);
                break;
            // Catches every kind without a case above, so a new mark without its own case gets the
            // green glow.
            default:
                // The glow under a burning or poisoned monster.
                Color glow = mark == Ef_Type.Ef_Burn_Effect ? new Color(1f, 0.4f, 0.1f) : new Color(0.5f, 0.9f, 0.2f);
                k.Fill(Ellipse(24, 24, 22, 12), glow.WithAlpha(0.35f));
                // Lies inside the first ellipse, so the middle is tinted twice and the rim once.
                k.Fill(Ellipse(24, 24, 14, 7), glow.WithAlpha(0.35f));
                break;
        }
        SpriteImage image = k.ToImage();
        return Painted[mark] = new Sprite(mark.ToString(), image, new RectI(0, 0, image.Width, image.Height));
    }

    private static void Star(PixelCanvas k, float cx, float cy, float r, Color c)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting at cy - r; even ones reach r and odd ones 0.45
            // r, so r = 7 gives tips at 7 and notches at 3.15.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float reach = i % 2 == 0 ? r : r * 0.45f;
            points[i] = new Vector2(cx + reach * MathF.Cos(a), cy + reach * MathF.Sin(a));
        }
        k.FillOutlined(Polygon(points), _ => c, Ink, 1.2f);
    }
}
