/*
 * Exercises inserting, reading, updating and transacting on a player's table rows through a
 * signed-in client. xUnit builds a new instance of the class for each test case, so each one
 * starts with its own BackendWorld and no rows carry over. The usual path is to sign in a guest,
 * insert rows with the InsertRow helper, which hands back the row's inDate, act through the
 * client, then read back with GetMyRows or TransactionRead. Record and StoredGold form a pair: one
 * writes a number as JSON text inside a column and the other takes it out again.
 */
using System.Text.Json.Nodes;
using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

public sealed class PlayerRowsTests : IDisposable
{
    readonly BackendWorld world = new();

    /// <summary>
    /// The inner object goes in as text, not as a nested object: Record("Data", 5) makes a column
    /// Data whose value is the string {"g":5}.
    /// </summary>
    static JsonObject Record(string column, int gold) => new() { [column] = new JsonObject { ["g"] = gold }.ToJsonString() };

    /// <summary>
    /// Reverses Record by parsing the column's text and reading g. A missing column or a value that
    /// is not a string throws, so a lost record fails the test instead of reading as 0.
    /// </summary>
    static int StoredGold(JsonNode row, string column) =>
        JsonNode.Parse(row[column]!.GetValue<string>())!["g"]!.GetValue<int>();

    [Fact]
    public void A_new_player_has_no_rows_and_the_transaction_read_fails_until_the_first_rows_are_inserted()
    {
        var player = world.NewGuest();

        Assert.Empty(Ok(player.GetMyRows("Cost")).FlattenRows());
        var firstRead = Failed(player.TransactionRead(["Cost", "Item"]), "404");
        Assert.Equal(BackendErrorCodes.NotFound, firstRead.ErrorCode);

        InsertRow(player, "Cost", Record("Data", 0));
        // Cost now has a row but Item has none, and the read still answers 404: it gives no
        // partial result.
        Failed(player.TransactionRead(["Cost", "Item"]), "404");
        InsertRow(player, "Item", Record("ItemData", 0));

        var responses = Ok(player.TransactionRead(["Cost", "Item"])).Body!["Responses"]!.AsArray();
        Assert.Equal(2, responses.Count);
        // Responses come in the order the tables were asked for, so index 0 is Cost and index 1 is
        // Item.
        Assert.Equal(player.PlayerId, responses[0]!["owner_inDate"]!.GetValue<string>());
        Assert.NotNull(responses[1]!["ItemData"]);
    }

    [Fact]
    public void A_read_row_carries_the_service_columns_and_the_record_column()
    {
        var player = world.NewGuest();
        var inDate = InsertRow(player, "Stuff", Record("HeroEnhanceStone", 5));

        var row = Assert.Single(Ok(player.GetMyRows("Stuff")).FlattenRows())!;

        Assert.Equal(inDate, row["inDate"]!.GetValue<string>());
        Assert.Equal(player.PlayerId, row["owner_inDate"]!.GetValue<string>());
        Assert.NotNull(row["gamer_id"]);
        Assert.NotNull(row["client_date"]);
        Assert.NotNull(row["updatedAt"]);
        Assert.Equal(5, StoredGold(row, "HeroEnhanceStone"));
    }

    [Fact]
    public void A_second_row_of_the_same_table_is_refused_and_the_stored_record_stays()
    {
        var player = world.NewGuest();
        var inDate = InsertRow(player, "Cost", Record("Data", 700));

        // The refused record holds 0 and the stored one 700, so an overwrite would show in the
        // final check.
        var second = Failed(player.InsertRow("Cost", Record("Data", 0)), "409");

        Assert.Equal(BackendErrorCodes.Duplicated, second.ErrorCode);
        var row = Assert.Single(Ok(player.GetMyRows("Cost")).FlattenRows())!;
        Assert.Equal(inDate, row["inDate"]!.GetValue<string>());
        Assert.Equal(700, StoredGold(row, "Data"));
    }

    [Fact]
    public void Players_see_and_change_only_their_own_rows()
    {
        var alice = world.NewGuest();
        var bob = world.NewGuest();
        // The two amounts differ, 100 and 5, so that a mix-up of the players' rows cannot go
        // unnoticed.
        var aliceCost = InsertRow(alice, "Cost", Record("Data", 100));
        InsertRow(bob, "Cost", Record("Data", 5));

        var bobsView = Assert.Single(Ok(bob.GetMyRows("Cost")).FlattenRows())!;
        Assert.Equal(5, StoredGold(bobsView, "Data"));

        // Bob passes the real id of Alice's row, and still gets the 404 that a row nobody has
        // would give. Both the single update and the transaction have to check the owner.
        Failed(bob.UpdateMyRow("Cost", aliceCost, Record("Data", 0)), "404");
        Failed(bob.TransactionWrite([new RowWrite("Cost", aliceCost, Record("Data", 0))]), "404");

        var alicesRow = Assert.Single(Ok(alice.GetMyRows("Cost")).FlattenRows())!;
        Assert.Equal(100, StoredGold(alicesRow, "Data"));
    }

