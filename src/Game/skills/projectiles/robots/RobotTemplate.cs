/*
 * Builds a robot's child objects on an object that already has a rigid body and a circle collider,
 * then adds Hero_112_Robot and hands it references to them. The dynamic outer body does the
 * running and bouncing, while two kinematic trigger areas report monsters to hurt and units that
 * charge it. The robot component later drives these parts: it sets the body's velocity, scales the
 * attack area, switches the ring and resizes the bar.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;
using static Vaultmire.Game.SkillArtShapes;

namespace Vaultmire.Game;

/// <summary>
/// The robot's parts beside its picture: a solid bouncing body on the robot layer, an attack area that touches
/// monsters and a charging area on the hero-area layer, each area with a body of its own so its notices stay its
/// own; a battery bar above the head and a faint electric ring showing the attack area while charged.
/// </summary>
public static class RobotTemplate
{
    public const float BodyRadius = 0.35f;
    public const float AttackRadius = 1.3f;
    public const float ChargeRadius = 1.1f;
    public const string ChargeTag = "RobotCharge";
    /// <summary>
    /// The backing is 0.04 wider and starts 0.02 further left, so a rim of 0.02 shows at both ends
    /// of a full bar.
    /// </summary>
    private const float BarWidth = 0.8f;
    private const float BarHeight = 0.1f;
    private const float ImageScale = 2f;
    private const int Order = 12;

    private static Sprite? _area;

    public static Hero_112_Robot Add(ObjectBuilder b, SceneObject image)
    {
        b.Layer(CombatLayers.Robot).Tag(Hero_112_Robot.RobotTag);
        Rigidbody2D body = b.Object.GetComponent<Rigidbody2D>()!;
        body.BodyType = BodyType.Dynamic;
        // No gravity keeps the run straight between bounces, and the locked rotation keeps the
        // child bar level.
        body.GravityScale = 0f;
        body.Bounciness = 1f;
        body.FreezeRotation = true;
        CircleCollider2D solid = b.Object.GetComponent<CircleCollider2D>()!;
        // Must be solid: the robot handles bounces in the collision callbacks, which triggers do
        // not raise.
        solid.IsTrigger = false;
        solid.Radius = BodyRadius;
        image.Transform.LocalScale = new Vector3(ImageScale, ImageScale, 1f);

        // The ring is a child of the area, so scaling trRobotSkill widens collider and picture
        // together. Its own scale follows AttackRadius: 1.3 * 2 / 0.64 = 4.0625.
        b.Child("RobotSkill", out SceneObject area, a => a
                .Layer(CombatLayers.ProjectTile)
                .Add<Rigidbody2D>(Kinematic)
                .Add<CircleCollider2D>(c =>
                {
                    c.IsTrigger = true;
                    c.Radius = AttackRadius;
                })
                .Add<Trigger2D>()
                .Child("Ring", r => r.Scale(AttackRadius * 2f / 0.64f).Add<SpriteRenderer>(s =>
                {
                    // Painted for the first robot and kept in the static field, so later robots
                    // share one sprite.
                    s.Sprite = _area ??= PaintSprite("Robot_Area", k =>
                    {
                        k.Fill(Circle(32, 32, 31), Glow(new Color(0.4f, 0.9f, 1f, 0f), 32, 32, 31, new Color(0.4f, 0.9f, 1f, 0.22f)));
                        k.Fill(Ring(32, 32, 29, 1.5f), _ => new Color(0.6f, 1f, 1f, 0.55f));
                    });
                    s.OrderInLayer = -5;
                })))
            .Child("Charge", out SceneObject charge, c => c
                .Tag(ChargeTag)
                .Layer(CombatLayers.HeroArea)
                .Add<Rigidbody2D>(Kinematic)
                .Add<CircleCollider2D>(k =>
                {
                    k.IsTrigger = true;
                    k.Radius = ChargeRadius;
                })
                .Add<Stay2D>())
            // Bars grow from their left end.
            .Child("BarBack", k => k.At(-BarWidth / 2f - 0.02f, 0.62f).Add<SpriteRenderer>(r => Bar(r, new Color(0.05f, 0.05f, 0.08f, 0.85f), BarWidth + 0.04f, BarHeight + 0.04f, Order + 1)))
            .Child("Bar", out SceneObject bar, k => k.At(-BarWidth / 2f, 0.62f).Add<SpriteRenderer>(r => Bar(r, new Color(0.5f, 1f, 0.45f), BarWidth, BarHeight, Order + 2)));
        Hero_112_Robot robot = b.Object.AddComponent<Hero_112_Robot>();
        // The robot's Awake takes sprBar's width as the full charge and registers callbacks on
        // triggerMon and stayUnit, so these must be set before it runs.
        robot.rg = body;
        robot.trImage = image.Transform;
        robot.spr = image.GetComponent<SpriteRenderer>()!;
        robot.sprBar = bar.GetComponent<SpriteRenderer>()!;
        robot.trRobotSkill = area.Transform;
        // Found by name, so this string must match the child built above.
        robot.sprArea = area.Transform.Find("Ring")!.GameObject.GetComponent<SpriteRenderer>()!;
        robot.triggerMon = area.GetComponent<Trigger2D>()!;
        robot.triggerMon._collider = area.GetComponent<CircleCollider2D>()!;
        robot.stayUnit = charge.GetComponent<Stay2D>()!;
        return robot;
    }

    private static void Kinematic(Rigidbody2D r)
    {
        r.BodyType = BodyType.Kinematic;
        r.GravityScale = 0f;
    }

    private static void Bar(SpriteRenderer r, Color color, float width, float height, int order)
    {
        r.Sprite = ArtGenerator.Create("Bar_Unit");
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Color = color;
        r.Size = new Vector2(width, height);
        r.OrderInLayer = order;
    }
}
