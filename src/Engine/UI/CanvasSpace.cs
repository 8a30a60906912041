namespace Vaultmire.Engine.UI;

public enum CanvasSpace
{
    /// <summary>Over the world, in design pixels of the portrait interface.</summary>
    Screen,
    /// <summary>Placed in the world by the canvas object's transform (bars and labels above units).</summary>
    World,
}
