using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The template of every effect kind but the hero's after-image: the damage number, and a picture with its play for
/// the others. Marks, auras, gauges and pointers stay until their owner hides them; bursts and hazards end themselves.
/// </summary>
public static class EffectTemplates
{
    private const int UnitOrder = 8;
    private const int OverOrder = 14;
    private const int GroundOrder = -5;

    /// <summary>Size in world units, seconds (0: stays), the share of its size it grows from, spin, alpha and draw order.</summary>
    private readonly record struct Play(float Size, float Seconds, float StartScale = 1f, float Spin = 0f, float Alpha = 1f, int Order = OverOrder);

    // Numbers are made by the hundred in a crowd; the icon is painted once, not for each.
    private static readonly Lazy<Sprite> CriIcon = new(() => ArtGenerator.Create("Ef_Cri"));

    private static readonly Dictionary<Ef_Type, Play> Plays = new()
    {
        [Ef_Type.Ef_Stun] = new(0.35f, 0f, Spin: 120f, Order: UnitOrder),
        [Ef_Type.Ef_Blood] = new(0.6f, 0.3f, 0.5f),
        [Ef_Type.Ef_Wisp] = new(0.35f, 0.4f, 0.6f, Alpha: 0.8f),
        [Ef_Type.Ef_SawBlade] = new(0.9f, 0.3f, Spin: 360f, Alpha: 0.6f),
        [Ef_Type.Ef_BonusSkill] = new(0.8f, 1.2f, 0.4f),
        [Ef_Type.Ef_Bomb] = new(1.2f, 0.4f, 0.3f),
        [Ef_Type.Ef_Boss7_Skill] = new(2.5f, 1.2f, 0.2f, Order: GroundOrder),
        [Ef_Type.Ef_PoisonBomb] = new(1.4f, 0.4f, 0.3f),
        [Ef_Type.Ef_Boss8_Skill_Pattern] = new(3f, 1.2f, 0.2f, Order: GroundOrder),
        [Ef_Type.Ef_Boss9_Skill_Pattern] = new(3.5f, 1.2f, 0.2f, Order: GroundOrder),
        [Ef_Type.Ef_Boss10_Skill_Pattern] = new(4f, 1.5f, 0.2f, Order: GroundOrder),
        [Ef_Type.Ef_Boss11_Skill] = new(0.6f, 3f),
        [Ef_Type.Ef_Boss14_Skill] = new(0.6f, 3f),
        [Ef_Type.Ef_PenaltySkill] = new(0.8f, 1.2f, 0.4f),
        [Ef_Type.Ef_Boss17_Skill_Pattern] = new(3f, 1.2f, 0.2f, Order: GroundOrder),
        [Ef_Type.Ef_Enemy_MarbleBall] = new(0.6f, 4f, Spin: 180f),
        [Ef_Type.Ef_Enemy_Ball] = new(0.6f, 3f),
        [Ef_Type.Ef_Weak] = new(0.3f, 0f, Order: UnitOrder),
        [Ef_Type.Ef_Burn] = new(0.3f, 0f, Order: UnitOrder),
        [Ef_Type.Ef_Poison] = new(0.3f, 0f, Order: UnitOrder),
        [Ef_Type.Ef_Burn_Effect] = new(0.45f, 0f, Alpha: 0.75f, Order: UnitOrder + 1),
        [Ef_Type.Ef_Poison_Effect] = new(0.45f, 0f, Spin: 60f, Alpha: 0.75f, Order: UnitOrder + 1),
        [Ef_Type.Ef_Mon_Map15Mon_Skill] = new(0.6f, 3f),
        [Ef_Type.Ef_Boss22_Skill] = new(3f, 1.2f, 0.2f, Order: GroundOrder),
    };

    // The crowd-control marks over monsters have pictures of their own.
    private static readonly Ef_Type[] Marks = [Ef_Type.Ef_Stun, Ef_Type.Ef_Weak, Ef_Type.Ef_Burn, Ef_Type.Ef_Burn_Effect, Ef_Type.Ef_Poison, Ef_Type.Ef_Poison_Effect];

    public static void Register()
    {
        RegisterDamageNumber();
        foreach ((Ef_Type type, Play play) in Plays)
            Templates.Register(type.ToString(), t => Build(t, type, play));
        HazardTemplates.Register();
        AreaEffectTemplates.Register();
    }

    // Set up in place rather than through closures: a battle builds its marks by the hundred as their peaks grow.
    private static void Build(ObjectBuilder t, Ef_Type type, Play play)
    {
        t.Inactive()
            .Child("Image", out SceneObject image)
            .Add<EffectBase>(out EffectBase effect)
            .Add<EffectPlay>(out EffectPlay effectPlay);
        SpriteRenderer picture = image.AddComponent<SpriteRenderer>();
        picture.Sprite = Marks.Contains(type) ? MarkArt.Paint(type) : EffectArt.Get(type);
        picture.DrawMode = SpriteDrawMode.Sliced;
        picture.Size = new Vector2(play.Size, play.Size);
        picture.OrderInLayer = play.Order;
        effectPlay.effect = effect;
        effectPlay.spr = picture;
        effectPlay.seconds = play.Seconds;
        effectPlay.startScale = play.StartScale;
        effectPlay.spin = play.Spin;
        effectPlay.alpha = play.Alpha;
        if (type is Ef_Type.Ef_BonusSkill or Ef_Type.Ef_PenaltySkill) SkillCard(t, type, effect);
    }

    // The free or lost level's skill icon above the arrow and its line of text below it.
    private static void SkillCard(ObjectBuilder t, Ef_Type type, EffectBase effect)
    {
        t.Child("Icon", out SceneObject icon, i => i.At(0f, 0.75f).Add<SpriteRenderer>(r =>
            {
                r.DrawMode = SpriteDrawMode.Sliced;
                r.Size = new Vector2(0.6f, 0.6f);
                r.OrderInLayer = OverOrder + 1;
            }))
            .Child("Text", out SceneObject text, w => w.At(0f, -0.55f).Add<WorldText>(x =>
            {
                x.FontSize = 0.3f;
                x.Bold = true;
                x.OutlineWidth = 0.04f;
                x.OrderInLayer = OverOrder + 1;
            }));
        SpriteRenderer iconRenderer = icon.GetComponent<SpriteRenderer>()!;
        WorldText label = text.GetComponent<WorldText>()!;
        if (type == Ef_Type.Ef_BonusSkill)
            t.Add<Ef_BonusSkill>(b => (b.effect, b.icon, b.tExplain) = (effect, iconRenderer, label));
        else
            t.Add<Ef_PenaltySkill>(b => (b.effect, b.icon, b.text) = (effect, iconRenderer, label));
    }

    private static void RegisterDamageNumber() => Templates.Register(nameof(Ef_Type.Ef_Damage), BuildDamageNumber);

    private static void BuildDamageNumber(ObjectBuilder t)
    {
        t.Inactive()
            .Add<WorldText>(out WorldText text, w =>
            {
                w.FontSize = 1.6f;
                w.Bold = true;
                w.OrderInLayer = 20;
            })
            .Child("Icon", out SceneObject icon, i => i.Inactive().At(-2.2f, 0f).Scale(3f).Add<SpriteRenderer>(r =>
            {
                r.Sprite = CriIcon.Value;
                r.OrderInLayer = 20;
            }))
            .Add<Ef_Damaged>(out Ef_Damaged number);
        number.text = text;
        number.iconCri = icon.GetComponent<SpriteRenderer>()!;
    }
}
