using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Passes its object's trigger and collision enter and exit notices to handlers; any handler may be absent.</summary>
public sealed class Trigger2D : Component, ITriggerEnter2D, ITriggerExit2D, ICollisionEnter2D, ICollisionExit2D
{
    /// <summary>The trigger area, set on the template.</summary>
    public Collider2D _collider = null!;

    public Action<Collider2D>? onTriggerEnter2D;
    public Action<Collider2D>? onTriggerExit2D;
    public Action<Collision2D>? onCollisionEnter2D;
    public Action<Collision2D>? onCollisionExit2D;

    /// <summary>Replaces all four handlers.</summary>
    public void SetCallBack(Action<Collider2D>? onTriggerEnter2D, Action<Collider2D>? onTriggerExit2D, Action<Collision2D>? onCollisionEnter2D, Action<Collision2D>? onCollisionExit2D)
    {
        this.onTriggerEnter2D = onTriggerEnter2D;
        this.onTriggerExit2D = onTriggerExit2D;
        this.onCollisionEnter2D = onCollisionEnter2D;
        this.onCollisionExit2D = onCollisionExit2D;
    }

    public void EnableTrigger(bool b) => _collider.Enabled = b;

    /// <summary>A new list of the colliders touching <see cref="_collider"/> now.</summary>
    public List<Collider2D> GetContacts()
    {
        var contacts = new List<Collider2D>();
        _collider.GetContacts(contacts);
        return contacts;
    }

    public void OnTriggerEnter2D(Collider2D other) => onTriggerEnter2D?.Invoke(other);
    public void OnTriggerExit2D(Collider2D other) => onTriggerExit2D?.Invoke(other);
    public void OnCollisionEnter2D(Collision2D collision) => onCollisionEnter2D?.Invoke(collision);
    public void OnCollisionExit2D(Collision2D collision) => onCollisionExit2D?.Invoke(collision);
}
