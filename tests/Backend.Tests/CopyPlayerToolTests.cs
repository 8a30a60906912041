/*
 * Runs the copy-player command in-process while the test's own service holds the same store open,
 * then reads both players' rows back through their clients. TwoPlayers lays out rows that differ
 * on purpose, Copy runs the command with the current credential, and Snapshot shows whether
 * anything changed. The constructor writes no hash, so a test that expects success must set one up
 * before it calls Copy. The refusal tests all hold the tool to the same rule: a copy is done whole
 * or not at all.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Vaultmire.Backend.Admin;
using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

/// <summary>The operator's copy of one player's rows onto another's.</summary>
public sealed class CopyPlayerToolTests : IDisposable
{
    const string Credential = OperatorSetup.Credential;

    readonly TempFolder folder = new();
    readonly OperatorSetup setup;
    /// <summary>
    /// What Copy presents as the operator's credential. Tests change it before the call, and null
    /// stands for none given.
    /// </summary>
    string? givenCredential = Credential;

    public CopyPlayerToolTests() => setup = new OperatorSetup(folder);

    string Data => folder.Sub("store");

    /// <summary>
    /// The record is stored as JSON text inside a string column, not as a nested object.
    /// </summary>
    static JsonObject Record(string column, string json) => new() { [column] = json };

    (int ExitCode, string Output, string Error) Copy(string from = "Alice", string to = "Bob")
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exitCode = AdminApp.Run(["copy-player", "--data", Data, "--from", from, "--to", to], output, error, setup.Environment(givenCredential));
        return (exitCode, output.ToString(), error.ToString());
    }

    void SetUpCredential() => setup.WriteHash();

    /// <summary>Alice has Item, Quest and Cost rows (Cost with an older purse column); Bob has rows in every table she has, and Hero.</summary>
    (BackendClient Alice, BackendClient Bob) TwoPlayers(BackendService service, bool bobHasQuest = true)
    {
        // Numbers the device folders, so each player signs in from a separate device and does not
        // share the other's stored sign-in.
        var device = 0;
        BackendClient Player(string nickname)
        {
            var client = new BackendClient(service, folder.Sub("device" + ++device));
            Ok(client.Initialize());
            Ok(client.SignInAsGuest());
            Ok(client.UpdateNickname(nickname));
            return client;
        }
        var alice = Player("Alice");
        InsertRow(alice, "Item", Record("ItemData", """{"l_I":[{"t":101}],"itemID":7}"""));
        InsertRow(alice, "Quest", Record("data", """{"login":"20240501120000"}"""));
        // Gold exists only in Alice's row, so a copy has to add a column that Bob's row lacks, not
        // just overwrite matching ones.
        InsertRow(alice, "Cost", new JsonObject { ["Data"] = """{"g":900}""", ["Gold"] = "12" });
        var bob = Player("Bob");
        InsertRow(bob, "Item", Record("ItemData", """{"l_I":[],"itemID":1}"""));
        if (bobHasQuest)
            InsertRow(bob, "Quest", Record("data", """{"login":""}"""));
        InsertRow(bob, "Cost", Record("Data", """{"g":5}"""));
        // Alice has no Hero row, which makes this the table that the copy must skip.
        InsertRow(bob, "Hero", Record("HeroData", """{"lv":3}"""));
        return (alice, bob);
    }

    /// <summary>
    /// Fails unless there is exactly one row, so it also catches a copy that inserts a second row
    /// beside the target's own.
    /// </summary>
    static JsonObject OnlyRow(BackendClient client, string table) => Assert.Single(Ok(client.GetMyRows(table)).FlattenRows())!.AsObject();

    /// <summary>
    /// Joins the tables in a fixed order as JSON text, so one comparison covers ids, owner and
    /// columns in all four.
    /// </summary>
    static string Snapshot(BackendClient client) =>
        string.Join("\n", new[] { "Item", "Quest", "Cost", "Hero" }.Select(t => Ok(client.GetMyRows(t)).FlattenRows().ToJsonString()));

    /// <summary>
    /// The first case has no hash file at all; the others have a valid one and give no credential,
    /// an empty one or a wrong one.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, null)]
    [InlineData(true, "")]
    [InlineData(true, "not the credential")]
    public void Without_the_operator_credential_the_tool_refuses_and_touches_no_row(bool hashFileSetUp, string? given)
    {
        if (hashFileSetUp)
            setup.WriteHash();
        givenCredential = given;
        using var service = new BackendService(Data);
        var (_, bob) = TwoPlayers(service);
        var before = Snapshot(bob);

        var (exitCode, output, error) = Copy();

        Assert.Equal(AdminApp.Failed, exitCode);
        Assert.Contains("refused", error);
        Assert.Equal("", output);
        Assert.Equal(before, Snapshot(bob));
        Assert.DoesNotContain(Credential, error);
        if (given is { Length: > 0 })
            Assert.DoesNotContain(given, error);
    }

    [Fact]
    public void A_hash_file_that_holds_no_sha256_refuses_and_says_so()
    {
        // Puts the credential itself where its hash belongs, an easy slip when setting up; the
        // message must explain the format without repeating the file's content.
        setup.WriteHash(Credential);

        var (exitCode, _, error) = Copy();

        Assert.Equal(AdminApp.Failed, exitCode);
        Assert.Contains("64 hex digits", error);
        // The message may name the hash file, so its path is cut out first and only the remaining
        // text is searched for the credential.
        Assert.DoesNotContain(Credential, error.Replace(setup.HashFile, ""));
    }

    [Fact]
    public void With_the_credential_the_targets_rows_take_the_sources_columns_and_keep_their_ids_and_owner()
    {
        SetUpCredential();
        using var service = new BackendService(Data);
        var (alice, bob) = TwoPlayers(service);
        // Read before the copy, because the row's id has to be compared with the one it had then.
        var bobItem = OnlyRow(bob, "Item");
        var bobHero = OnlyRow(bob, "Hero").ToJsonString();

        var (exitCode, output, error) = Copy();

        // Passes the tool's error text as the assertion message, so a failed run shows its reason.
        Assert.True(exitCode == AdminApp.Success, error);
        Assert.Contains("Item\tcopied", output);
        Assert.Contains("Hero\tskipped", output);
        var item = OnlyRow(bob, "Item");
        // The same inDate means the row was updated in place, so anything that refers to it by id
        // still works.
        Assert.Equal(bobItem["inDate"]!.GetValue<string>(), item["inDate"]!.GetValue<string>());
        Assert.Equal(bob.PlayerId, item["owner_inDate"]!.GetValue<string>());
        Assert.Equal(OnlyRow(alice, "Item")["ItemData"]!.GetValue<string>(), item["ItemData"]!.GetValue<string>());
        Assert.Equal("""{"login":"20240501120000"}""", OnlyRow(bob, "Quest")["data"]!.GetValue<string>());
        // Older layout columns go along with the record column.
        var cost = OnlyRow(bob, "Cost");
        Assert.Equal("""{"g":900}""", cost["Data"]!.GetValue<string>());
        // Compared through ToString, which gives 12 whether the value comes back as a string or as
        // a number.
        Assert.Equal("12", cost["Gold"]!.ToString());
        // A table the source never had stays as the target had it.
        Assert.Equal(bobHero, OnlyRow(bob, "Hero").ToJsonString());
        // The source is only read.
        Assert.Equal("""{"g":900}""", OnlyRow(alice, "Cost")["Data"]!.GetValue<string>());
    }

    /// <summary>
    /// Either name can be the unknown one; in the third case both players exist and only the
    /// target's Quest row is missing.
    /// </summary>
    [Theory]
    [InlineData("Nobody", "Bob", "'Nobody'")]
    [InlineData("Alice", "Nobody", "'Nobody'")]
    [InlineData("Alice", "Bob", "no Quest row")]
    public void A_copy_that_cannot_be_done_whole_writes_nothing_and_says_why(string from, string to, string expected)
    {
        SetUpCredential();
        using var service = new BackendService(Data);
        // Bob lacks the Quest row, which is copied after Item: the Item copy must not stay behind.
        var (_, bob) = TwoPlayers(service, bobHasQuest: false);
        var before = Snapshot(bob);

        var (exitCode, _, error) = Copy(from, to);

        Assert.Equal(AdminApp.Failed, exitCode);
        Assert.Contains(expected, error);
        Assert.Equal(before, Snapshot(bob));
    }

    [Fact]
    public void A_row_an_older_build_stored_too_deep_is_refused_with_a_message_and_nothing_is_copied()
    {
        SetUpCredential();
        using var service = new BackendService(Data);
        var (_, bob) = TwoPlayers(service);
        var before = Snapshot(bob);
        JsonNode deep = JsonValue.Create(1);
        // Wraps the value in 300 objects, far beyond the 64 levels that System.Text.Json reads by
        // default.
        for (var i = 0; i < 300; i++)
            deep = new JsonObject { ["a"] = deep };
        // Writes to the database directly, so the row does not pass through the client's calls.
        // Pooling is off so that disposing the connection really closes the file.
        using (var connection = new SqliteConnection($"Data Source={service.StoreFilePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Replaces the columns of Alice's Cost row only; her Item and Quest rows stay fit to
            // copy.
            command.CommandText = "UPDATE player_rows SET columns = $c WHERE table_name = 'Cost' AND owner = (SELECT id FROM accounts WHERE nickname = 'Alice')";
            command.Parameters.AddWithValue("$c", new JsonObject { ["Data"] = "{}", ["Gold"] = deep }.ToJsonString());
            command.ExecuteNonQuery();
        }

        var (exitCode, _, error) = Copy();

        Assert.Equal(AdminApp.Failed, exitCode);
        Assert.Contains("'Alice' has a Cost row that cannot be copied", error);
        Assert.Contains("nested deeper", error);
        // Two of Alice's tables could have been copied, so an unchanged Bob shows that one bad row
        // stops the whole copy.
        Assert.Equal(before, Snapshot(bob));
    }

    public void Dispose() => folder.Dispose();
}
