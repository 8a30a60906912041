namespace Vaultmire.Engine;

/// <summary>
/// What a solid contact notice tells one side: the other collider, its body, and the contact (one point, at the
/// middle of the overlap). Exit notices carry no contact, since the colliders no longer touch.
/// </summary>
public readonly struct Collision2D
{
    private readonly ContactPoint2D _contact;

    internal Collision2D(Collider2D collider, Rigidbody2D? rigidbody, ContactPoint2D contact, int contactCount)
    {
        Collider = collider;
        Rigidbody = rigidbody;
        _contact = contact;
        ContactCount = contactCount;
    }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The other collider's body; none for a collider without one.</summary>
    public Rigidbody2D? Rigidbody { get; }

    /// <summary>1 while touching, 0 in an exit notice.</summary>
    public int ContactCount { get; }

    public ContactPoint2D GetContact(int index) =>
        index >= 0 && index < ContactCount
            ? _contact
            : throw new ArgumentOutOfRangeException(nameof(index), $"Contact {index} is outside 0..{ContactCount - 1}.");
}
