/*
 * Runs the operator's command-line tool in-process against a store in a temporary folder, then
 * opens that store through the service and a client to see what players would see. Run uses the
 * valid credential that the constructor prepares, while RunAs takes another operator environment
 * for the refusal cases. Commands and checks share state only through the store and the device
 * folder on disk. The tests cover argument errors, the effect of each change, the credential rules
 * and the refusal to create a store unasked.
 */
using System.Text.Json.Nodes;
using Vaultmire.Backend.Admin;
using Vaultmire.Backend.Operator;
using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

public sealed class AdminToolTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly OperatorSetup setup;

    public AdminToolTests()
    {
        setup = new OperatorSetup(folder);
        // Written for each test, so Run passes the credential check by default; tests about
        // refusal replace, remove or bypass this hash.
        setup.WriteHash();
    }

    string Data => folder.Sub("store");

    (int ExitCode, string Output, string Error) Run(params string[] args) => RunAs(setup.Environment(), args);

    /// <summary>
    /// Takes the environment as an argument and captures both streams in memory, so a test can vary
    /// the credential without touching the real process's settings or console.
    /// </summary>
    static (int ExitCode, string Output, string Error) RunAs(OperatorEnvironment environment, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exitCode = AdminApp.Run(args, output, error, environment);
        return (exitCode, output.ToString(), error.ToString());
    }

    string StoreFile => Path.Combine(Data, BackendService.StoreFileName);

    /// <summary>
    /// Reads the flag from the store by opening it afresh, so the answer is what was persisted and
    /// not what the tool printed.
    /// </summary>
    bool InMaintenance()
    {
        using var service = new BackendService(Data);
        return new BackendOperator(service).IsInMaintenance;
    }

    /// <summary>
    /// Signs in with the token stored in the device folder and makes a guest only when that fails,
    /// so repeated calls within a test act as the same player. The service is disposed before the
    /// result is returned, which leaves the store closed for the next tool run.
    /// </summary>
    T WithPlayer<T>(Func<BackendService, BackendClient, T> work)
    {
        using var service = new BackendService(Data);
        var client = new BackendClient(service, folder.Sub("device"));
        Ok(client.Initialize());
        if (client.SignInWithStoredToken() is { IsSuccess: false })
            Ok(client.SignInAsGuest());
        return work(service, client);
    }

    /// <summary>
    /// Each case breaks one thing: a missing command, value or option, an unknown word, a
    /// non-numeric amount, a repeated flag, or an option the command does not take, such as
    /// --create with logs.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("launch")]
    [InlineData("maintenance --data")]
    [InlineData("maintenance sometimes --data x")]
    [InlineData("maintenance on")]
    [InlineData("coupon --data x --reward 1:five")]
    [InlineData("coupon --data x --reward 1:5 --colour red")]
    [InlineData("logs --data x --limit lots")]
    [InlineData("logs --data x --create")]
    [InlineData("copy-player --data x --from a --to b --create")]
    [InlineData("maintenance on --data x --create --create")]
    [InlineData("stress-write --data x")]
    public void Bad_arguments_print_the_usage_and_exit_with_two(string commandLine)
    {
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        var (exitCode, _, error) = Run(args);

        Assert.Equal(AdminApp.BadUsage, exitCode);
        Assert.Contains("Usage:", error);
        Assert.Contains("mail --data FOLDER", error);
        Assert.Contains(setup.HashFile, error);
        // The command is known by name in the cases above but must stay out of the printed help.
        Assert.DoesNotContain($"{AdminApp.ToolName} stress-write", error);
    }

    [Fact]
    public void Mail_posted_by_the_tool_reaches_the_player()
    {
        // The first sign-in creates both the store and the player, which is why the mail command
        // below needs no --create.
        var playerId = WithPlayer((_, client) => client.PlayerId);

        var (exitCode, output, _) = Run("mail", "--data", Data, "--to", playerId, "--title", "Gift", "--content", "Thanks",
            "--reward", "4:106:3", "--reward", "1:0:50");

        Assert.Equal(AdminApp.Success, exitCode);
        WithPlayer((_, client) =>
        {
            var mail = Assert.Single(Ok(client.GetMail(MailKind.Admin)).Body!["postList"]!.AsArray())!;
            // The tool prints nothing but the new mail's inDate, so a script can use the output as
            // the mail's id.
            Assert.Equal(output.Trim(), mail["inDate"]!.GetValue<string>());
            Assert.Equal(2, mail["items"]!.AsArray().Count);
            return 0;
        });
    }

    [Fact]
    public void A_mail_to_an_unknown_player_fails_with_one_and_says_why()
    {
        // Creates the store first, so the failure below comes from the unknown player and not from
        // a missing store.
        Run("maintenance", "off", "--data", Data, "--create");

        var (exitCode, _, error) = Run("mail", "--data", Data, "--to", "nobody", "--title", "t", "--content", "c", "--reward", "1:0:1");

        Assert.Equal(AdminApp.Failed, exitCode);
        Assert.Contains("nobody", error);
    }

    [Fact]
    public void Coupons_notice_version_and_maintenance_set_by_the_tool_take_effect()
    {
        // Only this first command carries --create; the later ones find the store it made. The
        // output is the bare coupon code.
        var code = Run("coupon", "--data", Data, "--create", "--reward", "1:30", "--code", "WELCOME").Output.Trim();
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
        // Opens the client by hand because WithPlayer would answer the refused token with a guest
        // sign-in, and here the refusal itself is checked. Initialize still succeeds during
        // maintenance, while the calls after it get 401.
        using (var service = new BackendService(Data))
        {
            var client = new BackendClient(service, folder.Sub("device"));
            Ok(client.Initialize());
            Failed(client.SignInWithStoredToken(), "401");
            Failed(client.GetLatestVersion(), "401");
        }
        // Maintenance is lifted before the last check, since no sign-in gets through while it is
        // on.
        Assert.Equal(0, Run("maintenance", "off", "--data", Data).ExitCode);
        Assert.Equal(0, Run("notice", "clear", "--data", Data).ExitCode);
        WithPlayer((_, client) => Ok(client.GetNotice()).Body is null);
    }

    [Fact]
    public void Logs_are_listed_one_a_line_filtered_by_type()
    {
        // Two logs of different types are stored, so a single output line proves that the filter
        // dropped B_E.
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
        // The note sits under the store's own file name, so the tool finds a file there and has to
        // judge it by its content.
        var path = Path.Combine(Data, "backend.db");
        File.WriteAllText(path, "definitely not a database, but a note someone keeps here");

        var (exitCode, _, error) = Run("maintenance", "on", "--data", Data);

        Assert.Equal(AdminApp.Failed, exitCode);
        Assert.Contains(path, error);
        Assert.Equal("definitely not a database, but a note someone keeps here", File.ReadAllText(path));
    }

    /// <summary>
    /// The commands lack --data because the test appends it. A new command that alters the store
    /// for players belongs in this list.
    /// </summary>
    public static TheoryData<string> ChangingCommands() =>
    [
        "maintenance on",
        "notice set --text Closed",
        "version --version 9.0 --type 2",
        "coupon --reward 1:30 --code FREE",
        "mail --to all --title t --content c --reward 1:0:1",
        "copy-player --from Alice --to Bob",
    ];

    [Theory]
    [MemberData(nameof(ChangingCommands))]
    public void Every_command_that_changes_what_players_see_or_own_needs_the_credential(string commandLine)
    {
        WithPlayer((_, client) => client.UpdateNickname("Alice"));
        var args = commandLine.Split(' ').Concat(["--data", Data]).ToArray();
        // Taken after WithPlayer has closed the service, so the bytes are the settled state of the
        // file.
        var before = File.ReadAllBytes(StoreFile);

        // Three ways to fail: no credential, a wrong one, and the right one with a settings folder
        // that holds no hash. Bob does not exist, yet copy-player must also answer with
        // "refused:", so the credential is judged before the names.
        foreach (var environment in new[] { setup.Environment(credential: null), setup.Environment("guess"), new OperatorEnvironment(folder.Sub("elsewhere"), OperatorSetup.Credential) })
        {
            var (exitCode, output, error) = RunAs(environment, args);

            Assert.Equal(AdminApp.Failed, exitCode);
            Assert.StartsWith($"{AdminApp.ToolName}: refused:", error);
            Assert.Equal("", output);
            Assert.DoesNotContain(OperatorSetup.Credential, error);
        }
        // This opens the store before the bytes are compared, so opening and closing it must leave
        // the file unchanged too.
        Assert.False(InMaintenance());
        Assert.Equal(before, File.ReadAllBytes(StoreFile));
    }

    [Fact]
    public void Reading_the_logs_needs_no_credential()
    {
        WithPlayer((_, client) => client.InsertGameLog("ErrLog", new JsonObject { ["con"] = "boom" }, 7));

        Assert.Equal(AdminApp.Success, RunAs(setup.Environment(credential: null), "logs", "--data", Data).ExitCode);
    }

    /// <summary>
    /// The first two cases loosen the mode of the hash file itself; the third keeps the file
    /// private and loosens only its folder, whose writers could swap the file.
    /// </summary>
    [Theory]
    [InlineData("group may read", UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead, false, "chmod 600")]
    [InlineData("others may write", UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherWrite, false, "chmod 600")]
    [InlineData("the folder is group-writable", UnixFileMode.UserRead | UnixFileMode.UserWrite, true, "others may write the folder")]
    public void A_hash_that_others_could_have_written_is_not_trusted(string _, UnixFileMode fileMode, bool groupWritableFolder, string expected)
    {
        // Unix file modes cannot be set on Windows, so the test ends early there and counts as
        // passed.
        if (OperatingSystem.IsWindows())
            return;
        setup.WriteHash(mode: fileMode);
        if (groupWritableFolder)
            File.SetUnixFileMode(setup.SettingsFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute);
        Run("maintenance", "off", "--data", Data, "--create");

        var (exitCode, _, error) = Run("maintenance", "on", "--data", Data);

        Assert.Equal(AdminApp.Failed, exitCode);
        Assert.Contains(expected, error);
        Assert.False(InMaintenance());
    }

    [Fact]
    public void A_hash_file_that_is_a_link_is_not_trusted()
    {
        if (OperatingSystem.IsWindows())
            return;
        var elsewhere = Path.Combine(folder.Sub("shared"), "hash");
        // The link's target holds a valid hash, so the link is the only thing left to object to.
        OperatorSetup.WriteHashAt(elsewhere);
        // The constructor's file has to go first, because a symbolic link cannot be created over
        // an existing path.
        File.Delete(setup.HashFile);
        File.CreateSymbolicLink(setup.HashFile, elsewhere);
        Run("maintenance", "off", "--data", Data, "--create");

        var (exitCode, _, error) = Run("maintenance", "on", "--data", Data);

        Assert.Equal(AdminApp.Failed, exitCode);
        Assert.Contains("is a link", error);
    }

    [Fact]
    public void A_hash_kept_in_the_stores_folder_is_not_trusted()
    {
        Run("maintenance", "off", "--data", Data, "--create");
        OperatorSetup.WriteHashAt(Path.Combine(Data, "operator-credential.sha256"));

        // The settings folder is the store's folder, and both hash and credential are right, so
        // the refusal can only come from the location.
        var (exitCode, _, error) = RunAs(new OperatorEnvironment(Data, OperatorSetup.Credential), "maintenance", "on", "--data", Data);

        Assert.Equal(AdminApp.Failed, exitCode);
        Assert.Contains("lies in the store's folder", error);
        Assert.False(InMaintenance());
        // Where it used to be kept, it is no longer read: the message says so.
        File.Delete(setup.HashFile);
        Assert.Contains("no longer read", Run("maintenance", "on", "--data", Data).Error);
    }

    [Fact]
    public void A_folder_without_a_store_is_refused_unless_the_operator_asks_for_a_new_one()
    {
        // Only the path is built here, so that the later check on the folder's existence shows
        // what the tool did.
        var mistyped = Path.Combine(folder.Path, "stor");

        var (exitCode, _, error) = Run("maintenance", "on", "--data", mistyped);
        // Reading must not create a store either: this folder exists but holds no store file, and
        // it must stay that way.
        var reading = Run("logs", "--data", Data);

        Assert.Equal(AdminApp.Failed, exitCode);
        Assert.Contains("no back-end store", error);
        Assert.Contains("--create", error);
        Assert.False(Directory.Exists(mistyped));
        Assert.Equal(AdminApp.Failed, reading.ExitCode);
        Assert.False(File.Exists(StoreFile));

        Assert.Equal(AdminApp.Success, Run("maintenance", "on", "--data", mistyped, "--create").ExitCode);
        Assert.True(File.Exists(Path.Combine(mistyped, BackendService.StoreFileName)));
        // Works without --create because the command before it left a store behind.
        Assert.Equal(AdminApp.Success, Run("maintenance", "off", "--data", mistyped).ExitCode);
    }

    public void Dispose() => folder.Dispose();
}
