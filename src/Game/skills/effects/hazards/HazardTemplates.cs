/*
 * Registers, under the names of Ef_Type values, the builders that assemble hazard objects from
 * colliders, pictures and a script. Register is the entry: Bullet and Pattern wrap a builder with
 * parameters, while FallingWall, SummoningCircle and Marble are passed as they are. Pattern turns
 * a table of Area records into one child per layout, and Ef_Boss8_Skill_Pattern shows one of those
 * children per play. The colliders are triggers on kinematic bodies, so scripts, not physics,
 * decide movement and damage.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The templates of the boss and enemy hazards: bullets, floor patterns that warn before they strike, the falling
/// wall, the summoning circle and the marble. They hurt hero-side units only.
/// </summary>
public static class HazardTemplates
{
    /// <summary>
    /// Ground pictures stack upwards from this order: warning and summoning circle at -5, blast at
    /// -4, hell ball at -3.
    /// </summary>
    private const int GroundOrder = -5;
    private const int OverOrder = 14;
    private const float BulletSize = 0.6f;
    private const float BulletRadius = 0.2f;
    private const float HellBallRadius = 0.9f;

    /// <summary>An area of a layout: its centre, and its size (a circle's diameter when round).</summary>
    private readonly record struct Area(float X, float Y, float W, float H, bool Round);

    /// <summary>
    /// The last layout puts six circles 60 degrees apart at radius 1.8; i = 1 gives about (0.9,
    /// 1.56). Neighbouring centres are 1.8 apart and a circle is 1.4 wide, which leaves 0.4 between
    /// them.
    /// </summary>
    private static readonly Area[][] Boss8Layouts =
    [
        [new(0f, 0f, 3f, 3f, true)],
        [new(0f, 0f, 1.6f, 1.6f, true), new(-1.6f, 0f, 1.6f, 1.6f, true), new(1.6f, 0f, 1.6f, 1.6f, true), new(0f, 1.6f, 1.6f, 1.6f, true), new(0f, -1.6f, 1.6f, 1.6f, true)],
        [.. Enumerable.Range(0, 6).Select(i => new Area(1.8f * MathF.Cos(i * MathF.PI / 3f), 1.8f * MathF.Sin(i * MathF.PI / 3f), 1.4f, 1.4f, true))],
    ];

    /// <summary>
    /// Parallel bars 1.1 thick with centres 2 apart leave lanes 0.9 wide, for example from y = 0.55
    /// to 1.45.
    /// </summary>
    private static readonly Area[][] Boss9Layouts =
    [
        [new(0f, -2f, 7f, 1.1f, false), new(0f, 0f, 7f, 1.1f, false), new(0f, 2f, 7f, 1.1f, false)],
        [new(-2f, 0f, 1.1f, 7f, false), new(0f, 0f, 1.1f, 7f, false), new(2f, 0f, 1.1f, 7f, false)],
        [new(0f, 0f, 7f, 1.2f, false), new(0f, 0f, 1.2f, 7f, false)],
    ];

    /// <summary>
    /// The ring's inner edge lies 2.6 - 0.75 = 1.85 from the centre. With the hell ball of radius
    /// 0.9 in the middle, the band from 0.9 to 1.85 stays free.
    /// </summary>
    private static readonly Area[][] Boss10Layouts =
    [
        [new(0f, 0f, 4.5f, 4.5f, true)],
        [.. Enumerable.Range(0, 8).Select(i => new Area(2.6f * MathF.Cos(i * MathF.PI / 4f), 2.6f * MathF.Sin(i * MathF.PI / 4f), 1.5f, 1.5f, true))],
    ];

    // Walls a little wider than the view, each with a gap to slip through.
    private static readonly float[] WallGaps = [-2.2f, 0f, 2.2f];

    public static void Register()
    {
        Bullet<Ef_Boss11_Skill>(Ef_Type.Ef_Boss11_Skill);
        Bullet<Ef_Boss11_Skill>(Ef_Type.Ef_Boss14_Skill);
        Bullet<Ef_Boss11_Skill>(Ef_Type.Ef_Mon_Map15Mon_Skill);
        Bullet<Ef_Enemy_Ball>(Ef_Type.Ef_Enemy_Ball);
        // The seconds must outlast an area's own timeline: its hit window closes at 1.1 + 0.35 =
        // 1.45 and its blast has faded out at 1.1 + 0.7 = 1.8. A shorter pattern would cut that
        // off.
        Pattern(Ef_Type.Ef_Boss8_Skill_Pattern, Boss8Layouts, 2f);
        Pattern(Ef_Type.Ef_Boss9_Skill_Pattern, Boss9Layouts, 2f);
        Pattern(Ef_Type.Ef_Boss10_Skill_Pattern, Boss10Layouts, 2f, hellBallLayout: 1);
        Templates.Register(nameof(Ef_Type.Ef_Boss17_Skill_Pattern), FallingWall);
        Templates.Register(nameof(Ef_Type.Ef_Boss7_Skill), SummoningCircle);
        Templates.Register(nameof(Ef_Type.Ef_Enemy_MarbleBall), Marble);
        GuideTemplates.Register();
    }

    private static ObjectBuilder Body(ObjectBuilder b, out Rigidbody2D body) => b.Inactive()
        .Layer(CombatLayers.Hazard)
        .Add(out body, r =>
        {
            r.BodyType = BodyType.Kinematic;
            r.GravityScale = 0f;
        });

    /// <summary>
    /// The constraint lets a subclass such as Ef_Enemy_Ball reuse the same build. The collider is
    /// 0.4 wide under a picture of 0.6, so touching only the picture's edge is no hit.
    /// </summary>
    private static void Bullet<T>(Ef_Type type) where T : Ef_Boss11_Skill, new() =>
        Templates.Register(type.ToString(), b => Body(b, out _)
            .Add<CircleCollider2D>(c =>
            {
                c.IsTrigger = true;
                c.Radius = BulletRadius;
            })
            .Child("Image", i => i.Add<SpriteRenderer>(r =>
            {
                r.Sprite = EffectArt.Get(type);
                r.DrawMode = SpriteDrawMode.Sliced;
                r.Size = new Vector2(BulletSize, BulletSize);
                r.OrderInLayer = OverOrder;
            }))
            .Add<T>());

    /// <param name="hellBallLayout">The layout with a hell ball burning at its centre for the whole pattern; -1 for none.</param>
    private static void Pattern(Ef_Type type, Area[][] layouts, float seconds, int hellBallLayout = -1) =>
        Templates.Register(type.ToString(), b =>
        {
            b.Inactive().Child("Layouts", out SceneObject root, l =>
            {
                for (int i = 0; i < layouts.Length; i++)
                {
                    Area[] areas = layouts[i];
                    l.Child($"Layout{i}", layout =>
                    {
                        // The callback reads j (and i below) straight from the loop, so it relies
                        // on Child running it at once; run after the loop, areas[j] would index
                        // past the end.
                        for (int j = 0; j < areas.Length; j++) layout.Child($"Area{j}", a => DamageArea(a, areas[j]));
                        if (i == hellBallLayout) layout.Child("HellBall", HellBall);
                    });
                }
            });
            b.Add<Ef_Boss8_Skill_Pattern>(p =>
            {
                p.trLayouts = root.Transform;
                p.seconds = seconds;
            });
        });

    /// <summary>
    /// A round area takes its collider from W alone but its pictures from W and H, so the two must
    /// be equal for the picture to match what hurts.
    /// </summary>
    private static void DamageArea(ObjectBuilder a, Area area)
    {
        // Holds whichever collider the branch below adds. It must be filled before Ef_Boss8_Skill
        // is wired, because that script switches the collider off in OnEnable.
        Collider2D? collider = null;
        a.At(area.X, area.Y).Layer(CombatLayers.Hazard).Add<Rigidbody2D>(r =>
        {
            r.BodyType = BodyType.Kinematic;
            r.GravityScale = 0f;
        });
        if (area.Round)
            a.Add<CircleCollider2D>(out CircleCollider2D circle, c =>
            {
                c.IsTrigger = true;
                c.Radius = area.W / 2f;
            }).With<CircleCollider2D>(c => collider = c);
        else
            a.Add<BoxCollider2D>(out BoxCollider2D box, c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector2(area.W, area.H);
            }).With<BoxCollider2D>(c => collider = c);
        // The warning is a child of its own because Ef_Boss8_Skill scales it from 0.3 to 1; on the
        // area itself, that scaling would shrink the collider too.
        a.Child("Warning", out SceneObject warning, w => w.Add<SpriteRenderer>(r =>
            {
                r.Sprite = HazardArt.Warning(area.Round);
                r.DrawMode = SpriteDrawMode.Sliced;
                r.Size = new Vector2(area.W, area.H);
                r.OrderInLayer = GroundOrder;
            }))
            .Child("Blast", out SceneObject blast, w => w.Add<SpriteRenderer>(r =>
            {
                r.Sprite = HazardArt.Blast(area.Round);
                r.DrawMode = SpriteDrawMode.Sliced;
                r.Size = new Vector2(area.W, area.H);
                r.OrderInLayer = GroundOrder + 1;
            }))
            .Add<Ef_Boss8_Skill>(s =>
            {
                s._boxCollider = collider!;
                s.warning = warning.GetComponent<SpriteRenderer>()!;
                s.blast = blast.GetComponent<SpriteRenderer>()!;
            });
    }

    /// <summary>
    /// Unlike an area, the ball has no warning phase: it can hurt from the moment its layout is
    /// shown until the pattern hides.
    /// </summary>
    private static void HellBall(ObjectBuilder b) => b.Layer(CombatLayers.Hazard)
        .Add<Rigidbody2D>(r =>
        {
            r.BodyType = BodyType.Kinematic;
            r.GravityScale = 0f;
        })
        .Add<CircleCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Radius = HellBallRadius;
        })
        .Add<SpriteRenderer>(r =>
        {
            r.Sprite = HazardArt.HellBall();
            r.Size = new Vector2(HellBallRadius * 2.4f, HellBallRadius * 2.4f);
            r.OrderInLayer = GroundOrder + 2;
        })
        .Add<Ef_Enemy_HellBall_ProjectTile>();

    private static void FallingWall(ObjectBuilder b)
    {
        // The body and the script sit on the root; a stone is only a collider and a picture, so
        // the wall moves as one.
        Body(b, out _).Child("Layouts", out SceneObject root, l =>
        {
            for (int i = 0; i < WallGaps.Length; i++)
            {
                float gap = WallGaps[i];
                l.Child($"Layout{i}", layout =>
                {
                    for (int s = -6; s <= 6; s++)
                    {
                        float x = s * 0.8f;
                        // Drops the stones whose centre is less than 1 from the gap. Gap 0 drops
                        // -0.8, 0 and 0.8 and opens 2.4; gap 2.2 drops 1.6 and 2.4 and opens only
                        // 1.6, from 1.2 to 2.8.
                        if (MathF.Abs(x - gap) < 1f) continue;
                        layout.Child("Stone", st => st.At(x, 0f)
                            .Add<BoxCollider2D>(c =>
                            {
                                c.IsTrigger = true;
                                c.Size = new Vector2(0.8f, 0.6f);
                            })
                            .Add<SpriteRenderer>(r =>
                            {
                                r.Sprite = HazardArt.Stone();
                                r.DrawMode = SpriteDrawMode.Sliced;
                r.Size = new Vector2(0.8f, 0.7f);
                                r.OrderInLayer = OverOrder;
                            }));
                    }
                });
            }
        });
        b.Add<Ef_Boss17_Skill_Pattern>(p => p.trLayouts = root.Transform);
    }

    private static void SummoningCircle(ObjectBuilder b) => b.Inactive()
        .Child("Image", i => i.Add<SpriteRenderer>(r =>
        {
            r.Sprite = EffectArt.Get(Ef_Type.Ef_Boss7_Skill);
            r.DrawMode = SpriteDrawMode.Sliced;
                r.Size = new Vector2(2f, 2f);
            r.OrderInLayer = GroundOrder;
        }))
        .Add<Ef_Boss7_Skill>();

    /// <summary>
    /// The body goes to the script as rg because Ef_Enemy_MarbleBall moves the marble by writing
    /// rg.Position in each Update.
    /// </summary>
    private static void Marble(ObjectBuilder b) => Body(b, out Rigidbody2D body)
        .Add<CircleCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.3f;
        })
        .Child("Image", i => i.Add<SpriteRenderer>(r =>
        {
            r.Sprite = EffectArt.Get(Ef_Type.Ef_Enemy_MarbleBall);
            r.DrawMode = SpriteDrawMode.Sliced;
                r.Size = new Vector2(0.7f, 0.7f);
            r.OrderInLayer = OverOrder;
        }))
        .Add<Ef_Enemy_MarbleBall>(m => m.rg = body);
}
