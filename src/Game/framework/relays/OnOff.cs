using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A two-state display: its "on" object or its "off" object is shown, never both.</summary>
public sealed class OnOff : Component
{
    public SceneObject oOn = null!;
    public SceneObject oOff = null!;

    public void Set(bool on)
    {
        oOn.SetActive(on);
        oOff.SetActive(!on);
    }

    public bool IsOn() => oOn.ActiveSelf;
}
