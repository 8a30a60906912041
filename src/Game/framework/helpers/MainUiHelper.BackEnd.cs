using System.Text.Json.Nodes;
using Vaultmire.Backend;
using Vaultmire.Engine;

namespace Vaultmire.Game;

public static partial class MainUiHelper
{
    /// <summary>The player's text for a failure that has none of its own; the service's wording goes to the log.</summary>
    public const string ServerFailureText = "Err_Server";

    /// <summary>
    /// Handles a failed back-end answer: an expired sign-in is renewed once; maintenance, a wrong device clock or a
    /// sign-in that cannot be renewed end in a message that returns to the title; on the title scene any other
    /// failure shows the player's server-failure text the same way, while the service's own message (technical, in
    /// English, perhaps naming files) goes to the log. Every failure but a refused Apple token is logged on the
    /// service as "B_E" while signed in. A success does nothing.
    /// </summary>
    public static void CheckBackEndReturn(BackendResult callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        if (callBack.IsSuccess) return;
        string message = callBack.Message;
        if (callBack.StatusCode == "401")
        {
            if (message.Contains("bad refreshToken"))
            {
                if (!BackendManager.Client.RefreshToken().IsSuccess) ShowReturnToTitle(Lan.Get("Token is expired"));
            }
            else if (message.Contains("maintenance"))
            {
                ShowReturnToTitle(Lan.Get("Server Maintenance"));
            }
            else if (message.Contains("client_date"))
            {
                ShowReturnToTitle(Lan.Get(12074));
            }
            else if (message.Contains("bad bad apple accessToken"))
            {
                return;
            }
        }
        if (Scene_Manager.sceneType == SceneType.Title && !PopUpManager.IsPopupShowing(PopUpState.Popup_Common))
        {
            Log.Warning($"The service answered a failure ({callBack.StatusCode}): {message}");
            ShowReturnToTitle(Lan.Get(ServerFailureText));
        }
        BackendLog("B_E", KeyOnlyParameters(callBack.StatusCode, message));
    }

    /// <summary>Inserts a game log the service keeps for a week, only while the player is signed in; the answer is not awaited.</summary>
    public static void BackendLog(string logType, JsonObject param)
    {
        if (!Title.IsLogined || !BackendManager.Is_Initialized()) return;
        BackendManager.InsertGameLog(logType, param, _ => { });
    }

    /// <summary>The one-button message whose button loads the title again, where the start-up runs anew.</summary>
    internal static void ShowReturnToTitle(string text)
    {
        var popup = (Popup_Common)PopUpManager.ShowPopUp(PopUpState.Popup_Common);
        popup.SetText(text);
        popup.SetCallBack(() => Scene_Manager.Change_Scene("Title", false), null);
        popup.SetBtn(true, false);
    }

    // Each key gets an empty value; a log parameter needs a key, so an empty one is left out.
    private static JsonObject KeyOnlyParameters(params string[] keys)
    {
        var parameters = new JsonObject();
        foreach (string key in keys)
        {
            if (key.Length == 0) Log.Warning("A game-log parameter without a key was left out.");
            else parameters[key] = "";
        }
        return parameters;
    }
}
