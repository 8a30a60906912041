using Vaultmire.Engine;
using Vaultmire.Game;
using Vaultmire.Showcase;

namespace Vaultmire;

/// <summary>The one place that registers the executable's scenes and picks the scene the game opens with.</summary>
public static class GameStartup
{
    public const string FirstScene = StartUpScenes.Logo;

    /// <summary>Registers every scene, before the first one opens.</summary>
    public static void Register()
    {
        ShowcaseScene.Register();
        DressingShowcase.Register();
        FrameworkShowcaseScene.Register();
        StartUpScenes.Register();
        ArenaScene.Register();
        LobbyPopupTemplates.Register();
        MenuPopupTemplates.Register();
    }

    /// <summary>
    /// Opens the first scene, or the named one. <paramref name="offline"/>: the device reports no connection, so the
    /// title starts an offline run.
    /// </summary>
    /// <exception cref="ArgumentException">No scene has that name.</exception>
    public static void Open(string? scene = null, bool offline = false)
    {
        if (scene != null && !SceneManager.Exists(scene)) throw UnknownScene(scene);
        if (offline) Device.InternetReachable = false;
        SceneManager.LoadScene(scene ?? FirstScene);
    }

    /// <summary>Registers every scene and opens the first one, or the named one.</summary>
    public static void Start(string? scene = null, bool offline = false)
    {
        Register();
        Open(scene, offline);
    }

    /// <summary>A wrong command line: no scene has that name; the message lists the names there are.</summary>
    public static ArgumentException UnknownScene(string scene) =>
        new($"No scene is named \"{scene}\". The scenes are: {string.Join(", ", SceneManager.Names.Order(StringComparer.Ordinal))}.");
}