    [Fact]
    public void A_transaction_write_with_one_bad_row_writes_nothing()
    {
        var player = world.NewGuest();
        var cost = InsertRow(player, "Cost", Record("Data", 1));
        var item = InsertRow(player, "Item", Record("ItemData", 1));

        // The bad row stands last, after two valid ones, so writes already applied for Cost and
        // Item must be undone. Reading 1 and not 2 from both tables proves that.
        Failed(player.TransactionWrite(
        [
            new RowWrite("Cost", cost, Record("Data", 2)),
            new RowWrite("Item", item, Record("ItemData", 2)),
            new RowWrite("Quest", "2000-01-01T00:00:00.000Z", Record("data", 2)),
        ]), "404");

        var rows = Ok(player.TransactionRead(["Cost", "Item"])).Body!["Responses"]!.AsArray();
        Assert.Equal(1, StoredGold(rows[0]!, "Data"));
        Assert.Equal(1, StoredGold(rows[1]!, "ItemData"));
    }

    [Fact]
    public void A_transaction_write_changes_every_listed_row()
    {
        var player = world.NewGuest();
        var cost = InsertRow(player, "Cost", Record("Data", 1));
        var item = InsertRow(player, "Item", Record("ItemData", 1));

        Ok(player.TransactionWrite([new RowWrite("Cost", cost, Record("Data", 9)), new RowWrite("Item", item, Record("ItemData", 8))]));

        var rows = Ok(player.TransactionRead(["Cost", "Item"])).Body!["Responses"]!.AsArray();
        Assert.Equal(9, StoredGold(rows[0]!, "Data"));
        Assert.Equal(8, StoredGold(rows[1]!, "ItemData"));
    }

    [Fact]
    public void An_update_sets_the_named_columns_and_keeps_the_others()
    {
        var player = world.NewGuest();
        // The row starts with plain number columns and no Data column, so the update has to add a
        // column without replacing the whole row.
        var cost = InsertRow(player, "Cost", new JsonObject { ["Gold"] = 50, ["Dia"] = 3 });

        Ok(player.UpdateMyRow("Cost", cost, Record("Data", 10)));

        var row = Assert.Single(Ok(player.GetMyRows("Cost")).FlattenRows())!;
        Assert.Equal(50, row["Gold"]!.GetValue<long>());
        Assert.Equal(3, row["Dia"]!.GetValue<long>());
        Assert.Equal(10, StoredGold(row, "Data"));
    }

    /// <summary>
    /// The cases are two columns the service fills itself, a column that belongs to another table,
    /// a column Hero lacks although Cost has it, a table that is not accepted, and SQL text in
    /// place of a column name.
    /// </summary>
    [Theory]
    [InlineData("Cost", "owner_inDate")]
    [InlineData("Cost", "inDate")]
    [InlineData("Cost", "HeroData")]
    [InlineData("Hero", "Data")]
    [InlineData("Bank", "Data")]
    [InlineData("Ranking", "Liberation; DROP TABLE accounts")]
    public void Rows_take_only_the_columns_of_their_table(string table, string column)
    {
        var player = world.NewGuest();

        var result = Failed(player.InsertRow(table, new JsonObject { [column] = "{}" }), "400");

        Assert.Equal(BackendErrorCodes.BadParameter, result.ErrorCode);
    }

    [Theory]
    [InlineData("Map", "map11")]
    [InlineData("Etc", "noAds")]
    [InlineData("Cost", "Gold")]
    [InlineData("Ranking", "Liberation")]
    [InlineData("Ranking", "LiberationInfo")]
    public void Older_column_layouts_and_score_columns_are_accepted(string table, string column)
    {
        var player = world.NewGuest();

        Ok(player.InsertRow(table, new JsonObject { [column] = 1 }));
    }

    [Fact]
    public void Column_values_of_every_json_kind_come_back_unchanged_from_the_typed_rows()
    {
        var player = world.NewGuest();
        // One value holds an array, a negative fraction, a nested object, a boolean, a null and a
        // string, so a conversion that loses any of these kinds fails the comparison.
        var legacy = JsonNode.Parse("""{"clear":[1,0,2],"record":-35.5,"extra":{"boss":true,"note":null,"name":"Desert"}}""")!;
        InsertRow(player, "Map", new JsonObject { ["map14"] = legacy.DeepClone(), ["map15"] = 9_000_000_000L });

        // The raw body wraps each value by its type, with numbers as text: map15 arrives as
        // {"N":"9000000000"}. FlattenRows turns that back into a plain number. The value is above
        // the int maximum of 2,147,483,647, so it also shows that long values survive.
        var typed = Ok(player.GetMyRows("Map")).Body!["rows"]![0]!;
        var row = Ok(player.GetMyRows("Map")).FlattenRows()[0]!;

        Assert.Equal("9000000000", typed["map15"]!["N"]!.GetValue<string>());
        Assert.True(JsonNode.DeepEquals(legacy, row["map14"]));
        Assert.Equal(9_000_000_000L, row["map15"]!.GetValue<long>());
    }

