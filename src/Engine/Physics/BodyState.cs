using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// What the step reads and writes of a body every step. The world keeps these side by side for the bodies it holds,
/// so that a step walks one array instead of visiting bodies all over the heap; a body outside keeps its own.
/// </summary>
internal struct BodyState
{
    public Transform Transform;
    public Vector2 Velocity;
    public float AngularVelocity;
    public float GravityScale;
    public float Mass;
    /// <summary>Zero unless the body is dynamic.</summary>
    public float InverseMass;
    public float Bounciness;
    /// <summary>The proxy slot of its collider when that is its only one and a circle, the crowd's usual body; else -1.</summary>
    public int CircleSlot;
    public BodyType Type;
    public bool FreezeRotation;
    /// <summary>A position to go to or a torque waits on the body itself.</summary>
    public bool Waiting;
    /// <summary>The proxy slots of its colliders, the first <see cref="ColliderCount"/> of them.</summary>
    public int[] Slots;
    public int ColliderCount;

    public static BodyState Fresh => new() { Mass = 1f, InverseMass = 1f, GravityScale = 1f, CircleSlot = -1, Slots = [] };

    public readonly bool Moves => Type != BodyType.Static;
}
