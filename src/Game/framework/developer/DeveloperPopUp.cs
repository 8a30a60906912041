namespace Vaultmire.Game;

/// <summary>A tester's pop-up: it changes the game's state, so outside developer mode it closes as soon as it is shown.</summary>
public abstract class DeveloperPopUp : UIPopUp
{
    public sealed override void ShowUI()
    {
        if (!DeveloperMode.IsOn)
        {
            HideUI();
            return;
        }
        base.ShowUI();
        Open();
    }

    /// <summary>Fills the pop-up once it stands open.</summary>
    protected abstract void Open();
}