    [Theory]
    [InlineData("""{"clear":[1,0,2],"record":-35.5,"extra":{"boss":true,"note":null}}""")]
    [InlineData("9000000000")]
    [InlineData("0.1")]
    [InlineData("false")]
    [InlineData("null")]
    [InlineData("\"a \\\"quoted\\\" text, a back\\\\slash, \\u2028, 한글 and an emoji 🎲\"")]
    public void An_updated_column_of_every_json_kind_comes_back_unchanged(string valueJson)
    {
        var player = world.NewGuest();
        // map12 exists and gets replaced, map13 is absent and gets added, and map11 is not named
        // in the update and must stay 1.
        var map = InsertRow(player, "Map", new JsonObject { ["map11"] = 1, ["map12"] = "kept" });
        // JsonNode.Parse returns a C# null for the text "null", which is why the clone below uses
        // ?. and why DeepEquals compares two nulls in that case.
        var value = JsonNode.Parse(valueJson);

        // A JsonNode can have only one parent, so putting the same node under both columns would
        // throw; each column gets its own clone.
        Ok(player.UpdateMyRow("Map", map, new JsonObject { ["map12"] = value?.DeepClone(), ["map13"] = value?.DeepClone() }));

        var row = Ok(player.GetMyRows("Map")).FlattenRows()[0]!.AsObject();
        Assert.True(JsonNode.DeepEquals(value, row["map12"]), row.ToJsonString());
        Assert.True(JsonNode.DeepEquals(value, row["map13"]), row.ToJsonString());
        Assert.Equal(1, row["map11"]!.GetValue<long>());
        // In the null case the indexer returns null for a missing column as well as for a stored
        // null. Checking the keys tells them apart: both columns must still be there.
        Assert.Equal(["map11", "map12", "map13"], row.Select(c => c.Key).Where(k => k.StartsWith("map", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_ranking_row_may_start_empty()
    {
        var player = world.NewGuest();

        var inDate = InsertRow(player, "Ranking", []);

        Assert.Equal(inDate, Assert.Single(Ok(player.GetMyRows("Ranking")).FlattenRows())!["inDate"]!.GetValue<string>());
    }

    /// <summary>
    /// The cases are no table, a repeated one, and eleven distinct ones, one over the limit.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Cost,Cost")]
    [InlineData("Cost,Hero,Ability,Item,Map,Timer,Etc,Quest,Stuff,Social,Ranking")]
    public void A_transaction_lists_one_to_ten_distinct_tables(string tableList)
    {
        var player = world.NewGuest();
        // Without RemoveEmptyEntries the empty text would split into one empty name, and the case
        // of zero tables would not be tested.
        var tables = tableList.Split(',', StringSplitOptions.RemoveEmptyEntries);

        Failed(player.TransactionRead(tables), "400");
    }

    [Fact]
    public void Signing_in_reads_all_ten_tables_in_one_transaction()
    {
        // The two arrays run in parallel: columns[i] is the record column of tables[i]. Each row
        // stores its own index, so a response in the wrong place gives the wrong number.
        string[] tables = ["Cost", "Hero", "Item", "Quest", "Ability", "Map", "Timer", "Etc", "Stuff", "Social"];
        string[] columns = ["Data", "HeroData", "ItemData", "data", "AbilityData", "Data", "data", "Data", "HeroEnhanceStone", "Data"];
        var player = world.NewGuest();
        for (var i = 0; i < tables.Length; i++)
            InsertRow(player, tables[i], Record(columns[i], i));

        var responses = Ok(player.TransactionRead(tables)).Body!["Responses"]!.AsArray();

        for (var i = 0; i < tables.Length; i++)
            Assert.Equal(i, StoredGold(responses[i]!, columns[i]));
    }

    [Fact]
    public void Row_ids_are_creation_times_unique_even_within_one_millisecond()
    {
        var player = world.NewGuest();

        // ToList makes the inserts run once. Select is lazy, so each later pass over ids would
        // otherwise insert again, and a second row in the same table is refused.
        var ids = new[] { "Cost", "Hero", "Item" }.Select(table => InsertRow(player, table, [])).ToList();

        Assert.Equal(3, ids.Distinct().Count());
        // The test does not move the clock between inserts, so ids may run ahead of it to stay
        // unique, but must not fall behind it.
        Assert.All(ids, id => Assert.True(BackendTime.Parse(id) >= world.Clock.Now));
        // Sorting the ids as plain text must give the order of insertion.
        Assert.Equal(ids.Order(StringComparer.Ordinal), ids);
    }

    public void Dispose() => world.Dispose();
}
