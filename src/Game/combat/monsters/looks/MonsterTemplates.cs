/*
 * Turns each row of the monster chart into a buildable object. Register needs the chart loaded, as
 * it takes the ids from there, and hands Templates one builder per kind; Build then sizes the body
 * from the family, adds the children and the animation states, and lastly attaches the kind's
 * Monster class and fills in its fields. Children are found again by name, so a renamed child must
 * be renamed in its lookup too, or the build fails on a null.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The template of every kind the monster chart lists: the body with its collider and rigid body, the "Image" child
/// with its animated states, the hit-point bar and the effect holder with the crowd-control anchors.
/// </summary>
public static class MonsterTemplates
{
    private const float BodyRadius = 0.24f;
    private static readonly Color BarColor = new(0.9f, 0.15f, 0.15f);
    private static readonly Color BarBack = new(0.1f, 0.05f, 0.05f, 0.8f);

    public static void Register()
    {
        foreach (int id in ChartManager.GetChart(Chart.Chart_Mon).Keys)
        {
            // An id that has no name in the enum is registered under its plain number, since
            // ToString falls back to the digits.
            var type = (Unit_Type)id;
            Templates.Register(type.ToString(), t => Build(t, type));
        }
    }

    private static void Build(ObjectBuilder t, Unit_Type type)
    {
        MonsterManager.MonData data = MonsterManager.MonData.Read(type);
        MonsterFamily family = MonsterFamilies.FamilyOf(type);
        // The scale is applied to the "Image" child alone, not to the root, so colliders, bars and
        // anchors must multiply by size themselves. An ordinary kind at 1.25 gets a body radius of
        // 0.3, a demon at 3 gets 0.72.
        float size = MonsterFamilies.SizeOf(data, family);
        MonsterArt.MonsterFrames frames = MonsterArt.FramesOf(type);
        // Half a frame is 0.32 units, and 0.08 more clears the head: 0.48 at size 1.25 and 1.04 at
        // size 3.
        float top = 0.32f * size + 0.08f;

        t.Inactive()
            .Tag(ProjectTile.MonsterTag)
            .Add<Rigidbody2D>(out Rigidbody2D body, b =>
            {
                b.GravityScale = 0f;
                b.FreezeRotation = true;
            })
            .Add<CircleCollider2D>(out CircleCollider2D collider, c => c.Radius = BodyRadius * size)
            .Add<SortingGroup>()
            .Child("Image", out SceneObject image, i => i
                .Scale(size)
                .Add<SpriteRenderer>(r => r.Sprite = frames.Idle)
                .Add<Animator>(a => AddStates(a, frames)))
            .Child("HpBar", out SceneObject bar, b => b.At(-0.25f, -0.1f - 0.3f * size)
                .Child("Back", k => k.At(-0.01f, 0f).Add<SpriteRenderer>(r =>
                {
                    r.Sprite = MonsterArt.Bar("HpBarMon_Back", BarBack);
                    r.DrawMode = SpriteDrawMode.Sliced;
                    // Starting 0.01 further left and being 0.02 larger each way, the back shows as
                    // an even rim of 0.01 round the fill.
                    r.Size = new Vector2(0.52f, 0.08f);
                    r.OrderInLayer = 5;
                }))
                .Child("Bar", k => k.Add<SpriteRenderer>(r =>
                {
                    r.Sprite = MonsterArt.Bar("HpBarMon", BarColor);
                    r.DrawMode = SpriteDrawMode.Sliced;
                    // The sprite is pivoted on its left end, so the parent's x of -0.25, half this
                    // width, centres the bar; change both together.
                    r.Size = new Vector2(0.5f, 0.06f);
                    r.OrderInLayer = 6;
                })))
            .Child("Ef", e => e.Add<EfMon>()
                .Child(nameof(Ef_Type.Ef_Stun), a => a.At(0f, top))
                .Child(nameof(Ef_Type.Ef_Weak), a => a.At(0f, top))
                .Child(nameof(Ef_Type.Ef_Burn), a => a.At(-0.2f * size, top - 0.1f))
                .Child(nameof(Ef_Type.Ef_Poison), a => a.At(0.2f * size, top - 0.1f))
                .Child(nameof(Ef_Type.Ef_Burn_Effect), a => a.At(0f, -0.22f * size))
                .Child(nameof(Ef_Type.Ef_Poison_Effect), a => a.At(0f, -0.22f * size))
                .Child(nameof(Ef_Type.Ef_Bomb), a => a.At(0f, 0.1f * size))
                .Child(nameof(Ef_Type.Ef_Loading), a => a.At(0f, top + 0.2f)));

        SceneObject root = t.Object;
        HpBarMon hpBar = bar.AddComponent<HpBarMon>();
        hpBar.oHpBar = bar;
        hpBar.sprBar = bar.Transform.Find("Bar")!.GameObject.GetComponent<SpriteRenderer>()!;
        // The kind's extra children must exist before the switch below looks for them.
        AddParts(t, type, size);
        Monster monster = MonsterClasses.AddTo(root, type);
        monster.unitType = type;
        monster.rg = body;
        monster._collider2D = collider;
        monster.spr = image.GetComponent<SpriteRenderer>()!;
        monster.animator = image.GetComponent<Animator>();
        monster.hpBar = hpBar;
        // This goes by class, while AddParts goes by Unit_Type, so a kind given one of these
        // classes must also have its children there.
        switch (monster)
        {
            case FallenAngel angel:
                angel.trBoss15Skill = root.Transform.Find("Halo")!;
                angel.oEfInvincible = root.Transform.Find("Shield")!.GameObject;
                break;
            case Ob_Foundation foundation:
                foundation.trSummonPos = root.Transform.Find("SummonPos")!;
                break;
        }
        if (frames.Ruin != null) image.GetComponent<Animator>()!.AddState(new AnimationClip("Break", 0.5f, Loop: true) { Frames = [new(0f, frames.Ruin)] });
    }

    /// <summary>The children some kinds need: summon points, the fallen angel's halo and shield.</summary>
    private static void AddParts(ObjectBuilder t, Unit_Type type, float size)
    {
        switch (type)
        {
            case Unit_Type.Ob_BoneNest or Unit_Type.Ob_BoneNest_B:
                // At the nest's scale of 1.5 the two points stand 1.05 units to either side; their
                // height is not scaled.
                t.Child("SummonPos", p => p
                    .Child("Point", c => c.At(-0.7f * size, -0.3f))
                    .Child("Point", c => c.At(0.7f * size, -0.3f)));
                break;
            case Unit_Type.Ob_Foundation:
                t.Child("SummonPos", p => p.At(0f, -0.6f * size));
                break;
            case Unit_Type.FallenAngel:
                t.Child("Halo", h => h.At(0f, 0.9f * size / 3f).Add<SpriteRenderer>(r =>
                    {
                        r.Sprite = EffectArt.Get(Ef_Type.Ef_Titan);
                        r.DrawMode = SpriteDrawMode.Sliced;
                        // A fallen angel is drawn at scale 3, so size / 3 is 1 and the halo
                        // measures 3.2 units across, wider than the shield's 2.7.
                        r.Size = new Vector2(1.6f * size / 3f * 2f, 1.6f * size / 3f * 2f);
                        r.OrderInLayer = 2;
                    }))
                    .Child("Shield", s => s.Add<SpriteRenderer>(r =>
                    {
                        r.Sprite = EffectArt.Get(Ef_Type.Ef_ThornDefense);
                        r.DrawMode = SpriteDrawMode.Sliced;
                        r.Size = new Vector2(0.9f * size, 0.9f * size);
                        r.Color = new Color(0.6f, 0.85f, 1f, 0.6f);
                        // Order 7 puts the shield above the hit-point bar's 5 and 6, while the
                        // halo's 2 stays below them.
                        r.OrderInLayer = 7;
                    }));
                break;
        }
    }

    /// <summary>
    /// The animator sits on "Image" and the Monster on the root, so events reach it through the
    /// parent. The closing events fire at exactly their clip's length, so a new length needs a new
    /// event time. All kinds get "AttackBlast", but its event does nothing unless the monster is a
    /// Mon_SelfDestruct.
    /// </summary>
    private static void AddStates(Animator a, MonsterArt.MonsterFrames f)
    {
        a.AddState(new AnimationClip("Idle", 0.8f, Loop: true) { Frames = [new(0f, f.Idle), new(0.4f, f.IdleBob)] });
        a.AddState(new AnimationClip("Move", 0.4f, Loop: true) { Frames = [new(0f, f.Step1), new(0.2f, f.Step2)] });
        a.AddState(new AnimationClip("Attack", 0.3f)
        {
            Frames = [new(0f, f.Attack)],
            Events = [new AnimationEvent(0.3f, "EndAttack", static x => x.GetComponentInParent<Monster>()!.EndAttack())],
        });
        // The flash comes first, so every hit shows; the monster's death is finished when the state ends.
        a.AddState(new AnimationClip("Damaged", 0.25f)
        {
            Frames = [new(0f, f.Flash), new(0.1f, f.Idle)],
            Events = [new AnimationEvent(0.25f, "EndDamaged", static x => x.GetComponentInParent<Monster>()!.EndDamaged())],
        });
        // A contact bomb blasts at the end of its attack.
        a.AddState(new AnimationClip("AttackBlast", 0.3f)
        {
            Frames = [new(0f, f.Attack), new(0.15f, f.Flash)],
            Events = [new AnimationEvent(0.3f, "AttackFin", static x => (x.GetComponentInParent<Monster>() as Mon_SelfDestruct)?.AnimationCallBack("AttackFin"))],
        });
        a.DefaultState = "Idle";
    }
}
