using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>One difficulty button of a map panel: it answers only while its difficulty is open.</summary>
public sealed class UiMapDifficulty : Component
{
    public UiImage clicked = null!;
    public SceneObject oLock = null!;
    public MapDifficulty difficulty;
    public Action<UiMapDifficulty>? onClicked;

    public bool IsClicked => clicked.Enabled;

    public void OnClick_Diff()
    {
        if (!oLock.ActiveSelf) onClicked?.Invoke(this);
    }

    public void SetClicked(bool b) => clicked.Enabled = b;

    public void SetOpen(bool b) => oLock.SetActive(!b);
}
