namespace Vaultmire.Engine;

public enum BodyType
{
    /// <summary>Moved by velocity and gravity, and pushed out of solid colliders.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or by the game; nothing pushes it.</summary>
    Kinematic,
    /// <summary>Does not move by itself; counts as no body for who may touch whom.</summary>
    Static,
}
