using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// "10.Battle", where a run is played: the camera on the hero, the run state and clock, the map the chart names
/// for the run's map type with its waves, the skill, projectile and effect managers, the hero and its pet, and the
/// monsters. A battle opened without a map card plays the first map on <c>Normal</c>.
/// </summary>
public static class BattleScene
{
    public const string Name = Title.BattleScene;

    /// <summary>Design pixels per world unit of the battle view.</summary>
    public const int UnitSize = 130;

    /// <summary>The random seed of the next battle; null draws from the clock.</summary>
    public static ulong? Seed;

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        BattleMapScenes.Register(Build);
        BattlePopups.Register();
    }

    internal static void Build(Scene scene)
    {
        Rng.Use(Seed is { } seed ? new GameRandom(seed) : new GameRandom());
        if (!Enum.IsDefined(GameManager.mode) || !ChartManager.IsData(Chart.Chart_MapManager, (int)GameManager.mode))
        {
            GameManager.mode = MapType.Normal_1;
            GameManager.diff = MapDifficulty.Normal;
        }
        BattleSetup.Prepare();
        MapTemplates.Register();
        OfferTemplates.Register();

        scene.Add("Main Camera", o => BossHud.AddTo(o
            .At(0f, 0f, -10f)
            .Add<Camera2D>()
            .Add<CameraSetting>(c => c.unitSize = UnitSize)
            .Child("Edge", e => e.Layer(MainCamera.EdgeLayer).Add<EdgeCollider2D>())
            .Add<MainCamera>()));
        scene.Add("GameManager", o => o.Add<GameManager>().Add<OptionManager>().Add<RecordManager>());
        EffectAnchors.Add(scene);
        scene.Add("Canvas", b => b
            .Add<Canvas>()
            .Child("EventSystem", e => e.Add<UiEventSystem>())
            .AddControls()
            .AddIndicators()
            .Child("TimerBack", t => t.Rect(300f, 90f, y: 870f).Add<UiImage>(i =>
            {
                i.Color = Color.Black.WithAlpha(0.45f);
                i.RaycastTarget = false;
            }))
            .Child("Timer", t => t.Rect(300f, 90f, y: 870f).Label("", 60f, bold: true))
            .Add<UiTimer>(timer => timer.text = b.Transform.Find("Timer")!.GameObject.GetComponent<UiLabel>()!)
            .Child("Exp", e => ExpBar(e))
            .AddBuffRow());
        scene.Add("Battle", o => o
            .Add<StatManager>()
            .Add<TraitManager>()
            .Add<SkillManager>()
            .Child("EffectManager", e => e.Add<EffectManager>())
            .Child("ProjectTileManager", p => p.Add<ProjectTileManager>())
            // The monster manager hears boss deaths before the map, whose clear check reads the live-boss count.
            .Child("MonsterManager", m => m.Add<MonsterManager>())
            .Child("MapManager", m => m.Add<MapManager>())
            .Child("UnitManager", u => u.Add<UnitManager>())
            .Child("PetManager", p => p.Add<PetManager>())
            .Child("MapObjManager", m => m.Add<MapObjManager>()));
    }

    // Across the top of the screen: the hero's face, the bar filling towards the next level and the level.
    private static void ExpBar(ObjectBuilder e)
    {
        e.Rect(1040f, 64f, y: 790f)
            .Child("Back", k => k.Rect(900f, 34f, x: 50f).Add<UiImage>(i =>
            {
                i.Color = Color.Black.WithAlpha(0.55f);
                i.RaycastTarget = false;
            }))
            .Child("Gauge", out SceneObject gauge, g => g.Rect(892f, 26f, x: 50f).Add<UiImage>(i =>
            {
                i.Color = new Color(0.35f, 0.85f, 1f);
                i.FillMethod = FillMethod.Horizontal;
                i.RaycastTarget = false;
            }))
            .Child("HeroIcon", out SceneObject icon, h => h.Rect(64f, 64f, x: -480f).Add<UiImage>(i => i.RaycastTarget = false))
            .Child("Lv", out SceneObject label, l => l.Rect(200f, 50f, x: 50f).Label("", 34f, bold: true))
            .Add<UiExp>(exp =>
            {
                exp.expGauge = gauge.GetComponent<UiImage>()!;
                exp.heroIcon = icon.GetComponent<UiImage>()!;
                exp.tLv = label.GetComponent<UiLabel>()!;
            });
    }
}
