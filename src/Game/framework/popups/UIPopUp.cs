using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The base of every pop-up. Showing brings it in front of the other pop-ups with a short pop-in on real time (so
/// it plays while the game is paused), raises <see cref="EventType.ShowPopup"/> and leaves a breadcrumb; hiding runs
/// its one-shot close callback and raises <see cref="EventType.ShowPopup"/> again.
/// </summary>
public abstract class UIPopUp : BaseComponent
{
    public const float PopInSeconds = 0.2f;

    /// <summary>The pop-up's id, given by <see cref="PopUpManager"/> when it makes the pop-up.</summary>
    public PopUpState _PopUpSate;

    /// <summary>Whether showing plays the pop-in.</summary>
    public bool isScaling = true;

    /// <summary>Whether the back key may close it; covers and choices the player must make clear it.</summary>
    public bool _closeByBackKey = true;

    private Action? _callBack;
    private Tween? _popIn;

    /// <summary>A pop-up's own way back to its first state; the base does nothing and never calls it.</summary>
    public virtual void Reset() { }

    public virtual void ShowUI()
    {
        Transform.SetAsLastSibling();
        if (isScaling) PopIn();
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        EventManager.Invoke_Event(EventType.ShowPopup, _PopUpSate, true);
        UTracking.Add(new Track
        {
            e = eTracking.OpenPopup,
            sc = Scene_Manager.sceneType.ToString(),
            pop = _PopUpSate.ToString(),
            pg = (int)PageManager.pageType,
        });
    }

    /// <summary>Called when the pop-in ends.</summary>
    public virtual void OnAnimFinished() { }

    /// <summary>
    /// Deactivates the pop-up, then runs and forgets its close callback, then raises
    /// <see cref="EventType.ShowPopup"/>; the last two also when it was already hidden.
    /// </summary>
    public virtual void HideUI()
    {
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
        Action? callBack = _callBack;
        _callBack = null;
        callBack?.Invoke();
        EventManager.Invoke_Event(EventType.ShowPopup, _PopUpSate, false);
    }

    public void SetPopup(PopUpState state) => _PopUpSate = state;

    /// <summary>Replaces the callback the next hide runs once.</summary>
    public UIPopUp Set_CallBack(Action? action)
    {
        _callBack = action;
        return this;
    }

    /// <summary>Adds to the callback the next hide runs once.</summary>
    public UIPopUp Add_CallBack(Action? action)
    {
        _callBack += action;
        return this;
    }

    public bool Is_CloseByEsc() => _closeByBackKey;

    // A show during a running pop-in starts it over; the interrupted one never reports its end.
    private void PopIn()
    {
        _popIn?.Kill();
        Transform.LocalScale = Vector3.Zero;
        _popIn = Transform.TweenScale(Vector3.One, PopInSeconds).SetEase(Ease.OutBack).SetUnscaled().OnComplete(OnAnimFinished);
    }
}
