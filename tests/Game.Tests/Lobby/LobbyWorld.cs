using Vaultmire.Engine;
using Vaultmire.Engine.UI;
using Vaultmire.Game.Tests.StartUp;

namespace Vaultmire.Game.Tests.Lobby;

/// <summary>
/// A signed-in new guest whose tables are all the game's own, read once as the title reads them, the shipped
/// charts and texts, and the lobby's and framework's pop-ups: the lobby opens as it does after the title's touch.
/// </summary>
public abstract class LobbyWorld : StartUpWorld
{
    protected LobbyWorld()
    {
        GDManager.Reset();
        UiTicker.Reset();
        Game.Lobby.CheckPost = 0;
        LobbyPopupTemplates.Register();
        MenuPopupTemplates.Register();
        SignInNewGuest();
        GDManager.TransactionRead(GDManager.GetAll().Keys, read => Assert.True(read.IsSuccess, read.ToString()), true);
        Frames(3);
    }

    protected static PageManager Pages => SceneManager.FindAll<PageManager>().Single();

    protected static UiCost Header => SceneManager.FindAll<UiCost>().Single();

    protected static Popup_MapSelect MapSelect => (Popup_MapSelect)PopUpManager.GetPopup(PopUpState.Popup_MapSelect)!;

    protected static bool MapSelectShows => PopUpManager.IsPopupShowing(PopUpState.Popup_MapSelect);

    protected static string Toast => ToastManager.instance.element.GameObject.ActiveSelf ? ToastManager.instance.element.text.Text : "";

    protected static bool NetworkCoverShows => PopUpManager.IsPopupShowing(PopUpState.Popup_Network);

    protected static string Toast2 =>
        PopUpManager.IsPopupShowing(PopUpState.Popup_Toast2) ? ((Popup_Toast)PopUpManager.GetPopup(PopUpState.Popup_Toast2)!).text.Text : "";

    /// <summary>Opens the lobby as the title's touch does and lets its start run and its count-up end.</summary>
    protected static void OpenLobby()
    {
        Scene_Manager.Change_Scene(Title.LobbyScene, false);
        Frames(80);
    }

    protected static UiBtn PageButton(PageType page) => Pages.listUiBtns.Single(button => button._pageType == page);

    protected static Lobby_Page Page(PageType page) => Pages.listPages.Single(p => p.pageType == page);

    protected static UiTicker Badge(PageType page) => PageButton(page).GameObject.GetComponentInChildren<UiTicker>()!;

    protected static T Panel<T>(MapType mode) where T : UiSelectMap => MapSelect.listMapSelects.OfType<T>().Single(panel => panel.mode == mode);

    /// <summary>Opens the map select from the game page's start button and waits for its pop-in.</summary>
    protected static void OpenMapSelect()
    {
        ClickInScene("BtStart");
        Frames((int)MathF.Ceiling(UIPopUp.PopInSeconds * 60f) + 2);
        Assert.True(MapSelectShows);
    }

    /// <summary>Presses a panel's start button through the pointer.</summary>
    protected static void PressStart(UiSelectMap panel) => Click(panel.Transform.Find("BtStart")!.GameObject.GetComponent<UiRect>()!);

    protected static TimerInfo StoredTimer() =>
        TimerInfo.FromJson(Client.GetMyRows("Timer").FlattenRows()[0]!["data"]!.GetValue<string>());
}
