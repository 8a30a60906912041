namespace Vaultmire.Engine;

// Contact notices go to every component of the collider's object, and of its body's object when that is another
// object, that implements these. Destroyed components are skipped; inactive or disabled ones are still told, so an
// area switched off can still count its leavers.

public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}

/// <summary>Told every physics step while the trigger pair overlaps.</summary>
public interface ITriggerStay2D
{
    void OnTriggerStay2D(Collider2D other);
}

public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}

public interface ICollisionEnter2D
{
    void OnCollisionEnter2D(Collision2D collision);
}

/// <summary>Told every physics step while the solid pair touches.</summary>
public interface ICollisionStay2D
{
    void OnCollisionStay2D(Collision2D collision);
}

public interface ICollisionExit2D
{
    void OnCollisionExit2D(Collision2D collision);
}

/// <summary>The contact notices an object's components take, kept up to date by the object.</summary>
[Flags]
internal enum ContactNotices
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
    CollisionStay = 16,
    CollisionExit = 32,
}

internal static class ContactListening
{
    /// <summary>Moves on whenever an object's notices change, so pairs know when to look at their sides again.</summary>
    public static long Version { get; private set; }

    public static void Changed() => Version++;

    public static ContactNotices Of(Component c) =>
        (c is ITriggerEnter2D ? ContactNotices.TriggerEnter : 0) | (c is ITriggerStay2D ? ContactNotices.TriggerStay : 0)
        | (c is ITriggerExit2D ? ContactNotices.TriggerExit : 0) | (c is ICollisionEnter2D ? ContactNotices.CollisionEnter : 0)
        | (c is ICollisionStay2D ? ContactNotices.CollisionStay : 0) | (c is ICollisionExit2D ? ContactNotices.CollisionExit : 0);
}
