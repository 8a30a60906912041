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
    public readonly ContactPair? Pair;
    public readonly int Serial;
    public readonly Collider2D A, B;
    public readonly Rigidbody2D? BodyA, BodyB;
    public readonly Vector2 Point, Normal;
    public readonly bool ToA, ToB;

    private ContactEvent(ContactPhase phase, ContactPair pair, bool keepPair, bool toA, bool toB)
    {
        Phase = phase;
        IsTrigger = pair.IsTrigger;
        Pair = keepPair ? pair : null;
        Serial = pair.Serial;
        A = pair.A;
        B = pair.B;
        BodyA = pair.BodyA;
        BodyB = pair.BodyB;
        Point = pair.Point;
        Normal = pair.Normal;
        ToA = toA;
        ToB = toB;
    }

    public static ContactEvent Live(ContactPhase phase, ContactPair pair) => new(phase, pair, keepPair: true, toA: true, toB: true);

    public static ContactEvent Exit(ContactPair pair) => new(ContactPhase.Exit, pair, keepPair: false, pair.ToldA, pair.ToldB);

    public bool PairIsLive => Pair != null && Pair.Serial == Serial;
}
