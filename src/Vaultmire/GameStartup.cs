using Vaultmire.Engine;
using Vaultmire.Showcase;

namespace Vaultmire;

/// <summary>The one place that registers the executable's scenes and picks the scene the game opens with.</summary>
public static class GameStartup
{
    public const string FirstScene = ShowcaseScene.Name;

    public static void Start()
    {
        ShowcaseScene.Register();
        SceneManager.LoadScene(FirstScene);
    }
}
