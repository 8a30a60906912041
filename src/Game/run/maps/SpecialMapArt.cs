using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;

namespace Vaultmire.Game;

/// <summary>Pictures of the special maps' own objects: the soul jail.</summary>
public static class SpecialMapArt
{
    private static readonly Color Ink = new(0.08f, 0.08f, 0.12f);
    private static Sprite? _jail;

    /// <summary>A cage of iron bars on a stone slab, a pale soul glowing inside.</summary>
    public static Sprite Jail() => _jail ??= Paint("Ob_SoulJail", k =>
    {
        k.FillOutlined(Ellipse(50, 78, 44, 16), _ => new Color(0.35f, 0.36f, 0.42f), Ink, 3f);
        k.Fill(Circle(50, 48, 20), _ => new Color(0.6f, 0.88f, 1f, 0.8f));
        k.FillOutlined(Ellipse(50, 20, 34, 10), _ => new Color(0.3f, 0.3f, 0.36f), Ink, 3f);
        for (int i = 0; i < 5; i++)
        {
            float x = 22f + i * 14f;
            k.FillOutlined(RoundRect(x - 3f, 18f, x + 3f, 80f, 2f), _ => new Color(0.42f, 0.44f, 0.5f), Ink, 2f);
        }
    });

    private static Sprite Paint(string name, Action<PixelCanvas> draw)
    {
        var k = new PixelCanvas(100, 100);
        draw(k);
        SpriteImage image = k.ToImage();
        return new Sprite(name, image, new RectI(0, 0, image.Width, image.Height));
    }
}
