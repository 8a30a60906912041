/*
 * Presses the Google and Apple buttons of Popup_Account against the embedded service. Link presses
 * one and plays the frames its answer needs; the tests then look at the remembered login type, the
 * signed-in player and the active scene. Who owns an identity is proved by signing in with its
 * token afterwards and comparing the player id with _guest. The sign-in question is answered by
 * the static AutoAnswer, which the constructor sets and a test may change before calling Link.
 */
using Vaultmire.Backend;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Menus;

/// <summary>Linking the guest account to Google or Apple with the desktop's sign-in stand-ins answering at once.</summary>
public sealed class AccountPopupTests : MenuWorld
{
    private readonly string _guest;
    private readonly Popup_Account _popup;

    public AccountPopupTests()
    {
        LocalSignInQuestion.AutoAnswer = true;
        // Bare scenes are enough, because only the name of the active scene is compared.
        SceneManager.Register("Lobby", scene => scene.Add("LobbyRoot"));
        SceneManager.Register("Title", scene => scene.Add("TitleRoot"));
        SceneManager.LoadScene("Lobby");
        // Kept before anything is linked, since linking signs the guest out and the id could not
        // be read from BackendManager afterwards.
        _guest = BackendManager.PlayerId;
        _popup = Show<Popup_Account>(PopUpState.Popup_Account);
    }

    public override void Dispose()
    {
        // The answer is static and would otherwise carry over into later tests.
        LocalSignInQuestion.AutoAnswer = null;
        base.Dispose();
    }

    /// <summary>
    /// Relies on repeated calls naming the same identity: the token made here has to lead to the
    /// account that the pop-up linked with its own.
    /// </summary>
    private static string Token(FederationKind kind) => kind == FederationKind.Google ? LocalIdentity.GoogleToken() : LocalIdentity.AppleIdentityToken();

    private void Link(FederationKind kind)
    {
        if (kind == FederationKind.Google) _popup.OnClick_GooglePlay();
        else _popup.OnClick_Apple();
        // The stand-in's answer arrives within two frames; the title then loads in the background.
        Frames(2);
    }

    private static void TitleLoads()
    {
        // The lobby must still be active at first, which shows that the title loads in the
        // background. Two frames beyond the loading time leave room for the switch.
        Assert.Equal("Lobby", SceneManager.ActiveScene.Name);
        Frames(SceneManager.BackgroundLoadFrames + 2);
        Assert.Equal("Title", SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(FederationKind.Google, LoginType.Google)]
    [InlineData(FederationKind.Apple, LoginType.Apple)]
    public void Linking_keeps_the_guest_account_under_the_new_sign_in_then_signs_out_and_loads_the_title(FederationKind kind, LoginType remembered)
    {
        Link(kind);

        Assert.Equal(remembered, LocalSaving.Etc.Get().loginType);
        Assert.Equal("", BackendManager.PlayerId);
        TitleLoads();
        Assert.True(Client.SignInFederated(Token(kind), kind).IsSuccess);
        // Getting the guest's id back shows that the identity was attached to the existing
        // account; a sign-in that opened a new account would give another id.
        Assert.Equal(_guest, BackendManager.PlayerId);
    }

    [Fact]
    public void An_identity_another_account_owns_is_not_linked_and_the_title_signs_in_to_that_account()
    {
        // Signing in with Google directly makes a second account the owner of the identity. The
        // guest must be signed in again before Link, as the pop-up acts for whoever is signed in.
        Client.SignOut();
        Assert.True(Client.SignInFederated(Token(FederationKind.Google), FederationKind.Google).IsSuccess);
        string owner = BackendManager.PlayerId;
        Client.SignOut();
        Assert.True(Client.SignInAsGuest().IsSuccess);

        Link(FederationKind.Google);

        Assert.Equal(LoginType.Google, LocalSaving.Etc.Get().loginType);
        TitleLoads();
        Assert.True(Client.SignInFederated(Token(FederationKind.Google), FederationKind.Google).IsSuccess);
        Assert.Equal(owner, BackendManager.PlayerId);
        Assert.True(Client.SignInAsGuest().IsSuccess);
        Assert.Equal(_guest, BackendManager.PlayerId);
        // The guest has just signed in again, so this is the guest's own row and not the owner's.
        Assert.Equal("", Client.GetUserInfo().Body!["row"]!["federationId"]!.GetValue<string>());
    }

    [Fact]
    public void A_cancelled_sign_in_changes_nothing()
    {
        LocalSignInQuestion.AutoAnswer = false;

        Link(FederationKind.Google);
        // Waits as long as a title load would take, so one started by mistake would have finished
        // and be caught by the scene check.
        Frames(SceneManager.BackgroundLoadFrames + 2);

        Assert.Equal(LoginType.Guest, LocalSaving.Etc.Get().loginType);
        Assert.Equal(_guest, BackendManager.PlayerId);
        Assert.Equal("Lobby", SceneManager.ActiveScene.Name);
        Assert.True(_popup.IsActive());
    }
}
