using System.Numerics;

namespace Vaultmire.Engine;

public enum DrawSpace
{
    /// <summary>World units, seen through the camera.</summary>
    World,
    /// <summary>Design pixels of the 1080x1920 interface, origin at the top left, y down.</summary>
    Screen,
}

public enum DrawKind
{
    Sprite,
    Rectangle,
    Circle,
    Line,
    Text,
}

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// One thing to draw this frame. The drawing model and the interface fill a <see cref="DrawList"/> with these;
/// the window host draws them in order and knows nothing else of the game.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public DrawSpace Space;
    /// <summary>Sorting layer first, then order in layer, then the order of submission.</summary>
    public int SortLayer;
    public int SortOrder;
    internal long Sequence;

    /// <summary>Centre of sprites, rectangles, circles and texts at the pivot; start of lines.</summary>
    public Vector2 Position;
    /// <summary>Drawn size (world units or design pixels); a circle's radius is Size.X; a line's thickness is Size.X.</summary>
    public Vector2 Size;
    public Vector2 Pivot;
    /// <summary>Degrees, counter-clockwise in world space, clockwise on screen (y down).</summary>
    public float Rotation;
    public Color Color;
    public bool FlipX;
    public bool FlipY;
    public bool Outline;

    public Sprite? Sprite;
    public bool Sliced;
    public FillMethod Fill;
    public float FillAmount;
    /// <summary>For horizontal fills 0 = from the left; vertical 0 = from the bottom; radial 0 = from the top.</summary>
    public int FillOrigin;
    public bool FillClockwise;

    public Vector2 End;

    public string? Text;
    public float FontSize;
    public bool Bold;
    public Color OutlineColor;
    public float OutlineWidth;

    /// <summary>When set, nothing outside this rectangle (same space, x, y, width, height) is drawn: masks and scroll views.</summary>
    public Vector4? Clip;
}
