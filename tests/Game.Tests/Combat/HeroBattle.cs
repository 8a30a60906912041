using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Data;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>
/// The arena on the shipped charts with the hero side's real templates, stepped headless from a seeded source; the
/// unit registry summons the run's hero on the first frame. Preferences live in a temporary folder.
/// </summary>
public abstract class HeroBattle : EngineFixture
{
    protected static float MapHalf => ArenaScene.HalfSide;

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
        EffectTemplates.Register();
        ProjectTileTemplates.Register();
        Tests.Run.FreshRun.Select();
    }

    /// <summary>Opens the arena without its own waves and strikes and runs its first frame, in which the hero is summoned.</summary>
    protected static void StartBattle()
    {
        ArenaScene.Seed = Seed;
        ArenaScene.Scripted = false;
        ArenaScene.Register();
        SceneManager.LoadScene(ArenaScene.Name);
        Frames(1);
    }

    /// <summary>
    /// A battle resumed from a snapshot: the arena always starts a fresh run, so this one is a bare battle of the
    /// same managers.
    /// </summary>
    protected static void StartResumedBattle(GameSaving gs)
    {
        SceneManager.Register("ResumedBattle", scene =>
        {
            CombatLayers.Define();
            GameManager.gs = gs;
            scene.Add("Main Camera", o => o.Add<Camera2D>().Add<MainCamera>());
            scene.Add("Battle", o => o
                .Add<StatManager>()
                .Add<TraitManager>()
                .Add<SkillManager>()
                .Child("EffectManager", e => e.Add<EffectManager>())
                .Child("ProjectTileManager", e => e.Add<ProjectTileManager>())
                .Child("MapManager", m => m
                    .Child("Map", out SceneObject map, b => b
                        .Child("LimitLU", c => c.At(-MapHalf, MapHalf))
                        .Child("LimitRD", c => c.At(MapHalf, -MapHalf)))
                    .Add<MapManager>(manager =>
                    {
                        Map component = map.AddComponent<Map>();
                        component.mapType = GameManager.mode;
                        component.limitLU = map.Transform.Find("LimitLU")!;
                        component.limitRD = map.Transform.Find("LimitRD")!;
                        manager.map = component;
                    }))
                .Child("UnitManager", u => u.Add<UnitManager>()));
        });
        SceneManager.LoadScene("ResumedBattle");
        Frames(1);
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
        ArenaScene.Scripted = true;
        GameManager.ResetRun();
        // The arena's other tests play the default hero without powers.
        GameManager.heroType = Unit_Type.Hero_101;
        HeroPowerManager.SetPowers(0, []);
        PetManager.SetPet(null, 0);
        ChartManager.Reset();
        Lan.Reset();
        AssetManager.Reset();
        GameResources.DataRoot = _previousRoot;
        Preferences.Use(_previousPreferences);
        Directory.Delete(_temp, recursive: true);
    }
}
