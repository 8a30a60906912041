using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Passes each physics step's notice that another body stays in its trigger area to one handler.</summary>
public sealed class Stay2D : Component, ITriggerStay2D
{
    /// <summary>The trigger area on the same object, found when the relay is created.</summary>
    public Collider2D collider2D = null!;

    public Action<Collider2D>? onTriggerStay2D;

    protected override void Awake() =>
        collider2D = GetComponent<Collider2D>() ?? throw new InvalidOperationException($"\"{GameObject.Name}\" has no collider for its {nameof(Stay2D)}.");

    public void SetCallBack(Action<Collider2D>? handler) => onTriggerStay2D = handler;

    public void EnableTrigger(bool b) => collider2D.Enabled = b;

    public void OnTriggerStay2D(Collider2D other) => onTriggerStay2D?.Invoke(other);
}
