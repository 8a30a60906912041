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
    private const float TriggerRadius = 0.3f;

    public static void Register()
    {
        foreach (MapResidue_Type type in Enum.GetValues<MapResidue_Type>())
            if (type is not (MapResidue_Type.Nothing or MapResidue_Type.TreasureBox or MapResidue_Type.Map14Soul))
                Templates.Register(type.ToString(), b => Build(b, type));
    }

    private static void Build(ObjectBuilder b, MapResidue_Type type)
    {
        float size = MapObjArt.SizeOf(type);
        b.Inactive()
            .Layer(CombatLayers.MapObj)
            .Add<CircleCollider2D>(out CircleCollider2D trigger, c =>
            {
                c.IsTrigger = true;
                c.Radius = MathF.Max(TriggerRadius, size * 0.45f);
            })
            .Child("Image", out SceneObject image, i =>
            {
                // Pictures are one unit square; the child's scale gives each kind its size.
                i.Transform.LocalScale = new Vector3(size, size, 1f);
                i.Add<SpriteRenderer>(r =>
                {
                    r.Sprite = MapObjArt.Get(type);
                    r.OrderInLayer = Order;
                });
            });
        MapResidue residue = Add(b, type, image);
        residue.type = type;
        residue._collider2D = trigger;
    }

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
        _ => b.Object.AddComponent<MapResidue>(),
    };

    private static HeroStone AddStone(ObjectBuilder b, SceneObject image)
    {
        HeroStone stone = b.Object.AddComponent<HeroStone>();
        stone.icon = image.GetComponent<SpriteRenderer>()!;
        return stone;
    }
}
