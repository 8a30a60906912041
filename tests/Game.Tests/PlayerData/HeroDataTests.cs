/*
 * Tests HeroData as a player table: loading a row into the static HeroData.info, giving the column
 * back for a write, and announcing the record. The table is registered with GDManager in the
 * constructor and taken out by the reset in Dispose. Records come in through InitializeData or
 * SaveLocal, and the static queries then answer from whatever was loaded last.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.PlayerData;

public sealed class HeroDataTests : RecordChartsWorld
{
    /// <summary>
    /// Already compensated, so loading it changes no experience. A test that wants the compensation
    /// sets the flag to 0 first.
    /// </summary>
    private const string Stored = """{"exp_compensation":1,"listHeroes":[{"unitType":101,"exp":0,"lv":1,"powerLv":0}],"exp":0,"lv":3,"l_p":[],"listSkins":[]}""";

    private readonly HeroData _table = new();

    public HeroDataTests() => GDManager.UseTables(_table);

    public override void Dispose()
    {
        GDManager.Reset();
        base.Dispose();
    }

    [Fact]
    public void Queries_read_the_loaded_record_and_the_level_is_0_before_any()
    {
        // This must come before InitializeData, as it checks the answer while no record is loaded.
        Assert.Equal(0, HeroData.GetHeroLv());

        _table.InitializeData();

        Assert.Equal(1, HeroData.GetHeroLv());
        Assert.True(HeroData.IsHero(Unit_Type.Hero_101));
        Assert.False(HeroData.IsHero(Unit_Type.Hero_102));
        Assert.False(HeroData.IsPet(PetType.Pet_1)); // pieces only
        // Level 0 means the pet is still being collected, so IsPet turns true only from level 1.
        HeroData.info.l_p[0].lv = 1;
        Assert.True(HeroData.IsPet(PetType.Pet_1));
    }

    [Fact]
    public void Reading_a_row_applies_the_compensation_and_writing_gives_the_column_back()
    {
        _table.SaveLocal(new JsonObject { ["inDate"] = "r1", ["HeroData"] = Stored.Replace("\"exp_compensation\":1", "\"exp_compensation\":0", StringComparison.Ordinal) });

        // The row held 0 experience at level 3. Compensation adds 50, takes 100 and adds 100 for
        // levels 1 to 3, which leaves 50.
        Assert.Equal((1, 50), (HeroData.info.exp_compensation, HeroData.info.exp));
        JsonObject param = _table.GetParam();
        Assert.Equal(["HeroData"], param.Select(p => p.Key));
        Assert.Equal(HeroInfo.ToJson(HeroData.info), param["HeroData"]!.GetValue<string>());
    }

    /// <summary>
    /// In turn: no column, an empty text, text that is not JSON, JSON that is not an object, and a
    /// field of the wrong type.
    /// </summary>
    public static TheoryData<string> UnreadableRows() => new()
    {
        "{}",
        """{"HeroData":""}""",
        """{"HeroData":"not a record"}""",
        """{"HeroData":"[1,2]"}""",
        """{"HeroData":"{\"lv\":\"high\"}"}""",
    };

    [Theory]
    [MemberData(nameof(UnreadableRows))]
    public void A_row_without_a_readable_record_fails_and_keeps_the_record_in_memory(string row)
    {
        _table.SaveLocal(new JsonObject { ["HeroData"] = Stored });
        // Holds the reference, so that Assert.Same can show the failed load did not replace the
        // record, not even with an equal one.
        HeroInfo before = HeroData.info;

        Exception error = Record.Exception(() => _table.SaveLocal(JsonNode.Parse(row)!.AsObject()));

        Assert.True(error is JsonException or KeyNotFoundException, $"{error?.GetType().Name}: {error?.Message}");
        Assert.Same(before, HeroData.info);
    }

    [Fact]
    public void Ids_no_chart_knows_are_logged_and_kept()
    {
        using var log = new LogCapture();

        _table.SaveLocal(new JsonObject { ["inDate"] = "r1", ["HeroData"] = """{"exp_compensation":1,"listHeroes":[{"unitType":150}],"lv":1,"listSkins":[{"skinType":77}]}""" });

        // One warning for hero 150 and one for skin 77. The missing pet list is filled with the
        // first pet, which the chart knows.
        Assert.Equal(2, log.Warnings.Count);
        Assert.All(log.Warnings, w => Assert.Contains("kept as stored", w, StringComparison.Ordinal));
        Assert.Equal((Unit_Type)150, HeroData.info.listHeroes[0].unitType);
        Assert.Equal((Skin_Type)77, HeroData.info.listSkins[0].skinType);
    }

    [Fact]
    public void A_write_announces_the_record()
    {
        _table.InitializeData();
        object? announced = null;
        EventManager.Add_Event(EventType.HeroDataChanged, args => announced = args[0]);

        _table.BroadCast();

        Assert.Same(HeroData.info, announced);
    }
}
