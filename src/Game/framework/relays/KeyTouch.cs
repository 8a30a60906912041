using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// On a screen that asks for a touch anywhere, the go-on key (Enter or Space) counts as that touch: it clicks the
/// button on the same object while the button is shown and no pop-up lies over it.
/// </summary>
public sealed class KeyTouch : Component
{
    private static readonly PointerEventData KeyPress = new();

    private UiButton _button = null!;

    /// <exception cref="InvalidOperationException">The object has no button.</exception>
    protected override void Awake() =>
        _button = GameObject.GetComponent<UiButton>() ?? throw new InvalidOperationException($"\"{GameObject.Name}\" has a {nameof(KeyTouch)} but no button.");

    protected override void Update()
    {
        if (PopUpManager.GetFrontPopup() == null && Input.TakeConfirmKey()) _button.OnPointerClick(KeyPress);
    }
}
