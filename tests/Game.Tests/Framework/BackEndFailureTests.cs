/*
 * Checks how back-end failures reach the player and the log. Most tests hand a result to
 * MainUiHelper.CheckBackEndReturn, then look at the common popup and the operator's "B_E" logs.
 * The notice tests provoke the service instead and run frames until the popup appears. The
 * constructor signs in a guest and starts in the Lobby scene, so a test that depends on another
 * scene sets it first.
 */
using System.Text.Json.Nodes;
using Vaultmire.Backend;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.PlayerData;

namespace Vaultmire.Game.Tests.Framework;

public sealed class BackEndFailureTests : BackendWorld
{
    /// <summary>
    /// Kept low so that a short loop of calls can go over the limit.
    /// </summary>
    private const int RequestsPerMinute = 20;

    private int titleLoads;

    public BackEndFailureTests()
        : base(new BackendSettings { RequestsPerMinute = RequestsPerMinute })
    {
        FrameworkTemplates.Register();
        // The loader only counts, so a test can tell that Title was loaded without building the
        // scene.
        SceneManager.Register("Title", _ => titleLoads++);
        SignInNewGuest();
        // Failures are logged only while this flag is set; one test below clears it to show that.
        Title.IsLogined = true;
        Scene_Manager.sceneType = SceneType.Lobby;
    }

    /// <summary>
    /// Null means that no common popup is showing, which lets a test compare the text through ?.
    /// and cover the silent case too.
    /// </summary>
    private static Popup_Common? ShownMessage() =>
        PopUpManager.IsPopupShowing(PopUpState.Popup_Common) ? (Popup_Common)PopUpManager.GetPopup(PopUpState.Popup_Common)! : null;

    /// <summary>The keys of each "B_E" log, oldest first, once the logs of this frame have gone out.</summary>
    private List<string[]> FailureLogs()
    {
        // Logs written in the current frame are not listed until frames have run, so this must
        // come before the query.
        Frames();
        // Only the property names are kept, because the status and the message are themselves the
        // keys of the logged JSON.
        return [.. Operator.ListLogs("B_E", null, 100).Reverse()
            .Select(entry => JsonNode.Parse(entry.ParametersJson)!.AsObject().Select(p => p.Key).ToArray())];
    }

    [Theory]
    [InlineData("401", "the service is under maintenance", SceneType.Lobby, "Server Maintenance")]
    [InlineData("401", "the service is under maintenance", SceneType.Title, "Server Maintenance")]
    // Only a 401 means maintenance; elsewhere the player reads the server-failure text, on the title scene alone.
    [InlineData("503", "maintenance of the store", SceneType.Lobby, null)]
    [InlineData("503", "maintenance of the store", SceneType.Title, MainUiHelper.ServerFailureText)]
    [InlineData("404", "the player has no row in table 'Cost'", SceneType.Title, MainUiHelper.ServerFailureText)]
    [InlineData("404", "the player has no row in table 'Cost'", SceneType.InGame, null)]
    public void A_failure_shows_the_message_its_kind_and_scene_call_for_and_is_logged(
        string status, string message, SceneType scene, string? shownKey)
    {
        Scene_Manager.sceneType = scene;

        MainUiHelper.CheckBackEndReturn(BackendResult.Fail(status, "Test", message));

        // With a null shownKey both sides are null, so the case passes only when no popup is
        // showing.
        Assert.Equal(shownKey == null ? null : Lan.Get(shownKey), ShownMessage()?.text.Text);
        // The log is expected in every case, even where the scene keeps the player from seeing a
        // message.
        Assert.Equal([status, message], Assert.Single(FailureLogs()));
    }

    [Fact]
    public void The_service_s_own_wording_goes_to_the_log_and_the_player_reads_a_text_of_the_language_chart()
    {
        Scene_Manager.sceneType = SceneType.Title;
        using var log = new LogCapture();
        const string raw = "The back-end file '/home/player/.local/share/Vaultmire/backend.db' cannot be used: SQLite Error 14";

        MainUiHelper.CheckBackEndReturn(BackendResult.Fail("500", "StoreFailure", raw));

        string shown = ShownMessage()!.text.Text;
        Assert.DoesNotContain("backend.db", shown);
        Assert.Equal(Lan.Get(MainUiHelper.ServerFailureText), shown);
        // Guards against a lookup that merely hands back the key, which the comparison above would
        // not notice.
        Assert.NotEqual(MainUiHelper.ServerFailureText, shown);
        Assert.Contains(log.Entries, e => e.Message.Contains(raw));
    }

    [Fact]
    public void The_message_has_one_button_that_returns_to_the_title()
    {
        MainUiHelper.CheckBackEndReturn(BackendResult.Fail("401", "Test", "client_date is off by an hour"));

        Popup_Common popup = ShownMessage()!;
        // A 401 that mentions client_date maps to this numbered language text, the same one that a
        // wrong device clock leads to below.
        Assert.Equal(Lan.Get(12074), popup.text.Text);
        Assert.True(popup.btYes.GameObject.ActiveSelf);
        Assert.False(popup.btNo!.GameObject.ActiveSelf);
        popup.OnClickYes();
        Assert.Equal(1, titleLoads);
    }

