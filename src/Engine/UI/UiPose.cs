using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>Where an element is: its rectangle in its own space (the pivot at the origin) and the map from that space to the canvas.</summary>
internal readonly struct UiPose(Matrix3x2 toCanvas, CanvasRect local)
{
    public readonly Matrix3x2 ToCanvas = toCanvas;
    public readonly CanvasRect Local = local;

    public CanvasRect Bounds => Local.Transformed(ToCanvas);

    public bool Contains(Vector2 canvasPoint) =>
        Matrix3x2.Invert(ToCanvas, out Matrix3x2 inverse) && Local.Contains(Vector2.Transform(canvasPoint, inverse));
}
