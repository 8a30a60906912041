using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The classes of the blade, ghost, summon and fire kinds on their templates: each moves and ends by its own rules,
/// with the body, picture and hit area of the shared template.
/// </summary>
public static class SummonAndVolleyKinds
{
    // The scythe's blade reaches out on the side it faces; the art faces left.
    private static readonly Vector2 ScytheReach = new(-0.9f, 0.1f);

    /// <summary>The kind's class on the template, or none for a kind of another family.</summary>
    public static ProjectTile? Add(ObjectBuilder b, ProjectTile_Type type, SceneObject image, SpriteRenderer spr)
    {
        OwnFlightProjectTile? kind = type switch
        {
            ProjectTile_Type.LineAttack => b.Object.AddComponent<LineAttack>(),
            ProjectTile_Type.Hammer => b.Object.AddComponent<Hammer>(),
            ProjectTile_Type.JudgmentScythe => b.Object.AddComponent<JudgmentScythe>(),
            ProjectTile_Type.Axe => b.Object.AddComponent<Axe>(),
            ProjectTile_Type.Ghost => b.Object.AddComponent<Ghost>(),
            ProjectTile_Type.GiantGhost => b.Object.AddComponent<GiantGhost>(),
            ProjectTile_Type.GhostSkull => b.Object.AddComponent<GhostSkull>(),
            ProjectTile_Type.Skull => b.Object.AddComponent<Skull>(),
            ProjectTile_Type.HellDog => b.Object.AddComponent<HellDog>(),
            ProjectTile_Type.FireBall => b.Object.AddComponent<FireBall>(),
            ProjectTile_Type.Meteor => b.Object.AddComponent<Meteor>(),
            ProjectTile_Type.LavaHydra => b.Object.AddComponent<LavaHydra>(),
            ProjectTile_Type.MeteorFireArmour => b.Object.AddComponent<MeteorFireArmour>(),
            _ => null,
        };
        if (kind == null) return null;
        kind.body = b.Object.GetComponent<Rigidbody2D>()!;
        kind.image = image.Transform;
        kind.spr = spr;
        Collider2D hitArea = b.Object.GetComponent<CircleCollider2D>()!;
        switch (kind)
        {
            case FireBall fireball:
                fireball.hitArea = hitArea;
                break;
            case JudgmentScythe:
                hitArea.Offset = ScytheReach;
                break;
            case HellDog:
                AddAura(b);
                break;
            case Skull:
                // A skull hurts by its strikes alone; its circle is only there to break boxes.
                b.Layer(CombatLayers.BoxBreaker);
                break;
            case Ghost ghost:
                ghost.collideWithExp = AddExpCollector(b, ExpObj.CollectorTag, GhostExpRadius).GetComponent<CircleCollider2D>()!;
                break;
            case GhostSkull skull:
                skull.expCollider = AddExpCollector(b, ExpObj.SharkTag, SkullExpRadius);
                break;
            case MeteorFireArmour:
                spr.OrderInLayer = -6;
                break;
        }
        return kind;
    }

    private const float GhostExpRadius = 0.8f;
    private const float SkullExpRadius = 1f;

    // A circle that experience orbs answer as they answer the hero's pick-up circle. Its own body keeps its touches
    // from reaching the projectile, so monsters inside it take no hit.
    private static SceneObject AddExpCollector(ObjectBuilder b, string tag, float radius)
    {
        b.Child("ExpCollider", out SceneObject collector, c => c.Tag(tag).Layer(CombatLayers.ProjectTile).Add<Rigidbody2D>(r =>
        {
            r.BodyType = BodyType.Kinematic;
            r.GravityScale = 0f;
        }).Add<CircleCollider2D>(r =>
        {
            r.IsTrigger = true;
            r.Radius = radius;
            r.Enabled = false;
        }));
        return collector;
    }

    // A faint red ring on the ground shows where the dog's aura reaches.
    private static void AddAura(ObjectBuilder b)
    {
        float side = 2f * HellDog.AuraRadius;
        b.Child("Aura", a => a.Add<SpriteRenderer>(r =>
        {
            r.Sprite = SummonArt.Aura();
            r.Size = new Vector2(side, side);
            r.OrderInLayer = -6;
        }));
    }
}
