using Vaultmire.Engine;
using Vaultmire.Game;
using Vaultmire.Showcase;

namespace Vaultmire;

/// <summary>The one place that registers the executable's scenes and picks the scene the game opens with.</summary>
public static class GameStartup
{
    public const string FirstScene = StartUpScenes.Logo;

    /// <summary>
    /// Registers every scene and opens the first one, or the named one when asked. <paramref name="offline"/>: the
    /// device reports no connection, so the title starts an offline run.
    /// </summary>
    public static void Start(string? scene = null, bool offline = false)
    {
        if (offline) Device.InternetReachable = false;
        ShowcaseScene.Register();
        FrameworkShowcaseScene.Register();
        StartUpScenes.Register();
        ArenaScene.Register();
        if (scene != null && !SceneManager.Exists(scene))
            throw new ArgumentException($"No scene is named \"{scene}\".", nameof(scene));
        SceneManager.LoadScene(scene ?? FirstScene);
    }
}
