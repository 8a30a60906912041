using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Data;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>
/// A battle scene with the shipped charts and the hero side's real templates: camera, map, the run's managers and
/// the unit registry, which summons the run's hero on its first frame. Preferences live in a temporary folder.
/// </summary>
public abstract class HeroBattle : EngineFixture
{
    protected const string SceneName = "HeroBattle";
    protected const float MapHalf = 20f;

    private readonly string _previousRoot = GameResources.DataRoot;
    private readonly PreferenceStore _previousPreferences = Preferences.Store;
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "vaultmire-battle-" + Guid.NewGuid().ToString("N"));

    protected HeroBattle()
    {
        Directory.CreateDirectory(_temp);
        Preferences.Use(new PreferenceStore(Path.Combine(_temp, "preferences.json")));
        GameResources.DataRoot = ShippedData.Folder;
        ChartManager.Reset();
        Lan.Reset();
        AssetManager.Reset();
        Global.language = "English";
        FrameworkTemplates.Register();
        UnitTemplates.Register();
        GameManager.ResetRun();
        GameManager.mode = MapType.Normal_1;
        GameManager.diff = MapDifficulty.Normal;
        GameManager.heroType = Unit_Type.Hero_101;
        GameManager.skinType = 0;
        GameManager.abilities = [];
        ItemManager.SetItems([]);
        HeroPowerManager.SetPowers(0, []);
        PetManager.SetPet(null, 0);
    }

    /// <summary>Builds the battle and runs its first frame, in which the hero is summoned.</summary>
    protected void StartBattle()
    {
        SceneManager.Register(SceneName, BuildBattle);
        SceneManager.LoadScene(SceneName);
        Frames(1);
    }

    private static void BuildBattle(Scene scene)
    {
        scene.Add("Main Camera", o => o.Add<Camera2D>().Add<MainCamera>());
        scene.Add("Map", o => o
            .Child("LeftDown", c => c.At(-MapHalf, -MapHalf))
            .Child("RightUp", c => c.At(MapHalf, MapHalf))
            .Add<Map>(m =>
            {
                m.mapType = MapType.Normal_1;
                m.trLeftDown = o.Transform.Find("LeftDown")!;
                m.trRightUp = o.Transform.Find("RightUp")!;
            })
            .Add<MapManager>(m => m.map = o.Object.GetComponent<Map>()!));
        scene.Add("Managers", o => o.Add<TraitManager>().Add<SkillManager>().Add<StatManager>());
        scene.Add("EffectManager", o => o.Add<EffectManager>());
        scene.Add("ProjectTileManager", o => o.Add<ProjectTileManager>());
        scene.Add("UnitManager", o => o.Add<UnitManager>());
        scene.Add("PetManager", o => o.Add<PetManager>());
    }

    protected static Hero TheHero => Hero.GetHero();

    protected static void Drag(Vector2 offset) => EventManager.Invoke_Event(EventType.PadDrag, offset);

    protected static void Release() => EventManager.Invoke_Event(EventType.PadEndDrag, Vector2.Zero);

    protected static void Hit(float damage) => TheHero.GetDamage(new BattleUnit.DamageInfo(damage, BattleUnit.DamageType.None));

    protected static void Frames(int count = 1) => GameLoop.RunFrames(count, 1f / 60f);

    /// <summary>Game seconds as whole frames of 1/60 s.</summary>
    protected static void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    public override void Dispose()
    {
        base.Dispose();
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
