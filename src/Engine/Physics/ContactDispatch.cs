namespace Vaultmire.Engine;

/// <summary>
/// Delivers queued contact notices. Handlers may switch off, destroy or re-shape colliders while notices are being
/// delivered: a notice whose pair has ended since it was queued is dropped, and a side only gets an exit after it
/// got the enter.
/// </summary>
internal static class ContactDispatch
{
    // The argument of the notice being delivered; read by the cached handlers below before any handler code runs,
    // so a nested delivery from inside a handler cannot change it under a running one.
    private static Collider2D? _other;
    private static Collision2D _collision;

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

    private static readonly Action<Component>[] Handlers =
    [
        static c => ((ITriggerEnter2D)c).OnTriggerEnter2D(_other!),
        static c => ((ITriggerStay2D)c).OnTriggerStay2D(_other!),
        static c => ((ITriggerExit2D)c).OnTriggerExit2D(_other!),
        static c => ((ICollisionEnter2D)c).OnCollisionEnter2D(_collision),
        static c => ((ICollisionStay2D)c).OnCollisionStay2D(_collision),
        static c => ((ICollisionExit2D)c).OnCollisionExit2D(_collision),
    ];

    public static void Deliver(List<ContactEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            ContactEvent e = events[i];
            switch (e.Phase)
            {
                case ContactPhase.Enter:
                    if (e.PairIsLive) TellEnter(e, sideA: true);
                    if (e.PairIsLive) TellEnter(e, sideA: false);
                    break;
                case ContactPhase.Stay:
                    if (e.PairIsLive && e.Pair!.ToldA) Tell(e, sideA: true);
                    if (e.PairIsLive && e.Pair!.ToldB) Tell(e, sideA: false);
                    break;
                case ContactPhase.Exit:
                    if (e.ToA) Tell(e, sideA: true);
                    if (e.ToB) Tell(e, sideA: false);
                    break;
            }
        }
    }

    private static void TellEnter(in ContactEvent e, bool sideA)
    {
        if (sideA) e.Pair!.ToldA = true;
        else e.Pair!.ToldB = true;
        Tell(e, sideA);
    }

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
        if ((obj.ContactNotices & (ContactNotices)(1 << (int)notice)) == 0) return;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            Component component = obj.ComponentAt(i);
            if (component.IsDestroyed || !Handles(component, notice)) continue;
            _other = other;
            _collision = collision;
            GameLoop.Guard(component, Handlers[(int)notice]);
        }
    }

    private static bool Handles(Component component, Notice notice) => notice switch
    {
        Notice.TriggerEnter => component is ITriggerEnter2D,
        Notice.TriggerStay => component is ITriggerStay2D,
        Notice.TriggerExit => component is ITriggerExit2D,
        Notice.CollisionEnter => component is ICollisionEnter2D,
        Notice.CollisionStay => component is ICollisionStay2D,
        _ => component is ICollisionExit2D,
    };
}
