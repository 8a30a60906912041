/*
 * Builds one ring anchor on the object under construction: it adds the child objects first, then
 * the Anchor component, and hands that component the parts it drives in battle. Anchor shrinks the
 * timer bar, switches the marks and listens to the pick-up trigger through those references. The
 * ground glow and mark sprites sit in static fields, painted for the first anchor and shared by
 * later ones.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;
using static Vaultmire.Game.SkillArtShapes;

namespace Vaultmire.Game;

/// <summary>
/// The anchor's parts beside its picture: the grinding area is the projectile's own trigger; the pick-up area sits on
/// the hero-area layer with a body of its own, so its notices never reach the grinding handlers; a bar of the time
/// left and the two bonus marks.
/// </summary>
public static class AnchorTemplate
{
    public const string PickUpTag = "AnchorPickUp";
    public const float PickUpRadius = 0.6f;
    public const float BarWidth = 0.9f;
    /// <summary>
    /// The backing is 0.94 by 0.14 and starts at x -0.47, which leaves a 0.02 margin left and right
    /// of the full bar.
    /// </summary>
    private const float BarHeight = 0.1f;
    /// <summary>
    /// Base of the overlay's sorting: the bar's backing takes 13, the bar 14 and both marks 15, so
    /// the bar stays visible over its backing.
    /// </summary>
    private const int Order = 13;
    /// <summary>
    /// Applies to the image object alone; Anchor resets and animates the scale of its own
    /// transform, so this size outlasts SetSkill.
    /// </summary>
    private const float ImageScale = 1.7f;
    private const float MarkScale = 0.7f;

    private static Sprite? _exp, _invincible, _ground;

    public static Anchor Add(ObjectBuilder b, SceneObject image)
    {
        // The picture is drawn at its own size; the anchor is a heavy object, a good deal bigger than a bolt.
        image.Transform.LocalScale = new Vector3(ImageScale, ImageScale, 1f);
        b.Child("Ground", g => g.Scale(2.5f).Add<SpriteRenderer>(r =>
            {
                r.Sprite = _ground ??= PaintSprite("Anchor_Ground", k => k.Fill(Ellipse(32, 32, 30, 30), Glow(new Color(0.4f, 0.75f, 1f, 0.6f), 32, 32, 30)));
                r.OrderInLayer = -5;
            }))
            .Child("PickUp", out SceneObject pickUp, p => p
                .Tag(PickUpTag)
                .Layer(CombatLayers.HeroArea)
                .Add<Rigidbody2D>(r =>
                {
                    r.BodyType = BodyType.Kinematic;
                    r.GravityScale = 0f;
                })
                .Add<CircleCollider2D>(c =>
                {
                    c.IsTrigger = true;
                    c.Radius = PickUpRadius;
                })
                .Add<Trigger2D>())
            // Bars grow from their left end.
            .Child("TimerBack", t => t.At(-BarWidth / 2f - 0.02f, -0.7f).Add<SpriteRenderer>(r => Bar(r, new Color(0.05f, 0.05f, 0.08f, 0.85f), BarWidth + 0.04f, BarHeight + 0.04f, Order)))
            .Child("Timer", out SceneObject timer, t => t.At(-BarWidth / 2f, -0.7f).Add<SpriteRenderer>(r => Bar(r, new Color(0.45f, 0.85f, 1f), BarWidth, BarHeight, Order + 1)))
            .Child("Exp", out SceneObject exp, e => e.At(0.42f, 0.42f).Scale(MarkScale).Inactive().Add<SpriteRenderer>(r =>
            {
                // Anchor.IsExp reads this mark's active state, so switching the mark on changes
                // the pick-up's effect as well as its look.
                r.Sprite = _exp ??= PaintSprite("Anchor_Exp", k =>
                {
                    k.FillOutlined(Polygon(new(32, 6), new(54, 32), new(32, 58), new(10, 32)), Glow(new Color(0.8f, 1f, 0.7f), 28, 24, 30, new Color(0.2f, 0.75f, 0.3f)), Ink, 3f);
                    k.Fill(Circle(26, 24, 5), _ => new Color(1f, 1f, 1f, 0.8f));
                });
                r.OrderInLayer = Order + 2;
            }))
            .Child("Invincible", out SceneObject invincible, e => e.At(-0.42f, 0.42f).Scale(MarkScale).Inactive().Add<SpriteRenderer>(r =>
            {
                r.Sprite = _invincible ??= PaintSprite("Anchor_Invincible", k =>
                {
                    k.FillOutlined(Polygon(new(32, 4), new(56, 12), new(52, 40), new(32, 60), new(12, 40), new(8, 12)), Glow(new Color(1f, 0.95f, 0.6f), 32, 24, 34, new Color(0.95f, 0.65f, 0.1f)), Ink, 3f);
                    k.Fill(Polygon(Star(32, 30, 5, 14, 6)), _ => new Color(1f, 1f, 1f, 0.9f));
                });
                r.OrderInLayer = Order + 2;
            }));
        // Anchor.Awake registers its PickUp callback on trigger2DWithUnit, so that field must be
        // filled before Awake runs.
        Anchor anchor = b.Object.AddComponent<Anchor>();
        anchor.spr = image.GetComponent<SpriteRenderer>()!;
        anchor.timer = timer.GetComponent<SpriteRenderer>()!;
        anchor.oExp = exp;
        anchor.oInvincible = invincible;
        anchor.trigger2DWithUnit = pickUp.GetComponent<Trigger2D>()!;
        anchor.trigger2DWithUnit._collider = pickUp.GetComponent<CircleCollider2D>()!;
        return anchor;
    }

    /// <summary>
    /// Sliced drawing lets the width change without stretching the sprite's borders, which matters
    /// because Anchor rewrites the timer's width on each update while it waits.
    /// </summary>
    private static void Bar(SpriteRenderer r, Color color, float width, float height, int order)
    {
        r.Sprite = ArtGenerator.Create("Bar_Unit");
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Color = color;
        r.Size = new Vector2(width, height);
        r.OrderInLayer = order;
    }
}
