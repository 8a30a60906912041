using System.Numerics;

namespace Vaultmire.Game;

/// <summary>The battle's pool of skill shots by <see cref="ProjectTile_Type"/>.</summary>
public sealed class ProjectTileManager : PoolGeneric2<ProjectTile, ProjectTile_Type>
{
    public static ProjectTileManager? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this) instance = null;
    }

    /// <summary>A pooled shot of the type placed at the position and shown.</summary>
    public static ProjectTile CreateProjectTile(ProjectTile_Type type, Vector2 position)
    {
        ProjectTileManager manager = instance ?? throw new InvalidOperationException("No projectile pool: shots are made only in a battle.");
        ProjectTile shot = manager.Get(type);
        shot.projectTileType = type;
        shot.SetPos(position);
        shot.SetActivate(true);
        return shot;
    }
}
