using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>
/// The pointer as handlers see it. Positions are points of the screen canvases: design pixels, origin at the
/// lower left, y up. One instance is reused for every notice, so handlers copy what they keep.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous notice of this press or drag.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The front-most pointer target under the pointer when it went down.</summary>
    public SceneObject? PressedTarget { get; internal set; }

    /// <summary>True for drags made from the direction keys rather than the pointer.</summary>
    public bool FromMoveAxis { get; internal set; }
}
