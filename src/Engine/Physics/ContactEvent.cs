using System.Numerics;

namespace Vaultmire.Engine;

internal enum ContactPhase : byte
{
    Enter,
    Stay,
    Exit,
}

/// <summary>
/// One queued notice for both sides of a pair. Enter and stay notices check that their pair still lives when they
/// are delivered; exit notices carry who is owed one, because their pair is gone by then.
/// </summary>
internal readonly struct ContactEvent
{
    public readonly ContactPhase Phase;
    public readonly bool IsTrigger;
    /// <summary>The pair's place, -1 for an exit.</summary>
    public readonly int Pair;
    public readonly int Serial;
    public readonly Collider2D A, B;
    public readonly Rigidbody2D? BodyA, BodyB;
    public readonly Vector2 Point, Normal;
    public readonly bool ToA, ToB;

    private ContactEvent(ContactPhase phase, int place, in ContactPair pair, in PairState state, bool toA, bool toB)
    {
        Phase = phase;
        IsTrigger = state.Has(PairFlags.Trigger);
        Pair = place;
        Serial = state.Serial;
        A = pair.A;
        B = pair.B;
        BodyA = pair.BodyA;
        BodyB = pair.BodyB;
        Point = pair.Point;
        Normal = pair.Normal;
        ToA = toA;
        ToB = toB;
    }

    public static ContactEvent Live(ContactPhase phase, int place, in ContactPair pair, in PairState state) => new(phase, place, pair, state, toA: true, toB: true);

    public static ContactEvent Exit(in ContactPair pair, in PairState state) =>
        new(ContactPhase.Exit, -1, pair, state, state.Has(PairFlags.ToldA), state.Has(PairFlags.ToldB));
}
