namespace Vaultmire.Game;

/// <summary>A soul's jail: the hero stands on it for the set time and it opens, letting a soul out.</summary>
public sealed class Ob_SoulJail : Ob_Activator
{
    public const string ActivatorName = "Ob_SoulJail";
    private const ClientParserID StandTime = (ClientParserID)100;

    /// <summary>The index of the place it stands on.</summary>
    public int idx;

    public override float GetMaxTime() => SettingSeconds(StandTime);

    public override void Activate()
    {
        EventManager.Invoke_Event(EventType.ActivateOb, ActivatorName, this);
        ProjectTileManager.CreateProjectTile(ProjectTile_Type.Map14Soul, Transform.Position2D);
        GameObject.SetActive(false);
    }
}
