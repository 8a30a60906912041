/*
 * Builds the goblin unit from code: Register stores Build under the name of Unit_Type.Ob_Goblin,
 * and Build puts together its body, collider, picture, bars and Ob_Goblin component. The picture
 * is a looping 0.8 second clip of two frames that Paint draws, the second taking over at 0.4
 * seconds. Both sprites are kept in static fields, so the first build paints them and later builds
 * share them.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;

namespace Vaultmire.Game;

/// <summary>The escorted goblin: a small green fellow with a sack of gold, its bar with the drop gauge under it.</summary>
public static class GoblinTemplate
{
    private static readonly Color Ink = new(0.1f, 0.08f, 0.12f);
    private static Sprite? _idle;
    private static Sprite? _bob;

    public static void Register() => Templates.Register(nameof(Unit_Type.Ob_Goblin), Build);

    private static void Build(ObjectBuilder b)
    {
        b.Tag(Monster.UnitTag)
            .Layer(CombatLayers.Unit)
            .Add<Rigidbody2D>(r =>
            {
                r.BodyType = BodyType.Kinematic;
                r.GravityScale = 0f;
            })
            .Add<CircleCollider2D>(c => c.Radius = 0.4f)
            .Child("Image", i => i.At(0f, 0.3f).Scale(1.4f)
                .Add<SpriteRenderer>(r => r.OrderInLayer = UnitTemplates.UnitOrder)
                .Add<Animator>(a => a.AddState(new AnimationClip("Idle", 0.8f, Loop: true) { Frames = [new(0f, _idle ??= Paint("Ob_Goblin_Idle", 0f)), new(0.4f, _bob ??= Paint("Ob_Goblin_Idle2", 1.5f))] })))
            .Child("HpBar", bar => UnitTemplates.Bar(bar, skillGauge: true))
            .Child("Ef", e => e.Add<Ef>().Child(nameof(Ef_Type.Ef_Blood), a => a.At(0f, 0.5f)))
            .Add<Ob_Goblin>(g => g.unitType = Unit_Type.Ob_Goblin);
    }

    /// <summary>
    /// Image y runs down, so subtracting bob lifts the sack, ears and face by that many pixels. The
    /// shadow and the body's lower edge at 58 stay put, which makes the body stretch by 1.5 pixels
    /// instead of leaving the ground.
    /// </summary>
    private static Sprite Paint(string name, float bob)
    {
        var k = new PixelCanvas(64, 64);
        var green = new Color(0.45f, 0.75f, 0.3f);
        k.Fill(Ellipse(32, 59, 18, 4), new Color(0f, 0f, 0f, 0.25f));
        // The sack on its back, then the body, the big ears and the face.
        k.FillOutlined(Circle(44, 40 - bob, 13), _ => new Color(0.65f, 0.48f, 0.28f), Ink, 2f);
        k.Fill(Circle(44, 36 - bob, 4), new Color(1f, 0.85f, 0.2f));
        k.FillOutlined(RoundRect(20, 36 - bob, 40, 58, 6), _ => new Color(0.5f, 0.3f, 0.55f), Ink, 2f);
        k.FillOutlined(Polygon(new(18, 24 - bob), new(2, 16 - bob), new(16, 32 - bob)), _ => green, Ink, 1.5f);
        k.FillOutlined(Polygon(new(42, 24 - bob), new(58, 16 - bob), new(44, 32 - bob)), _ => green, Ink, 1.5f);
        k.FillOutlined(Circle(30, 26 - bob, 13), _ => green, Ink, 2f);
        k.Fill(Circle(25, 24 - bob, 2.5f), Ink);
        k.Fill(Circle(35, 24 - bob, 2.5f), Ink);
        k.Fill(RoundRect(25, 31 - bob, 35, 33 - bob, 1), Ink);
        SpriteImage image = k.ToImage();
        // 64 pixels at 100 per unit give 0.64 world units, which Build's scale of 1.4 brings to
        // about 0.9.
        return new Sprite(name, image, new RectI(0, 0, image.Width, image.Height), 100f);
    }
}
