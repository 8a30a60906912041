/*
 * Runs the player tables against a data folder that does not exist yet, then acts out a second
 * start on the same folder. The first half signs in a guest, reads the tables, marks and writes
 * them. The second half resets the static managers, signs in with the stored token and looks for
 * the marks. Dispose puts the static state back and removes the folder.
 */
using Vaultmire.Backend;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.PlayerData;

/// <summary>The game on a machine that has never run it: no service started by hand, no files.</summary>
public sealed class FreshMachineTests : EngineFixture
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vaultmire-fresh-" + Guid.NewGuid().ToString("N"));
    private readonly string _previousDataPath = Device.PersistentDataPath;

    public FreshMachineTests()
    {
        BackendManager.Reset();
        Device.PersistentDataPath = _folder;
    }

    private static BackendResult ReadEveryTable()
    {
        var answers = new List<BackendResult>();
        GDManager.TransactionRead(GDManager.GetAll().Keys, answers.Add, isSync: true);
        // The answer may need frames to arrive, so up to five are run. Assert.Single then fails on
        // no answer as well as on two.
        for (int frame = 0; frame < 5 && answers.Count == 0; frame++) GameLoop.RunFrames(1);
        return Assert.Single(answers);
    }

    [Fact]
    public void Start_up_signs_in_a_guest_and_reads_and_writes_every_player_table()
    {
        var tables = new TestTables();
        GDManager.UseTables(tables.All);
        Assert.True(BackendManager.instance.Initialize());
        Assert.True(BackendManager.Client.SignInAsGuest().IsSuccess);

        Assert.True(ReadEveryTable().IsSuccess);
        foreach (TestTable table in GDManager.GetAll().Values.Cast<TestTable>()) table.info.name = table.GetTableName() + " saved";
        BackendResult? written = null;
        GDManager.TransactionWrite(GDManager.GetAll().Keys, result => written = result, isSync: true);
        Assert.True(written?.IsSuccess);

        // The next start of the game signs in with the device's stored token and finds every table as it was left.
        BackendManager.Reset();
        GameLoop.Reset();
        // New table objects hold none of the names set above, so a name found later must have come
        // through the read.
        var nextRun = new TestTables();
        GDManager.UseTables(nextRun.All);
        Assert.True(BackendManager.instance.Initialize());
        Assert.True(BackendManager.Client.SignInWithStoredToken().IsSuccess);
        Assert.True(ReadEveryTable().IsSuccess);
        Assert.All(GDManager.GetAll().Values.Cast<TestTable>(), table => Assert.Equal(table.GetTableName() + " saved", table.info.name));
        // Assert.All passes on an empty collection, so this count also proves there were tables to
        // compare.
        Assert.Equal(10, GDManager.GetAll().Count);
    }

    public override void Dispose()
    {
        base.Dispose();
        BackendManager.Reset();
        GDManager.Reset();
        Device.PersistentDataPath = _previousDataPath;
        try
        {
            // A folder that was never created raises DirectoryNotFoundException, which is an
            // IOException and so is caught too.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // The system cleans its temp folder.
        }
    }
}
