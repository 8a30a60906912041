using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>Passes an animation's events on to listeners: its end, and a special moment within it.</summary>
public sealed class AnimationCallBack : Component
{
    public UiListeners endAnim { get; } = new();
    public UiListeners specialCallback { get; } = new();

    /// <summary>Called by the animation's end event.</summary>
    public void EndAnimation() => endAnim.Invoke(this);

    /// <summary>Called by the animation's event at its special moment.</summary>
    public void SpecialMoment() => specialCallback.Invoke(this);
}
