/*
 * A manual clock drives these tests, so nothing waits in real time. The notice tests move it by
 * one check interval and call Poll, which runs the handler before it returns, so the counter can
 * be read straight afterwards. The client date test instead gives the device a clock of its own,
 * set apart from the service's.
 */
using Vaultmire.Backend.Operator;
using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

/// <summary>Service-wide notices reach an idle client at its poll; a device clock far from the service's is refused with "client_date".</summary>
public sealed class NoticePollAndClientDateTests : IDisposable
{
    readonly BackendWorld world = new();

    /// <summary>
    /// Advancing the clock by exactly this much makes the next poll look at the store again.
    /// </summary>
    TimeSpan CheckInterval => world.Settings.NoticeCheckInterval;

    [Fact]
    public void Maintenance_switched_on_from_another_connection_reaches_an_idle_player_once_at_a_poll()
    {
        var player = world.NewGuest();
        var notices = 0;
        player.SetNoticeHandler(BackendNotice.Maintenance, () => notices++);
        // This poll uses up the first check. Without it the poll right after the switch could
        // already find the maintenance, and the expected 0 would fail.
        player.Poll();
        // The operator tool has a connection of its own to the same store.
        using var operatorConnection = new BackendService(world.StoreFolder);
        var operatorHand = new BackendOperator(operatorConnection);

        operatorHand.SetMaintenance(true);
        player.Poll();
        Assert.Equal(0, notices);
        // From here the count follows changes, not polls: the first check after the switch raises
        // it to 1, and the next finds the same state and leaves it there.
        world.Clock.Advance(CheckInterval);
        player.Poll();
        Assert.Equal(1, notices);
        world.Clock.Advance(CheckInterval);
        player.Poll();
        Assert.Equal(1, notices);
        // A failed call raises it at the next poll as before; the check that follows does not raise it again.
        Failed(player.GetMyRows("Cost"), "401");
        player.Poll();
        world.Clock.Advance(CheckInterval);
        player.Poll();
        Assert.Equal(2, notices);

        operatorHand.SetMaintenance(false);
        world.Clock.Advance(CheckInterval);
        // This poll has to see maintenance switched off. Only then does switching it on again
        // count as news and bring the third notice.
        player.Poll();
        operatorHand.SetMaintenance(true);
        world.Clock.Advance(CheckInterval);
        player.Poll();
        Assert.Equal(3, notices);
    }

    [Fact]
    public void A_sign_in_on_another_device_reaches_the_idle_first_device_once()
    {
        // A federated identity can sign in from a second device, which is what ends the phone's
        // session here.
        var phone = world.NewClient();
        Ok(phone.SignInFederated("google-identity-1", FederationKind.Google));
        var notices = 0;
        phone.SetNoticeHandler(BackendNotice.SignedInElsewhere, () => notices++);
        phone.Poll();

        Ok(world.NewClient().SignInFederated("google-identity-1", FederationKind.Google));
        // Three checks find the same lost session, but only one notice may come of it.
        for (var i = 0; i < 3; i++)
        {
            world.Clock.Advance(CheckInterval);
            phone.Poll();
        }

        Assert.Equal(1, notices);
    }

    [Fact]
    public void A_client_that_is_not_signed_in_hears_no_standing_notice()
    {
        var client = world.NewClient();
        var notices = 0;
        client.SetNoticeHandler(BackendNotice.Maintenance, () => notices++);
        new BackendOperator(world.Service).SetMaintenance(true);

        client.Poll();

        Assert.Equal(0, notices);
    }

    /// <summary>
    /// Offsets are in minutes and work alike in both directions: 9 is accepted and 11 refused. The
    /// last case is 400 days, or 576000 minutes.
    /// </summary>
    [Theory]
    [InlineData(-11, false)]
    [InlineData(-9, true)]
    [InlineData(9, true)]
    [InlineData(11, false)]
    [InlineData(60 * 24 * 400, false)]
    public void Calls_from_a_device_whose_clock_is_far_off_answer_client_date(int minutesOff, bool accepted)
    {
        var deviceClock = new ManualClock(world.Clock.Now + TimeSpan.FromMinutes(minutesOff));
        var client = new BackendClient(world.Service, world.NewDeviceFolder(), deviceClock);
        Ok(client.Initialize());
        // The server time can be read whatever the offset, so a device that is refused can still
        // find out how far off it is.
        Ok(client.GetServerTime());

        var signIn = client.SignInAsGuest();
        if (accepted)
        {
            Ok(signIn);
            Ok(client.GetUserInfo());
            return;
        }
        Assert.Contains("client_date", Failed(signIn, "401").Message);
        // The clock is set right for the sign-in and then moved off again, so the next call
        // carries a valid session and only its date can be at fault.
        deviceClock.Now = world.Clock.Now;
        Ok(client.SignInAsGuest());
        deviceClock.Now += TimeSpan.FromMinutes(minutesOff);
        var call = Failed(client.GetMyRows("Cost"), "401");
        // Maintenance answers 401 as well, so a caller needs the error code and the message to
        // tell the cases apart.
        Assert.Equal(BackendErrorCodes.BadClientDate, call.ErrorCode);
        Assert.DoesNotContain("maintenance", call.Message);
        Assert.DoesNotContain("bad refreshToken", call.Message);
    }

    public void Dispose() => world.Dispose();
}
