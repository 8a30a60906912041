using System.Numerics;

namespace Vaultmire.Game;

/// <summary>
/// The battle's one pool of projectiles by <see cref="ProjectTile_Type"/>: an inactive object is handed out again,
/// and nothing is destroyed during the battle, so a kind's list is as long as its most objects alive at once.
/// </summary>
public sealed class ProjectTileManager : PoolGeneric<ProjectTile, ProjectTile_Type>
{
    public static ProjectTileManager? instance { get; private set; }

    // The skin is fixed for a battle, so each kind's template name is worked out once.
    private readonly string?[] _names = new string?[Enum.GetValues<ProjectTile_Type>().Length];

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this) instance = null;
    }

    /// <summary>A pooled projectile of the kind placed at the position and shown; the caller then sets direction, skill and ratio.</summary>
    public static ProjectTile CreateProjectTile(ProjectTile_Type type, Vector2 vPos)
    {
        ProjectTile projectTile = Live().Get(type);
        projectTile.SetPos(vPos);
        projectTile.Show();
        return projectTile;
    }

    /// <summary>Every object ever made of the kind, active or hidden, in creation order; none when none was made.</summary>
    public static List<ProjectTile>? GetProjectTiles(ProjectTile_Type type) => Live().FindPool(type);

    public static int GetProjectTileCnt(ProjectTile_Type type)
    {
        if (GetProjectTiles(type) is not { } list) return 0;
        int count = 0;
        foreach (ProjectTile projectTile in list)
            if (projectTile.IsActive()) count++;
        return count;
    }

    /// <summary>
    /// The kind's template: its member name, or the member name and the skin's "Prefab" cell when the run's skin
    /// lists the kind in its "ProjectTile" cell.
    /// </summary>
    public override string GetName(ProjectTile_Type type) => _names[(int)type] ??= SkinName(type, GameManager.skinType);

    private static string SkinName(ProjectTile_Type type, int skinType) => skinType == 0
        ? type.ToString()
        : TemplateName(type, ChartManager.GetData(Chart.Chart_Skin, skinType, "Prefab"), ChartManager.GetData(Chart.Chart_Skin, skinType, "ProjectTile"));

    /// <summary>The member name, followed by "_" and the skin's prefab when the skin's '/'-list names the kind.</summary>
    public static string TemplateName(ProjectTile_Type type, string prefab, string projectTileCell)
    {
        string name = type.ToString();
        foreach (string listed in projectTileCell.Split('/'))
            if (listed == name) return $"{name}_{prefab}";
        return name;
    }

    private static ProjectTileManager Live() =>
        instance ?? throw new InvalidOperationException("No projectile pool: projectiles live only in a battle.");
}
