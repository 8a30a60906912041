namespace Vaultmire.Engine.UI;

/// <summary>A clickable control: a click while <see cref="Interactable"/> runs its listeners.</summary>
public class Button : Component, IPointerClickHandler
{
    public UiListeners OnClick { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    public void OnPointerClick(PointerEventData e)
    {
        if (Interactable && IsActiveAndEnabled) Clicked();
    }

    /// <summary>What a click does; the game's buttons add their own steps around the listeners.</summary>
    protected virtual void Clicked() => OnClick.Invoke(this);

    protected internal override void OnCloned(Component original) => OnClick = ((Button)original).OnClick.CopyTemplate();
}
