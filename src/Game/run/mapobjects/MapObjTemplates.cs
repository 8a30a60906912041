/*
 * Registers a build recipe for the map-object kinds under their enum names. Build puts the trigger
 * and the behaviour component on the root and the picture on a child, then fills in the fields the
 * component needs. Add picks the component by kind, with helpers for the lamp, the select chest
 * and the stone, which need further parts wired. The behaviour itself lives in MapResidue and its
 * subclasses.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The template of every map-object kind: its picture and a trigger on the map-object layer, which the hero's body
/// and pick-up circle touch, and projectiles for the boxes they break.
/// </summary>
public static class MapObjTemplates
{
    private const int Order = -5;
    /// <summary>
    /// The least reach of a trigger, so small things such as orbs are not hard to touch.
    /// </summary>
    private const float TriggerRadius = 0.3f;
    private const float LampLightRadius = 3f;
    private const float OpenSeconds = 0.3f;

    /// <summary>
    /// Three kinds get no template. The callback keeps its own type for each turn of the loop, and
    /// pictures are asked for inside it, not here.
    /// </summary>
    public static void Register()
    {
        foreach (MapResidue_Type type in Enum.GetValues<MapResidue_Type>())
            if (type is not (MapResidue_Type.Nothing or MapResidue_Type.TreasureBox or MapResidue_Type.Map14Soul))
                Templates.Register(type.ToString(), b => Build(b, type));
    }

    private static void Build(ObjectBuilder b, MapResidue_Type type)
    {
        float size = MapObjArt.SizeOf(type);
        // Kept inactive while it is put together: Ob_Lamp.Awake reads fields that are filled only
        // after AddComponent has returned.
        b.Inactive()
            .Layer(FliesToToucher(type) ? CombatLayers.PickUp : CombatLayers.MapObj)
            .Add<CircleCollider2D>(out CircleCollider2D trigger, c =>
            {
                c.IsTrigger = true;
                // The floor holds up to a size of about 0.67: Exp_1 gives 0.24 * 0.45 = 0.108 and
                // gets 0.3, while a box gives 0.85 * 0.45 = 0.3825 and keeps it.
                c.Radius = MathF.Max(TriggerRadius, size * 0.45f);
            })
            .Child("Image", out SceneObject image, i =>
            {
                // Pictures are one unit square; the child's scale gives each kind its size.
                i.Transform.LocalScale = new Vector3(size, size, 1f);
                // The size sits on this child because MapResidue.ShowScale animates the root's
                // scale and ends at one, which would wipe out a size set there.
                i.Add<SpriteRenderer>(r =>
                {
                    r.Sprite = MapObjArt.Get(type);
                    r.OrderInLayer = Order;
                });
            });
        MapResidue residue = Add(b, type, image);
        // Set here for all kinds, since Ob_Hero111_Card and the plain MapResidue do not set it
        // themselves, and MapObjManager files live objects by it.
        residue.type = type;
        // Without this SetCollider does nothing, and the select chest ignores every touch.
        residue._collider2D = trigger;
    }

    // These fly to whatever enters their trigger, so a passing projectile must not reach them.
    private static bool FliesToToucher(MapResidue_Type type) =>
        type is MapResidue_Type.Gold_1 or MapResidue_Type.Gold_2 or MapResidue_Type.BloodTear or MapResidue_Type.Pumpkin or MapResidue_Type.HeroStone;

    /// <summary>
    /// Several kinds share a component, such as the orbs and the coins, and are told apart only by
    /// the type field. A kind with no arm gets the plain MapResidue, which shows and hides but has
    /// no touch handler.
    /// </summary>
    private static MapResidue Add(ObjectBuilder b, MapResidue_Type type, SceneObject image) => type switch
    {
        MapResidue_Type.Exp_1 or MapResidue_Type.Exp_2 or MapResidue_Type.Exp_3 or MapResidue_Type.Exp_Big => b.Object.AddComponent<ExpObj>(),
        MapResidue_Type.Gold_1 or MapResidue_Type.Gold_2 => b.Object.AddComponent<GoldObj>(),
        MapResidue_Type.BloodTear => b.Object.AddComponent<BloodTear>(),
        MapResidue_Type.Pumpkin => b.Object.AddComponent<Pumpkin>(),
        MapResidue_Type.HeroStone => AddStone(b, image),
        MapResidue_Type.Magnet or MapResidue_Type.Bomb or MapResidue_Type.Teleport or MapResidue_Type.FastCoolTime or MapResidue_Type.HpPortion
            => b.Object.AddComponent<BoxItem>(),
        MapResidue_Type.Hero113_Coin => b.Object.AddComponent<Hero113_Coin>(),
        MapResidue_Type.Hero119_FireDDong => b.Object.AddComponent<Hero119_FireDDong>(),
        MapResidue_Type.Screw => b.Object.AddComponent<Screw>(),
        MapResidue_Type.Ob_Box => b.Object.AddComponent<Ob_Box>(),
        MapResidue_Type.Ob_SkillBox => b.Object.AddComponent<Ob_SkillBox>(),
        MapResidue_Type.Ob_Hero111_Card => b.Object.AddComponent<Ob_Hero111_Card>(),
        MapResidue_Type.Ob_DangerBox => b.Object.AddComponent<Ob_DangerBox>(),
        MapResidue_Type.Ob_Corpse => b.Object.AddComponent<Ob_Corpse>(),
        MapResidue_Type.Ob_Lamp => AddLamp(b),
        MapResidue_Type.Ob_SkillSelectBox => AddSkillSelectBox(b, image),
        _ => b.Object.AddComponent<MapResidue>(),
    };

    // A warm point light and, inside it, the lit area units count as light.
    private static Ob_Lamp AddLamp(ObjectBuilder b)
    {
        // The collider gets no radius here; Ob_Lamp.Awake sets it to 0.8 of the light's outer
        // radius, 3 * 0.8 = 2.4.
        b.Child("Light", out SceneObject light, l => l
            .Tag(BattleUnit.LightAreaTag)
            .Layer(CombatLayers.HeroArea)
            .Add<CircleCollider2D>(c => c.IsTrigger = true)
            .Add<Light2D>(g =>
            {
                g.Kind = LightKind.Point;
                g.OuterRadius = LampLightRadius;
                g.Color = new Color(1f, 0.85f, 0.5f);
                // Dark until a DayChanged event reports night.
                g.Enabled = false;
            }));
        Ob_Lamp lamp = b.Object.AddComponent<Ob_Lamp>();
        // Taken from the light child, not the root, whose own circle is the pick-up trigger; Awake
        // would resize the wrong one.
        lamp._darkCollider = light.GetComponent<CircleCollider2D>()!;
        lamp.light2D = light.GetComponent<Light2D>()!;
        return lamp;
    }

    // Shut while it waits; the lid flies open when it is touched.
    private static Ob_SkillSelectBox AddSkillSelectBox(ObjectBuilder b, SceneObject image)
    {
        // Sits on the picture's object, beside the renderer whose sprite the frames replace.
        // Ob_SkillSelectBox plays the states by these exact names.
        Animator animator = image.AddComponent<Animator>();
        animator.AddState(new AnimationClip("Idle", 1f, Loop: true) { Frames = [new(0f, MapObjArt.Get(MapResidue_Type.Ob_SkillSelectBox))] });
        // Despite its name this is the opening: the lifting lid from 0 and the open chest from
        // 0.15 seconds.
        animator.AddState(new AnimationClip("Hidden", OpenSeconds)
        {
            Frames = [new(0f, MapObjArt.SkillSelectBoxOpening(false)), new(OpenSeconds / 2f, MapObjArt.SkillSelectBoxOpening(true))],
        });
        Ob_SkillSelectBox box = b.Object.AddComponent<Ob_SkillSelectBox>();
        box.animator = animator;
        return box;
    }

    private static HeroStone AddStone(ObjectBuilder b, SceneObject image)
    {
        HeroStone stone = b.Object.AddComponent<HeroStone>();
        // Hands the stone the renderer of its own picture, which Build has already given the grey
        // HeroStone sprite.
        stone.icon = image.GetComponent<SpriteRenderer>()!;
        return stone;
    }
}
