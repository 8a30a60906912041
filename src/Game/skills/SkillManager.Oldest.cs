namespace Vaultmire.Game;

public sealed partial class SkillManager
{
    /// <summary>
    /// Hides the active projectile of the kind with the smallest creation serial, the first made on a tie, so a
    /// capped kind makes room for one more; nothing when none is active.
    /// </summary>
    public static void HideOldestProjectTile(ProjectTile_Type type)
    {
        if (ProjectTileManager.GetProjectTiles(type) is not { } list) return;
        ProjectTile? oldest = null;
        foreach (ProjectTile projectTile in list)
            if (projectTile.IsActive() && (oldest == null || projectTile.projectTileLife < oldest.projectTileLife)) oldest = projectTile;
        oldest?.Hide();
    }
}
