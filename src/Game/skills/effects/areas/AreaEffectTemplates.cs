using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The templates of the area effects that touch monsters: the ice shard (a small trigger among the projectiles),
/// the thorn shield and the titan aura (ground triggers around the hero). Each is a picture with its play and the
/// trigger of its class.
/// </summary>
public static class AreaEffectTemplates
{
    private const int OverOrder = 14;
    private const int GroundOrder = -5;
    public const float ThornDefenseSeconds = 5f;
    public const float ThornRadius = 0.8f;
    /// <summary>The aura's radius at scale 1; the titan's range scales it.</summary>
    public const float TitanRadius = 1f;
    private const float IceBallRadius = 0.2f;

    public static void Register()
    {
        Templates.Register(nameof(Ef_Type.Ef_IceBall), b => Build<Ef_IceBall>(b, Ef_Type.Ef_IceBall, CombatLayers.ProjectTile, IceBallRadius,
            new Picture(0.6f, 0f, Spin: 240f)));
        Templates.Register(nameof(Ef_Type.Ef_ThornDefense), b => Build<Ef_ThornDefense>(b, Ef_Type.Ef_ThornDefense, CombatLayers.HeroArea, ThornRadius,
            new Picture(2f * ThornRadius, ThornDefenseSeconds, 0.6f, 40f, 0.8f)));
        Templates.Register(nameof(Ef_Type.Ef_Titan), b => Build<Ef_Titan>(b, Ef_Type.Ef_Titan, CombatLayers.HeroArea, TitanRadius,
            new Picture(2f * TitanRadius, 0f, Spin: 20f, Alpha: 0.7f, Order: GroundOrder)));
    }

    private readonly record struct Picture(float Size, float Seconds, float StartScale = 1f, float Spin = 0f, float Alpha = 1f, int Order = OverOrder);

    private static void Build<T>(ObjectBuilder b, Ef_Type type, string layer, float radius, Picture picture) where T : EffectBase, new()
    {
        b.Inactive()
            .Layer(layer)
            .Add<CircleCollider2D>(c =>
            {
                c.IsTrigger = true;
                c.Radius = radius;
            })
            .Child("Image", out SceneObject image, i => i.Add<SpriteRenderer>(r =>
            {
                r.Sprite = EffectArt.Get(type);
                // Only a sliced picture takes its size; without borders it is the whole picture stretched.
                r.DrawMode = SpriteDrawMode.Sliced;
                r.Size = new Vector2(picture.Size, picture.Size);
                r.OrderInLayer = picture.Order;
            }))
            .Add<T>(out T effect)
            .Add<EffectPlay>(p =>
            {
                p.effect = effect;
                p.spr = image.GetComponent<SpriteRenderer>()!;
                p.seconds = picture.Seconds;
                p.startScale = picture.StartScale;
                p.spin = picture.Spin;
                p.alpha = picture.Alpha;
            });
    }
}
