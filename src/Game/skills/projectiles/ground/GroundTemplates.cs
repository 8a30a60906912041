/*
 * Turns a prepared projectile object into a rolling log or a mine by adding the component and
 * wiring its image, collider and renderers. Every type other than Log is built as a mine. The
 * object must already carry a circle collider, which the log switches off and the mine keeps.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;
using static Vaultmire.Game.SkillArtShapes;

namespace Vaultmire.Game;

/// <summary>The mine's blast ring under it and the log's long hit box.</summary>
internal static class GroundTemplates
{
    private const int GroundOrder = -6;
    private static Sprite? _ring;

    public static ProjectTile Add(ObjectBuilder b, ProjectTile_Type type, SceneObject image, SpriteRenderer spr)
    {
        if (type == ProjectTile_Type.Log)
        {
            // Leaves the box as the log's hit shape, so the circle can't trigger beside it.
            b.Object.GetComponent<CircleCollider2D>()!.Enabled = false;
            b.Add<BoxCollider2D>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector2(1.15f, 0.5f);
            });
            RollingLog log = b.Object.AddComponent<RollingLog>();
            log.image = image.Transform;
            log.fit = OwnMotion.Fit(spr, 1.3f);
            return log;
        }
        Mine mine = b.Object.AddComponent<Mine>();
        mine._collider2D = b.Object.GetComponent<CircleCollider2D>()!;
        mine.image = image.Transform;
        // The ring spans a radius of 1 inside "Range", so scaling "Range" by the blast radius shows the reach.
        b.Child("Range", out SceneObject range, r => r.Child("Ring", g => g.Add<SpriteRenderer>(out mine.rangeRing, s =>
        {
            s.Sprite = RangeRing();
            s.OrderInLayer = GroundOrder;
        })));
        // Readable only because the nested builder callbacks have already run and assigned the
        // renderer.
        SpriteRenderer ring = mine.rangeRing;
        float ringFit = OwnMotion.Fit(ring, 2f);
        ring.Transform.LocalScale = new Vector3(ringFit, ringFit, 1f);
        mine.trScale = range.Transform;
        // One above the ring's order, so the mine is drawn over it.
        spr.OrderInLayer = GroundOrder + 1;
        return mine;
    }

    /// <summary>
    /// Painted on first use and then shared by every mine; fading goes through each renderer's own
    /// alpha.
    /// </summary>
    private static Sprite RangeRing() => _ring ??= PaintSprite("Mine_Range", k =>
    {
        k.Fill(Circle(32, 32, 31), Glow(new Color(1f, 0.35f, 0.2f, 0f), 32, 32, 31, new Color(1f, 0.35f, 0.2f, 0.45f)));
        k.Fill(Ring(32, 32, 30, 1.5f), _ => new Color(1f, 0.45f, 0.3f, 0.9f));
    });
}
