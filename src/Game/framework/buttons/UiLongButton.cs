using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// A button that also repeats while held: after <see cref="requiredHoldTime"/> of game time it plays its sound once
/// and runs <see cref="_onLongPress"/> at once and then every <see cref="RepeatSeconds"/>, until the pointer is
/// released or leaves it. A release over it still clicks; a click while the hold is counting does nothing. Clicks
/// leave no breadcrumb.
/// </summary>
public sealed class UiLongButton : Button, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const float RepeatSeconds = 0.1f;

    public Sound_UI _soundUI = Sound_UI.Click;
    public BtnType btnType = BtnType.Normal;

    /// <summary>Run while the button is held.</summary>
    public UiListeners _onLongPress { get; } = new();

    public float requiredHoldTime = 2f;

    private bool isPointerDown;
    private float pointerDownTimer;
    private IDisposable? _disposable;

    public UiListeners _onClick => OnClick;

    public void OnPointerDown(PointerEventData e)
    {
        isPointerDown = true;
        pointerDownTimer = 0f;
    }

    public void OnPointerUp(PointerEventData e) => ResetHold();

    public void OnPointerExit(PointerEventData e) => ResetHold();

    protected override void Update()
    {
        if (!isPointerDown) return;
        // Game time: a paused game never reaches the long press.
        pointerDownTimer += Time.FrameDeltaTime;
        if (pointerDownTimer < requiredHoldTime) return;
        // The reset stops the count, so the repeat runs on until the pointer is released or leaves.
        ResetHold();
        UiButton.Play_Sound(_soundUI);
        _disposable = Timers.Interval(RepeatSeconds, () => _onLongPress.Invoke(this), GameObject, fireAtOnce: true);
    }

    protected override void Clicked()
    {
        if (isPointerDown) return;
        EventManager.Invoke_Event(EventType.ButtonClicked, this);
        base.Clicked();
        UiButton.Play_Sound(_soundUI);
    }

    private void ResetHold()
    {
        _disposable?.Dispose();
        _disposable = null;
        isPointerDown = false;
        pointerDownTimer = 0f;
    }
}
