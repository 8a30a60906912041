namespace Vaultmire.Game;

/// <summary>The hint shown when a tutorial run starts; the first drag of the movement pad, or the run's end, hides it.</summary>
public sealed class Popup_Tuto : UIPopUp
{
    public override void ShowUI()
    {
        base.ShowUI();
        EventManager.Add_Event(EventType.PadBeginDrag, Hide);
        EventManager.Add_Event(EventType.GameFinished, Hide);
    }

    public override void HideUI()
    {
        base.HideUI();
        EventManager.Remove_Event(EventType.PadBeginDrag, Hide);
        EventManager.Remove_Event(EventType.GameFinished, Hide);
    }

    private void Hide(object[] parameters) => HideUI();
}
