using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>
/// The root of an interface tree. Screen canvases lay everything out on the 1080x1920 portrait design surface (the
/// host letterboxes it into the window) and draw over the world, lower <see cref="SortOrder"/> first, equal orders
/// in the order they were enabled; inside a canvas, later siblings draw in front and take the pointer first.
/// World canvases place their <see cref="Size"/> in the world at the object's transform and draw with the world.
/// A canvas under another canvas is laid out by its parent but draws and takes the pointer as its own layer.
/// </summary>
public sealed class Canvas : Component, IDrawSource
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private static readonly List<Canvas> EnabledCanvases = [];

    public CanvasSpace Space { get; set; } = CanvasSpace.Screen;

    /// <summary>Screen canvases: which draws in front. World canvases: the order inside their sorting layer.</summary>
    public int SortOrder { get; set; }

    private string _sortingLayer = SortingLayers.Default;
    private int _layerOrder;

    /// <summary>World canvases only: the sorting layer they draw in among the world's sprites; an undefined name is an error naming it.</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _layerOrder = SortingLayers.OrderOf(value);
            _sortingLayer = value;
        }
    }

    /// <summary>World canvases only: the canvas's size in its own units.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>World canvases only: the canvas point placed at the object's position (0, 0 the lower left).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>World canvases only: world units per canvas unit.</summary>
    public float WorldUnitsPerUnit { get; set; } = 0.01f;

    internal static IReadOnlyList<Canvas> AllEnabled => EnabledCanvases;

    internal bool IsNested => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() != null;

    internal UiNodeState RootState
    {
        get
        {
            if (IsNested) return UiLayout.Resolve(Transform);
            CanvasRect rect = Space == CanvasSpace.Screen
                ? new CanvasRect(0, 0, ReferenceWidth, ReferenceHeight)
                : new CanvasRect(0, 0, Size.X, Size.Y);
            return UiLayout.WithOwnGroup(new UiNodeState(new UiPose(Matrix3x2.Identity, rect), 1f, null, true), GameObject);
        }
    }

    /// <summary>The outermost canvas's space: what this canvas and the ones inside it are drawn in.</summary>
    internal Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (Transform? t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } outer) root = outer;
            return root;
        }
    }

    /// <summary>From canvas units to the space draw commands are in: screen pixels y down, or world units y up.</summary>
    internal Matrix3x2 CanvasToOutput()
    {
        Canvas root = RootCanvas;
        if (root.Space == CanvasSpace.Screen) return new Matrix3x2(1, 0, 0, -1, 0, ReferenceHeight);
        Transform t = root.Transform;
        Vector3 lossy = t.LossyScale;
        float scale = root.WorldUnitsPerUnit;
        return Matrix3x2.CreateTranslation(-root.Pivot * root.Size)
            * Matrix3x2.CreateScale(scale * lossy.X, scale * lossy.Y)
            * Matrix3x2.CreateRotation(t.Rotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(t.Position2D);
    }

    /// <summary>The screen pixels the screen canvases cover on this device's screen (see <see cref="PixelRectFor"/>).</summary>
    public static ScreenRect ScreenPixelRect => PixelRectFor(Device.ScreenWidth, Device.ScreenHeight);

    /// <summary>
    /// The screen pixels the screen canvases cover on a screen of that size: the design surface at the largest uniform
    /// scale that fits, centred, origin at the lower left. A screen without pixels gives an empty rectangle.
    /// </summary>
    public static ScreenRect PixelRectFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return default;
        float scale = MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        float width = ReferenceWidth * scale, height = ReferenceHeight * scale;
        return new ScreenRect((screenWidth - width) / 2f, (screenHeight - height) / 2f, width, height);
    }

    /// <summary>A pointer position (design pixels, y down) as a point of the screen canvases.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X, ReferenceHeight - screen.Y);

    public static Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X, ReferenceHeight - canvas.Y);

    protected internal override void OnEnable()
    {
        EnabledCanvases.Add(this);
        Rendering.Register(this);
    }

    protected internal override void OnDisable()
    {
        EnabledCanvases.Remove(this);
        Rendering.Unregister(this);
    }

    public void Submit(DrawList list)
    {
        Canvas root = RootCanvas;
        bool screen = root.Space == CanvasSpace.Screen;
        var painter = new UiPainter(list, screen ? DrawSpace.Screen : DrawSpace.World, CanvasToOutput(),
            sortLayer: screen ? SortOrder : root._layerOrder, sortOrder: screen ? 0 : SortOrder, countOrder: screen);
        UiTreeWalk.Walk(this, ref painter);
    }
}
