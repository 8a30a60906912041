/*
 * Covers how a player gets into an account, stays signed in and leaves it, as a guest or with a
 * federated identity. A device is a folder: a second client made on the same folder acts as the
 * game restarted on that device, with only the device file to go by, while NewClient without a
 * folder serves as a separate device. Several tests write or read that file, or the service's
 * database, directly to see what is really kept. Each test case has its own BackendWorld, so
 * accounts and nicknames do not clash between them.
 */
using System.Text;
using System.Text.Json.Nodes;
using Vaultmire.Backend.Operator;
using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

public sealed class SignInTests : IDisposable
{
    /// <summary>
    /// With 0 requests per minute these tests are not held back by the limit. The leaderboard is
    /// there for the withdrawal test, which posts a score to it in the Rank1 column.
    /// </summary>
    readonly BackendWorld world = new(new BackendSettings { RequestsPerMinute = 0, Leaderboards = [new("board-1", "Rank1", false)] });

    /// <summary>
    /// Must match the name the client uses, since tests plant a file here before a client starts
    /// and inspect the one it writes.
    /// </summary>
    static string DeviceFile(string deviceFolder) => Path.Combine(deviceFolder, "backend-device.json");

    [Fact]
    public void A_first_guest_sign_in_makes_an_account_whose_id_is_its_creation_time()
    {
        var player = world.NewGuest();

        // This is the first account in a new world, so its id can equal the clock exactly; later
        // ones in the same millisecond must differ.
        Assert.Equal(world.Clock.Now, BackendTime.Parse(player.PlayerId));
        var info = Ok(player.GetUserInfo()).Body!["row"]!;
        Assert.Equal(player.PlayerId, info["inDate"]!.GetValue<string>());
        Assert.Equal("", info["nickname"]!.GetValue<string>());
        Assert.Equal("", info["federationId"]!.GetValue<string>());
    }

    [Fact]
    public void Accounts_made_in_the_same_millisecond_get_different_ids()
    {
        var ids = Enumerable.Range(0, 3).Select(_ => world.NewGuest().PlayerId).ToList();

        Assert.Equal(3, ids.Distinct().Count());
    }

    [Fact]
    public void The_device_signs_in_again_to_the_same_account_with_its_stored_token_or_guest_id()
    {
        var device = world.NewDeviceFolder();
        var first = world.NewClient(device);
        Ok(first.SignInAsGuest());

        // Both later clients share the folder but not the first client's memory, so one can
        // succeed only through the stored token and the other only through the stored guest id.
        var restarted = world.NewClient(device);
        Ok(restarted.SignInWithStoredToken());
        Assert.Equal(first.PlayerId, restarted.PlayerId);

        var guestAgain = world.NewClient(device);
        Ok(guestAgain.SignInAsGuest());
        Assert.Equal(first.PlayerId, guestAgain.PlayerId);
    }

    [Fact]
    public void Without_a_stored_token_the_stored_token_sign_in_fails()
    {
        var client = world.NewClient();

        var result = Failed(client.SignInWithStoredToken(), "401");

        Assert.Contains("bad refreshToken", result.Message);
        Assert.Equal("", client.PlayerId);
    }

