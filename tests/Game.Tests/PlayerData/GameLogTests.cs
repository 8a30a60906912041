/*
 * Follows log entries from the game to the backend service, where the Operator lists them by type.
 * A guest is signed in to the backend in the constructor, which is not yet the game's own sign-in:
 * that is Title.IsLogined. The tests cover the one-a-minute limit on errors, silence before the
 * game's sign-in, and the repeated tries of a bug report.
 */
using System.Text.Json.Nodes;
using Vaultmire.Backend;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.PlayerData;

public sealed class GameLogTests : BackendWorld
{
    public GameLogTests() => SignInNewGuest();

    private IReadOnlyList<GameLogEntry> Logs(string type) => Operator.ListLogs(type, null, 100);

    [Fact]
    public void Error_messages_go_out_at_most_one_a_minute_with_the_breadcrumbs()
    {
        Title.IsLogined = true;
        UTracking.Add(new Track { e = eTracking.ButtonClicked, data = "Bt_Start" });
        using var log = new LogCapture();
        ErrLogHook.Install();
        // Installing the hook a second time must leave the outcome the same, with one entry for
        // each message sent.
        ErrLogHook.Install();

        Log.Error("first");
        Log.Warning("a warning is not sent");
        Frames();
        GameLoop.RunSeconds(10);
        Log.Error("ten seconds later");
        Frames();
        // 10 + 51 = 61 seconds since "first", but only 51 since the dropped message. The minute
        // therefore has to count from the last message sent, not the last one raised.
        GameLoop.RunSeconds(51);
        Log.Error("sixty-one seconds after the first");
        Frames();

        Assert.Equal(["sixty-one seconds after the first", "first"],
            Logs("ErrLog").Select(entry => JsonNode.Parse(entry.ParametersJson)!["con"]!.GetValue<string>()));
        // The list is newest first, so the older entry is at index 1.
        JsonNode first = JsonNode.Parse(Logs("ErrLog")[1].ParametersJson)!;
        Assert.Equal(["v", "p", "log", "con", "lan", "t"], first.AsObject().Select(p => p.Key));
        Assert.Contains("Bt_Start", first["t"]!.GetValue<string>());
    }

    [Fact]
    public void Nothing_is_logged_while_the_player_is_not_signed_in_to_the_game()
    {
        using var log = new LogCapture();
        ErrLogHook.Install();

        Log.Error("before the game's sign-in");
        MainUiHelper.BackendLog("B_E", new JsonObject { ["401"] = "" });
        Frames();

        Assert.Empty(Logs("ErrLog"));
        Assert.Empty(Logs("B_E"));
    }

    [Theory]
    // A report is tried as many times as it is given tries; here the service answers from the third try on.
    [InlineData(3, 1)]
    [InlineData(2, 0)]
    [InlineData(0, 0)]
    public void A_bug_report_is_tried_its_number_of_times(int repeatCount, int stored)
    {
        Service.IsReachable = false;

        BackendManager.SendBugReport("API", "UpgradeItem", "index out of range", repeatCount);
        // Two frames pass while the service is down. Three tries leave one for when it is back;
        // two tries are used up by then.
        Frames(2);
        Service.IsReachable = true;
        Frames(3);

        IReadOnlyList<GameLogEntry> logs = Logs("ErrLog");
        Assert.Equal(stored, logs.Count);
        if (stored > 0)
        {
            Assert.Equal(["className", "functionName", "errorPath", "v", "p", "lan"],
                JsonNode.Parse(logs[0].ParametersJson)!.AsObject().Select(p => p.Key));
        }
    }
}
