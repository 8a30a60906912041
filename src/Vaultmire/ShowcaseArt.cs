/*
 * Computes a shaded disc pixel by pixel into a row-major RGBA byte array, four bytes to a pixel,
 * and hands it over as a sprite image.
 */
using Vaultmire.Engine;

namespace Vaultmire;

internal static class ShowcaseArt
{
    /// <summary>A soft-edged disc with a highlight.</summary>
    public static SpriteImage Orb(int size, Color color)
    {
        byte[] rgba = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                // (1 - d) * r is the distance to the rim in pixels, so the edge fades over one
                // pixel: with size 48, 23.5 from the centre gives 0.5.
                float alpha = Math.Clamp((1f - d) * r, 0f, 1f);
                float light = 1f - Math.Clamp(MathF.Sqrt((dx + r * 0.3f) * (dx + r * 0.3f) + (dy + r * 0.3f) * (dy + r * 0.3f)) / r, 0f, 1f);
                int i = (y * size + x) * 4;
                rgba[i] = (byte)(255 * Math.Clamp(color.R + light * 0.5f, 0f, 1f));
                rgba[i + 1] = (byte)(255 * Math.Clamp(color.G + light * 0.5f, 0f, 1f));
                rgba[i + 2] = (byte)(255 * Math.Clamp(color.B + light * 0.5f, 0f, 1f));
                rgba[i + 3] = (byte)(255 * alpha);
            }
        return new SpriteImage(size, size, rgba);
    }
}
