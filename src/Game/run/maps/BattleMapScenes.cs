using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// "10.Battle_" followed by a map type's name opens the battle on that map on <c>Normal</c>, as the map card
/// would, for looking at a map without walking through the lobby.
/// </summary>
public static class BattleMapScenes
{
    public static string SceneOf(MapType mapType) => $"{BattleScene.Name}_{mapType}";

    public static void Register(Action<Scene> build)
    {
        foreach (MapType mapType in Enum.GetValues<MapType>())
            SceneManager.Register(SceneOf(mapType), scene =>
            {
                GameManager.mode = mapType;
                GameManager.diff = MapDifficulty.Normal;
                build(scene);
            });
    }
}
