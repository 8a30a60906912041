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
    private Rigidbody2D? _bodyA, _bodyB;
    private ContactNotices _heard;
    private long _heardAt = -1;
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

    public Rigidbody2D? BodyA => _bodyA;
    public Rigidbody2D? BodyB => _bodyB;

    public void SetBodies(Rigidbody2D? a, Rigidbody2D? b)
    {
        if (a == _bodyA && b == _bodyB) return;
        (_bodyA, _bodyB) = (a, b);
        _heardAt = -1;
    }

    /// <summary>A pooled pair taken for two new colliders.</summary>
    public void Begin(Collider2D a, Collider2D b)
    {
        (A, B) = (a, b);
        _heardAt = -1;
    }

    /// <summary>The notices taken by either side that reports the other: the colliders' objects and their bodies' objects.</summary>
    public ContactNotices Heard()
    {
        if (_heardAt == ContactListening.Version) return _heard;
        _heard = (A.Reports(B) ? A.GameObject.ContactNotices | (_bodyA?.GameObject.ContactNotices ?? ContactNotices.None) : ContactNotices.None)
            | (B.Reports(A) ? B.GameObject.ContactNotices | (_bodyB?.GameObject.ContactNotices ?? ContactNotices.None) : ContactNotices.None);
        _heardAt = ContactListening.Version;
        return _heard;
    }
}
