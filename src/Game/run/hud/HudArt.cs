using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Pictures of the battle's own indicators.</summary>
public static class HudArt
{
    private static Sprite? vignette;

    /// <summary>Clear in the middle, white towards the edges: tinted, the screen's rim flashes when the hero is hit.</summary>
    public static Sprite HitVignette()
    {
        if (vignette != null) return vignette;
        var k = new PixelCanvas(64, 112);
        var centre = new Vector2(32, 56);
        k.Fill(_ => -1f, p =>
        {
            Vector2 d = (p - centre) / new Vector2(32, 56);
            float edge = MathF.Max(0f, MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) * 0.6f + d.Length() * 0.4f - 0.55f) / 0.45f;
            return Color.White.WithAlpha(MathF.Min(1f, edge * edge));
        });
        SpriteImage image = k.ToImage();
        vignette = new Sprite("Hud_HitVignette", image, new RectI(0, 0, image.Width, image.Height), 64);
        return vignette;
    }
}
