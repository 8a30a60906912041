using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The base of the logo, title and lobby controllers: the back key closes the front pop-up, or asks whether to quit.
/// It asks in the late step, after a full-screen ad has had the chance to take the key.
/// </summary>
public abstract class SceneParent : Component
{
    protected override void LateUpdate()
    {
        if (Input.TakeBackKey() && !PopUpManager.ClosePopUp()) AskToQuit();
    }

    private static void AskToQuit() =>
        ((Popup_Common)PopUpManager.ShowPopUp(PopUpState.Popup_Common))
            .SetText(Lan.Get(12070))
            .SetBtn(true, true)
            .SetCallBack(MainUiHelper.Quit, null);
}
