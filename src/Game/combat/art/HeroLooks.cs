/*
 * Builds the extra visuals and ground areas that hero templates need, and the pictures of map
 * objects. UnitTemplates calls in at separate points: its registration pass runs RegisterAreas,
 * while its hero builder runs AddForms on the finished animator and AddMarks once the hero
 * component is attached. TokenSprite stands apart from that path and paints on demand. Pictures
 * drawn here go through a PixelCanvas and then Painted, and the token pictures are kept in a
 * static table.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;

namespace Vaultmire.Game;

/// <summary>
/// What the hero types' mechanics show beyond the hero itself: the shark and mutant forms, the rage and strength
/// auras, the weakening areas and fogs, and the decoys' pale look.
/// </summary>
public static class HeroLooks
{
    /// <summary>
    /// Area uses this for the trigger and, doubled, for the picture: 1.6 gives a 3.2 by 3.2 square.
    /// Changing it here keeps what is seen and what is touched the same size.
    /// </summary>
    public const float AreaRadius = 1.6f;
    private const float FrameSeconds = 0.25f;
    /// <summary>
    /// Comes to 10 - 1 = 9, one below the hero's picture, so an aura is ordered behind the body it
    /// surrounds.
    /// </summary>
    private const int AuraOrder = UnitTemplates.UnitOrder - 1;

    /// <summary>
    /// Applied to the renderer and not painted into the sprite, so the decoy can use the same
    /// frames as hero 120. The alpha of 0.65 makes it see-through.
    /// </summary>
    public static readonly Color DecoyTint = new(0.7f, 0.95f, 1f, 0.65f);

    /// <summary>The extra animation states a hero type's form change plays.</summary>
    public static void AddForms(Animator animator, Unit_Type type, int variant)
    {
        // A type without a case keeps just the states HeroBody gave it. The form states sit beside
        // the normal Idle and Move on the same animator, so changing form means playing another
        // state name.
        switch (type)
        {
            case Unit_Type.Hero_115:
                animator.AddState(Loop("Idle" + Hero_115.SharkSuffix, type, variant, HeroArt.Pose.Idle0, HeroArt.Pose.Idle1, HeroArt.Form.Shark));
                animator.AddState(Loop("Move" + Hero_115.SharkSuffix, type, variant, HeroArt.Pose.Move0, HeroArt.Pose.Move1, HeroArt.Form.Shark));
                break;
            case Unit_Type.Hero_118:
                // The mutant word goes before the base name, while the shark word goes after it.
                // Code that builds these state names must keep that difference.
                animator.AddState(Loop(Hero_118.MutantPrefix + "Idle", type, variant, HeroArt.Pose.Idle0, HeroArt.Pose.Idle1, HeroArt.Form.Mutant));
                animator.AddState(Loop(Hero_118.MutantPrefix + "Move", type, variant, HeroArt.Pose.Move0, HeroArt.Pose.Move1, HeroArt.Form.Mutant));
                break;
        }
    }

    /// <summary>The marks set on a hero's template: hero 101's rage aura, hero 108's strength aura.</summary>
    public static void AddMarks(ObjectBuilder b, Hero hero)
    {
        // Chosen by the hero's class, so a skin gets the same mark as its owner. The new child is
        // stored on the hero, which can then reach it without a search by name.
        switch (hero)
        {
            case Hero_101 rage:
                b.Child("AbilityOn", out SceneObject aura, a => Aura(a, "Hero101_Rage", new Color(1f, 0.25f, 0.15f, 0.55f)));
                rage.abilityOn = aura;
                break;
            case Hero_108 strong:
                b.Child("StrongEf", out SceneObject glow, a => Aura(a, "Hero108_Strong", new Color(0.95f, 0.2f, 0.5f, 0.5f)));
                strong.oStrongEf = glow;
                break;
        }
    }

    /// <summary>The ground areas: a trigger tagged with the effect's name that the hero counts.</summary>
    public static void RegisterAreas()
    {
        // The template name is the same text as the tag Area sets. The two areas differ in
        // picture, tag, condition and opacity, and share size and behaviour.
        Templates.Register(nameof(Ef_Type.Ef_Hero109_Skill), b => Area(b, Ef_Type.Ef_Hero109_Skill, CrowdControl.InHero109Skill, 0.6f));
        Templates.Register(nameof(Ef_Type.Ef_Fog), b => Area(b, Ef_Type.Ef_Fog, CrowdControl.InFog, 0.7f));
    }

    /// <summary>
    /// Two frames of 0.25 s fill the 0.5 s clip: a shows from 0, c from 0.25, then the loop starts
    /// over.
    /// </summary>
    private static AnimationClip Loop(string state, Unit_Type type, int variant, HeroArt.Pose a, HeroArt.Pose c, HeroArt.Form form) =>
        new(state, 2 * FrameSeconds, Loop: true)
        {
            Frames = [new(0f, HeroArt.Get(type, variant, a, form)), new(FrameSeconds, HeroArt.Get(type, variant, c, form))],
        };

    /// <summary>
    /// Built inactive, so the aura stays hidden until something activates the stored object.
    /// </summary>
    private static void Aura(ObjectBuilder b, string name, Color color) => b
        .At(0f, 0.25f)
        .Inactive()
        .Add<SpriteRenderer>(r =>
        {
            r.Sprite = RingSprite(name);
            r.Size = new Vector2(1.3f, 1.3f);
            r.Color = color;
            r.OrderInLayer = AuraOrder;
        });

    /// <summary>
    /// One object both shows the area and detects monsters. Ef_TimedArea sets the mark on a monster
    /// that enters and removes it on exit. No lifetime is given here; that comes from SetValue or
    /// SetFog.
    /// </summary>
    private static void Area(ObjectBuilder b, Ef_Type type, CrowdControl mark, float alpha) => b
        .Tag(type.ToString())
        .Layer(CombatLayers.HeroArea)
        .Add<CircleCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Radius = AreaRadius;
        })
        .Add<SpriteRenderer>(r =>
        {
            r.Sprite = EffectArt.Get(type);
            // Sliced, so the picture covers the trigger it stands for.
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(2f * AreaRadius, 2f * AreaRadius);
            r.Color = Color.White.WithAlpha(alpha);
            r.OrderInLayer = -20;
        })
        .Add<Ef_TimedArea>(a => a.mark = mark);

    /// <summary>A soft glowing ring.</summary>
    private static Sprite RingSprite(string name)
    {
        // Painted in white alone, so the renderer's colour decides the hue and one drawing serves
        // both auras.
        var k = new PixelCanvas(128, 128);
        k.Fill(Circle(64, 64, 60), new Color(1f, 1f, 1f, 0.25f));
        k.Fill(Ring(64, 64, 52, 8), Color.White);
        return Painted(name, k);
    }

    /// <summary>
    /// Holds one sprite per type, shared by all callers, so changing a returned sprite would show
    /// everywhere that type is used.
    /// </summary>
    private static readonly Dictionary<MapResidue_Type, Sprite> Tokens = [];
    private static readonly Color Ink = new(0.1f, 0.08f, 0.12f);

    /// <summary>The picture of a map object a hero type lives on: a crate, a screw, a coin, a card, fire, a potion.</summary>
    public static Sprite TokenSprite(MapResidue_Type type)
    {
        if (Tokens.TryGetValue(type, out Sprite? sprite)) return sprite;
        // Each case paints back to front. The potion's neck, for example, reaches down to y = 36
        // while its body starts at y = 32, so the neck must come second to cover the join.
        var k = new PixelCanvas(100, 100);
        switch (type)
        {
            case MapResidue_Type.Ob_Box:
                k.FillOutlined(RoundRect(10, 14, 90, 90, 6), _ => new Color(0.62f, 0.42f, 0.22f), Ink, 3f);
                k.Fill(RoundRect(14, 46, 86, 56, 2), new Color(0.45f, 0.3f, 0.15f));
                k.Fill(RoundRect(44, 18, 56, 86, 2), new Color(0.45f, 0.3f, 0.15f));
                break;
            case MapResidue_Type.Screw:
                k.FillOutlined(Polygon(new(50, 8), new(86, 28), new(86, 70), new(50, 92), new(14, 70), new(14, 28)), _ => new Color(0.7f, 0.72f, 0.78f), Ink, 3f);
                k.Fill(RoundRect(30, 45, 70, 55, 3), Ink);
                break;
            case MapResidue_Type.Hero113_Coin:
                k.FillOutlined(Circle(50, 50, 40), _ => new Color(0.98f, 0.8f, 0.25f), Ink, 3f);
                k.Fill(Ring(50, 50, 26, 4), new Color(0.8f, 0.58f, 0.12f));
                k.Fill(RoundRect(45, 32, 55, 68, 3), new Color(0.8f, 0.58f, 0.12f));
                break;
            case MapResidue_Type.Ob_Hero111_Card:
                k.FillOutlined(RoundRect(22, 8, 78, 92, 8), _ => new Color(0.55f, 0.2f, 0.6f), Ink, 3f);
                k.FillOutlined(Polygon(new(50, 24), new(66, 50), new(50, 76), new(34, 50)), _ => new Color(1f, 0.85f, 0.3f), Ink, 2f);
                break;
            case MapResidue_Type.Hero119_FireDDong:
                k.FillOutlined(Polygon(new(50, 6), new(80, 56), new(70, 88), new(30, 88), new(20, 56)), _ => new Color(1f, 0.45f, 0.1f), Ink, 3f);
                k.Fill(Polygon(new(50, 36), new(64, 64), new(56, 84), new(44, 84), new(36, 64)), new Color(1f, 0.9f, 0.4f));
                break;
            case MapResidue_Type.HpPortion:
                k.FillOutlined(Circle(50, 62, 30), _ => new Color(0.9f, 0.15f, 0.2f), Ink, 3f);
                k.FillOutlined(RoundRect(40, 12, 60, 36, 3), _ => new Color(0.85f, 0.85f, 0.9f), Ink, 3f);
                k.Fill(Circle(40, 54, 7), new Color(1f, 0.7f, 0.7f));
                break;
            default:
                // Spreads types without their own drawing around the colour wheel: a type with
                // value 10 gives 470 % 360 = hue 110.
                k.FillOutlined(Circle(50, 50, 38), _ => ArtPainters.FromHsv((int)type * 47f % 360f, 0.6f, 0.9f), Ink, 3f);
                k.Fill(Star(50, 50, 24, 10), Color.White);
                break;
        }
        sprite = Painted(type.ToString(), k);
        // Stored only once painting has finished, so a failure on the way leaves no entry and the
        // next call tries again.
        Tokens[type] = sprite;
        return sprite;
    }

    private static Shape Star(float x, float y, float outer, float inner) => HeroArt.Star(new Vector2(x, y), outer, inner, 5, 0f);

    private static Sprite Painted(string name, PixelCanvas k)
    {
        // The rectangle is taken from the image, so canvases of different sizes need no change
        // here.
        SpriteImage image = k.ToImage();
        return new Sprite(name, image, new RectI(0, 0, image.Width, image.Height), 100f);
    }
}
