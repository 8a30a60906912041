using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The leaf's and the thorn's template parts: a green trail behind each, and the leaf's hit area switched by its mode.</summary>
internal static class PlantTemplates
{
    public static ProjectTile Add(ObjectBuilder b, ProjectTile_Type type)
    {
        TrailRenderer trail = b.Object.AddComponent<TrailRenderer>();
        trail.Time = 0.18f;
        trail.Width = type == ProjectTile_Type.Leaf ? 0.16f : 0.1f;
        trail.StartColor = new Color(0.55f, 0.95f, 0.35f, 0.7f);
        trail.EndColor = new Color(0.3f, 0.6f, 0.2f, 0f);
        trail.OrderInLayer = 11;
        if (type == ProjectTile_Type.Throne)
        {
            Throne thorn = b.Object.AddComponent<Throne>();
            thorn.trailRenderer = trail;
            return thorn;
        }
        Leaf leaf = b.Object.AddComponent<Leaf>();
        leaf.trailRenderer = trail;
        leaf._collider2D = b.Object.GetComponent<CircleCollider2D>()!;
        return leaf;
    }
}
