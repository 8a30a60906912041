namespace Vaultmire.Game;

/// <summary>
/// The one revive the hero is offered at its first death. Game time stands still while it shows; its answer goes
/// once to <see cref="reviveCallBack"/>: true revives, false (giving up or closing it) ends the run.
/// </summary>
public sealed class Popup_Revive : UIPopUp
{
    public Action<bool>? reviveCallBack;

    private float _timeScale = 1f;

    public override void ShowUI()
    {
        _timeScale = Vaultmire.Engine.Time.TimeScale;
        Vaultmire.Engine.Time.TimeScale = 0f;
        base.ShowUI();
    }

    public void OnClickRevive() => Answer(true);

    public void OnClickGiveUp() => Answer(false);

    /// <summary>Closed any other way (the back key), the revive is declined, so the run never waits forever.</summary>
    public override void HideUI()
    {
        Action<bool>? callBack = reviveCallBack;
        reviveCallBack = null;
        Vaultmire.Engine.Time.TimeScale = _timeScale;
        base.HideUI();
        callBack?.Invoke(false);
    }

    private void Answer(bool revived)
    {
        Action<bool>? callBack = reviveCallBack;
        reviveCallBack = null;
        callBack?.Invoke(revived);
        HideUI();
    }
}
