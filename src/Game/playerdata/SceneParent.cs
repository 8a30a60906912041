using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The base of the logo, title and lobby controllers: the back key closes the front pop-up, or asks whether to quit.</summary>
public abstract class SceneParent : Component
{
    protected override void Update()
    {
        if (Input.BackKeyDown && !PopUpManager.ClosePopUp()) AskToQuit();
    }

    private static void AskToQuit() =>
        ((Popup_Common)PopUpManager.ShowPopUp(PopUpState.Popup_Common))
            .SetText(Lan.Get(12070))
            .SetBtn(true, true)
            .SetCallBack(MainUiHelper.Quit, null);
}
