using System.Runtime.CompilerServices;

namespace Vaultmire.Engine;

/// <summary>
/// Delivers queued contact notices. Handlers may switch off, destroy or re-shape colliders while notices are being
/// delivered: a notice whose pair has ended since it was queued is dropped, and a side only gets an exit after it
/// got the enter.
/// </summary>
internal static class ContactDispatch
{
    // In the order of the bits of ContactNotices.
    private enum Notice : byte
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
        CollisionStay,
        CollisionExit,
    }

    public static void Deliver(List<ContactEvent> events, ContactPairs pairs)
    {
        for (int i = 0; i < events.Count; i++)
        {
            ContactEvent e = events[i];
            switch (e.Phase)
            {
                case ContactPhase.Enter:
                    if (pairs.IsLive(e.Pair, e.Serial)) TellEnter(e, ref pairs.StateOf(e.Pair), sideA: true);
                    if (pairs.IsLive(e.Pair, e.Serial)) TellEnter(e, ref pairs.StateOf(e.Pair), sideA: false);
                    break;
                case ContactPhase.Stay:
                    if (pairs.IsLive(e.Pair, e.Serial) && pairs.StateOf(e.Pair).Has(PairFlags.ToldA) && Reports(e, sideA: true)) Tell(e, sideA: true);
                    if (pairs.IsLive(e.Pair, e.Serial) && pairs.StateOf(e.Pair).Has(PairFlags.ToldB) && Reports(e, sideA: false)) Tell(e, sideA: false);
                    break;
                case ContactPhase.Exit:
                    if (e.ToA) Tell(e, sideA: true);
                    if (e.ToB) Tell(e, sideA: false);
                    break;
            }
        }
    }

    // A side that does not report the other's layer is not told of the pair, so it is owed no exit either.
    private static void TellEnter(in ContactEvent e, ref PairState state, bool sideA)
    {
        if (!Reports(e, sideA)) return;
        state.Set(sideA ? PairFlags.ToldA : PairFlags.ToldB, true);
        Tell(e, sideA);
    }

    private static bool Reports(in ContactEvent e, bool sideA) => sideA ? e.A.Reports(e.B) : e.B.Reports(e.A);

    private static void Tell(in ContactEvent e, bool sideA)
    {
        Collider2D self = sideA ? e.A : e.B;
        Collider2D other = sideA ? e.B : e.A;
        Rigidbody2D? selfBody = sideA ? e.BodyA : e.BodyB;
        Rigidbody2D? otherBody = sideA ? e.BodyB : e.BodyA;
        var contact = new ContactPoint2D(e.Point, sideA ? e.Normal : -e.Normal);
        var collision = new Collision2D(other, otherBody, contact, e.Phase == ContactPhase.Exit ? 0 : 1);
        Notice notice = (Notice)((int)e.Phase + (e.IsTrigger ? 0 : 3));

        SceneObject owner = self.GameObject;
        TellObject(owner, notice, other, collision);
        if (selfBody != null && selfBody.GameObject != owner) TellObject(selfBody.GameObject, notice, other, collision);
    }

    private static void TellObject(SceneObject obj, Notice notice, Collider2D other, in Collision2D collision)
    {
        var taken = (ContactNotices)(1 << (int)notice);
        if ((obj.ContactNotices & taken) == 0 || obj.ContactListeners is not { } listeners) return;
        for (int i = 0; i < listeners.Count; i++)
        {
            Component component = listeners[i];
            if (component.IsDestroyed || (component.ContactNotices & taken) == 0) continue;
            try
            {
                Call(component, notice, other, collision);
            }
            catch (Exception ex)
            {
                if (GameLoop.Failed(ex)) throw;
            }
        }
    }

    // The component's notices say which of the interfaces it implements.
    private static void Call(Component component, Notice notice, Collider2D other, in Collision2D collision)
    {
        switch (notice)
        {
            case Notice.TriggerEnter: Unsafe.As<ITriggerEnter2D>(component).OnTriggerEnter2D(other); break;
            case Notice.TriggerStay: Unsafe.As<ITriggerStay2D>(component).OnTriggerStay2D(other); break;
            case Notice.TriggerExit: Unsafe.As<ITriggerExit2D>(component).OnTriggerExit2D(other); break;
            case Notice.CollisionEnter: Unsafe.As<ICollisionEnter2D>(component).OnCollisionEnter2D(collision); break;
            case Notice.CollisionStay: Unsafe.As<ICollisionStay2D>(component).OnCollisionStay2D(collision); break;
            default: Unsafe.As<ICollisionExit2D>(component).OnCollisionExit2D(collision); break;
        }
    }
}
