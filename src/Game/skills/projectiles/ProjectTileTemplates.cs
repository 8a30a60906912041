/*
 * Registers one object template per projectile kind, each built from a row of sizes and flight
 * numbers. Register runs through the enum, picks a kind's row and hands the builder to Build,
 * which puts a body and trigger circle on the root and a picture and a hit spark on two children.
 * AddKind then chooses the projectile class that deals the damage and wires it to the picture.
 * Unless that class is an OwnFlightProjectTile, a ProjectTileFlight comes last to move the object
 * and end it. The children must exist before AddKind runs, since it reads the picture's renderer.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The template of every projectile kind: a kinematic trigger on the projectile layer, its picture, its hit spark
/// and its flight. Bolts fly and end on a hit or outside the view; areas, summons and auras stay for their time.
/// </summary>
public static class ProjectTileTemplates
{
    private const int Order = 12;
    /// <summary>
    /// Replaces Order on the pool's picture only; its hit spark stays at Order + 1, so sparks still
    /// show above the units.
    /// </summary>
    private const int GroundOrder = -6;
    // Kinds that end by their own rules (the ice ring's pulses, the bomb's burst, the pool's time) outlast them here.
    private const float OwnEnd = 600f;

    /// <summary>Picture side and hit radius in world units, speed, seconds, spin and hits (0: passes through).</summary>
    internal readonly record struct Shape(float Size, float Radius, float Speed, float Seconds, float Spin = 0f, int Hits = 0);

    /// <summary>
    /// Seconds and Speed together cap the reach: an Axe at speed 7 for 2 seconds flies at most 14
    /// units and, at 720 degrees a second, turns four times, while a FireBall could go 21 units but
    /// ends on its first monster. Speed 0 also switches off the flight's out-of-view check, so such
    /// a kind stays until its seconds run out or its own class hides it. For an
    /// OwnFlightProjectTile only Size and Radius count.
    /// </summary>
    private static readonly Dictionary<ProjectTile_Type, Shape> Shapes = new()
    {
        [ProjectTile_Type.LineAttack] = new(2.2f, 1f, 2f, 0.4f),
        [ProjectTile_Type.Axe] = new(0.8f, 0.35f, 7f, 2f, 720f),
        [ProjectTile_Type.Hammer] = new(0.8f, 0.35f, 6f, 2f, 540f),
        [ProjectTile_Type.Wisp] = new(0.5f, 0.22f, 0f, 5f),
        [ProjectTile_Type.Ghost] = new(0.9f, 0.4f, 3f, 4f),
        [ProjectTile_Type.FireBall] = new(0.7f, 0.25f, 7f, 3f, Hits: 1),
        [ProjectTile_Type.FireArmour] = new(2.2f, 1.05f, 0f, 5f, 90f),
        [ProjectTile_Type.LavaGolem] = new(1.2f, 0.5f, 0f, 8f),
        [ProjectTile_Type.Meteor] = new(1.3f, 0.6f, 0f, 1f),
        [ProjectTile_Type.PoisonArea] = new(1.8f, 0.8f, 0f, OwnEnd),
        [ProjectTile_Type.SawBlade] = new(0.9f, 0.42f, 4f, 3f, 720f),
        [ProjectTile_Type.Leaf] = new(0.6f, 0.25f, 8f, 3f, Hits: 1),
        [ProjectTile_Type.Skull] = new(0.7f, 0.3f, 0f, 8f),
        [ProjectTile_Type.Frozen] = new(3.2f, 1.5f, 0f, OwnEnd),
        [ProjectTile_Type.BlackHole] = new(2f, 0.9f, 0f, 3f, 240f),
        [ProjectTile_Type.Throne] = new(0.7f, 0.22f, 9f, 3f, Hits: 1),
        [ProjectTile_Type.HellSphere] = new(1f, 0.45f, 0f, 8f),
        [ProjectTile_Type.GhostSkull] = new(0.7f, 0.3f, 6f, 3f, Hits: 1),
        [ProjectTile_Type.Mine] = new(0.6f, 0.28f, 0f, 10f),
        [ProjectTile_Type.Bubble] = new(1f, 0.45f, 2f, 4f),
        [ProjectTile_Type.JudgmentScythe] = new(1.6f, 0.75f, 0f, 1f, 720f),
        [ProjectTile_Type.ThrowCard] = new(0.5f, 0.22f, 9f, 3f, 600f, 1),
        [ProjectTile_Type.ChainLightning] = new(0.9f, 0.3f, 14f, 1f, Hits: 1),
        [ProjectTile_Type.Shuriken] = new(0.6f, 0.27f, 10f, 3f, 900f),
        [ProjectTile_Type.Barbeque] = new(0.9f, 0.35f, 0f, 5f),
        [ProjectTile_Type.Hero_112_Robot] = new(0.8f, 0.35f, 0f, 30f),
        [ProjectTile_Type.Thunder] = new(1.2f, 0.5f, 0f, 0.4f),
        [ProjectTile_Type.GoldenBarbeque] = new(0.9f, 0.35f, 0f, 5f),
        [ProjectTile_Type.LavaHydra] = new(1.2f, 0.5f, 0f, 8f),
        [ProjectTile_Type.HellDog] = new(0.9f, 0.4f, 0f, 8f),
        [ProjectTile_Type.GiantGhost] = new(1.6f, 0.75f, 2f, 6f),
        [ProjectTile_Type.Log] = new(1.2f, 0.5f, 3f, 4f),
        [ProjectTile_Type.Seed] = new(0.5f, 0.22f, 0f, 8f),
        [ProjectTile_Type.IceBomb] = new(0.7f, 0.3f, 0f, OwnEnd),
        [ProjectTile_Type.ElectricalHeart] = new(0.7f, 0.3f, 0f, 6f),
        [ProjectTile_Type.WispFire] = new(0.4f, 0.18f, 0f, 1f),
        [ProjectTile_Type.MeteorFireArmour] = new(1.8f, 0.8f, 0f, 3f),
        [ProjectTile_Type.Map14Soul] = new(0.6f, 0.25f, 2f, 6f),
        [ProjectTile_Type.Dagger] = new(0.6f, 0.22f, 12f, 2f, Hits: 1),
        [ProjectTile_Type.Anchor] = new(1.2f, 0.6f, 0f, OwnEnd),
        [ProjectTile_Type.LightningCollider] = new(1.2f, 0.55f, 0f, 0.5f, 180f),
        [ProjectTile_Type.SpinningBubble] = new(1f, 0.45f, 0f, 4f, 360f),
        [ProjectTile_Type.Toenails] = new(0.7f, 0.3f, 0f, 3f),
        [ProjectTile_Type.ZyraSeed] = new(0.5f, 0.22f, 0f, 8f),
        [ProjectTile_Type.Zyra_Token1] = new(0.7f, 0.3f, 0f, 10f),
        [ProjectTile_Type.Zyra_Token2] = new(0.7f, 0.3f, 0f, 10f),
        [ProjectTile_Type.Zyra_Token1_ProjectTile] = new(0.35f, 0.15f, 9f, 2f, Hits: 1),
        [ProjectTile_Type.Zyra_Token2_ProjectTile] = new(0.35f, 0.15f, 9f, 2f, Hits: 1),
    };

    public static void Register()
    {
        // Walking the enum rather than the table makes a kind without a row throw here, at
        // registration, instead of on its first cast.
        foreach (ProjectTile_Type type in Enum.GetValues<ProjectTile_Type>())
        {
            // A row in CardAndSeedKinds wins over one here, so for a kind listed in both, editing
            // this table changes nothing.
            Shape shape = CardAndSeedKinds.Shapes.TryGetValue(type, out Shape own) ? own : Shapes.TryGetValue(type, out Shape found) ? found : throw new KeyNotFoundException($"No template shape for {type}.");
            // The plain member name is what ProjectTileManager.GetName asks for when the skin is 0
            // or does not list the kind. Both type and shape are declared inside the loop, so each
            // lambda keeps its own pair.
            Templates.Register(type.ToString(), b => Build(b, type, shape));
        }
    }

    private static void Build(ObjectBuilder b, ProjectTile_Type type, Shape shape)
    {
        b.Inactive()
            .Layer(CombatLayers.ProjectTile)
            .Add<Rigidbody2D>(out Rigidbody2D body, r =>
            {
                // Forces do not move a kinematic body; it goes where the flight's velocity or a
                // direct SetPos takes it.
                r.BodyType = BodyType.Kinematic;
                r.GravityScale = 0f;
            })
            .Add<CircleCollider2D>(c =>
            {
                c.IsTrigger = true;
                c.Radius = shape.Radius;
            })
            .Child("Image", out SceneObject image, i => i.Add<SpriteRenderer>(r =>
            {
                r.Sprite = ProjectTileArt.Get(type);
                r.Size = new Vector2(shape.Size, shape.Size);
                r.OrderInLayer = Order;
            }))
            .Child("Hit", out SceneObject hit, h => h.Add<SpriteRenderer>(out SpriteRenderer spark, r =>
            {
                // The spark has its own child because HitFlash sets its transform's position,
                // scale and alpha at each step; on the picture's object that would drag the
                // picture to the hit point.
                r.Sprite = ProjectTileArt.Hit();
                r.Size = new Vector2(0.7f, 0.7f);
                r.Color = ProjectTileArt.ColorOf(type);
                r.OrderInLayer = Order + 1;
                r.Enabled = false;
            }).Add<HitFlash>(f =>
            {
                // Both the renderer and the step start off, and HitFlash.Play switches them on
                // together.
                f.spr = spark;
                f.Enabled = false;
            }))
            ;
        ProjectTile projectTile = AddKind(b, type, image, shape.Size);
        // The damage code reads this field to decide knock-back, so it must match the kind the
        // template is registered under.
        projectTile.type = type;
        projectTile.hitFlash = hit.GetComponent<HitFlash>();
        if (projectTile is OwnFlightProjectTile) return;
        // The projectile deals the damage and the flight counts the hits from the same touch. The
        // projectile ignores touches once hidden, so a flight that hid it first on the last hit
        // would lose that damage.
        b.Add<ProjectTileFlight>(f =>
            {
                f.projectTile = projectTile;
                f.body = body;
                f.image = image.Transform;
                f.speed = shape.Speed;
                // OnEnable copies lifeSeconds and hits into the running counters, so both must be
                // set before the object is enabled.
                f.lifeSeconds = shape.Seconds;
                f.spin = shape.Spin;
                f.hits = shape.Hits;
            });
    }

    // Kinds with rules of their own carry their own class; the rest fly with the base.
    private static ProjectTile AddKind(ObjectBuilder b, ProjectTile_Type type, SceneObject image, float size)
    {
        SpriteRenderer spr = image.GetComponent<SpriteRenderer>()!;
        switch (type)
        {
            case ProjectTile_Type.Frozen or ProjectTile_Type.PoisonArea:
                // Areas scale their whole object by the skill's range; the picture spans the hit area at scale 1.
                float fit = size / MathF.Max(spr.Sprite!.WorldWidth, 1e-3f);
                // The fit goes on the picture, not the root, because PoisonArea.SetSkill
                // overwrites the root's scale with the range. A sprite 0.9 wide and a size of 1.8
                // give a scale of 2.
                image.Transform.LocalScale = new Vector3(fit, fit, 1f);
                break;
        }
        switch (type)
        {
            case ProjectTile_Type.Leaf or ProjectTile_Type.Throne:
                return PlantTemplates.Add(b, type);
            case ProjectTile_Type.SawBlade:
                return SawBladeTemplates.Add(b, image, spr);
            case ProjectTile_Type.ChainLightning or ProjectTile_Type.Thunder or ProjectTile_Type.ElectricalHeart or ProjectTile_Type.LightningCollider:
                return LightningTemplates.Add(b, type, image, spr);
            case ProjectTile_Type.Barbeque or ProjectTile_Type.GoldenBarbeque:
                return BarbequeTemplates.Add(b, type, image, spr);
            case ProjectTile_Type.Wisp or ProjectTile_Type.WispFire or ProjectTile_Type.HellSphere or ProjectTile_Type.FireArmour:
                return OrbitTemplates.Add(b, type, image, spr);
            case ProjectTile_Type.Mine or ProjectTile_Type.Log:
                return GroundTemplates.Add(b, type, image, spr);
            case ProjectTile_Type.Frozen:
                Frozen ring = b.Object.AddComponent<Frozen>();
                ring.trScale = b.Transform;
                ring.spr = spr;
                return ring;
            case ProjectTile_Type.IceBomb:
                IceBomb bomb = b.Object.AddComponent<IceBomb>();
                // No fit is applied to the bomb: IceBomb.SetTarget resets this scale to 1 on each
                // throw, undoing the last burst's swelling.
                bomb.image = image.Transform;
                bomb.spr = spr;
                return bomb;
            case ProjectTile_Type.PoisonArea:
                PoisonArea pool = b.Object.AddComponent<PoisonArea>();
                // A pool lies on the ground, under the units that walk through it.
                spr.OrderInLayer = GroundOrder;
                pool.spr = spr;
                return pool;
            case ProjectTile_Type.Anchor:
                return AnchorTemplate.Add(b, image);
            case ProjectTile_Type.Hero_112_Robot:
                return RobotTemplate.Add(b, image);
            default:
                // Each helper returns null for a kind it does not handle, which passes it on; a
                // kind neither takes gets the plain ProjectTile.
                return CardAndSeedKinds.Add(b, type, image, spr) ?? SummonAndVolleyKinds.Add(b, type, image, spr) ?? b.Object.AddComponent<ProjectTile>();
        }
    }
}
