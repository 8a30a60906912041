/*
 * Fixes the JSON text that RecordJson writes and how it reads text back into records. Most tests
 * serialize or deserialize small record classes and compare either exact strings or single fields;
 * DeepCopy is used for extremes and for independence of the copy. Three states are kept apart
 * throughout: a missing key, a null value and an absent nested record. Types the form cannot hold
 * must fail with an error that names the field.
 */
using System.Numerics;
using System.Text.Json;

namespace Vaultmire.Engine.Tests.Serialization;

public class RecordJsonTests
{
    /// <summary>
    /// Gives the stored fields values that are easy to tell apart. It also sets scratch and
    /// Property, which must not reach the text, and leaves the second step without values to show
    /// an empty list.
    /// </summary>
    private static Snapshot FullSnapshot() => new()
    {
        version = 2,
        Secret = 6,
        terrain = Terrain.Lava,
        totalSeconds = 1234.5678,
        vHero = new Vector2(-3.25f, 0.1f),
        record = 9_000_000_000L,
        hp = 0.3f,
        name = "Ash \"the\" Brave",
        steps = [new Step { t = 1, values = [1, 2] }, new Step { t = 2 }],
        current = new Step { t = 5, values = [9] },
        marks = [4, -4],
        clear = true,
        scratch = 1,
        Property = 12,
    };

    /// <summary>
    /// A constant so that it can also serve as attribute data for the byte-for-byte test. Enums
    /// appear as numbers, Lava as 3.
    /// </summary>
    private const string FullSnapshotJson =
        "{\"version\":2,\"secret\":6,\"terrain\":3,\"totalSeconds\":1234.5678,\"vHero\":{\"x\":-3.25,\"y\":0.1},"
        + "\"record\":9000000000,\"hp\":0.3,\"name\":\"Ash \\\"the\\\" Brave\","
        + "\"steps\":[{\"t\":1,\"values\":[1,2]},{\"t\":2,\"values\":[]}],\"current\":{\"t\":5,\"values\":[9]},"
        + "\"marks\":[4,-4],\"clear\":true}";

    [Fact]
    public void Writes_stored_fields_in_declaration_order_base_first_and_compact()
    {
        Assert.Equal(FullSnapshotJson, RecordJson.Serialize(FullSnapshot()));
    }

    [Fact]
    public void A_record_tree_survives_a_round_trip()
    {
        Snapshot copy = RecordJson.Deserialize<Snapshot>(RecordJson.Serialize(FullSnapshot()));

        Assert.Equal(6, copy.Secret);
        Assert.Equal(Terrain.Lava, copy.terrain);
        Assert.Equal(1234.5678, copy.totalSeconds);
        Assert.Equal(new Vector2(-3.25f, 0.1f), copy.vHero);
        Assert.Equal(9_000_000_000L, copy.record);
        Assert.Equal(0.3f, copy.hp);
        Assert.Equal("Ash \"the\" Brave", copy.name);
        Assert.Equal([1, 2], copy.steps[0].values);
        Assert.Empty(copy.steps[1].values);
        Assert.Equal(5, copy.current!.t);
        Assert.Equal([4, -4], copy.marks);
        Assert.True(copy.clear);
        // The original held 1 and 12. Neither is stored, so the copy shows what a newly made
        // Snapshot has, 99 and 11.
        Assert.Equal(99, copy.scratch);
        Assert.Equal(11, copy.Property);
    }

    [Theory]
    [InlineData(FullSnapshotJson)]
    [InlineData("{\"version\":0,\"secret\":0,\"terrain\":42,\"totalSeconds\":1E+21,\"vHero\":{\"x\":-0,\"y\":1E-45},"
        + "\"record\":-9223372036854775808,\"hp\":3.4028235E+38,\"name\":\"Sørlie 한글 \\\\ \\n\","
        + "\"steps\":[],\"current\":{\"t\":0,\"values\":[]},\"marks\":[],\"clear\":false}")]
    public void Text_in_the_stored_form_is_written_back_byte_for_byte(string stored)
    {
        // The second text holds what a careless round trip would alter: an enum number 42, the
        // sign of -0, the smallest and largest floats, the lowest long, and letters outside ASCII
        // that must not turn into escapes.
        Assert.Equal(stored, RecordJson.Serialize(RecordJson.Deserialize<Snapshot>(stored)));
    }

    [Fact]
    public void Absent_nested_records_lists_and_texts_are_written_empty_and_read_back_empty()
    {
        var snapshot = new Snapshot { name = null!, steps = null!, current = null, marks = null! };

        string json = RecordJson.Serialize(snapshot);
        Snapshot copy = RecordJson.Deserialize<Snapshot>(json);

        // Null is never written as such: text becomes "", lists become [] and a record becomes its
        // full shape with zeros, so every key is present.
        Assert.Contains("\"name\":\"\",\"steps\":[],\"current\":{\"t\":0,\"values\":[]},\"marks\":[]", json);
        Assert.Empty(copy.steps);
        Assert.NotNull(copy.current);
        Assert.Empty(copy.current.values);
    }

