namespace Vaultmire.Engine;

/// <summary>
/// Pixels of one picture in RGBA bytes, row by row from the top. Made at load time by the art generator; the window
/// host uploads each image once and draws sprites as rectangles of it.
/// </summary>
public sealed class SpriteImage
{
    private static int _nextId;

    public SpriteImage(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"An image needs a positive size, not {width}x{height}.");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"A {width}x{height} image needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}

/// <summary>A named rectangle of an image, with the pivot and the pixels that make one world unit.</summary>
public sealed record Sprite(string Name, SpriteImage Image, RectI Source, float PixelsPerUnit = 100f)
{
    public System.Numerics.Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Borders in pixels (left, bottom, right, top) kept unstretched when the sprite is drawn sliced.</summary>
    public (int Left, int Bottom, int Right, int Top) Border { get; init; }

    public float WorldWidth => Source.Width / PixelsPerUnit;
    public float WorldHeight => Source.Height / PixelsPerUnit;
}

public readonly record struct RectI(int X, int Y, int Width, int Height);
