using System.Text.Json.Nodes;
using Vaultmire.Backend.Admin;
using Vaultmire.Backend.Operator;
using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

public sealed class AdminToolTests : IDisposable
{
    readonly TempFolder folder = new();

    string Data => folder.Sub("store");

    (int ExitCode, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exitCode = AdminApp.Run(args, output, error);
        return (exitCode, output.ToString(), error.ToString());
    }

    T WithPlayer<T>(Func<BackendService, BackendClient, T> work)
    {
        using var service = new BackendService(Data);
        var client = new BackendClient(service, folder.Sub("device"));
        Ok(client.Initialize());
        if (client.SignInWithStoredToken() is { IsSuccess: false })
            Ok(client.SignInAsGuest());
        return work(service, client);
    }

    [Theory]
    [InlineData("")]
    [InlineData("launch")]
    [InlineData("maintenance --data")]
    [InlineData("maintenance sometimes --data x")]
    [InlineData("maintenance on")]
    [InlineData("coupon --data x --reward 1:five")]
    [InlineData("coupon --data x --reward 1:5 --colour red")]
    [InlineData("logs --data x --limit lots")]
    public void Bad_arguments_print_the_usage_and_exit_with_two(string commandLine)
    {
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        var (exitCode, _, error) = Run(args);

        Assert.Equal(AdminApp.BadUsage, exitCode);
        Assert.Contains("Usage:", error);
        Assert.Contains("mail --data FOLDER", error);
        Assert.DoesNotContain("stress-write", error);
    }

    [Fact]
    public void Mail_posted_by_the_tool_reaches_the_player()
    {
        var playerId = WithPlayer((_, client) => client.PlayerId);

        var (exitCode, output, _) = Run("mail", "--data", Data, "--to", playerId, "--title", "Gift", "--content", "Thanks",
            "--reward", "4:106:3", "--reward", "1:0:50");

        Assert.Equal(AdminApp.Success, exitCode);
        WithPlayer((_, client) =>
        {
            var mail = Assert.Single(Ok(client.GetMail(MailKind.Admin)).Body!["postList"]!.AsArray())!;
            Assert.Equal(output.Trim(), mail["inDate"]!.GetValue<string>());
            Assert.Equal(2, mail["items"]!.AsArray().Count);
            return 0;
        });
    }

    [Fact]
    public void A_mail_to_an_unknown_player_fails_with_one_and_says_why()
    {
        Run("maintenance", "off", "--data", Data);

        var (exitCode, _, error) = Run("mail", "--data", Data, "--to", "nobody", "--title", "t", "--content", "c", "--reward", "1:0:1");

        Assert.Equal(AdminApp.Failed, exitCode);
        Assert.Contains("nobody", error);
    }

    [Fact]
    public void Coupons_notice_version_and_maintenance_set_by_the_tool_take_effect()
    {
        var code = Run("coupon", "--data", Data, "--reward", "1:30", "--code", "WELCOME").Output.Trim();
        Assert.Equal("WELCOME", code);
        Assert.Equal(0, Run("notice", "set", "--data", Data, "--text", "Hello").ExitCode);
        Assert.Equal(0, Run("version", "--data", Data, "--version", "2.0.1", "--type", "1").ExitCode);

        WithPlayer((_, client) =>
        {
            Assert.Equal("30", Ok(client.RedeemCoupon("WELCOME")).Body!["itemObject"]![0]!["itemCount"]!.GetValue<string>());
            Assert.Equal("Hello", Ok(client.GetNotice()).Body!["contents"]!.GetValue<string>());
            Assert.Equal("2.0.1", Ok(client.GetLatestVersion()).Body!["version"]!.GetValue<string>());
            return 0;
        });

        Assert.Equal(0, Run("maintenance", "on", "--data", Data).ExitCode);
        using (var service = new BackendService(Data))
        {
            var client = new BackendClient(service, folder.Sub("device"));
            Ok(client.Initialize());
            Failed(client.SignInWithStoredToken(), "401");
            Failed(client.GetLatestVersion(), "401");
        }
        Assert.Equal(0, Run("maintenance", "off", "--data", Data).ExitCode);
        Assert.Equal(0, Run("notice", "clear", "--data", Data).ExitCode);
        WithPlayer((_, client) => Ok(client.GetNotice()).Body is null);
    }

    [Fact]
    public void Logs_are_listed_one_a_line_filtered_by_type()
    {
        WithPlayer((_, client) =>
        {
            Ok(client.InsertGameLog("ErrLog", new JsonObject { ["con"] = "boom" }, 7));
            return Ok(client.InsertGameLog("B_E", new JsonObject { ["401"] = "" }, 7));
        });

        var (exitCode, output, _) = Run("logs", "--data", Data, "--type", "ErrLog");

        Assert.Equal(0, exitCode);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("\tErrLog\t{\"con\":\"boom\"}", line);
    }

    [Fact]
    public void A_store_that_is_not_ours_makes_the_tool_fail_without_touching_it()
    {
        var path = Path.Combine(Data, "backend.db");
        File.WriteAllText(path, "definitely not a database, but a note someone keeps here");

        var (exitCode, _, error) = Run("maintenance", "on", "--data", Data);

        Assert.Equal(AdminApp.Failed, exitCode);
        Assert.Contains(path, error);
        Assert.Equal("definitely not a database, but a note someone keeps here", File.ReadAllText(path));
    }

    public void Dispose() => folder.Dispose();
}
