namespace Vaultmire.Game;

/// <summary>The logo scene's controller: the process-wide settings first, then the title loads when the logo animation ends.</summary>
public sealed class TeamLogo : SceneParent
{
    public const string BigAtlas = "Big";

    protected override void Awake()
    {
        Global.Initialize();
        AssetManager.Get().Cache_Atlas(BigAtlas);
    }

    /// <summary>The logo animation's last event: the title loads in the background while the logo stays on screen.</summary>
    public void EndAnimation() => Scene_Manager.Change_Scene(StartUpScenes.Title, true);
}
