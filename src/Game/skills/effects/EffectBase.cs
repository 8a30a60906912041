using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A pooled visual effect: shown while its object is active, idle (and handed out again) once it is hidden. Hiding
/// runs its one finish callback first.
/// </summary>
public class EffectBase : BaseComponent
{
    public Action? onFinished;

    /// <summary>Serial some kinds stamp when shown, for their oldest-first rules.</summary>
    public int life;

    /// <summary>Activates the effect and moves it under the parent, keeping its local place, turn and scale.</summary>
    public virtual void Show(Transform? parent)
    {
        SetActivate(true);
        SetParent(parent, worldPositionStays: false);
    }

    public virtual void Hide()
    {
        Action? callBack = onFinished;
        onFinished = null;
        callBack?.Invoke();
        SetActivate(false);
    }

    /// <summary>Replaces the callback run when the effect next hides.</summary>
    public EffectBase SetCallBack(Action callBack)
    {
        onFinished = callBack;
        return this;
    }
}
