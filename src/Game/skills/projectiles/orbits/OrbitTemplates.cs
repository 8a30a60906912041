/*
 * Builds the objects that circle or surround the hero. Add attaches the component for the type and
 * wires in its parts, and the hit areas differ by kind: wisp and hell sphere switch off the root
 * circle and hit with circles on their pictures or spheres, while the fire armour keeps the root
 * circle as its area. The sizes set here are base values that the components scale later from the
 * skill's numbers.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The riding kinds' template parts: the wisp's first ring element (its picture with a hit area), the hell
/// sphere's arc of spheres and the fire armour's burning ring under the hero.
/// </summary>
internal static class OrbitTemplates
{
    /// <summary>
    /// A skill count above this shows no more spheres, since HellSphereTail.SetCnt only switches on
    /// those built here.
    /// </summary>
    public const int MaxSpheresPerArc = 6;
    public const float ArcRadius = 2.2f;
    /// <summary>
    /// Degrees between neighbours: six spheres span 5 * 26 = 130, which leaves a gap before the arc
    /// that HellSphere adds at 180.
    /// </summary>
    public const float ArcStep = 26f;
    private const float SphereSize = 0.8f;
    private const float SphereRadius = 0.34f;
    private const float WispRadius = 0.24f;
    private const int UnderUnits = -4;
    // The burning ring reaches a little past the armour's hit area.
    private const float AreaSpan = FireArmour.AreaRadius * 1.1f;

    public static ProjectTile Add(ObjectBuilder b, ProjectTile_Type type, SceneObject image, SpriteRenderer spr)
    {
        CircleCollider2D circle = b.Object.GetComponent<CircleCollider2D>()!;
        switch (type)
        {
            case ProjectTile_Type.Wisp or ProjectTile_Type.WispFire:
            {
                circle.Enabled = false;
                // Both kinds are rings of wisp flames; the thrown one keeps its own fiery picture.
                float wispFit = OwnMotion.Fit(spr, 0.6f);
                image.Transform.LocalScale = new Vector3(wispFit, wispFit, 1f);
                image.Layer = b.Object.Layer;
                image.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = WispRadius });
                image.AddComponent<WispElement>();
                Wisp wisp = b.Object.AddComponent<Wisp>();
                wisp.fly = image;
                return wisp;
            }
            case ProjectTile_Type.HellSphere:
            {
                circle.Enabled = false;
                spr.Enabled = false;
                HellSphere sphere = b.Object.AddComponent<HellSphere>();
                b.Child("Tail", out SceneObject tail, t => t.Add<HellSphereTail>());
                HellSphereTail arc = tail.GetComponent<HellSphereTail>()!;
                for (int k = 0; k < MaxSpheresPerArc; k++)
                {
                    // Negative angles lay the spheres out clockwise, the way HellSphere turns, so
                    // the first sphere trails. Sphere 1 sits at -26 degrees, about (1.98, -0.96).
                    float a = -k * ArcStep * (MathF.PI / 180f);
                    var ball = new SceneObject($"Sphere_{k}") { Layer = b.Object.Layer };
                    ball.Transform.SetParent(tail.Transform, worldPositionStays: false);
                    ball.Transform.LocalPosition = new Vector3(ArcRadius * MathF.Cos(a), ArcRadius * MathF.Sin(a), 0f);
                    ball.AddComponent(new SpriteRenderer { Sprite = spr.Sprite, OrderInLayer = spr.OrderInLayer });
                    ball.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = SphereRadius });
                    arc.listSpheres.Add(ball);
                }
                // The base scale has to be set before SetSize, which multiplies by it.
                arc.baseScale = OwnMotion.Fit(spr, SphereSize);
                arc.SetSize(1f);
                // HellSphere.Show puts this arc in its list and AddArc clones it, so it must be
                // assigned before the first Show.
                sphere.hellSphere = arc;
                return sphere;
            }
            default:
            {
                FireArmour armour = b.Object.AddComponent<FireArmour>();
                armour.area = circle;
                // Both fields share one transform: SetSkill changes its scale and Update its
                // rotation, so neither undoes the other.
                armour.trRange = image.Transform;
                armour.image = image.Transform;
                // The picture is fitted to a width of 2 * 1.05 * 1.1 = 2.31 at range 1, against a
                // hit area 2.1 across.
                armour.fit = OwnMotion.Fit(spr, 2f * AreaSpan);
                spr.OrderInLayer = UnderUnits;
                return armour;
            }
        }
    }
}
