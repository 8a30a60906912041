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
