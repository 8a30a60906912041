namespace Vaultmire.Game;

/// <summary>The kind of scene now running; <c>None</c> until a scene sets it.</summary>
public enum SceneType
{
    None = 0,
    Title = 1,
    Lobby = 2,
    InGame = 3,
}