    [Fact]
    public void An_absent_nested_record_is_written_with_zeros_not_with_its_constructor_values()
    {
        // A constructed Purse starts with g 20, dia 3 and one bought entry, as the missing-key
        // test shows; none of these may leak into the text of a purse that is absent.
        var holder = new PurseHolder { purse = null };

        Assert.Equal("{\"purse\":{\"g\":0,\"dia\":0,\"bought\":[],\"shop\":{\"t\":0,\"values\":[]}}}", RecordJson.Serialize(holder));
    }

    public class PurseHolder
    {
        public Purse? purse;
    }

    [Theory]
    [InlineData("{}", 20, 3, 1)]
    [InlineData("{\"g\":5}", 5, 3, 1)]
    [InlineData("{\"dia\":0,\"unknown\":{\"deep\":[1,{\"x\":2}]},\"g\":-1}", -1, 0, 1)]
    [InlineData("{\"bought\":[1,2,3],\"shop\":{\"t\":8}}", 20, 3, 3)]
    public void A_missing_key_keeps_the_constructor_value_and_unknown_keys_are_ignored(string json, int gold, int dia, int boughtCount)
    {
        Purse purse = RecordJson.Deserialize<Purse>(json);

        Assert.Equal(gold, purse.g);
        Assert.Equal(dia, purse.dia);
        // A list in the text replaces the constructor's list: [1,2,3] gives 3 entries, not 4 with
        // the initial one added.
        Assert.Equal(boughtCount, purse.bought.Count);
    }

    [Fact]
    public void Null_lists_and_records_read_as_empty_ones()
    {
        // An explicit null differs from a missing key: bought ends up empty here, while leaving
        // the key out would keep the constructor's single entry.
        Purse purse = RecordJson.Deserialize<Purse>("{\"bought\":null,\"shop\":null}");

        Assert.Empty(purse.bought);
        Assert.NotNull(purse.shop);
        Assert.Equal(0, purse.shop.t);
    }

    [Fact]
    public void A_record_without_a_parameterless_constructor_reads_from_zeros()
    {
        Offer offer = RecordJson.Deserialize<Offer>("{}");

        Assert.Equal(0, offer.id);
        // No constructor supplies a list here, so the reader itself has to put an empty one in
        // place of null.
        Assert.Empty(offer.prices);
    }

    [Theory]
    [InlineData(int.MinValue, long.MinValue, uint.MaxValue, ulong.MaxValue, short.MinValue, byte.MaxValue)]
    [InlineData(int.MaxValue, long.MaxValue, 0u, 0ul, short.MaxValue, (byte)0)]
    public void Whole_numbers_keep_their_extremes(int i, long l, uint u, ulong ul, short s, byte b)
    {
        var extremes = new Extremes { i = i, l = l, u = u, ul = ul, s = s, b = b };

        Extremes copy = RecordJson.DeepCopy(extremes);

        Assert.Equal((i, l, u, ul, s, b), (copy.i, copy.l, copy.u, copy.ul, copy.s, copy.b));
        // Checks the digits themselves: long.MaxValue would lose its last digits if it passed
        // through a double on the way.
        Assert.Contains($"\"l\":{l}", RecordJson.Serialize(extremes));
    }

    /// <summary>
    /// Pairs that stress the shortest round-trip form: the limits, the smallest steps above zero,
    /// negative zero, 0.1 + 0.2 with its long tail, and NaN and the infinities, for which JSON has
    /// no number syntax.
    /// </summary>
    public static TheoryData<float, double> FloatEdges => new()
    {
        { float.MaxValue, double.MaxValue },
        { float.MinValue, double.MinValue },
        { float.Epsilon, double.Epsilon },
        { -0f, -0d },
        { 8.742278e-8f, 0.1 + 0.2 },
        { 16777217f, 1e21 },
        { float.NaN, double.NaN },
        { float.PositiveInfinity, double.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(FloatEdges))]
    public void Floats_and_doubles_come_back_bit_for_bit(float f, double d)
    {
        Extremes copy = RecordJson.DeepCopy(new Extremes { f = f, d = d });

        // Bits are compared because -0 and 0 count as equal as numbers, so a lost sign would go
        // unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(copy.f));
        Assert.Equal(BitConverter.DoubleToInt64Bits(d), BitConverter.DoubleToInt64Bits(copy.d));
    }

