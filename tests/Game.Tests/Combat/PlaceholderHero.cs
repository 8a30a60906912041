using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>
/// A plain hero template for the arena tests, used only while the game registers no hero template of its own: a body
/// on the "Unit" layer with its bar, so monsters have someone to chase and touch.
/// </summary>
internal static class PlaceholderHero
{
    public static void RegisterIfAbsent(Unit_Type heroType)
    {
        if (Templates.Exists(heroType.ToString())) return;
        Templates.Register(heroType.ToString(), t => t
            .Tag(Monster.UnitTag)
            .Layer(CombatLayers.Unit)
            .Add<Rigidbody2D>(out Rigidbody2D body, b =>
            {
                b.BodyType = BodyType.Kinematic;
                b.GravityScale = 0f;
            })
            .Add<CircleCollider2D>(c => c.Radius = 0.3f)
            .Child("HpBar", out SceneObject bar, b => b
                .Child("Bar", k => k.Add<SpriteRenderer>(r => r.Size = new System.Numerics.Vector2(0.5f, 0.06f)))
                .Child("Skill", k => k.Add<SpriteRenderer>()))
            .Child("Ef", e => e.Add<Ef>())
            .Child("ExpGet", out SceneObject exp, e => e.Add<CircleCollider2D>(c => c.IsTrigger = true))
            .Add<Hero>(h =>
            {
                h.rg = body;
                h.expCollider = exp.GetComponent<CircleCollider2D>()!;
            })
            .With<Hero>(_ =>
            {
                HpBar hpBar = bar.AddComponent<HpBar>();
                hpBar.oHpBar = bar;
                hpBar.sprBar = bar.Transform.Find("Bar")!.GameObject.GetComponent<SpriteRenderer>()!;
                hpBar.oSkill = bar.Transform.Find("Skill")!.GameObject;
                hpBar.skillBar = hpBar.oSkill.GetComponent<SpriteRenderer>()!;
            }));
    }
}
