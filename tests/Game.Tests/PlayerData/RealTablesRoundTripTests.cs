/*
 * Runs the ten player tables through the backend with the shipped charts and checks that nothing
 * changes between a write and the next read. GDManager.Reset stands for a restart, since it drops
 * the tables in memory, and ReadEveryTable then fills them from the stored rows. StoredForms takes
 * the JSON text of each table for comparison.
 */
using System.Text.Json.Nodes;
using Vaultmire.Backend;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Data;

namespace Vaultmire.Game.Tests.PlayerData;

/// <summary>The game's own ten player tables, stored by a new player and read back by the next start of the game.</summary>
public sealed class RealTablesRoundTripTests : BackendWorld
{
    /// <summary>
    /// Field initializers run before the base constructor, so this holds the root as it was before
    /// any setup.
    /// </summary>
    private readonly string _previousRoot = GameResources.DataRoot;

    public RealTablesRoundTripTests()
    {
        // The root is set before the charts are reset and initialized, so that they load from the
        // shipped folder.
        GameResources.DataRoot = ShippedData.Folder;
        ChartManager.Reset();
        ChartManager.Initialize(() => { });
        GDManager.Reset();
    }

    public override void Dispose()
    {
        base.Dispose();
        GameResources.DataRoot = _previousRoot;
        ChartManager.Reset();
    }

    private BackendResult ReadEveryTable()
    {
        var answers = new List<BackendResult>();
        GDManager.TransactionRead(GDManager.GetAll().Keys, answers.Add, isSync: true);
        // The answer may need some frames to arrive. Ten are allowed, then Assert.Single fails on
        // no answer and on a second one.
        for (int frame = 0; frame < 10 && answers.Count == 0; frame++) Frames();
        return Assert.Single(answers);
    }

    private static Dictionary<GameDataType, string> StoredForms() =>
        GDManager.GetAll().ToDictionary(pair => pair.Key, pair => pair.Value.GetParam().ToJsonString());

    private void WriteEveryTable()
    {
        BackendResult? written = null;
        GDManager.TransactionWrite(GDManager.GetAll().Keys, result => written = result, isSync: true);
        // No frames are run here, so the write must answer before the call returns; a null result
        // fails too.
        Assert.True(written?.IsSuccess);
    }

    [Fact]
    public void A_player_s_records_come_back_key_for_key()
    {
        SignInNewGuest();
        Assert.True(ReadEveryTable().IsSuccess);
        Assert.Equal(10, GDManager.GetAll().Count);
        // The first read of a new player's rows applies the one-time fixes and records the app version; from the
        // write after it on, what is written is what the next start of the game reads.
        WriteEveryTable();
        GDManager.Reset();
        Assert.True(ReadEveryTable().IsSuccess);
        // Taken after the second read, when the one-time changes are already stored, and compared
        // with the third read.
        Dictionary<GameDataType, string> written = StoredForms();
        WriteEveryTable();

        GDManager.Reset();
        Assert.True(ReadEveryTable().IsSuccess);

        Dictionary<GameDataType, string> read = StoredForms();
        Assert.All(written, pair => Assert.Equal(pair.Value, read[pair.Key]));
    }

    [Fact]
    public void Each_table_field_is_the_registered_object_whose_record_info_answers()
    {
        GameData[] fields =
        [
            GDManager.costData, GDManager.heroData, GDManager.itemData, GDManager.questData, GDManager.abilityData,
            GDManager.mapData, GDManager.timerData, GDManager.etcData, GDManager.sutffData, GDManager.socialData,
        ];
        // The order counts as well: the array must follow the order of registration.
        Assert.Equal(GDManager.GetAll().Values, fields);

        SignInNewGuest();
        Assert.True(ReadEveryTable().IsSuccess);
        Assert.Equal(RecordJson.Serialize(CostData.info), GDManager.costData.GetParam()["Data"]!.GetValue<string>());

        var standIn = new MapData();
        // UseTables replaces the whole set, so the other fields no longer give the objects
        // registered before.
        GDManager.UseTables(standIn);
        Assert.Same(standIn, GDManager.mapData);
        Assert.Single(GDManager.GetAll());
        Assert.NotSame(fields[0], GDManager.costData);
    }
}
