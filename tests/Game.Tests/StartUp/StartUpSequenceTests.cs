/*
 * Runs the whole start-up from the title scene through clicks, keys and frames, and checks which
 * message or scene each situation leads to. A test first arranges its conditions (stored sign-in,
 * service state, files, version), because the title acts on them as soon as it opens. It then
 * calls OpenTitle and waits with RunUntil for the sign-in buttons, the touch prompt, a message or
 * another scene. SignedInBefore plays a complete guest sign-in, so a test that opens the title
 * afterwards acts as a later run with a stored token. DataCopy lets a chart be missing without
 * touching the game's own data folder.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Vaultmire.Backend;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.StartUp;

/// <summary>The start-up from the title, driven as a player would: each answer of the service and where it leads.</summary>
public sealed class StartUpSequenceTests : StartUpWorld
{
    /// <summary>
    /// How a test closes the message; None is for cases where no message is expected.
    /// </summary>
    public enum Choice
    {
        None,
        Yes,
        No,
        BackKey,
    }

    public enum Failure
    {
        GuestIdRefused,
        StoredRecordUnreadable,
        Maintenance,
        ChartsUnreadable,
    }

    [Fact]
    public void A_new_player_signs_in_as_a_guest_and_the_touch_starts_the_tutorial()
    {
        OpenTitle();
        RunUntil(() => LoginPanelShows, "the sign-in buttons show");
        Assert.Equal(AppVersion, TheTitle.tVersion.Text);

        ClickInScene("BtGuest");
        Assert.Equal(Text(100089), Message);
        Yes();
        RunUntil(() => TouchPromptShows, "the touch prompt shows");

        Assert.True(Title.IsLogined);
        Assert.Equal(1f, TheTitle.loadingBar.FillAmount);
        Assert.Equal(1, LocalSaving.Etc.Get().registerPush);
        JsonNode user = Client.GetUserInfo().Body!["row"]!;
        // Seven digits and three capitals, such as 0123456ABC: the new guest has been given a
        // random nickname without being asked for one.
        Assert.Matches("^[0-9]{7}[A-Z]{3}$", user["nickname"]!.GetValue<string>());
        Assert.Equal(CountryCodes.UnitedStates, (int)user["countryCode"]!);

        ClickInScene("Touch");
        RunUntil(() => ActiveScene == Title.LoadingScene, "the tutorial's loading scene opens");
        Assert.Equal((MapType.MapTuto, MapDifficulty.Normal), (GameManager.mode, GameManager.diff));
    }

    [Fact]
    public void Declining_the_guest_question_by_no_or_by_the_back_key_brings_the_sign_in_buttons_back()
    {
        OpenTitle();
        RunUntil(() => LoginPanelShows, "the sign-in buttons show");

        ClickInScene("BtGuest");
        No();
        Assert.True(LoginPanelShows);
        ClickInScene("BtGuest");
        Back();

        Assert.True(LoginPanelShows);
        // An empty id means nobody is signed in, so neither way of declining created a guest
        // session.
        Assert.Equal("", BackendManager.PlayerId);
    }

    /// <summary>
    /// The tutorial opens only when it is unfinished and no map has been played; either one alone
    /// is enough to lead to the lobby.
    /// </summary>
    [Theory]
    [InlineData(false, 0, Title.LoadingScene)]
    [InlineData(true, 0, Title.LobbyScene)]
    [InlineData(false, 1, Title.LobbyScene)]
    public void The_stored_token_signs_in_without_asking_and_the_touch_leads_to_the_tutorial_only_for_a_first_timer(
        bool tutorialFinished, int mapsPlayed, string expectedScene)
    {
        // Must come before the records are changed: it runs a start-up of its own, and the changes
        // are meant for the next one.
        SignedInBefore();
        LocalSaving.Etc.SetTuto(tutorialFinished);
        for (int play = 0; play < mapsPlayed; play++) MapData.info.SetRecord(MapType.Normal_1, 0, false, 10);
        GDManager.mapData.UpdateData(null, false);
        // Plants an equipped item that the start-up and the touch are expected to clear; the last
        // check looks for it again.
        LocalSaving.LocalHero.EquipItem(Unit_Type.Hero_101, itemID: 777);

        OpenTitle();
        RunUntil(() => TouchPromptShows, "the touch prompt shows");
        Assert.False(TheTitle.oLogin.ActiveSelf);
        ClickInScene("Touch");
        RunUntil(() => ActiveScene == expectedScene, "the scene after the touch opens");

        Assert.False(LocalSaving.LocalHero.IsEquip(Unit_Type.Hero_101, 777));
    }

    public enum OutOfReach
    {
        ServiceUnreachable,
        StoreDamaged,
        DataFolderUnusable,
        ServiceGoneAfterAnEarlierStart,
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_connection_or_with_the_offline_setting_an_offline_run_starts_in_the_battle_and_the_service_is_never_reached(bool bySetting)
    {
        if (bySetting) Preferences.SetInt(OfflineSetting.Key, 1);
        else Device.InternetReachable = false;

        OpenTitle();
        RunUntil(() => ActiveScene == Title.BattleScene, "the battle opens");

        // The offline map is one of several, so the test asks for membership and not for a
        // particular map.
        Assert.Contains(GameManager.mode, Title.OfflineMaps);
        Assert.Equal(MapDifficulty.Normal, GameManager.diff);
        // A back end that was never initialised and a missing device file together show that the
        // run went round the service, and did not try it and fail.
        Assert.False(BackendManager.Is_Initialized());
        Assert.False(File.Exists(Path.Combine(Folder, "backend-device.json")));
    }

    [Theory]
    [InlineData(OutOfReach.ServiceUnreachable, Choice.Yes)]
    [InlineData(OutOfReach.StoreDamaged, Choice.Yes)]
    [InlineData(OutOfReach.DataFolderUnusable, Choice.BackKey)]
    [InlineData(OutOfReach.ServiceGoneAfterAnEarlierStart, Choice.Yes)]
    public void A_back_end_out_of_reach_says_so_and_leads_to_the_offline_run_rather_than_back_to_the_title(OutOfReach cause, Choice close)
    {
        // Stays null except for the damaged store, where it holds the bytes the file must still
        // have at the end.
        byte[]? damagedStore = null;
        switch (cause)
        {
            case OutOfReach.ServiceUnreachable:
                Service.IsReachable = false;
                break;
            case OutOfReach.StoreDamaged:
                // The back end set up for the usual folder has to be dropped before the path
                // changes, or the title would go on using it and never meet the damaged store.
                BackendManager.Reset();
                Device.PersistentDataPath = Directory.CreateDirectory(Path.Combine(Folder, "damaged")).FullName;
                // Begins with the 16-byte signature of an SQLite file and then breaks off, so it
                // looks like a database but cannot be read as one.
                damagedStore = "SQLite format 3\0 but nothing after"u8.ToArray();
                File.WriteAllBytes(Path.Combine(Device.PersistentDataPath, "backend.db"), damagedStore);
                break;
            case OutOfReach.DataFolderUnusable:
                BackendManager.Reset();
                // A plain file stands where the data folder should be, so nothing can be created
                // beneath it.
                File.WriteAllText(Path.Combine(Folder, "not-a-folder"), "");
                Device.PersistentDataPath = Path.Combine(Folder, "not-a-folder");
                break;
            case OutOfReach.ServiceGoneAfterAnEarlierStart:
                // Here the back end is already initialised and a guest signed in when the service
                // goes away, unlike the first case, where it is missing from the start.
                SignedInBefore();
                Service.IsReachable = false;
                break;
        }

        OpenTitle();
        RunUntil(() => Message != null, "a message shows");
        Assert.Equal(Text(Title.OfflineTextKey), Message);
        // With the No button hidden there is one way on, and the back key must take it just as Yes
        // does.
        Assert.False(ShownMessage.btNo!.GameObject.ActiveSelf);
        if (close == Choice.Yes) Yes();
        else Back();
        RunUntil(() => ActiveScene == Title.BattleScene, "the offline run's battle opens");

        Assert.Contains(GameManager.mode, Title.OfflineMaps);
        Assert.Equal(MapDifficulty.Normal, GameManager.diff);
        // The damaged store must be left byte for byte as it was, neither repaired nor replaced.
        if (damagedStore != null) Assert.Equal(damagedStore, File.ReadAllBytes(Path.Combine(Device.PersistentDataPath, "backend.db")));
    }

    [Fact]
    public void A_damaged_device_sign_in_file_is_set_aside_once_and_the_device_signs_in_afresh()
    {
        string deviceFile = Path.Combine(Folder, "backend-device.json");
        File.WriteAllText(deviceFile, "{ not json");

        OpenTitle();
        // Waits for either outcome, so an unwanted message is reported by the next line and not by
        // running out of frames.
        RunUntil(() => LoginPanelShows || Message != null, "the start-up stops");
        Assert.True(LoginPanelShows, $"message \"{Message}\"");
        Assert.Equal("{ not json", File.ReadAllText(deviceFile + ".corrupt"));
        ClickInScene("BtGuest");
        Yes();
        RunUntil(() => TouchPromptShows, "the new guest gets to the touch prompt");
        string player = BackendManager.PlayerId;

        // The next start of the app reads the new file: nothing more is set aside and the stored token signs in.
        var nextStart = OtherDevice(Folder);
        Assert.True(nextStart.Initialize().IsSuccess);
        Assert.True(nextStart.SignInWithStoredToken().IsSuccess);
        Assert.Equal(player, nextStart.PlayerId);
        Assert.Null(nextStart.DamagedDeviceFileKeptAs);
        // Exactly these two names may begin with the device file's path; a second set-aside copy
        // would add a third.
        Assert.Equal([deviceFile, deviceFile + ".corrupt"], Directory.GetFiles(Folder).Where(f => f.StartsWith(deviceFile, StringComparison.Ordinal)).Order());
    }

    [Theory]
    [InlineData("1.2.0", "2", Choice.None, null, false, false)]
    [InlineData("1.2", "2", Choice.None, null, false, false)]
    [InlineData("1.10.0", "1", Choice.No, "NewUpdate", false, false)]
    [InlineData("1.10.0", "1", Choice.BackKey, "NewUpdate", false, false)]
    [InlineData("1.10.0", "1", Choice.Yes, "NewUpdate", true, true)]
    [InlineData("1.2.0.1", "2", Choice.No, "10004", false, true)]
    [InlineData("1.2.0.1", "2", Choice.BackKey, "10004", false, true)]
    [InlineData("1.3", "2", Choice.Yes, "10004", true, true)]
    [InlineData("1.3", "3", Choice.None, null, false, false)]
    public void The_version_check_goes_on_offers_or_demands_the_update(
        string latest, string type, Choice choice, string? question, bool opensStore, bool quits)
    {
        SetLatestVersion(latest, type);

        OpenTitle();
        RunUntil(() => LoginPanelShows || Message != null, "the version check answers");
        // A null question means that no message may be showing at all.
        Assert.Equal(question == null ? null : Text(question), Message);
        if (choice == Choice.Yes) Yes();
        else if (choice == Choice.No) No();
        else if (choice == Choice.BackKey) Back();
        Frames(2);

        Assert.Equal(opensStore ? [Constant.STORE_URL] : [], Urls.Opened);
        Assert.Equal(quits ? 1 : 0, Quits);
        // Where the app does not quit, the start-up must still reach the sign-in buttons after the
        // question is closed.
        if (!quits) RunUntil(() => LoginPanelShows, "the sign-in buttons show");
    }

    // The player reads a text of the language chart; what went wrong, in the service's words, is in the log.
    [Theory]
    [InlineData(Failure.GuestIdRefused, MainUiHelper.ServerFailureText, "bad customId")]
    [InlineData(Failure.StoredRecordUnreadable, MainUiHelper.ServerFailureText, "could not be read")]
    [InlineData(Failure.Maintenance, "Server Maintenance", null)]
    [InlineData(Failure.ChartsUnreadable, "Title_ChartsFailed", null)]
    public void A_failure_at_any_step_ends_in_its_message_whose_button_starts_the_title_again(Failure failure, string message, string? logged)
    {
        using var log = new LogCapture();
        // Disposed even when a check fails, so the data root always goes back to the game's own
        // folder.
        using var data = new DataCopy();
        Arrange(failure, data);

        OpenTitle();
        if (failure == Failure.GuestIdRefused)
        {
            RunUntil(() => LoginPanelShows, "the sign-in buttons show");
            ClickInScene("BtGuest");
            Yes();
        }
        RunUntil(() => Message != null || TouchPromptShows, "the start-up stops");
        // An unreadable record does not stop the sign-in: the touch prompt still appears, and the
        // failure shows only after the touch.
        if (failure == Failure.StoredRecordUnreadable) ClickInScene("Touch");
        RunUntil(() => Message != null, "a message shows");
        Assert.Contains(Text(message), Message);
        if (logged != null) Assert.Contains(log.Entries, e => e.Message.Contains(logged));
        // The scene has the same name before and after, so only a different Title object proves
        // that it was opened again.
        Title failed = TheTitle;
        Yes();

        Assert.Equal(StartUpScenes.Title, ActiveScene);
        Assert.NotSame(failed, TheTitle);
        // The refused guest id must not be used again: after the restart the same button has to
        // produce a working guest.
        if (failure == Failure.GuestIdRefused)
        {
            RunUntil(() => LoginPanelShows, "the sign-in buttons show");
            ClickInScene("BtGuest");
            Yes();
            RunUntil(() => TouchPromptShows, "a new guest gets to the touch prompt");
        }
    }

    [Fact]
    public void A_remembered_Google_sign_in_that_gives_no_token_is_asked_once_and_then_the_sign_in_buttons_show()
    {
        LocalSaving.Etc.SetLoginType(LoginType.Google);
        // With null the Google question really shows, so it can be counted and declined.
        LocalSignInQuestion.AutoAnswer = null;

        OpenTitle();
        RunUntil(() => Message != null, "the Google question shows");
        Assert.Equal(string.Format(Text("SignIn_Google"), LocalIdentity.Name), Message);
        No();
        RunUntil(() => LoginPanelShows, "the sign-in buttons show");
        // Sixty more frames give a repeated question time to appear; declining once must be
        // enough.
        Frames(60);

        Assert.Null(Message);
        Assert.True(LoginPanelShows);
    }

    /// <summary>
    /// One minute on either side of the 45-minute limit: 44 stays in the lobby, 46 goes back to the
    /// title.
    /// </summary>
    [Theory]
    [InlineData(44, false)]
    [InlineData(46, true)]
    public void Coming_back_after_more_than_45_minutes_runs_the_start_up_again(int minutesAway, bool startsAgain)
    {
        SignedInBefore();
        LocalSaving.Etc.SetTuto(true);
        ClickInScene("Touch");
        RunUntil(() => ActiveScene == Title.LobbyScene, "the lobby opens");

        GameLoop.NotifyPause(true);
        // The time has to pass between the two pause notices, since it is the time away that
        // decides.
        PassTime(TimeSpan.FromMinutes(minutesAway));
        GameLoop.NotifyPause(false);
        Frames();

        Assert.Equal(startsAgain ? StartUpScenes.Title : Title.LobbyScene, ActiveScene);
        if (startsAgain) RunUntil(() => TouchPromptShows, "the stored token signs in again");
    }

    private void Arrange(Failure failure, DataCopy data)
    {
        switch (failure)
        {
            case Failure.GuestIdRefused:
                // The null refresh token leaves no stored sign-in, so the buttons show, and the
                // malformed guest id is only sent when the guest button is used.
                File.WriteAllText(Path.Combine(Folder, "backend-device.json"), """{"guestId":"not a guest id!","refreshToken":null}""");
                break;
            case Failure.StoredRecordUnreadable:
                // The sign-in comes first because the update below needs a signed-in client and
                // the id of an existing hero row.
                SignedInBefore();
                BackendResult stored = Client.UpdateMyRow("Hero", GDManager.heroData.GetInDate(), new JsonObject { ["HeroData"] = "not a record" });
                Assert.True(stored.IsSuccess);
                break;
            case Failure.Maintenance:
                Operator.SetMaintenance(true);
                break;
            case Failure.ChartsUnreadable:
                SignedInBefore();
                // Broken only after the sign-in, which is a full start-up itself and would stop at
                // the missing chart.
                data.Break("Chart_Item");
                break;
        }
    }

    private void SetLatestVersion(string version, string type)
    {
        if (type is "1" or "2")
        {
            Operator.SetLatestVersion(version, type);
            return;
        }
        // The operator tool refuses update types the game does not know; a service might still send one.
        using var store = new SqliteConnection($"Data Source={Service.StoreFilePath}");
        store.Open();
        foreach ((string key, string value) in new[] { ("latest_version", version), ("latest_version_type", type) })
        {
            using SqliteCommand command = store.CreateCommand();
            // Inserts the key or overwrites its value, so it works whether or not a version was
            // set before.
            command.CommandText = "INSERT INTO service_state (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$value", value);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>The game's data folder copied to a temp folder, read in its place while it lives, so a chart can be broken.</summary>
    private sealed class DataCopy : IDisposable
    {
        /// <summary>
        /// Read at construction, before Break moves the root: it is both the source of the copy and
        /// the value Dispose puts back.
        /// </summary>
        private readonly string _previousRoot = GameResources.DataRoot;
        /// <summary>
        /// Null until Break runs, which tells Dispose whether there is a folder to delete.
        /// </summary>
        private string? _root;

        public void Break(string chart)
        {
            _root = Path.Combine(Path.GetTempPath(), "vaultmire-data-" + Guid.NewGuid().ToString("N"));
            foreach (string file in Directory.GetFiles(_previousRoot, "*", SearchOption.AllDirectories))
            {
                // Keeps the layout below the root: Parser/Chart_Item.csv lands in the Parser
                // folder of the copy, where the game looks for it.
                string copy = Path.Combine(_root, Path.GetRelativePath(_previousRoot, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
            // File.Delete does not complain about a missing file, so the chart name must match the
            // file's name without its extension.
            File.Delete(Path.Combine(_root, "Parser", chart + ".csv"));
            GameResources.DataRoot = _root;
            // Charts already loaded would hide the missing file; after the reset they are read
            // again from the new root.
            ChartManager.Reset();
        }

        public void Dispose()
        {
            // The root is put back and the charts are reset before the copy is deleted, so nothing
            // still points into the folder when it goes.
            GameResources.DataRoot = _previousRoot;
            ChartManager.Reset();
            if (_root != null) Directory.Delete(_root, recursive: true);
        }
    }
}
