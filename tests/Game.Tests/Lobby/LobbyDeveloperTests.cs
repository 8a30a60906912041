/*
 * Opens the lobby with the developer switch off and on, and checks whether the frame counter
 * exists and its pop-up stays open.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Lobby;

/// <summary>The tester's lobby pop-up is reached only in developer mode.</summary>
public sealed class LobbyDeveloperTests : LobbyWorld
{
    /// <summary>
    /// Searches inactive objects too, so null means there is no counter rather than a hidden one;
    /// destroyed ones are skipped.
    /// </summary>
    private static UiFPS? Fps() => SceneManager.FindAll<UiFPS>(includeInactive: true).FirstOrDefault(f => !f.GameObject.IsDestroyed);

    [Fact]
    public void Without_developer_mode_the_lobby_has_no_frame_counter_and_its_pop_up_closes_at_once()
    {
        OpenLobby();

        Assert.Null(Fps());
        PopUpManager.ShowPopUp(PopUpState.Popup_LobbyQA);
        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_LobbyQA));
    }

    [Fact]
    public void In_developer_mode_the_counter_opens_the_lobby_pop_up_with_the_heroes_to_pick()
    {
        // Set before the lobby opens, and put back in the finally because the switch is static and
        // would leak into later tests.
        DeveloperMode.IsOn = true;
        try
        {
            OpenLobby();
            Fps()!.OnClick_FPS();

            var qa = (Popup_LobbyQA)PopUpManager.GetPopup(PopUpState.Popup_LobbyQA)!;
            Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_LobbyQA));
            qa.dropDown.Value = 1;
            Assert.Equal(Unit_Type.Hero_102, qa.unitType);
        }
        finally
        {
            DeveloperMode.IsOn = false;
        }
    }
}
