using System.Numerics;
using Vaultmire.Engine.UI;

namespace Vaultmire.Engine.Raylib;

/// <summary>
/// Fits the 1080x1920 design picture into a window of any size without stretching it: the largest uniform scale
/// that fits, centred, with bars on the two spare sides.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    public static Vector2 DesignSize => Camera2D.DesignScreenSize;

    /// <summary>The window shows the design picture where the game's screen canvases lie.</summary>
    public static Letterbox ForWindow(int width, int height)
    {
        ScreenRect shown = Canvas.PixelRectFor(width, height);
        return new Letterbox(shown.Width / DesignSize.X, new Vector2(shown.X, shown.Y));
    }

    /// <summary>The design picture's part of the window: a desktop window has no notch, so this is its safe area.</summary>
    public ScreenRect SafeArea => new(Offset.X, Offset.Y, DesignSize.X * Scale, DesignSize.Y * Scale);

    /// <summary>The part of the window the design picture covers: x, y, width, height in window pixels.</summary>
    public Vector4 Viewport => new(Offset.X, Offset.Y, DesignSize.X * Scale, DesignSize.Y * Scale);

    public Vector2 DesignToWindow(Vector2 design) => Offset + design * Scale;

    /// <summary>
    /// The whole window pixels a clip rectangle (design pixels: x, y, width, height) covers, never past the design
    /// picture, so nothing is drawn on the bars.
    /// </summary>
    public (int X, int Y, int Width, int Height) ScissorFor(Vector4? designClip)
    {
        Vector4 view = Viewport;
        float left = view.X, top = view.Y, right = view.X + view.Z, bottom = view.Y + view.W;
        if (designClip is Vector4 clip)
        {
            Vector2 from = DesignToWindow(new Vector2(clip.X, clip.Y));
            Vector2 to = DesignToWindow(new Vector2(clip.X + clip.Z, clip.Y + clip.W));
            left = MathF.Max(left, from.X);
            top = MathF.Max(top, from.Y);
            right = MathF.Min(right, to.X);
            bottom = MathF.Min(bottom, to.Y);
        }
        int x = (int)MathF.Floor(left), y = (int)MathF.Floor(top);
        return (x, y, Math.Max(0, (int)MathF.Ceiling(right) - x), Math.Max(0, (int)MathF.Ceiling(bottom) - y));
    }

    /// <summary>Window pixels to design pixels; points on the bars map outside 0..1080 x 0..1920.</summary>
    public Vector2 WindowToDesign(Vector2 window) => Scale > 0f ? (window - Offset) / Scale : Vector2.Zero;
}
