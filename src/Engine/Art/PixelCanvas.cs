/*
 * Rasterises distance functions into a float RGBA buffer and turns the result into a SpriteImage.
 * The static factories build Shape closures; Fill evaluates one at each pixel centre and passes
 * the covered pixels to Blend, which lays the new colour over what is there. Calls therefore stack
 * in order, the latest on top. FillCell and Stamp reach Blend without a shape, and ToImage rounds
 * the buffer to bytes at the end.
 */
using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// A small painter for generated art. Shapes are signed distance functions in pixels (negative inside, image
/// y down); each pixel takes the shape's colour by how much of it the shape covers, so edges are smooth.
/// </summary>
public sealed class PixelCanvas
{
    public delegate float Shape(Vector2 p);

    /// <summary>
    /// Four floats per pixel, row by row from the top, with colour not multiplied by alpha. A new
    /// canvas is all zeros, which is fully clear.
    /// </summary>
    private readonly float[] _rgba;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public void Fill(Shape shape, Color color) => Fill(shape, _ => color);

    public void Fill(Shape shape, Func<Vector2, Color> paint)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            // The edge ramp is one pixel wide: distance -0.5 gives full coverage, 0 gives half and
            // 0.5 gives none. This works only if shapes measure in pixels.
            float coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
            if (coverage > 0f) Blend(x, y, paint(p), coverage);
        }
    }

    /// <summary>The shape with a darker rim of the given width around it.</summary>
    public void FillOutlined(Shape shape, Func<Vector2, Color> paint, Color outline, float width)
    {
        // Subtracting the width grows the shape, so the rim lies outside it and needs that much
        // room on the canvas. The fill then covers the middle; a translucent fill would let the
        // outline colour show through.
        Fill(p => shape(p) - width, outline);
        Fill(shape, paint);
    }

    /// <summary>One solid square cell, for bitmap glyphs.</summary>
    public void FillCell(int x, int y, int size, Color color)
    {
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + size); j++)
        for (int i = Math.Max(0, x); i < Math.Min(Width, x + size); i++)
            Blend(i, j, color, 1f);
    }

    /// <summary>
    /// Paints a picture's source rectangle over the square at (x, y) of that side, sampled bilinearly, so one
    /// picture can be reused inside another (a skill's shot on its icon).
    /// </summary>
    public void Stamp(SpriteImage image, RectI source, float x, float y, float side)
    {
        // Source pixels per canvas pixel, set by the longer side so the whole rectangle fits. A
        // 64x32 source on side 32 gives 2 and is drawn 32x16, centred 8 pixels down. The side must
        // not be zero.
        float scale = Math.Max(source.Width, source.Height) / side;
        float left = x + (side - source.Width / scale) / 2f, top = y + (side - source.Height / scale) / 2f;
        for (int j = Math.Max(0, (int)top); j < Math.Min(Height, (int)MathF.Ceiling(top + source.Height / scale)); j++)
        for (int i = Math.Max(0, (int)left); i < Math.Min(Width, (int)MathF.Ceiling(left + source.Width / scale)); i++)
        {
            // Texel centres sit at half positions, hence the final -0.5. At scale 2 with left 0,
            // pixel 0 maps to 0.5, midway between texels 0 and 1.
            float u = (i + 0.5f - left) * scale - 0.5f, v = (j + 0.5f - top) * scale - 0.5f;
            Color c = Sample(image, source, u, v);
            if (c.A > 0f) Blend(i, j, c, 1f);
        }
    }

    private static Color Sample(SpriteImage image, RectI source, float u, float v)
    {
        // Floor, not a plain cast, because u can be negative at the edge: -0.25 must give texel -1
        // with fraction 0.75.
        int u0 = (int)MathF.Floor(u), v0 = (int)MathF.Floor(v);
        float fu = u - u0, fv = v - v0;
        Color top = Color.Lerp(Texel(image, source, u0, v0), Texel(image, source, u0 + 1, v0), fu);
        Color bottom = Color.Lerp(Texel(image, source, u0, v0 + 1), Texel(image, source, u0 + 1, v0 + 1), fu);
        Color c = Color.Lerp(top, bottom, fv);
        // Undoes the premultiplying, since Blend expects plain colour; clear samples skip the
        // division by zero.
        return c.A <= 0f ? c : new Color(c.R / c.A, c.G / c.A, c.B / c.A, c.A);
    }

    // Premultiplied, so blending towards a clear neighbour fades the colour instead of darkening it.
    private static Color Texel(SpriteImage image, RectI source, int u, int v)
    {
        // Neighbours outside the source rectangle count as clear even where the image has pixels
        // there, so adjoining pictures do not bleed in.
        if (u < 0 || v < 0 || u >= source.Width || v >= source.Height) return new Color(0f, 0f, 0f, 0f);
        int i = ((source.Y + v) * image.Width + source.X + u) * 4;
        byte[] b = image.Rgba;
        float a = b[i + 3] / 255f;
        return new Color(b[i] / 255f * a, b[i + 1] / 255f * a, b[i + 2] / 255f * a, a);
    }

    public SpriteImage ToImage()
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(_rgba[i], 0f, 1f) * 255f);
        return new SpriteImage(Width, Height, bytes);
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float sa = c.A * coverage;
        // Leaving here keeps outA above zero for the divisions below. On a clear pixel keep is 0,
        // so the colour goes in unchanged and only its alpha is reduced.
        if (sa <= 0f) return;
        float da = _rgba[i + 3];
        float outA = sa + da * (1f - sa);
        float keep = da * (1f - sa);
        _rgba[i] = (c.R * sa + _rgba[i] * keep) / outA;
        _rgba[i + 1] = (c.G * sa + _rgba[i + 1] * keep) / outA;
        _rgba[i + 2] = (c.B * sa + _rgba[i + 2] * keep) / outA;
        _rgba[i + 3] = outA;
    }

    public static Shape Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    /// <summary>
    /// Exact only along the shorter axis. On the longer one distances come out too small, so
    /// outlines widen there: radii 80 and 64 with a width of 4 give 5 pixels at the sides.
    /// </summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        p => (new Vector2((p.X - cx) / rx, (p.Y - cy) / ry).Length() - 1f) * MathF.Min(rx, ry);

    public static Shape Ring(float cx, float cy, float r, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - thickness * 0.5f;

    public static Shape RoundRect(float left, float top, float right, float bottom, float radius)
    {
        var centre = new Vector2((left + right) * 0.5f, (top + bottom) * 0.5f);
        // Half the size of the box left once the radius is taken off. The radius should not exceed
        // half the shorter side, or this turns negative.
        var inner = new Vector2((right - left) * 0.5f - radius, (bottom - top) * 0.5f - radius);
        return p =>
        {
            Vector2 q = Vector2.Abs(p - centre) - inner;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>
    /// The last point joins back to the first, and either winding works. Neighbouring points must
    /// differ, or an edge of zero length makes the distance NaN. The array is kept, not copied, so
    /// it must not change while the shape is in use.
    /// </summary>
    public static Shape Polygon(params Vector2[] points) => p =>
    {
        float d = Vector2.DistanceSquared(p, points[0]);
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            Vector2 a = points[j], b = points[i];
            Vector2 e = b - a, w = p - a;
            Vector2 nearest = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, nearest.LengthSquared());
            // Counts the edges crossed to the right of p; an odd count means inside. The first
            // test also rules out level edges, which would divide by zero.
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    };

    /// <summary>The same polygon mirrored about a vertical line.</summary>
    public static Vector2[] MirrorX(Vector2[] points, float axis) => [.. points.Select(p => new Vector2(2f * axis - p.X, p.Y))];

    public static Shape Union(Shape a, Shape b) => p => MathF.Min(a(p), b(p));
}
