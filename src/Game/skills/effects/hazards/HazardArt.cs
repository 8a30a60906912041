/*
 * Paints the hazards' pictures in code and keeps them as sprites, which HazardTemplates puts on
 * its renderers. Each public method hands Get a name and a paint callback; Get returns the stored
 * sprite or runs the callback on a new 64 by 64 canvas and stores the result. Shapes are signed
 * distances, negative inside, so they can be combined with plain arithmetic.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;

namespace Vaultmire.Game;

/// <summary>The hazards' own pictures: the red warning of an area about to strike, its blast, and the falling wall's stones.</summary>
public static class HazardArt
{
    private const int Side = 64;
    private static readonly Color Danger = new(1f, 0.18f, 0.12f);
    /// <summary>
    /// The name is the whole key, so a picture that varies by argument needs one name per variant;
    /// under a shared name, round and box would both return whichever was painted first.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Painted = [];

    public static Sprite Warning(bool round) => Get(round ? "Hazard_WarnRound" : "Hazard_WarnBox", k =>
    {
        Shape body = round ? Circle(32, 32, 30) : RoundRect(1, 1, 63, 63, 4);
        // The box rim is the band from 3 pixels inside the edge up to the edge: a body distance of
        // -1 gives -1 (painted), -4 gives 1 (left out).
        Shape rim = round ? Ring(32, 32, 29, 3) : p => MathF.Abs(body(p) + 1.5f) - 1.5f;
        k.Fill(body, Danger.WithAlpha(0.45f));
        k.Fill(rim, Danger);
        // Hazard stripes, so the area reads as a warning in any colour around it.
        for (int i = -64; i < 64; i += 12)
        {
            int x = i;
            // Max intersects the stripe with the body, so a stripe stops at the area's edge.
            k.Fill(p => MathF.Max(body(p), MathF.Abs(p.X - p.Y - x) - 2.5f), new Color(1f, 0.85f, 0.2f, 0.45f));
        }
    });

    public static Sprite Blast(bool round) => Get(round ? "Hazard_BlastRound" : "Hazard_BlastBox", k =>
    {
        Shape body = round ? Circle(32, 32, 31) : RoundRect(0, 0, 64, 64, 3);
        k.Fill(body, p => Color.Lerp(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.35f, 0.05f), MathF.Min(1f, Vector2.Distance(p, new Vector2(32, 32)) / 32f)));
    });

    public static Sprite Stone() => Get("Hazard_WallStone", k =>
    {
        k.FillOutlined(RoundRect(2, 4, 62, 60, 6), p => Color.Lerp(new Color(0.62f, 0.58f, 0.55f), new Color(0.35f, 0.32f, 0.3f), p.Y / 64f), new Color(0.12f, 0.1f, 0.1f), 3f);
        k.Fill(RoundRect(8, 8, 56, 16, 3), new Color(1f, 1f, 1f, 0.25f));
        k.Fill(Polygon(new(20, 30), new(34, 26), new(28, 44)), new Color(0f, 0f, 0f, 0.35f));
        k.Fill(RoundRect(2, 54, 62, 60, 2), Danger.WithAlpha(0.8f));
    });

    /// <summary>A ball of hell fire: a white-hot core in orange flame with a dark red rim of tongues.</summary>
    public static Sprite HellBall() => Get("Hazard_HellBall", k =>
    {
        var c = new Vector2(32, 32);
        k.Fill(Polygon(SkillArtShapes.Star(32, 32, 9, 31, 22)), new Color(0.6f, 0.05f, 0.05f, 0.85f));
        k.Fill(Circle(32, 32, 24), p => Color.Lerp(new Color(1f, 0.98f, 0.75f), new Color(1f, 0.35f, 0.05f), MathF.Min(1f, Vector2.Distance(p, c) / 24f)));
        k.Fill(Circle(26, 26, 6), new Color(1f, 1f, 1f, 0.6f));
    });

    private static Sprite Get(string name, Action<PixelCanvas> paint)
    {
        if (Painted.TryGetValue(name, out Sprite? sprite)) return sprite;
        var k = new PixelCanvas(Side, Side);
        paint(k);
        SpriteImage image = k.ToImage();
        sprite = new Sprite(name, image, new RectI(0, 0, image.Width, image.Height), Side);
        Painted[name] = sprite;
        return sprite;
    }
}
