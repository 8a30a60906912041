using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// Two colliders that touch, A being the one in the lower proxy slot. Kept from step to step while they touch;
/// the serial changes whenever the object is reused, so queued notices can tell a live pair from a stale one.
/// </summary>
internal sealed class ContactPair
{
    public long Key;
    public int Serial;
    public int Index;
    public Collider2D A = null!;
    public Collider2D B = null!;
    public Rigidbody2D? BodyA;
    public Rigidbody2D? BodyB;
    public bool IsTrigger;
    public bool IsNew;
    public int LastSeenStep;

    /// <summary>Which sides were told of the enter, and so are owed the exit.</summary>
    public bool ToldA, ToldB;

    /// <summary>From B toward A.</summary>
    public Vector2 Normal;
    public Vector2 Point;

    public static long KeyOf(int slotA, int slotB) => ((long)slotA << 32) | (uint)slotB;

    public Collider2D Other(Collider2D self) => self == A ? B : A;
}
