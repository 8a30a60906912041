/*
 * Covers an invitation from both ends: Popup_FriendCode, where a typed nickname raises another
 * player's count, and Popup_InviteFriend, which shows the player's own. The constructor gives the
 * signed-in Newcomer a stored count of 0 and an Inviter on another device a count of 4, so a
 * successful entry reads 5. Results are mostly read back from the stored rows with StoredCount,
 * not from what a pop-up claims.
 */
using Vaultmire.Backend;

namespace Vaultmire.Game.Tests.Menus;

/// <summary>Entering an inviter's nickname and seeing one's own invited-friend count.</summary>
public sealed class FriendInvitationTests : MenuWorld
{
    private readonly BackendClient _inviter;

    public FriendInvitationTests()
    {
        Assert.True(Client.UpdateNickname("Newcomer").IsSuccess);
        StoreSocial(Client, 0);
        _inviter = OtherPlayer("Inviter");
        StoreSocial(_inviter, 4);
    }

    /// <summary>
    /// Types the nickname, confirms and plays three frames for the service's answers. The pop-up is
    /// returned because its state is part of the result: it closes after a counted entry and stays
    /// open after a refusal.
    /// </summary>
    private static Popup_FriendCode Enter(string nickname)
    {
        var popup = Show<Popup_FriendCode>(PopUpState.Popup_FriendCode);
        popup.inputField.Text = nickname;
        popup.OnClick_Confirm();
        Frames(3);
        return popup;
    }

    [Fact]
    public void A_friends_nickname_raises_their_count_by_one_and_only_the_first_time()
    {
        Popup_FriendCode popup = Enter("Inviter");

        Assert.Equal(5, StoredCount(_inviter));
        Assert.False(popup.IsActive());
        Assert.False(NetworkCoverShows);

        popup = Enter("Inviter");

        // Still 5 and not 6: the refusal must come before the inviter's row is raised again.
        Assert.Equal(5, StoredCount(_inviter));
        Assert.True(popup.IsActive());
        Assert.Equal("You have already entered a friend's nickname.", Toast);
        Assert.False(NetworkCoverShows);
    }

    /// <summary>
    /// The second value says where the message appears: in the toast, or in the pop-up's own
    /// tWarning. Three spaces are refused like a missing nickname.
    /// </summary>
    [Theory]
    [InlineData("Newcomer", "toast", "You cannot enter your own nickname.")]
    [InlineData("Nobody", "warning", "No player has this nickname.")]
    [InlineData("Rowless", "warning", "No player has this nickname.")]
    [InlineData("   ", "toast", "Please enter a nickname.")]
    public void A_nickname_that_names_no_inviter_raises_nothing(string typed, string shownIn, string text)
    {
        // This player exists but has no Social row, and so no count to raise; entering them must
        // give the same warning as an unknown name.
        OtherPlayer("Rowless");

        Popup_FriendCode popup = Enter(typed);

        Assert.Equal(text, shownIn == "toast" ? Toast : popup.tWarning.Text);
        Assert.True(popup.IsActive());
        Assert.False(NetworkCoverShows);
        // The pair holds the constructor's starting counts, the player's own first and the
        // inviter's second.
        Assert.Equal((0, 4), (StoredCount(Client), StoredCount(_inviter)));
        // Nothing was counted, so the player may still enter the real inviter.
        Enter("Inviter");
        Assert.Equal(5, StoredCount(_inviter));
    }

    [Fact]
    public void The_invite_pop_up_shows_the_stored_count_read_afresh()
    {
        // The other player raises the count on the service only, from 0 to 1. The pop-up can
        // therefore show 1 only after a new read, which must also reach SocialData.info.
        OtherPlayer("Friend").RaiseInviteCount(BackendManager.PlayerId);

        var popup = Show<Popup_InviteFriend>(PopUpState.Popup_InviteFriend);

        Assert.Equal("Friends invited: 1", popup.tFriendCnt.Text);
        Assert.Equal(1, SocialData.info.f);
        Assert.False(NetworkCoverShows);
    }

    [Fact]
    public void The_invite_pop_up_closes_with_the_network_error_when_the_row_cannot_be_read()
    {
        // Switched off only now, because the constructor's sign-ins and writes need the service.
        Service.IsReachable = false;

        var popup = Show<Popup_InviteFriend>(PopUpState.Popup_InviteFriend);

        Assert.False(popup.IsActive());
        Assert.Equal("Network error", Toast);
        Assert.False(NetworkCoverShows);
    }
}
