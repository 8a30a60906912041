/*
 * Turns a name, an art family and a base colour into a sprite drawn in code. Paint picks the
 * painter for the family; that painter makes its own PixelCanvas, fills shapes from back to front
 * and passes the canvas to Finish, which wraps the pixels as a Sprite. The order of the fills
 * matters, because later shapes cover earlier ones and hide their joins. Painters share only fixed
 * colours, gradients and small helpers, so nothing carries over from one call to the next.
 * Coordinates are canvas pixels with y growing downwards.
 */
using System.Numerics;
using static Vaultmire.Engine.PixelCanvas;

namespace Vaultmire.Engine;

/// <summary>One small painting per art family. Sizes are in pixels at 100 pixels per world unit.</summary>
public static partial class ArtPainters
{
    private const float PixelsPerUnit = 100f;

    private static readonly Color Ink = new(0.1f, 0.08f, 0.12f);
    /// <summary>
    /// Black at a quarter opacity, so the ellipse under a figure darkens what is behind the sprite
    /// instead of hiding it.
    /// </summary>
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.25f);
    private static readonly Color Skin = new(1f, 0.84f, 0.7f);
    private static readonly Color Bone = new(0.93f, 0.9f, 0.8f);

    /// <summary>
    /// A family without an arm of its own falls through to Tile, so it still yields a labelled
    /// sprite instead of an exception. Bar gets no colour: it is painted white to light grey
    /// whatever c is.
    /// </summary>
    internal static Sprite Paint(string name, ArtFamily family, Color c) => family switch
    {
        ArtFamily.Hero => Hero(name, c),
        ArtFamily.Monster => Monster(name, c),
        ArtFamily.Bat => Bat(name, c),
        ArtFamily.Boss => Boss(name, c),
        ArtFamily.Orb => Orb(name, c),
        ArtFamily.Coin => Coin(name, c),
        ArtFamily.Gem => Gem(name, c),
        ArtFamily.SkillIcon => SkillIcon(name, c),
        ArtFamily.Button => Button(name, c),
        ArtFamily.Panel => Panel(name, c),
        ArtFamily.Bar => Bar(name),
        ArtFamily.Effect => Effect(name, c),
        ArtFamily.Symbol => Symbol(name, c),
        _ => Tile(name, c),
    };

    private static Sprite Hero(string name, Color c)
    {
        var k = new PixelCanvas(96, 96);
        k.Fill(Ellipse(48, 89, 28, 6), Shadow);
        // The body goes down before the head, which reaches y 54 and so hides the body's top edge
        // at y 48.
        k.FillOutlined(RoundRect(26, 48, 70, 86, 12), Vertical(Lighter(c, 0.15f), Darker(c, 0.2f), 48, 86), Ink, 2.5f);
        k.FillOutlined(Circle(48, 34, 20), _ => Skin, Ink, 2.5f);
        k.Fill(Ellipse(48, 22, 21, 11), Darker(c, 0.3f));
        k.Fill(Circle(41, 37, 3), Ink);
        k.Fill(Circle(55, 37, 3), Ink);
        return Finish(name, k);
    }

    private static Sprite Monster(string name, Color c)
    {
        var k = new PixelCanvas(80, 72);
        k.Fill(Ellipse(40, 67, 30, 5), Shadow);
        // Joining the two shapes first gives one outline around both; outlining them separately
        // would draw a rim across the body where they meet.
        Shape body = Union(Ellipse(40, 40, 34, 26), RoundRect(6, 40, 74, 64, 10));
        k.FillOutlined(body, Vertical(Lighter(c, 0.25f), Darker(c, 0.2f), 14, 64), Ink, 2.5f);
        k.Fill(Ellipse(27, 27, 8, 5), Color.White.WithAlpha(0.5f));
        Eyes(k, 30, 50, 42, 7f);
        return Finish(name, k);
    }

    private static Sprite Bat(string name, Color c)
    {
        var k = new PixelCanvas(96, 64);
        // The wing's first and last points lie on x 48, the mirror axis, so the mirrored copy
        // meets it there. The point at x 6 lands at 2 * 48 - 6 = 90.
        Vector2[] wing = [new(48, 30), new(6, 12), new(14, 30), new(4, 44), new(22, 40), new(30, 52), new(48, 40)];
        k.FillOutlined(Polygon(wing), _ => Darker(c, 0.1f), Ink, 2f);
        k.FillOutlined(Polygon(MirrorX(wing, 48)), _ => Darker(c, 0.1f), Ink, 2f);
        Vector2[] ear = [new(38, 26), new(36, 10), new(46, 22)];
        k.FillOutlined(Polygon(ear), _ => c, Ink, 2f);
        k.FillOutlined(Polygon(MirrorX(ear, 48)), _ => c, Ink, 2f);
        // Drawn after the wings and ears because it covers the wing seam and the base of each ear.
        k.FillOutlined(Circle(48, 34, 14), Vertical(Lighter(c, 0.2f), c, 20, 48), Ink, 2f);
        k.Fill(Circle(43, 32, 3), Color.Yellow);
        k.Fill(Circle(53, 32, 3), Color.Yellow);
        return Finish(name, k);
    }

    private static Sprite Boss(string name, Color c)
    {
        var k = new PixelCanvas(192, 192);
        k.Fill(Ellipse(96, 180, 70, 10), Shadow);
        // The two base points fall inside the body ellipse painted below, so only the part of the
        // horn above the body stays visible.
        Vector2[] horn = [new(52, 72), new(26, 10), new(80, 52)];
        k.FillOutlined(Polygon(horn), _ => Bone, Ink, 3f);
        k.FillOutlined(Polygon(MirrorX(horn, 96)), _ => Bone, Ink, 3f);
        k.FillOutlined(Ellipse(96, 112, 80, 64), Vertical(Lighter(c, 0.2f), Darker(c, 0.3f), 48, 176), Ink, 4f);
        k.Fill(Ellipse(66, 80, 16, 9), Color.White.WithAlpha(0.35f));
        Eyes(k, 72, 120, 100, 13f);
        // The slanted bars must follow Eyes: they cut across the tops of the eyes, which begin
        // near y 87.
        k.Fill(Polygon(new(56, 82), new(90, 92), new(88, 98), new(54, 88)), Ink);
        k.Fill(Polygon(MirrorX([new(56, 82), new(90, 92), new(88, 98), new(54, 88)], 96)), Ink);
        k.Fill(Ellipse(96, 146, 32, 13), Ink);
        for (int i = 0; i < 4; i++)
        {
            // Teeth start at x 74, 88, 102 and 116; each is 10 wide, which leaves gaps of 4, and
            // points down from y 136 to 146.
            float x = 74 + i * 14;
            k.Fill(Polygon(new(x, 136), new(x + 10, 136), new(x + 5, 146)), Bone);
        }
        return Finish(name, k);
    }

    private static Sprite Orb(string name, Color c)
    {
        var k = new PixelCanvas(40, 40);
        k.Fill(Circle(20, 20, 19), c.WithAlpha(0.3f));
        // The gradient starts up and to the left of the middle, as if lit from there. The far rim
        // is 10 + 15 = 25 pixels from that start, past the radius of 18, so it is plain c.
        k.Fill(Circle(20, 20, 15), Radial(Lighter(c, 0.5f), c, 14, 12, 18));
        k.Fill(Circle(15, 14, 4), Color.White.WithAlpha(0.8f));
        return Finish(name, k);
    }

    private static Sprite Coin(string name, Color c)
    {
        var k = new PixelCanvas(48, 48);
        k.Fill(Circle(24, 24, 22), Darker(c, 0.45f));
        k.Fill(Circle(24, 24, 19), Radial(Lighter(c, 0.35f), c, 18, 16, 20));
        k.Fill(Ring(24, 24, 13, 2.5f), Darker(c, 0.25f));
        k.Fill(Ellipse(17, 15, 5, 3), Color.White.WithAlpha(0.7f));
        return Finish(name, k);
    }

    private static Sprite Gem(string name, Color c)
    {
        var k = new PixelCanvas(48, 48);
        k.FillOutlined(Polygon(new(24, 4), new(44, 18), new(24, 44), new(4, 18)), _ => c, Darker(c, 0.5f), 2f);
        k.Fill(Polygon(new(24, 6), new(41, 18), new(7, 18)), Lighter(c, 0.35f));
        k.Fill(Polygon(new(24, 18), new(34, 18), new(24, 38)), Darker(c, 0.15f));
        k.Fill(Circle(17, 13, 2.5f), Color.White.WithAlpha(0.9f));
        return Finish(name, k);
    }

    private static Sprite SkillIcon(string name, Color c)
    {
        var k = new PixelCanvas(128, 128);
        k.Fill(RoundRect(2, 2, 126, 126, 20), Ink);
        k.Fill(RoundRect(10, 10, 118, 118, 14), Vertical(Lighter(c, 0.2f), Darker(c, 0.35f), 10, 118));
        var blade = new Vector2[] { new(40, 86), new(88, 30), new(100, 26), new(96, 38), new(48, 94) };
        k.FillOutlined(Polygon(blade), _ => new Color(0.92f, 0.95f, 1f), Ink, 2f);
        k.FillOutlined(Polygon(new(30, 78), new(38, 74), new(58, 96), new(52, 102)), _ => new Color(0.85f, 0.7f, 0.2f), Ink, 2f);
        k.FillOutlined(Polygon(new(40, 94), new(46, 100), new(30, 114), new(24, 108)), _ => new Color(0.45f, 0.28f, 0.15f), Ink, 2f);
        // Only digits at the very end of the name count: "Skill_3" gets a 3 on its icon, and a
        // name without them gets no number. It is drawn last so the blade cannot cover it.
        string number = NameMatch.TrailingNumber(name);
        if (number.Length > 0) BitmapFont.Draw(k, number, 90, 100, 52, 24, Color.White, Ink);
        return Finish(name, k);
    }

    private static Sprite Button(string name, Color c)
    {
        var k = new PixelCanvas(96, 96);
        // The dark slab ends at y 94 and the face above it at y 88, so a 6-pixel lip shows at the
        // bottom and makes the button look raised.
        k.Fill(RoundRect(2, 4, 94, 94, 24), Darker(c, 0.5f));
        k.Fill(RoundRect(4, 2, 92, 88, 22), Vertical(Lighter(c, 0.3f), Darker(c, 0.1f), 2, 88));
        k.Fill(RoundRect(12, 8, 84, 36, 14), Color.White.WithAlpha(0.18f));
        // The border has to take in the corner curves of both layers. The deepest is the face's
        // lower corner, which starts at y 66, 30 pixels from the bottom edge. Enlarging a radius
        // means checking this number too.
        return Finish(name, k, border: 32);
    }

    private static Sprite Panel(string name, Color c)
    {
        var k = new PixelCanvas(128, 128);
        k.Fill(RoundRect(0, 0, 128, 128, 28), Darker(c, 0.65f));
        k.Fill(RoundRect(8, 8, 120, 120, 22), Vertical(Darker(c, 0.35f), Darker(c, 0.5f), 8, 120));
        k.Fill(RoundRectRing(8, 8, 120, 120, 22, 2f), Lighter(c, 0.1f).WithAlpha(0.5f));
        // The inner panel is inset by 8 with a radius of 22, so its corners end 30 pixels in,
        // within the border of 40.
        return Finish(name, k, border: 40);
    }

    private static Sprite Bar(string name)
    {
        var k = new PixelCanvas(64, 20);
        // A radius of half the height makes both ends half circles. The border of 9 set below
        // leaves 20 - 18 = 2 rows between top and bottom.
        k.Fill(RoundRect(0, 0, 64, 20, 10), Vertical(Color.White, new Color(0.78f, 0.78f, 0.78f), 0, 20));
        // The left pivot keeps a bar's start in place while its width is set.
        return Finish(name, k, border: 9, pivot: new Vector2(0f, 0.5f));
    }

    private static Sprite Effect(string name, Color c)
    {
        var k = new PixelCanvas(128, 128);
        k.Fill(Circle(64, 64, 60), Radial(c.WithAlpha(0.7f), c.WithAlpha(0f), 64, 64, 60));
        var star = new Vector2[16];
        for (int i = 0; i < star.Length; i++)
        {
            float angle = i * MathF.PI / 8f;
            // Even points lie on the outer radius and odd ones on the inner, so 16 points make 8
            // spikes. Point 0 is at (116, 64) and point 4 at (64, 116), straight down.
            float r = i % 2 == 0 ? 52f : 22f;
            star[i] = new Vector2(64 + r * MathF.Cos(angle), 64 + r * MathF.Sin(angle));
        }
        k.Fill(Polygon(star), Lighter(c, 0.4f).WithAlpha(0.85f));
        k.Fill(Ring(64, 64, 40, 4f), Color.White.WithAlpha(0.6f));
        return Finish(name, k);
    }

    private static Sprite Tile(string name, Color c)
    {
        var k = new PixelCanvas(128, 128);
        k.Fill(RoundRect(2, 4, 126, 126, 24), Darker(c, 0.5f));
        k.Fill(RoundRect(4, 2, 124, 120, 22), Vertical(Lighter(c, 0.2f), Darker(c, 0.15f), 2, 120));
        string number = NameMatch.TrailingNumber(name);
        // "Item_12" is labelled "12" and "BloodTear" is labelled "BT". A name with neither closing
        // digits nor letters gets "?".
        string label = number.Length > 0 ? number : NameMatch.Initials(name);
        BitmapFont.Draw(k, label, 64, 61, 100, 70, Color.White, Darker(c, 0.6f));
        return Finish(name, k);
    }

    /// <summary>
    /// Both pupils are shifted right and down by a share of the radius, so the eyes look the same
    /// way instead of mirroring each other. A radius of 13 moves them by 2.6 and 1.3.
    /// </summary>
    private static void Eyes(PixelCanvas k, float leftX, float rightX, float y, float radius)
    {
        foreach (float x in (float[])[leftX, rightX])
        {
            k.FillOutlined(Circle(x, y, radius), _ => Color.White, Ink, 1.5f);
            k.Fill(Circle(x + radius * 0.2f, y + radius * 0.1f, radius * 0.5f), Ink);
        }
    }

    private static Shape RoundRectRing(float left, float top, float right, float bottom, float radius, float thickness)
    {
        Shape outer = RoundRect(left, top, right, bottom, radius);
        // The band lies wholly inside the rectangle's edge, unlike Ring, whose band straddles its
        // radius. With thickness 2, distances 0 and -2 both give 0 (the two edges), and -1 gives
        // -1 (the middle).
        return p => MathF.Abs(outer(p) + thickness * 0.5f) - thickness * 0.5f;
    }

    /// <summary>
    /// The sprite covers the whole canvas, and one border value serves all four sides. Without a
    /// pivot it is anchored at its centre.
    /// </summary>
    private static Sprite Finish(string name, PixelCanvas k, int border = 0, Vector2? pivot = null)
    {
        SpriteImage image = k.ToImage();
        return new Sprite(name, image, new RectI(0, 0, image.Width, image.Height), PixelsPerUnit)
        {
            Pivot = pivot ?? new Vector2(0.5f, 0.5f),
            Border = (border, border, border, border),
        };
    }

    /// <summary>
    /// Blends by height and stays flat beyond both ends. y0 and y1 must differ, since their
    /// difference is the divisor. From 2 to 88, y 45 is the halfway colour.
    /// </summary>
    private static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0, float y1) =>
        p => Color.Lerp(top, bottom, Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f));

    /// <summary>
    /// The radius must not be zero. Past it the edge colour continues, so a radius smaller than the
    /// shape leaves a flat outer zone.
    /// </summary>
    private static Func<Vector2, Color> Radial(Color centre, Color edge, float cx, float cy, float radius) =>
        p => Color.Lerp(centre, edge, Math.Clamp(Vector2.Distance(p, new Vector2(cx, cy)) / radius, 0f, 1f));

    /// <summary>
    /// White takes the alpha of c before blending, so only the colour changes and a translucent
    /// input stays equally translucent. Darker does the same with black.
    /// </summary>
    public static Color Lighter(Color c, float amount) => Color.Lerp(c, Color.White.WithAlpha(c.A), amount);

    public static Color Darker(Color c, float amount) => Color.Lerp(c, Color.Black.WithAlpha(c.A), amount);

    /// <summary>
    /// Hue is in degrees and wraps; saturation and value are expected in 0 to 1 and are not
    /// clamped. Hue 210, saturation 0.5 and value 0.8 give h 3.5, chroma 0.4, x 0.2 and m 0.4,
    /// hence (0.4, 0.6, 0.8).
    /// </summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        // The remainder keeps the sign of a negative hue, so 360 is added and the remainder taken
        // again: -30 becomes 330, then 5.5. The result is the position among six 60-degree
        // sectors.
        float h = ((hue % 360f) + 360f) % 360f / 60f;
        float chroma = value * saturation;
        float x = chroma * (1f - MathF.Abs(h % 2f - 1f));
        (float r, float g, float b) = (int)h switch
        {
            0 => (chroma, x, 0f),
            1 => (x, chroma, 0f),
            2 => (0f, chroma, x),
            3 => (0f, x, chroma),
            4 => (x, 0f, chroma),
            _ => (chroma, 0f, x),
        };
        float m = value - chroma;
        return new Color(r + m, g + m, b + m);
    }
}
