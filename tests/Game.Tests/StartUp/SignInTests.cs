/*
 * Calls the Google and Apple sign-ins of LoginManager, and the title's own sign-in, against local
 * sign-ins, then checks what the callbacks received and what stays in the preferences, the secret
 * file and the service's store. Callback answers are gathered in lists, so one comparison checks
 * both their values and how many came. LocalSignInQuestion.AutoAnswer picks the path: true answers
 * yes with no question shown, null leaves the question on screen for the test to close. Questions
 * and answers take frames to arrive, so tests run Frames between a call and its checks, except
 * where an answer is due inside the call.
 */
using Vaultmire.Backend;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.StartUp;

/// <summary>The Google and Apple sign-ins with the desktop's stand-ins: every path answers, and secrets stay out of the preferences.</summary>
public sealed class SignInTests : StartUpWorld
{
    public SignInTests()
    {
        // Several tests call LoginManager without opening the title, so nothing else would have
        // initialised the back end for them.
        Assert.True(BackendManager.instance.Initialize());
        // The base constructor has just set this to true; null makes questions show unless a test
        // sets it again.
        LocalSignInQuestion.AutoAnswer = null;
    }

    public enum Close
    {
        No,
        BackKey,
        SceneChange,
    }

    [Fact]
    public void Google_asks_with_the_local_name_and_signs_the_device_in_to_the_same_account_every_time()
    {
        var answers = new List<BackendResult?>();
        LoginManager.GooglePlayLogin(answers.Add);
        Frames();
        Assert.Equal(string.Format(Text("SignIn_Google"), LocalIdentity.Name), Message);
        Yes();
        Frames();
        string firstAccount = BackendManager.PlayerId;
        // Without signing out, the id compared at the end could simply be that of the session
        // still open.
        Client.SignOut();

        LocalSignInQuestion.AutoAnswer = true;
        LoginManager.GooglePlayLogin(answers.Add);
        Frames(2);

        // Two entries mean one answer per call; a call answered with null would put null in place
        // of true.
        Assert.Equal([true, true], answers.Select(answer => answer?.IsSuccess));
        // Two sign-ins that both failed would also leave equal ids, so the first has to be a real
        // one.
        Assert.NotEqual("", firstAccount);
        Assert.Equal(firstAccount, BackendManager.PlayerId);
    }