    [Fact]
    public void Floats_use_the_invariant_culture_whatever_the_current_one()
    {
        System.Globalization.CultureInfo before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes 1.5 as 1,5, which would break the JSON. The old culture is restored in
            // the finally block so that a failed assertion does not affect later code.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Contains("\"f\":1.5,", RecordJson.Serialize(new Extremes { f = 1.5f }));
            Assert.Equal(2.25, RecordJson.Deserialize<Extremes>("{\"d\":2.25}").d);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("not json", null)]
    [InlineData("", null)]
    [InlineData("[]", null)]
    [InlineData("{\"terrain\":1.5}", "$.terrain")]
    [InlineData("{\"record\":\"5\"}", "$.record")]
    [InlineData("{\"steps\":[{\"t\":2147483648}]}", "$.steps[0].t")]
    [InlineData("{\"steps\":{}}", "$.steps")]
    [InlineData("{\"vHero\":{\"x\":true}}", "$.vHero.x")]
    [InlineData("{\"clear\":1}", "$.clear")]
    [InlineData("{\"current\":[]}", "$.current")]
    public void Text_that_does_not_fit_the_record_fails_naming_where(string json, string? where)
    {
        // ThrowsAny also accepts the subclass that the JSON reader throws for malformed text.
        // Where the expected path is null, the text is no JSON object at all and there is no field
        // to name. The number 2147483648 is one above int.MaxValue and must fail, not wrap.
        JsonException failure = Assert.ThrowsAny<JsonException>(() => RecordJson.Deserialize<Snapshot>(json));

        if (where is not null)
            Assert.Contains($"'{where}'", failure.Message);
    }

    public class WithObject
    {
        public int ok;
        public object? o;
    }

    public class WithDictionary
    {
        public Dictionary<string, int> byName = [];
    }

    public class WithMarkedObject
    {
        public int ok = 1;
        [NotStored] public object? o = new();
        [NotStored] public Action<bool>? selectedChanged;
    }

    [Fact]
    public void A_field_the_form_cannot_hold_fails_by_name_until_marked_not_stored()
    {
        // Values do not matter: o is null here and the dictionary below is empty, yet both fail,
        // so the refusal depends on the declared field type.
        Assert.Contains("WithObject.o", Assert.Throws<NotSupportedException>(() => RecordJson.Serialize(new WithObject())).Message);
        Assert.Contains("WithDictionary.byName", Assert.Throws<NotSupportedException>(() => RecordJson.Serialize(new WithDictionary())).Message);
        Assert.Equal("{\"ok\":1}", RecordJson.Serialize(new WithMarkedObject()));
    }

    public class Node
    {
        public int id;
        /// <summary>
        /// An absent nested record is written out in full, so a record that directly holds its own
        /// type would have no end, even with next left null. A list of itself can end, because an
        /// empty list writes nothing further.
        /// </summary>
        public Node? next;
    }

    public class Tree
    {
        public int id;
        public List<Tree> children = [];
    }

    [Fact]
    public void A_record_may_hold_a_list_of_itself_but_not_itself()
    {
        Assert.Throws<NotSupportedException>(() => RecordJson.Serialize(new Node()));

        var tree = new Tree { id = 1, children = [new Tree { id = 2 }] };
        Assert.Equal("{\"id\":1,\"children\":[{\"id\":2,\"children\":[]}]}", RecordJson.Serialize(tree));
        Assert.Equal(2, RecordJson.DeepCopy(tree).children[0].id);
    }

    [Fact]
    public void A_deep_copy_shares_nothing_with_the_original()
    {
        Snapshot original = FullSnapshot();

        Snapshot copy = RecordJson.DeepCopy(original);
        // Changes go to a list inside a nested record and to a nested record's field, because a
        // shallow copy would share exactly these with the original.
        copy.steps[0].values.Add(3);
        copy.current!.t = 6;

        Assert.Equal([1, 2], original.steps[0].values);
        Assert.Equal(5, original.current!.t);
    }

    public struct Cell
    {
        public int x;
        public Vector2 at;
    }

    public class Grid
    {
        public List<Cell> cells = [];
        public Terrain[] kinds = [];
    }

    [Fact]
    public void Struct_records_and_enum_arrays_round_trip()
    {
        // Covers structs as records, including a vector inside one, and an array of enums. The
        // cast value 7 has to survive as a plain number, just as Lava is written as 3.
        var grid = new Grid { cells = [new Cell { x = 1, at = new Vector2(2, 3) }], kinds = [Terrain.Lava, (Terrain)7] };

        string json = RecordJson.Serialize(grid);
        Grid copy = RecordJson.Deserialize<Grid>(json);

        Assert.Equal("{\"cells\":[{\"x\":1,\"at\":{\"x\":2,\"y\":3}}],\"kinds\":[3,7]}", json);
        Assert.Equal(new Vector2(2, 3), copy.cells[0].at);
        Assert.Equal([Terrain.Lava, (Terrain)7], copy.kinds);
    }
}