    [Fact]
    public void An_expired_sign_in_is_renewed_once_without_a_message()
    {
        // After 25 hours the sign-in has lapsed but can still be renewed; the 400 days in the next
        // test are too long even for that.
        PassTime(TimeSpan.FromHours(25));
        BackendResult expired = Client.GetMyRows("Cost");
        Assert.Contains("bad refreshToken", expired.Message);

        MainUiHelper.CheckBackEndReturn(expired);

        Assert.Null(ShownMessage());
        // The call that failed above now succeeds, which shows that CheckBackEndReturn itself
        // renewed the sign-in.
        Assert.True(Client.GetMyRows("Cost").IsSuccess);
        Assert.Single(FailureLogs());
    }

    [Fact]
    public void A_sign_in_that_cannot_be_renewed_returns_to_the_title()
    {
        PassTime(TimeSpan.FromDays(400));

        MainUiHelper.CheckBackEndReturn(Client.GetMyRows("Cost"));

        Assert.Equal(Lan.Get("Token is expired"), ShownMessage()?.text.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_success_and_a_refused_apple_token_change_nothing(bool success)
    {
        // Title is the scene where ordinary failures show a popup, so the silence checked here
        // comes from the result and not from the scene.
        Scene_Manager.sceneType = SceneType.Title;
        BackendResult result = success ? BackendResult.Ok() : BackendResult.Fail("401", "BadToken", "bad bad apple accessToken");

        MainUiHelper.CheckBackEndReturn(result);

        Assert.Null(ShownMessage());
        Assert.Empty(FailureLogs());
    }

    [Fact]
    public void Before_the_game_has_signed_in_nothing_is_logged()
    {
        // Clearing the flag stops the log but not the popup, so both are checked.
        Title.IsLogined = false;

        MainUiHelper.CheckBackEndReturn(BackendResult.Fail("401", "Test", "the service is under maintenance"));

        Assert.Equal(Lan.Get("Server Maintenance"), ShownMessage()?.text.Text);
        Assert.Empty(FailureLogs());
    }

    [Fact]
    public void On_the_title_a_message_already_showing_is_not_replaced_but_the_failure_is_logged()
    {
        Scene_Manager.sceneType = SceneType.Title;
        ((Popup_Common)PopUpManager.ShowPopUp(PopUpState.Popup_Common)).SetText("Update the game?");

        MainUiHelper.CheckBackEndReturn(BackendResult.Fail("500", "Test", "the store could not complete the call"));

        Assert.Equal("Update the game?", ShownMessage()?.text.Text);
        Assert.Single(FailureLogs());
    }

    [Theory]
    [InlineData(BackendNotice.Maintenance, "Server Maintenance")]
    [InlineData(BackendNotice.TooManyRequests, "Too Many Requests")]
    [InlineData(BackendNotice.SignedInElsewhere, "Token has expired")]
    public void The_services_global_notices_show_their_message_and_return_to_the_title(BackendNotice notice, string shownKey)
    {
        if (notice == BackendNotice.Maintenance) Operator.SetMaintenance(true);
        if (notice == BackendNotice.SignedInElsewhere)
        {
            // Signing in on a second device with the stored token from the same folder ends this
            // client's sign-in.
            var otherDevice = OtherDevice(Folder);
            otherDevice.Initialize();
            Assert.True(otherDevice.SignInWithStoredToken().IsSuccess);
        }
        // The <= makes 21 calls against a limit of 20, which triggers TooManyRequests without
        // further setup. The same loop runs for the other two notices, and the frames after it let
        // the popup appear.
        for (int call = 0; call <= RequestsPerMinute; call++) Client.GetMyRows("Cost");
        Frames();

        Popup_Common popup = ShownMessage()!;
        Assert.Equal(Lan.Get(shownKey), popup.text.Text);
        Assert.NotEqual(shownKey, popup.text.Text);
        popup.OnClickYes();
        Assert.Equal(1, titleLoads);
    }

    [Fact]
    public void Maintenance_switched_on_while_the_player_idles_shows_its_message_and_returns_to_the_title()
    {
        Frames();
        // The operator tool works on the same store through a connection of its own.
        using var operatorTool = new BackendService(Path.Combine(Folder, "service"));
        new Vaultmire.Backend.Operator.BackendOperator(operatorTool).SetMaintenance(true);

        // No client call is made here: once the check interval has passed, running frames is
        // enough for the client to find the notice. The default interval applies because the
        // constructor overrides only the request limit.
        PassTime(new BackendSettings().NoticeCheckInterval);
        Frames();

        Popup_Common popup = ShownMessage()!;
        Assert.Equal(Lan.Get("Server Maintenance"), popup.text.Text);
        popup.OnClickYes();
        Assert.Equal(1, titleLoads);
    }

    [Fact]
    public void A_device_clock_set_hours_away_from_the_services_ends_in_the_clock_message()
    {
        // Moves the device clock alone, so the date sent by the client no longer agrees with the
        // service and the next call is refused.
        DeviceClock.Advance(TimeSpan.FromHours(3));

        BackendResult refused = Client.GetMyRows("Cost");
        MainUiHelper.CheckBackEndReturn(refused);

        Assert.Contains("client_date", refused.Message);
        Popup_Common popup = ShownMessage()!;
        Assert.Equal(Lan.Get(12074), popup.text.Text);
        popup.OnClickYes();
        Assert.Equal(1, titleLoads);
    }
}
