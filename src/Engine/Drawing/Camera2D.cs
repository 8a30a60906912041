using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// The orthographic view onto the world. Its position is its transform's; the view is
/// <see cref="OrthographicSize"/> world units above and below the centre and as wide as the screen's aspect allows.
/// Screen points are design pixels of the interface (origin top left, y down). The window host draws world
/// commands through <see cref="Main"/>.
/// </summary>
public sealed class Camera2D : Component
{
    public const float DefaultPixelsPerUnit = 100f;

    private static readonly List<Camera2D> EnabledCameras = [];
    private static Vector2 _screenSize = DesignScreenSize;

    private float _defaultSize = DesignScreenSize.Y / DefaultPixelsPerUnit * 0.5f;
    private float _size = DesignScreenSize.Y / DefaultPixelsPerUnit * 0.5f;

    /// <summary>The portrait interface the game is designed for.</summary>
    public static Vector2 DesignScreenSize => new(1080f, 1920f);

    /// <summary>The first enabled camera, or none.</summary>
    public static Camera2D? Main => EnabledCameras.Count > 0 ? EnabledCameras[0] : null;

    /// <summary>The window in design pixels of the interface; the host sets it when its window has another shape.</summary>
    public static Vector2 ScreenSize
    {
        get => _screenSize;
        set => _screenSize = value.X > 0f && value.Y > 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The screen size must be positive.");
    }

    public static float Aspect => _screenSize.X / _screenSize.Y;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => _size;
        set => _size = CheckSize(value);
    }

    /// <summary>The size <see cref="ResetSize"/> goes back to.</summary>
    public float DefaultOrthographicSize
    {
        get => _defaultSize;
        set => _defaultSize = CheckSize(value);
    }

    public float HalfHeight => _size;
    public float HalfWidth => _size * Aspect;
    public Vector2 Position => Transform.Position2D;

    public void ResetSize() => _size = _defaultSize;

    /// <summary>
    /// Sizes the view so a design area of the given pixels is wholly visible: a screen narrower than the design
    /// fits the design width and shows more height, a wider one fits the height. Becomes the default size too.
    /// </summary>
    public void FitView(float designWidth, float designHeight, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        if (designWidth <= 0f || designHeight <= 0f || pixelsPerUnit <= 0f)
            throw new ArgumentOutOfRangeException(nameof(designWidth), $"A view fit needs a positive design size and unit, not {designWidth}x{designHeight} at {pixelsPerUnit}.");
        float designAspect = designWidth / designHeight;
        float height = designAspect > Aspect ? designWidth / pixelsPerUnit / Aspect : designHeight / pixelsPerUnit;
        _defaultSize = _size = height * 0.5f;
    }

    /// <summary>The visible rectangle grown by the margin on every side (shrunk for a negative margin).</summary>
    public WorldRect View(float margin = 0f)
    {
        Vector2 c = Position;
        float w = HalfWidth + margin, h = HalfHeight + margin;
        return new WorldRect(c.X - w, c.Y - h, c.X + w, c.Y + h);
    }

    /// <summary>True when the point lies inside the view widened by the margin; the border counts as inside.</summary>
    public bool Contains(Vector2 point, float margin = 0f) => View(margin).Contains(point);

    /// <summary>True when a circle touches the view: the renderers' culling test.</summary>
    public bool Overlaps(Vector2 centre, float radius)
    {
        Vector2 c = Position;
        return MathF.Abs(centre.X - c.X) <= HalfWidth + radius && MathF.Abs(centre.Y - c.Y) <= HalfHeight + radius;
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        Vector2 c = Position;
        float x = (world.X - c.X) / (2f * HalfWidth) + 0.5f;
        float y = 0.5f - (world.Y - c.Y) / (2f * HalfHeight);
        return new Vector2(x * _screenSize.X, y * _screenSize.Y);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        Vector2 c = Position;
        float x = (screen.X / _screenSize.X - 0.5f) * 2f * HalfWidth;
        float y = (0.5f - screen.Y / _screenSize.Y) * 2f * HalfHeight;
        return new Vector2(c.X + x, c.Y + y);
    }

    /// <summary>World units per design pixel at the current size: the host's scale for drawing the world.</summary>
    public float UnitsPerScreenPixel => 2f * HalfHeight / _screenSize.Y;

    protected internal override void OnEnable() => EnabledCameras.Add(this);

    protected internal override void OnDisable() => EnabledCameras.Remove(this);

    internal static void ResetAll()
    {
        EnabledCameras.Clear();
        _screenSize = DesignScreenSize;
    }

    private static float CheckSize(float value) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The view size must be positive.");
}
