using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// A label that only shows a fixed text: its object's name is the language chart's key. The text is read once, when
/// the object is made, so a language change shows when the scene is built again.
/// </summary>
public sealed class UiLanguage : Component
{
    /// <exception cref="InvalidOperationException">The object has no label.</exception>
    protected override void Awake()
    {
        UiLabel label = GameObject.GetComponent<UiLabel>()
            ?? throw new InvalidOperationException($"\"{GameObject.Name}\" has a {nameof(UiLanguage)} but no label.");
        label.Text = Lan.Get(GameObject.Name);
    }
}