    [Theory]
    [InlineData(LoginType.Guest, Title.GuestSignInNote)]
    [InlineData(LoginType.Google, "gpgs")]
    [InlineData(LoginType.Apple, "apple")]
    public void Each_sign_in_kind_leaves_its_note_with_the_service(LoginType kind, string note)
    {
        LocalSignInQuestion.AutoAnswer = true;
        OpenTitle();
        RunUntil(() => LoginPanelShows, "the sign-in buttons show");

        // The desktop build shows no Apple button; the title's sign-in takes every kind all the same.
        TheTitle.OnClick_Login((int)kind);
        // The guest question is not covered by AutoAnswer. Yes is pressed for that kind alone,
        // because it throws when no message is showing.
        if (kind == LoginType.Guest) Yes();
        RunUntil(() => TouchPromptShows, "the touch prompt shows");

        // With pooling off, disposing the connection really closes the file, so no handle is left
        // on a store in the temp folder.
        using var store = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Service.StoreFilePath};Pooling=False");
        store.Open();
        using var query = store.CreateCommand();
        // ExecuteScalar reads the first row only, which is enough with one identity in a fresh
        // store. No row gives null and an SQL NULL gives DBNull, and both fail the IsType check.
        query.CommandText = "SELECT sign_in_note FROM identities";
        Assert.Equal(note, Assert.IsType<string>(query.ExecuteScalar()));
    }

    [Theory]
    [InlineData(Close.No)]
    [InlineData(Close.BackKey)]
    [InlineData(Close.SceneChange)]
    public void Closing_the_question_in_any_way_but_yes_answers_once_without_a_token(Close close)
    {
        // The title's back key: the scene underneath matters for it.
        OpenTitle();
        RunUntil(() => LoginPanelShows, "the sign-in buttons show");
        var tokens = new List<string?>();
        LoginManager.GooglePlayToken(tokens.Add);
        Frames();
        Assert.NotNull(Message);

        // The scene change is the case where nobody presses anything: the question loses its
        // scene, and the caller must still be answered.
        if (close == Close.No) No();
        else if (close == Close.BackKey) Back();
        else Scene_Manager.Change_Scene(Title.LobbyScene, false);
        // The extra frames leave time for a second answer, which would make the list longer than
        // the single null expected.
        Frames(3);

        Assert.Equal([null], tokens);
    }

    [Fact]
    public void A_damaged_secret_file_gives_no_token_and_is_left_as_it_was()
    {
        string file = Path.Combine(Folder, DeviceSecretFile.FileName);
        File.WriteAllText(file, "{ damaged");
        // With the answer fixed to yes, the missing token can only come from the file, not from a
        // declined question.
        LocalSignInQuestion.AutoAnswer = true;
        var tokens = new List<string?>();
        using var log = new LogCapture();

        LoginManager.GooglePlayToken(tokens.Add);
        Frames(2);

        Assert.Equal([null], tokens);
        Assert.Contains(log.Entries, entry => entry.Type == LogType.Error && entry.Message.Contains(DeviceSecretFile.FileName));
        Assert.Equal("{ damaged", File.ReadAllText(file));
    }

    [Fact]
    public void Without_Apple_sign_in_on_the_platform_both_Apple_calls_answer_nothing_at_once()
    {
        // A null factory means the platform has no Apple sign-in. No frames run after the two
        // calls below, so both must answer before they return.
        AppleLogin.ManagerFactory = null;
        var results = new List<BackendResult?>();
        var tokens = new List<string?>();

        LoginManager.AppleLoginBackEnd(results.Add);
        LoginManager.AppleLoginToken(tokens.Add);

        Assert.Equal([null], results);
        Assert.Equal([null], tokens);
    }

    [Fact]
    public void An_Apple_account_moved_to_another_developer_answers_nothing_and_its_stored_sign_in_is_forgotten()
    {
        LocalSignInQuestion.AutoAnswer = true;
        LoginManager.AppleLoginToken(_ => { });
        Frames(3);
        // Proves that the first sign-in stored a user; otherwise the check that the key is gone
        // would pass with nothing forgotten.
        Assert.True(Preferences.HasKey(AppleLogin.AppleUserIdKey));
        // Swapped in only after the local sign-in has stored its user, so the next call finds a
        // stored user whose state is Transferred.
        AppleLogin.ManagerFactory = () => new FixedStateApple(AppleCredentialState.Transferred);
        var results = new List<BackendResult?>();

        LoginManager.AppleLoginBackEnd(results.Add);
        Frames();

        Assert.Equal([null], results);
        Assert.False(Preferences.HasKey(AppleLogin.AppleUserIdKey));
        Assert.Null(AppleLogin.StoredIdentityToken());
    }

    [Fact]
    public void An_Apple_user_still_authorised_signs_in_again_without_being_asked_and_the_token_stays_out_of_the_preferences()
    {
        LocalSignInQuestion.AutoAnswer = true;
        var results = new List<BackendResult?>();
        LoginManager.AppleLoginBackEnd(results.Add);
        Frames(3);
        string account = BackendManager.PlayerId;
        Client.SignOut();

        // From here a question would stay on screen, so the null Message below shows that the
        // second sign-in asked nothing.
        LocalSignInQuestion.AutoAnswer = null;
        LoginManager.AppleLoginBackEnd(results.Add);
        Frames(3);

        Assert.Null(Message);
        Assert.Equal([true, true], results.Select(result => result?.IsSuccess));
        Assert.Equal(account, BackendManager.PlayerId);
        string token = AppleLogin.StoredIdentityToken()!;
        // Writes the current values to disk first, so that the file searched for the token is up
        // to date.
        Preferences.Save();
        Assert.DoesNotContain(token, File.ReadAllText(Preferences.Store.FilePath));
        // File.GetUnixFileMode throws on Windows. Elsewhere the mode must be exactly read and
        // write for the owner, with nothing for group or others.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(Folder, DeviceSecretFile.FileName)));
    }

    [Fact]
    public void An_Apple_token_the_service_refuses_is_forgotten_and_the_title_shows_the_sign_in_buttons()
    {
        OpenTitle();
        RunUntil(() => LoginPanelShows, "the sign-in buttons show");
        // Plants a stored sign-in by hand: a user id in the preferences and a blank token in the
        // secret file. The Authorized state lets that token be used without a question, so it is
        // the service that turns it down.
        Preferences.SetString(AppleLogin.AppleUserIdKey, "someone");
        DeviceSecretFile.Set(AppleLogin.AppleIdentityToken, " ");
        AppleLogin.ManagerFactory = () => new FixedStateApple(AppleCredentialState.Authorized);

        TheTitle.OnClick_Login((int)LoginType.Apple);
        Frames();

        Assert.True(LoginPanelShows);
        Assert.False(Preferences.HasKey(AppleLogin.AppleUserIdKey));
        Assert.Null(AppleLogin.StoredIdentityToken());
    }

    [Fact]
    public void A_new_account_gets_a_random_nickname_in_at_most_the_given_number_of_tries()
    {
        Assert.True(Client.SignInAsGuest().IsSuccess);
        // Each Rng.Use(Twin()) starts the same sequence again, so the names drawn here are the
        // ones RankNickName meets later.
        Rng.Use(Twin());
        string[] drawn = [.. Enumerable.Range(0, 4).Select(_ => LoginManager.RandomNickName())];
        foreach (string taken in drawn[..3]) TakeNickname(taken);

        Rng.Use(Twin());
        // Neither call may set a name: the tries they make meet only the three names already
        // taken.
        LoginManager.RankNickName(0);
        LoginManager.RankNickName(LoginManager.NickNameTries);
        Assert.Equal("", Nickname());

        // Restarted once more, the sequence gives three taken names and then a free one, so four
        // tries are just enough to reach drawn[3].
        Rng.Use(Twin());
        LoginManager.RankNickName(4);
        Assert.Equal(drawn[3], Nickname());
        // Were two of the names equal, drawn[3] might itself be taken and the count of tries would
        // prove nothing.
        Assert.Equal(4, drawn.Distinct().Count());
    }

    private static string Nickname() => Client.GetUserInfo().Body!["row"]!["nickname"]!.GetValue<string>();

    // Another player on another device takes the name first.
    private void TakeNickname(string nickname)
    {
        // A folder of its own gives this device its own sign-in file, and so a different guest of
        // the same service.
        var other = OtherDevice(Directory.CreateTempSubdirectory("vaultmire-other-").FullName);
        Assert.True(other.Initialize().IsSuccess);
        Assert.True(other.SignInAsGuest().IsSuccess);
        Assert.True(other.UpdateNickname(nickname).IsSuccess);
    }

    /// <summary>An Apple sign-in whose stored user is always in one state; an interactive sign-in is cancelled.</summary>
    private sealed class FixedStateApple(AppleCredentialState state) : IAppleSignInManager
    {
        public void Update() { }

        public void SetCredentialsRevokedCallback(Action<string> revoked) { }

        /// <summary>
        /// Answers inside the call, ignores the user id and never reports an error.
        /// </summary>
        public void GetCredentialState(string userId, Action<AppleCredentialState> success, Action<AppleSignInError> error) => success(state);

        /// <summary>
        /// Since an interactive sign-in fails here, a token can only be one that was stored before.
        /// </summary>
        public void LoginWithAppleId(Action<AppleCredential> success, Action<AppleSignInError> error) =>
            error(new AppleSignInError(AppleAuthorizationErrorCode.Canceled, "cancelled"));
    }
}
