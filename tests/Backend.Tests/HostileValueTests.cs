/*
 * These tests feed the store values it could not keep as given, such as JSON nested too deep, text
 * with lone surrogates and numbers that are not finite. Hostile builds such a value by name and
 * HostileKinds pairs the name with the words its refusal must contain, so a kind has to be in
 * both. SetStoredColumns goes round the service and plants row text by SQL, for the tests that
 * begin with a damaged row. Client calls are expected to answer a failure with a code, while the
 * operator's own methods throw ArgumentException.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Vaultmire.Backend.Operator;
using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

/// <summary>Values that the store could not keep as given are refused with a failure, and nothing throws out of a call.</summary>
public sealed class HostileValueTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees rows, coupons or
    /// accounts left by another.
    /// </summary>
    readonly BackendWorld world = new();

    /// <summary>
    /// Wraps the number 1 from the inside out, an object on even steps and an array on odd ones, so
    /// both containers count towards the depth. Nested(0) is 1, Nested(2) is [{"a":1}] and
    /// Nested(3) is {"a":[{"a":1}]}.
    /// </summary>
    static JsonNode Nested(int levels)
    {
        JsonNode value = JsonValue.Create(1);
        for (var i = 0; i < levels; i++)
            value = i % 2 == 0 ? new JsonObject { ["a"] = value } : new JsonArray(value);
        return value;
    }

    /// <summary>
    /// Builds a new node on each call. A JsonNode can have only one parent, so a test that puts the
    /// value into several columns must call this once for each.
    /// </summary>
    static JsonNode Hostile(string kind) => kind switch
    {
        "too deep" => Nested(StoredJson.MaxDepth + 1),
        "far too deep" => Nested(200),
        "lone high surrogate" => JsonValue.Create("code\uD800"),
        "lone low surrogate" => JsonValue.Create("\uDC00code"),
        "swapped pair" => JsonValue.Create("\uDC00\uD800"),
        "lone surrogate in a key" => new JsonObject { ["k\uD83D"] = 1 },
        "parsed escaped surrogate" => JsonNode.Parse("""{"t":"x\uD800"}""")!,
        "NaN" => JsonValue.Create(double.NaN),
        "infinity" => new JsonArray(JsonValue.Create(double.PositiveInfinity)),
        "float infinity" => new JsonObject { ["x"] = float.NegativeInfinity },
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// The second text is a fragment of the failure message. It shows that the value was refused
    /// for its own defect and not for some other reason that also answers 400.
    /// </summary>
    public static TheoryData<string, string> HostileKinds() => new()
    {
        { "too deep", "nested deeper" },
        { "far too deep", "nested deeper" },
        { "lone high surrogate", "not valid Unicode" },
        { "lone low surrogate", "not valid Unicode" },
        { "swapped pair", "not valid Unicode" },
        { "lone surrogate in a key", "not valid Unicode" },
        { "parsed escaped surrogate", "not valid Unicode" },
        { "NaN", "not finite" },
        { "infinity", "not finite" },
        { "float infinity", "not finite" },
    };

    /// <summary>What another program, or an earlier build, left in a row.</summary>
    void SetStoredColumns(string rowId, string columnsText)
    {
        // Without pooling the connection really closes on dispose, so no handle to the store file
        // stays open behind the service.
        using var connection = new SqliteConnection($"Data Source={world.Service.StoreFilePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The row id is matched against in_date. The id must come from InsertRow, because an
        // update that matches no row raises no error and the test would go on with the row
        // undamaged.
        command.CommandText = "UPDATE player_rows SET columns = $c WHERE in_date = $id";
        command.Parameters.AddWithValue("$c", columnsText);
        command.Parameters.AddWithValue("$id", rowId);
        command.ExecuteNonQuery();
    }

    [Theory]
    [MemberData(nameof(HostileKinds))]
    public void A_column_value_the_store_could_not_keep_is_refused_and_the_row_stays_usable(string kind, string reason)
    {
        var player = world.NewGuest();
        var row = InsertRow(player, "Map", new JsonObject { ["Data"] = "{}" });

        // The value takes each of four ways in: a new row, an update of one column, a transaction
        // and a game log. All four answers are collected before the first is checked.
        var insert = player.InsertRow("Cost", new JsonObject { ["Data"] = Hostile(kind) });
        var update = player.UpdateMyRow("Map", row, new JsonObject { ["map11"] = Hostile(kind) });
        var transaction = player.TransactionWrite([new RowWrite("Map", row, new JsonObject { ["Data"] = Hostile(kind) })]);
        var log = player.InsertGameLog("ErrLog", new JsonObject { ["con"] = Hostile(kind) }, 7);

        foreach (var answer in new[] { insert, update, transaction, log })
            Assert.Contains(reason, Failed(answer, "400").Message);
        // The refused insert must not have left a row behind.
        Assert.Empty(Ok(player.GetMyRows("Cost")).FlattenRows());
        // The deepest value allowed is kept and read back as written.
        Ok(player.UpdateMyRow("Map", row, new JsonObject { ["map11"] = Nested(StoredJson.MaxDepth) }));
        // JsonNode has no equality by content, so the two values are compared as text. The limit
        // counts the levels of the column value itself: MaxDepth levels are kept here, while "too
        // deep" is refused with just one more.
        Assert.Equal(Nested(StoredJson.MaxDepth).ToJsonString(), Ok(player.GetMyRows("Map")).FlattenRows()[0]!["map11"]!.ToJsonString());
    }

    [Fact]
    public void A_row_an_older_build_stored_too_deep_can_still_be_read_and_overwritten()
    {
        var player = world.NewGuest();
        var row = InsertRow(player, "Map", new JsonObject { ["Data"] = "{\"keep\":1}", ["map11"] = "{}" });
        // Data holds JSON as a string, but map11 becomes a real tree of 300 levels, which an
        // update through the client would not let in.
        SetStoredColumns(row, new JsonObject { ["Data"] = "{\"keep\":1}", ["map11"] = Nested(300) }.ToJsonString());

        Assert.Equal("{\"keep\":1}", Ok(player.GetMyRows("Map")).FlattenRows()[0]!["Data"]!.GetValue<string>());
        // Only map11 is sent. The last assert finds Data still there, so an update must merge into
        // the stored columns and not replace them.
        Ok(player.UpdateMyRow("Map", row, new JsonObject { ["map11"] = "{}" }));
        var response = Ok(player.TransactionRead(["Map"])).Body!["Responses"]![0]!;
        Assert.Equal("{}", response["map11"]!.GetValue<string>());
        Assert.Equal("{\"keep\":1}", response["Data"]!.GetValue<string>());
    }

    [Fact]
    public void A_row_whose_stored_text_no_longer_reads_answers_a_failure()
    {
        var player = world.NewGuest();
        var row = InsertRow(player, "Map", new JsonObject { ["Data"] = "{}" });
        // The text breaks off inside an object, so it cannot be parsed. Even the update answers
        // 500, although it supplies the only column the row had.
        SetStoredColumns(row, "{\"Data\": truncated");

        Failed(player.GetMyRows("Map"), "500");
        Failed(player.UpdateMyRow("Map", row, new JsonObject { ["Data"] = "{}" }), "500");
        Failed(player.TransactionRead(["Map"]), "500");
    }

    [Fact]
    public void Codes_and_tokens_that_differ_only_in_lone_surrogates_do_not_meet()
    {
        var operatorHand = new BackendOperator(world.Service);
        operatorHand.CreateCoupon("GIFT\uFFFD", [new RewardItem(1, 0, 10)]);
        Assert.Throws<ArgumentException>(() => operatorHand.CreateCoupon("GIFT\uD800", [new RewardItem(1, 0, 10)]));
        var player = world.NewGuest();

        Failed(player.RedeemCoupon("GIFT\uDBFF"), "404");
        // Both tokens would encode to the same bytes, which could lead two identities to one
        // account. Neither may sign in.
        Failed(world.NewClient().SignInFederated("apple-token\uD800", FederationKind.Apple), "401");
        Failed(world.NewClient().SignInFederated("apple-token\uDBFF", FederationKind.Apple), "401");
        Failed(player.PutPushToken("push\uDC00"), "400");
        Assert.Throws<ArgumentException>(() => operatorHand.SetNotice("Hello \uD800"));
        Assert.Throws<ArgumentException>(() => operatorHand.PostMail(null, MailKind.Admin, "Gift\uDFFF", "c", [new RewardItem(1, 0, 1)]));
        // The real code still works for the player whose lookalike failed, so the refused attempt
        // used nothing up.
        Ok(player.RedeemCoupon("GIFT\uFFFD"));
    }

    [Theory]
    [InlineData("""{"f":1,"f":9}""")]
    [InlineData("""{"f":1,"note":"a","note":"b"}""")]
    public void An_inviters_record_with_a_key_twice_answers_a_failure(string record)
    {
        // The record is a string column, so the insert takes it with its doubled key, and the
        // fault only shows when the invite count has to read it. In the second case the doubled
        // key is not "f", yet the whole record is refused.
        var inviter = world.NewGuest();
        InsertRow(inviter, "Social", new JsonObject { ["Data"] = record });

        Failed(world.NewGuest().RaiseInviteCount(inviter.PlayerId), "500");

        // The inviter's text must be untouched, not rewritten with one of the two values.
        Assert.Equal(record, Ok(inviter.GetMyRows("Social")).FlattenRows()[0]!["Data"]!.GetValue<string>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(366)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_log_kept_for_an_impossible_number_of_days_is_refused(int daysToKeep)
    {
        // The accepted range ends at 365 and excludes 0. The middle call keeps a valid 7 days, so
        // its refusal comes from the lone surrogate in the log name.
        var player = world.NewGuest();

        Failed(player.InsertGameLog("B_E", new JsonObject { ["401"] = "" }, daysToKeep), "400");
        Failed(player.InsertGameLog("B_\uD800", new JsonObject { ["401"] = "" }, 7), "400");
        Ok(player.InsertGameLog("B_E", new JsonObject { ["401"] = "" }, 365));
    }

    public void Dispose() => world.Dispose();
}
