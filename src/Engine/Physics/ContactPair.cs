using System.Numerics;

namespace Vaultmire.Engine;

[Flags]
internal enum PairFlags : byte
{
    None = 0,
    Trigger = 1,
    /// <summary>Found in this step for the first time; its enter is still to be queued.</summary>
    New = 2,
    /// <summary>Which sides were told of the enter, and so are owed the exit.</summary>
    ToldA = 4,
    ToldB = 8,
    /// <summary>Whether side A (B) reports the other's layer, as of <see cref="PairState.HeardAt"/>.</summary>
    ReportsA = 16,
    ReportsB = 32,
}

/// <summary>
/// What every step reads of a touching pair: when it was last seen and what its sides listen for. Kept apart from
/// the rest of the pair so that the sweep over all pairs reads a small array.
/// </summary>
internal struct PairState
{
    public int LastSeenStep;
    /// <summary>Its place in the list of live pairs.</summary>
    public int Index;
    /// <summary>The sides' body changes (see <see cref="ProxyTable.BodyChanges"/>) as of the last time the pair took up their bodies.</summary>
    public int BodiesAt;
    /// <summary>Changes whenever the pair's place is reused, so queued notices can tell a live pair from a stale one; 0 while free.</summary>
    public int Serial;
    public long HeardAt;
    public ContactNotices Heard;
    public PairFlags Flags;

    public readonly bool Has(PairFlags flag) => (Flags & flag) != 0;

    public void Set(PairFlags flag, bool on) => Flags = on ? Flags | flag : Flags & ~flag;
}

/// <summary>
/// Two colliders that touch, A being the one in the lower proxy slot. Kept from step to step while they touch; a step
/// that finds the pair again reads and writes only its <see cref="PairState"/> unless someone listens.
/// </summary>
internal struct ContactPair
{
    public Collider2D A, B;
    public Rigidbody2D? BodyA, BodyB;
    /// <summary>From B toward A.</summary>
    public Vector2 Normal;
    public Vector2 Point;

    public static long KeyOf(int slotA, int slotB) => ((long)slotA << 32) | (uint)slotB;

    public readonly Collider2D Other(Collider2D self) => self == A ? B : A;
}

/// <summary>
/// A pair's slots and its neighbours in both slots' lists of pairs. Kept apart from the pair, so that a pair that
/// forms or ends reads and writes its neighbours' links on small records, not their whole pairs.
/// </summary>
internal struct PairLinks
{
    public long Key;
    /// <summary>The places of the next and previous pairs of side A's slot and of side B's slot, -1 at the ends.</summary>
    public int NextA, PreviousA, NextB, PreviousB;
    /// <summary>Where side A's (B's) slot remembers the pair among its rooms, -1 where it does not.</summary>
    public int RoomA, RoomB;

    public readonly int SlotA => (int)(Key >> 32);
    public readonly int SlotB => (int)Key;

    /// <summary>The next pair in the list of the given side's slot.</summary>
    public readonly int NextOf(int slot) => slot == SlotA ? NextA : NextB;
}

/// <summary>A solid pair found in this step, as the solver needs it; the reach is the sum of the circles' radii (0 for other shapes).</summary>
internal readonly record struct SolidContact(int SlotA, int SlotB, Vector2 Normal, float Reach);