    [Fact]
    public void The_store_keeps_tokens_and_identities_only_as_hashes()
    {
        var device = world.NewDeviceFolder();
        var guest = world.NewClient(device);
        Ok(guest.SignInAsGuest());
        Ok(guest.PutPushToken("push-token-of-this-phone"));
        var federated = world.NewClient();
        Ok(federated.SignInFederated("google-identity-4711", FederationKind.Google));

        var deviceFile = JsonNode.Parse(File.ReadAllText(DeviceFile(device)))!;
        // The device file holds the first two in plain form, so they can be read from there; the
        // other two are the texts this test sent.
        var secrets = new[]
        {
            deviceFile["guestId"]!.GetValue<string>(),
            deviceFile["refreshToken"]!.GetValue<string>(),
            "push-token-of-this-phone",
            "google-identity-4711",
        };
        // Reads every file in the store folder, not just the database, because SQLite can keep
        // recent writes in a journal file beside it. An index of -1 means the secret's UTF-8 bytes
        // occur nowhere.
        var storeBytes = Directory.GetFiles(world.StoreFolder).SelectMany(File.ReadAllBytes).ToArray();
        foreach (var secret in secrets)
            Assert.Equal(-1, storeBytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(secret)));
    }

    [Fact]
    public void The_device_file_is_readable_by_its_owner_only()
    {
        // Windows has no Unix file modes and GetUnixFileMode throws there, so the test ends early
        // and counts as passed.
        if (OperatingSystem.IsWindows())
            return;
        var device = world.NewDeviceFolder();
        Ok(world.NewClient(device).SignInAsGuest());

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(DeviceFile(device)));
    }

    [Fact]
    public void Signing_in_on_another_device_ends_the_first_devices_sign_in_with_a_notice()
    {
        var phone = world.NewClient();
        Ok(phone.SignInFederated("google-identity-1", FederationKind.Google));
        var notices = 0;
        phone.SetNoticeHandler(BackendNotice.SignedInElsewhere, () => notices++);

        var tablet = world.NewClient();
        Ok(tablet.SignInFederated("google-identity-1", FederationKind.Google));
        Assert.Equal(phone.PlayerId, tablet.PlayerId);

        var result = Failed(phone.GetUserInfo(), "401");
        Assert.Equal(BackendErrorCodes.SignedInElsewhere, result.ErrorCode);
        // The failed call only queues the notice; the handler runs in Poll.
        phone.Poll();
        Assert.Equal(1, notices);
        // Once the tablet has used its sign-in, the phone's stored token no longer takes the account back.
        Ok(tablet.GetUserInfo());
        Failed(phone.RefreshToken(), "401");
        // The phone's refused refresh must not have disturbed the tablet's session.
        Ok(tablet.GetUserInfo());
    }

    [Fact]
    public void An_expired_sign_in_answers_bad_refreshToken_and_a_refresh_renews_it()
    {
        var player = world.NewGuest();
        // Advances by exactly the lifetime, so the access token counts as expired at the limit
        // itself, not just beyond it. The refresh token still works at that point.
        world.Clock.Advance(world.Settings.AccessTokenLifetime);

        var expired = Failed(player.GetUserInfo(), "401");
        Assert.Contains("bad refreshToken", expired.Message);

        Ok(player.RefreshToken());
        Ok(player.GetUserInfo());
    }

    [Fact]
    public void A_stored_token_past_its_lifetime_no_longer_signs_in()
    {
        var device = world.NewDeviceFolder();
        Ok(world.NewClient(device).SignInAsGuest());
        // The same limit rule holds for the stored token: at exactly its lifetime it is refused.
        world.Clock.Advance(world.Settings.RefreshTokenLifetime);

        Failed(world.NewClient(device).SignInWithStoredToken(), "401");
    }

    /// <summary>
    /// The whole message is compared and differs by provider, so rewording either one breaks a
    /// case. A token of only spaces is refused like an empty one.
    /// </summary>
    [Theory]
    [InlineData(FederationKind.Apple, "", "bad bad apple accessToken")]
    [InlineData(FederationKind.Google, "   ", "bad google accessToken")]
    public void An_unusable_federated_token_is_refused_with_the_providers_status_text(FederationKind kind, string token, string message)
    {
        var client = world.NewClient();

        Assert.Equal(message, Failed(client.SignInFederated(token, kind), "401").Message);
    }

    [Fact]
    public void A_malformed_guest_id_is_refused_as_bad_customId_and_removing_it_lets_a_new_guest_in()
    {
        var device = world.NewDeviceFolder();
        // The file is sound JSON with a text id, so it is not set aside as damaged; the sign-in
        // itself refuses the id. It has to be written before the client is made.
        File.WriteAllText(DeviceFile(device), """{"guestId":"x","refreshToken":null}""");
        var client = world.NewClient(device);

        Assert.Contains("bad customId", Failed(client.SignInAsGuest(), "401").Message);

        // Without this the client would keep offering the same refused id; once it is removed, the
        // next guest sign-in can make a new one.
        client.RemoveGuestIdentity();
        Ok(client.SignInAsGuest());
    }

    /// <summary>
    /// The cases are text that is not JSON, JSON that is not an object, and an object whose guestId
    /// is a number.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"guestId":5,"refreshToken":null}""")]
    public void A_damaged_device_file_is_set_aside_under_a_new_name_and_the_device_starts_signed_out(string damaged)
    {
        var device = world.NewDeviceFolder();
        var file = DeviceFile(device);
        // An earlier damaged file already has the first name, so the new one must go to .corrupt2
        // and leave the earlier one as it was.
        File.WriteAllText(file + ".corrupt", "an earlier one");
        File.WriteAllText(file, damaged);

        var client = world.NewClient(device);

        Assert.Equal(file + ".corrupt2", client.DamagedDeviceFileKeptAs);
        Assert.Equal(damaged, File.ReadAllText(file + ".corrupt2"));
        Assert.Equal("an earlier one", File.ReadAllText(file + ".corrupt"));
        Assert.False(File.Exists(file));
        Failed(client.SignInWithStoredToken(), "401");
        Ok(client.SignInAsGuest());
        // The guest sign-in has written a sound file, so the next start has nothing to report.
        Assert.Null(world.NewClient(device).DamagedDeviceFileKeptAs);
    }

    /// <summary>
    /// Reads the note straight from the database over its own connection. Only the first matching
    /// row is returned, so a test needs a single identity of that kind for a clear answer. The
    /// result is null both when there is no such row and when the note is NULL. Pooling is off so
    /// that the file is released on dispose.
    /// </summary>
    static string? SignInNote(BackendWorld world, string kind)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={world.Service.StoreFilePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT sign_in_note FROM identities WHERE kind = $kind";
        command.Parameters.AddWithValue("$kind", kind);
        return command.ExecuteScalar() as string;
    }

    [Fact]
    public void The_service_keeps_the_note_of_each_identitys_latest_sign_in_and_refuses_an_overlong_one()
    {
        var device = world.NewDeviceFolder();
        Ok(world.NewClient(device).SignInAsGuest("first"));
        // Same folder, so the same guest identity: this note replaces "first". The Korean text
        // also shows that notes outside ASCII are kept intact.
        Ok(world.NewClient(device).SignInAsGuest("게스트 로그인으로 로그인함"));
        Ok(world.NewClient().SignInFederated("google-identity-1", FederationKind.Google, "gpgs"));
        Ok(world.NewClient().SignInFederated("apple-identity-1", FederationKind.Apple, "apple"));

        Assert.Equal("게스트 로그인으로 로그인함", SignInNote(world, "guest"));
        Assert.Equal("gpgs", SignInNote(world, "google"));
        Assert.Equal("apple", SignInNote(world, "apple"));
        // The guest id is valid and only the 257-character note is at fault, yet the whole sign-in
        // is refused and the earlier note stays.
        var overlong = Failed(world.NewClient(device).SignInAsGuest(new string('n', 257)), "400");
        Assert.Contains("bad note", overlong.Message);
        Assert.Equal("게스트 로그인으로 로그인함", SignInNote(world, "guest"));
    }

    [Fact]
    public void Signing_out_forgets_the_stored_token()
    {
        var device = world.NewDeviceFolder();
        var player = world.NewClient(device);
        Ok(player.SignInAsGuest());

        Ok(player.SignOut());

        Assert.Equal("", player.PlayerId);
        Failed(player.GetUserInfo(), "401");
        Failed(world.NewClient(device).SignInWithStoredToken(), "401");
    }

    [Fact]
    public void A_guest_account_is_linked_once_and_then_signs_in_with_its_federated_identity()
    {
        var guest = world.NewGuest();
        // Both answers count as success, so the status code has to be compared: 204 while the
        // identity has no account, 200 once it is linked.
        Assert.Equal("204", Ok(guest.CheckFederation("apple-user-9", FederationKind.Apple)).StatusCode);

        Ok(guest.ConvertToFederation("apple-user-9", FederationKind.Apple));

        Assert.Equal("200", Ok(guest.CheckFederation("apple-user-9", FederationKind.Apple)).StatusCode);
        Assert.NotEqual("", Ok(guest.GetUserInfo()).Body!["row"]!["federationId"]!.GetValue<string>());
        // Two separate rules give 409: an account that is already linked takes no second identity,
        // and an identity that is already linked cannot go to another account.
        Failed(guest.ConvertToFederation("apple-user-10", FederationKind.Apple), "409");
        Failed(world.NewGuest().ConvertToFederation("apple-user-9", FederationKind.Apple), "409");

        var otherPhone = world.NewClient();
        Ok(otherPhone.SignInFederated("apple-user-9", FederationKind.Apple));
        Assert.Equal(guest.PlayerId, otherPhone.PlayerId);
    }

    /// <summary>
    /// The last case has 21 letters, one over the limit, and "A" is one under. The space and the
    /// tag fail for their characters, as their lengths of 9 and 12 are within range. Korean letters
    /// count as letters.
    /// </summary>
    [Theory]
    [InlineData("1234567ABC", true)]
    [InlineData("용사_01", true)]
    [InlineData("A", false)]
    [InlineData("has space", false)]
    [InlineData("<color=red>x", false)]
    [InlineData("abcdefghijklmnopqrstu", false)]
    public void Nicknames_are_two_to_twenty_letters_digits_or_underscores(string nickname, bool allowed)
    {
        var player = world.NewGuest();

        // The check must give the same verdict as the update. It goes first, while the player does
        // not yet hold the name.
        Assert.Equal(allowed, player.CheckNickname(nickname).IsSuccess);
        Assert.Equal(allowed, player.UpdateNickname(nickname).IsSuccess);
    }

    [Fact]
    public void A_nickname_belongs_to_one_account()
    {
        var alice = world.NewGuestWithNickname("Alice");
        var bob = world.NewGuest();

        Failed(bob.CheckNickname("Alice"), "409");
        Failed(bob.UpdateNickname("Alice"), "409");
        Ok(bob.UpdateNickname("Bob"));

        Assert.Equal(alice.PlayerId, Ok(bob.FindPlayerByNickname("Alice")).Body!["inDate"]!.GetValue<string>());
        Failed(bob.FindPlayerByNickname("Carol"), "404");
        Assert.Equal("Bob", Ok(bob.GetUserInfo()).Body!["row"]!["nickname"]!.GetValue<string>());
    }

    [Fact]
    public void Withdrawal_deletes_the_account_and_everything_it_owns()
    {
        var device = world.NewDeviceFolder();
        var player = world.NewClient(device);
        Ok(player.SignInAsGuest());
        // Kept now because Withdraw empties PlayerId, and the id is needed afterwards to look up
        // logs and compare accounts.
        var id = player.PlayerId;
        Ok(player.UpdateNickname("Leaving"));
        InsertRow(player, "Cost", new JsonObject { ["Data"] = "{}" });
        var ranking = InsertRow(player, "Ranking", []);
        Ok(player.UpdateScore("board-1", ranking, new JsonObject { ["Rank1"] = 10 }));
        Ok(player.InsertGameLog("ErrLog", [], 7));
        // A withdrawn player can make no more signed-in calls, so a second account looks for the
        // nickname and the score.
        var observer = world.NewGuest();

        Ok(player.Withdraw());

        Assert.Equal("", player.PlayerId);
        Assert.Empty(new BackendOperator(world.Service).ListLogs(null, id, 10));
        Failed(observer.FindPlayerByNickname("Leaving"), "404");
        Assert.Empty(Ok(observer.GetTopScores("board-1", 100)).FlattenRows());
        Failed(world.NewClient(device).SignInWithStoredToken(), "401");

        // The same device folder no longer leads to the old account: the guest sign-in makes a new
        // one, with no Cost row.
        var newcomer = world.NewClient(device);
        Ok(newcomer.SignInAsGuest());
        Assert.NotEqual(id, newcomer.PlayerId);
        Assert.Empty(Ok(newcomer.GetMyRows("Cost")).FlattenRows());
    }

    [Fact]
    public void Country_code_and_push_token_are_kept_for_the_account()
    {
        var player = world.NewGuest();

        Ok(player.UpdateCountryCode(21));
        Ok(player.PutPushToken("token"));
        Ok(player.DeletePushToken());

        Assert.Equal(21, Ok(player.GetUserInfo()).Body!["row"]!["countryCode"]!.GetValue<int>());
        Failed(player.PutPushToken(""), "400");
    }

    public void Dispose() => world.Dispose();
}
