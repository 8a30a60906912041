using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;

namespace Vaultmire.Game;

/// <summary>Shapes and fills the projectile and effect pictures share.</summary>
internal static class SkillArtShapes
{
    /// <summary>A flame: a round base with a pointed top, white-hot inside.</summary>
    public static void Flame(PixelCanvas k, float cx, float cy, float r, Color c)
    {
        k.Fill(Union(Circle(cx, cy, r), Polygon(new(cx - r * 0.9f, cy - r * 0.3f), new(cx, cy - r * 2.2f), new(cx + r * 0.9f, cy - r * 0.3f))),
            Glow(Color.Lerp(c, Color.White, 0.6f), cx, cy, r * 1.6f, c));
        k.Fill(Circle(cx, cy + r * 0.2f, r * 0.45f), _ => new Color(1f, 1f, 0.9f, c.A));
    }

    /// <summary>A star polygon of points around a centre, the first point straight up.</summary>
    public static Vector2[] Star(float cx, float cy, int points, float outer, float inner)
    {
        var star = new Vector2[points * 2];
        for (int i = 0; i < star.Length; i++)
        {
            float angle = i * MathF.PI / points - MathF.PI / 2f;
            float r = i % 2 == 0 ? outer : inner;
            star[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return star;
    }

    /// <summary>A circle with a circle shifted back taken out: a crescent opening to the left.</summary>
    public static Shape Crescent(float cx, float cy, float r, float cut, float shift)
    {
        Shape outer = Circle(cx, cy, r), inner = Circle(cx - shift, cy, cut);
        return p => MathF.Max(outer(p), -inner(p));
    }

    public static Shape Segment(Vector2 a, Vector2 b, float halfWidth) => p =>
    {
        Vector2 e = b - a, w = p - a;
        float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + e * t) - halfWidth;
    };

    /// <summary>A polygon from pixel pairs, as the hand-drawn pictures list their corners.</summary>
    public static Shape Poly(params (float X, float Y)[] points) => Polygon([.. points.Select(p => new Vector2(p.X, p.Y))]);

    /// <summary>A rounded stroke from one point to another.</summary>
    public static Shape Bar(float x0, float y0, float x1, float y1, float r) => Segment(new Vector2(x0, y0), new Vector2(x1, y1), r);

    /// <summary>The shape in one colour with the pictures' dark rim around it.</summary>
    public static void Out(PixelCanvas k, Shape s, Color c, float w = 3f) => k.FillOutlined(s, _ => c, Ink, w);

    public static Shape Heart(float cx, float cy, float size)
    {
        float r = size * 0.5f;
        return Union(Union(Circle(cx - r * 0.5f, cy - r * 0.3f, r * 0.55f), Circle(cx + r * 0.5f, cy - r * 0.3f, r * 0.55f)),
            Polygon(new(cx - r * 1.02f, cy - r * 0.15f), new(cx + r * 1.02f, cy - r * 0.15f), new(cx, cy + r * 1.05f)));
    }

    public static Func<Vector2, Color> Glow(Color centre, float cx, float cy, float radius) => Glow(centre, cx, cy, radius, centre.WithAlpha(0f));

    /// <summary>A radial blend from the centre colour to the edge colour at the radius.</summary>
    public static Func<Vector2, Color> Glow(Color centre, float cx, float cy, float radius, Color edge) =>
        p => Color.Lerp(centre, edge, Math.Clamp(Vector2.Distance(p, new Vector2(cx, cy)) / radius, 0f, 1f));

    public const int Side = 64;
    public static readonly Color Ink = new(0.1f, 0.08f, 0.12f);

    /// <summary>A square canvas painted by the painter, as a sprite of that name.</summary>
    public static Sprite PaintSprite(string name, Action<PixelCanvas> paint)
    {
        var k = new PixelCanvas(Side, Side);
        paint(k);
        return ToSprite(k, name);
    }

    /// <summary>The canvas as a sprite of that name.</summary>
    public static Sprite ToSprite(PixelCanvas k, string name)
    {
        SpriteImage image = k.ToImage();
        return new Sprite(name, image, new RectI(0, 0, image.Width, image.Height));
    }
}
