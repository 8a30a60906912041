using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// Plain screens that say where a run has led — its loading scene — with a
/// way back to the title. They hold the places of the real scenes until those exist: a name already registered
/// is left alone, and a real scene registered later replaces its screen here.
/// </summary>
public static class ArrivalScenes
{
    private static readonly Color Background = new(0.1f, 0.12f, 0.1f);

    public static void Register()
    {
        RegisterIfAbsent(Title.LoadingScene, "Arrival_Loading", null);
    }

    private static void RegisterIfAbsent(string name, string textKey, SceneType? sceneType)
    {
        if (!SceneManager.Exists(name)) SceneManager.Register(name, Builder(name, textKey, sceneType));
    }

    private static Action<Scene> Builder(string name, string textKey, SceneType? sceneType) => scene => Build(scene, name, textKey, sceneType);

    private static void Build(Scene scene, string name, string textKey, SceneType? sceneType)
    {
        // The loading scene leaves the kind of scene as the title set it.
        if (sceneType is SceneType type) Scene_Manager.sceneType = type;
        // The texts below are read as the scene is built, so the saved language must be in place first.
        Global.Initialize();
        string run = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} · {1}", GameManager.mode, GameManager.diff);
        scene.Add("Canvas", b =>
        {
            b.Add<Canvas>()
                .Child("EventSystem", e => e.Add<UiEventSystem>())
                .Child("Background", g => g.Fill().Add<UiImage>(i =>
                {
                    i.Color = Background;
                    i.RaycastTarget = false;
                }))
                .Child("Scene", t => t.Rect(1000f, 120f, y: 300f).Label(name, 64f, bold: true))
                .Child("Text", t => t.Rect(1000f, 160f, y: 150f).Label(Lan.Get(textKey), 44f))
                .Child("Run", t => t.Rect(1000f, 80f, y: 40f).Label(run, 40f))
                .Child("BtBack", c => c.Rect(560f, 120f, y: -200f).Button("Btn_Back", Lan.Get("Arrival_Back"), button =>
                    button.OnClick.AddTemplateListener("BackToTitle", () => Scene_Manager.Change_Scene(StartUpScenes.Title, false))));
        });
    }
}

/// <summary>The floor the next abyss run starts on.</summary>
public partial class Map_Hole
{
    public static int floor = 1;
}

/// <summary>The floor the next undead knights run starts on.</summary>
public partial class Map_201
{
    public static int floor = 1;
}
