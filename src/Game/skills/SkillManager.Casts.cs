using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

// The cast operations, one per skill, named after it. The casting loop passes the hero's position and facing with
// ratio 1; the pet, the hero's items, monster deaths and other shots call the same operations with their own ratio.
public sealed partial class SkillManager
{
    private void Cast(Skill skill)
    {
        switch (skill.skillType)
        {
            case Skill_Type.LineAttack: LineAttack(heroPos, heroDir, 1f); break;
            case Skill_Type.Fireball: Fireball(heroPos, 1f); break;
            case Skill_Type.Frozen: Frozen(); break;
            case Skill_Type.Hammer: Hammer(heroDir); break;
            case Skill_Type.PoisonArea: PoisonArea(heroPos, 1f); break;
            case Skill_Type.SawBlade: SawBlade(); break;
            case Skill_Type.Meteor: Meteor(); break;
            case Skill_Type.Wisp: Wisp(); break;
            case Skill_Type.Ghost: Ghost(heroPos, 1f); break;
            case Skill_Type.HellSphere: HellSphere(); break;
            case Skill_Type.Leaf: Leaf(heroPos, 1f); break;
            case Skill_Type.FireArmour: FireArmour(); break;
            case Skill_Type.GhostSkull: GhostSkull(heroPos, Hero.GetHeroTr(), 1f); break;
            case Skill_Type.Mine: Mine(heroPos, false, 1f); break;
            case Skill_Type.Bubble: Bubble(); break;
            case Skill_Type.JudgmentScythe: JudgmentScythe(heroPos, 1f); break;
            case Skill_Type.Barbeque: Barbeque(); break;
            case Skill_Type.ThrowCard: ThrowCard(heroPos, 1f); break;
            case Skill_Type.ChainLightning: ChainLightning(heroPos, skill.projectTileCnt, false, 1f); break;
            case Skill_Type.Shuriken: Shuriken(); break;
            case Skill_Type.Seed: Seed(); break;
            case Skill_Type.WispFire: WispFire(); break;
            case Skill_Type.IceBomb: IceBomb(); break;
            case Skill_Type.Log: Log(); break;
            case Skill_Type.Talon_Dagger: Talon_Dagger(0f); break;
            case Skill_Type.ToeNails: _ToeNails(heroPos); break;
            case Skill_Type.ZyraSeed: ZyraSeed(MapObjManager.GetRandSummonPos(SeedEdge)); break;
        }
    }

    /// <summary>The casting loop's ice ring: around the hero, with its sound.</summary>
    public static void Frozen()
    {
        Frozen(heroPos, 1f);
        Sound_Manager.instance.Play_Sound("Frozen", 1f);
    }

    public static ProjectTile Frozen(Vector2 position, float dmgRatio) => Placed(ProjectTile_Type.Frozen, Skill_Type.Frozen, position, dmgRatio);

    /// <summary>A pool at the position; at the cap the oldest pool makes room at once.</summary>
    public static ProjectTile PoisonArea(Vector2 position, float dmgRatio)
    {
        if (ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.PoisonArea) >= ChartManager.GetClientParser(ClientParserID.PoisonAreaMax, -1))
            HideOldestProjectTile(ProjectTile_Type.PoisonArea);
        return Placed(ProjectTile_Type.PoisonArea, Skill_Type.PoisonArea, position, dmgRatio);
    }

    private const float IceBombRange = 8f;

    /// <summary>A bomb lobbed at the nearest monster within reach; none in reach spends the cool-down for nothing.</summary>
    public static ProjectTile? IceBomb()
    {
        if (MonsterManager.instance == null || MonsterManager.FindNearest(heroPos, IceBombRange) is not { } target) return null;
        var bomb = (global::Vaultmire.Game.IceBomb)Placed(ProjectTile_Type.IceBomb, Skill_Type.IceBomb, heroPos, 1f);
        bomb.SetTarget(target.GetPos());
        return bomb;
    }

    private const float AimRange = 10f;
    private const float FanDegrees = 15f;

    // Towards the nearest monster in reach, else where the hero faces.
    private static Vector2 Aim(Vector2 from) =>
        MonsterManager.instance != null && MonsterManager.FindNearest(from, AimRange) is { } target ? target.GetPos() - from : Hero.GetHeroDirVector2();

    /// <summary>The skill's projectile count fanned around the direction; the first one is answered.</summary>
    private static ProjectTile Volley(ProjectTile_Type type, Skill_Type skillType, Vector2 position, Vector2 direction, float dmgRatio)
    {
        int count = Math.Max(GetSkill(skillType).projectTileCnt, 1);
        ProjectTile first = Shot(type, skillType, position, direction, dmgRatio);
        for (int i = 1; i < count; i++)
        {
            // 1, -1, 2, -2 ... steps either side of the aim.
            float degrees = FanDegrees * ((i + 1) / 2) * (i % 2 == 1 ? 1f : -1f);
            Shot(type, skillType, position, Vector2.Transform(direction, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f)), dmgRatio);
        }
        return first;
    }

    private static ProjectTile Placed(ProjectTile_Type type, Skill_Type skillType, Vector2 position, float dmgRatio) =>
        Shot(type, skillType, position, Vector2.Zero, dmgRatio);

    private static ProjectTile Shot(ProjectTile_Type type, Skill_Type skillType, Vector2 position, Vector2 direction, float dmgRatio) =>
        ProjectTileManager.CreateProjectTile(type, position).SetDir(direction).SetSkill(GetSkill(skillType)).SetDamageRatio(dmgRatio);
}
