using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A pooled visual effect. Hiding it runs its one finish callback and gives it back to <see cref="EffectManager"/>;
/// an effect that went dark only because its owner did stays out until it is hidden itself.
/// </summary>
public class EffectBase : BaseComponent
{
    public Ef_Type efType;
    private Action? _callBack;
    private bool _shown;

    /// <summary>Stores the one callback run when the effect next hides.</summary>
    public EffectBase SetCallBack(Action callBack)
    {
        _callBack = callBack;
        return this;
    }

    internal void MarkShown() => _shown = true;

    public void Hide()
    {
        SetActivate(false);
        Release();
    }

    protected override void OnDisable()
    {
        if (!GameObject.ActiveSelf) Release();
    }

    private void Release()
    {
        if (!_shown) return;
        _shown = false;
        Action? callBack = _callBack;
        _callBack = null;
        callBack?.Invoke();
        EffectManager.instance?.Released(this);
    }
}
