using System.Numerics;

namespace Vaultmire.Engine;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple,
    /// <summary>Nine-sliced to <see cref="SpriteRenderer.Size"/>: bars whose width changes.</summary>
    Sliced,
}

/// <summary>
/// Draws a sprite at its object's world position, rotation and scale. A negative scale mirrors like a flip.
/// Nothing is drawn without a sprite, fully transparent, or outside the camera's view.
/// </summary>
public sealed class SpriteRenderer : Renderer2D, IColorTarget, IAlphaTarget
{
    private Vector2? _size;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public SpriteDrawMode DrawMode { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The sliced size in world units; until set it is the sprite's own size, so a bar reads its full width from it.</summary>
    public Vector2 Size
    {
        get => _size ?? SpriteSize;
        set => _size = value;
    }

    public float Width
    {
        get => Size.X;
        set => Size = new Vector2(value, Size.Y);
    }

    public float Height
    {
        get => Size.Y;
        set => Size = new Vector2(Size.X, value);
    }

    private Vector2 SpriteSize => Sprite == null ? Vector2.Zero : new Vector2(Sprite.WorldWidth, Sprite.WorldHeight);

    internal override void Draw(DrawList list, int sortLayer, int sortOrder, Camera2D? camera)
    {
        if (Sprite == null || Color.A <= 0f) return;
        Transform t = Transform;
        Vector2 position = t.Position2D;
        Vector3 scale = t.LossyScale;
        Vector2 own = DrawMode == SpriteDrawMode.Sliced ? Size : SpriteSize;
        var size = new Vector2(own.X * MathF.Abs(scale.X), own.Y * MathF.Abs(scale.Y));
        // The pivot may sit anywhere on the sprite, so the diagonal is a radius that always covers it.
        if (camera != null && !camera.Overlaps(position, size.Length())) return;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Space = DrawSpace.World,
            SortLayer = sortLayer,
            SortOrder = sortOrder,
            Position = position,
            Size = size,
            Pivot = Sprite.Pivot,
            Rotation = t.Rotation,
            Color = Color,
            FlipX = FlipX ^ (scale.X < 0f),
            FlipY = FlipY ^ (scale.Y < 0f),
            Sprite = Sprite,
            Sliced = DrawMode == SpriteDrawMode.Sliced,
        });
    }
}
