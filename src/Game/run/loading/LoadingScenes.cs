/*
 * Registers the builders of the two loading scenes and lays out their shared canvas in code. Both
 * scenes go through one generic method, whose type argument picks the controller and, with it, the
 * hero shown. The map, difficulty and hero are read from static state while the scene is built, so
 * they must be set before the scene is opened. The controller is added last, once the bar and
 * percent label exist, and drives them from then on.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// "05.Loading" for every map and "06.Loading" for the arena: the map and difficulty of the coming run over a
/// progress bar, while the scene's controller hands the run over to "10.Battle".
/// </summary>
public static class LoadingScenes
{
    private static readonly Color Background = new(0.07f, 0.08f, 0.1f);
    private static readonly Color Gold = new(0.98f, 0.78f, 0.35f);

    public static void Register()
    {
        SceneManager.Register(Title.LoadingScene, scene => Build<Loading>(scene));
        SceneManager.Register(Loading_Arena.SceneName, scene => Build<Loading_Arena>(scene));
    }

    private static void Build<T>(Scene scene) where T : Loading, new()
    {
        // The texts below are read as the scene is built, so the saved language must be in place first.
        Global.Initialize();
        // A map without a chart row, such as the tutorial, gets an empty title.
        string map = ChartManager.IsData(Chart.Chart_MapManager, (int)GameManager.mode)
            ? Lan.Get(ChartManager.GetData(Chart.Chart_MapManager, (int)GameManager.mode, "MapName"))
            : "";
        // Each controller's Gather reads the same field, so the picture shows the hero that will
        // be played.
        Unit_Type hero = typeof(T) == typeof(Loading_Arena) ? Loading_Arena.heroType : PageManager.heroType;
        scene.Add("Canvas", b =>
        {
            b.Add<Canvas>()
                .Child("EventSystem", e => e.Add<UiEventSystem>())
                .Child("Background", g => g.Fill().Add<UiImage>(i =>
                {
                    i.Color = Background;
                    i.RaycastTarget = false;
                }))
                .Child("Halo", h => h.Rect(440f, 440f, y: 380f).Add<UiImage>(i =>
                {
                    i.Color = Gold.WithAlpha(0.12f);
                    i.RaycastTarget = false;
                }))
                .Child("Hero", h => h.Rect(300f, 360f, y: 380f).Add<UiImage>(i =>
                {
                    i.Sprite = HeroArt.Get(hero, 0, HeroArt.Pose.Idle0);
                    i.RaycastTarget = false;
                }))
                .Child("Map", m => m.Rect(960f, 130f, y: 80f).Label(map, 72f, bold: true).With<UiLabel>(l =>
                {
                    l.Color = Gold;
                    l.ShrinkToFit = true;
                }))
                .Child("Diff", d => d.Rect(960f, 80f, y: -30f).Label(Lan.Get("Diff_" + GameManager.diff), 48f).With<UiLabel>(l => l.ShrinkToFit = true))
                .Child("Text", t => t.Rect(960f, 80f, y: -520f).Label(Lan.Get("Loading_Text"), 44f).With<UiLabel>(l => l.ShrinkToFit = true))
                .Child("BarBack", k => k.Rect(840f, 44f, y: -610f).Add<UiImage>(i =>
                {
                    i.Color = Color.Black.WithAlpha(0.6f);
                    i.RaycastTarget = false;
                }))
                .Child("Bar", k => k.Rect(832f, 36f, y: -610f).Add<UiImage>(i =>
                {
                    i.Sprite = RunTemplates.Plain;
                    i.Color = Gold;
                    // Loading.Show moves the fill from 0 to 1 and writes the matching percentage.
                    i.FillMethod = FillMethod.Horizontal;
                    i.RaycastTarget = false;
                }))
                .Child("Percent", p => p.Rect(300f, 60f, y: -680f).Label("", 40f, bold: true));
            Transform root = b.Transform;
            b.Add<T>(loading =>
            {
                // Found by child name, so renaming "Bar" or "Percent" above breaks the build of
                // the scene here. Both must be set before the controller's Awake, which already
                // writes to them through Show(0f).
                loading.bar = root.Find("Bar")!.GameObject.GetComponent<UiImage>()!;
                loading.percent = root.Find("Percent")!.GameObject.GetComponent<UiLabel>()!;
            });
        });
    }
}
