/*
 * Turns a half-built projectile object into one of the lightning kinds: Add puts on the component
 * for the type, hands it the renderers and colliders it works with, and returns it. The shared
 * circle collider is switched off in every case, because bolt, thunder and heart ignore touch and
 * the net hits with its own edge. Bolt and net also hide the sprite and draw through a line made
 * by Line.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The lightning kinds' template parts: the bolt's and the net's crackling lines, the thunder's flash.</summary>
internal static class LightningTemplates
{
    private const int LineOrder = 13;
    private static readonly Color Bolt = new(1f, 0.96f, 0.55f, 0.95f);

    public static ProjectTile Add(ObjectBuilder b, ProjectTile_Type type, SceneObject image, SpriteRenderer spr)
    {
        CircleCollider2D circle = b.Object.GetComponent<CircleCollider2D>()!;
        switch (type)
        {
            case ProjectTile_Type.ChainLightning:
            {
                circle.Enabled = false;
                spr.Enabled = false;
                ChainLightning bolt = b.Object.AddComponent<ChainLightning>();
                bolt.lineRenderer = Line(b, "Line", 0.14f);
                return bolt;
            }
            case ProjectTile_Type.Thunder:
            {
                circle.Enabled = false;
                float fit = OwnMotion.Fit(spr, 1.4f);
                // The flash is stretched to 1.6 times its fitted height; this touches only the
                // picture, as the blast's reach comes from Thunder.Range.
                image.Transform.LocalScale = new System.Numerics.Vector3(fit, fit * 1.6f, 1f);
                Thunder thunder = b.Object.AddComponent<Thunder>();
                thunder.spr = spr;
                return thunder;
            }
            case ProjectTile_Type.ElectricalHeart:
            {
                circle.Enabled = false;
                ElectricHeart heart = b.Object.AddComponent<ElectricHeart>();
                heart.image = image.Transform;
                heart.fit = OwnMotion.Fit(spr, 0.75f);
                return heart;
            }
            // Every type not named above is built as a net, so a new lightning kind needs its own
            // case before this one.
            default:
            {
                circle.Enabled = false;
                spr.Enabled = false;
                LightningCollider net = b.Object.AddComponent<LightningCollider>();
                net.lineRenderer = Line(b, "Net", 0.16f);
                net.edgeCollider2D = b.Object.AddComponent<EdgeCollider2D>();
                net.edgeCollider2D.IsTrigger = true;
                return net;
            }
        }
    }

    private static LineRenderer Line(ObjectBuilder b, string name, float width)
    {
        LineRenderer line = null!;
        b.Child(name, l => l.Add<LineRenderer>(out line, r =>
        {
            r.Width = width;
            r.Color = Bolt;
            // ChainLightning and LightningCollider both hand over world positions, so the line
            // must not add its object's own position to them.
            r.UseWorldSpace = true;
            r.OrderInLayer = LineOrder;
        }));
        return line;
    }
}
