using Vaultmire.Engine;
using Vaultmire.Game.Tests.Data;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.Run;

/// <summary>
/// The real "10.Battle" on the shipped charts, stepped headless in frames of 1/60 s from a seeded source, with the
/// first hero and no lobby progress. Preferences live in a temporary folder.
/// </summary>
public abstract class BattleWorld : EngineFixture
{
    protected const float Frame = 1f / 60f;

    private readonly string _previousRoot = GameResources.DataRoot;
    private readonly PreferenceStore _previousPreferences = Preferences.Store;
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "vaultmire-run-" + Guid.NewGuid().ToString("N"));

    protected BattleWorld()
    {
        Directory.CreateDirectory(_temp);
        Preferences.Use(new PreferenceStore(Path.Combine(_temp, "preferences.json")));
        GameResources.DataRoot = ShippedData.Folder;
        ChartManager.Reset();
        Lan.Reset();
        AssetManager.Reset();
        Global.language = "English";
        FrameworkTemplates.Register();
        GameManager.ResetRun();
        GameManager.mode = MapType.Normal_1;
        GameManager.diff = MapDifficulty.Normal;
        GameManager.heroType = Unit_Type.Hero_101;
        GameManager.skinType = 0;
        GameManager.abilities = [];
        ItemManager.SetItems([]);
        HeroPowerManager.SetPowers(0, []);
        PetManager.SetPet(null, 0);
        BattleScene.Seed = Seed;
        BattleScene.Register();
    }

    protected static void StartBattle()
    {
        SceneManager.LoadScene(BattleScene.Name);
        Frames(1);
    }

    protected static void Frames(int count = 1) => GameLoop.RunFrames(count, Frame);

    protected static void Seconds(float seconds) => GameLoop.RunSeconds(seconds, Frame);

    public override void Dispose()
    {
        base.Dispose();
        BattleScene.Seed = null;
        GameManager.ResetRun();
        PetManager.SetPet(null, 0);
        ChartManager.Reset();
        Lan.Reset();
        AssetManager.Reset();
        GameResources.DataRoot = _previousRoot;
        Preferences.Use(_previousPreferences);
        Directory.Delete(_temp, recursive: true);
    }
}
