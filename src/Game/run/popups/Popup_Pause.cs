using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The battle's pause menu, opened by the back key or the pause button: the skills owned so far, go on, change the
/// movement pad's behaviour (it takes effect at the next drag), look at the damage share or the item abilities in
/// play, or give the run up, which ends it as lost.
/// </summary>
public sealed class Popup_Pause : UIPopUp
{
    public UiLabel tPad = null!;

    public override void ShowUI()
    {
        base.ShowUI();
        ShowPad(LocalSaving.Option.GetPadType());
    }

    public void OnClick_Resume() => HideUI();

    /// <summary>Cycles the stored pad type through its three behaviours and tells the pad.</summary>
    public void OnClick_Pad()
    {
        var next = (PadType)(((int)LocalSaving.Option.GetPadType() + 1) % (int)PadType.Max);
        LocalSaving.Option.ChangeMovingPad(next);
        ShowPad(next);
        EventManager.Invoke_Event(EventType.OptionChanged, OptionType.MovingPad, next);
    }

    public void OnClick_DPS() => PopUpManager.ShowPopUp(PopUpState.Popup_DPS);

    public void OnClick_InvokedAbility() => PopUpManager.ShowPopUp(PopUpState.Popup_InvokedAbility);

    public void OnClick_GiveUp()
    {
        HideUI();
        GameManager.clear = false;
        if (!PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult)) PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
    }

    private void ShowPad(PadType padType) => tPad.Text = Lan.Get("Pad_" + padType);
}
