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
            case Skill_Type.Frozen: Frozen(heroPos, 1f); break;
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
            case Skill_Type.Talon_Dagger: Talon_Dagger(0); break;
            case Skill_Type.ToeNails: _ToeNails(heroPos); break;
            case Skill_Type.ZyraSeed: ZyraSeed(heroPos); break;
        }
    }

    /// <summary>A skull at the position: always, or when the skull skill is owned and its chance wins.</summary>
    public static void Skull(Vector2 vPos, bool always)
    {
        if (!always && (GetSkill(Skill_Type.Skull) is not Skill.Skull skull || skull.IsNew() || !MainUiHelper.Is_Lotto(skull.summonPercentage))) return;
        Shot(ProjectTile_Type.Skull, vPos, 1f);
    }

    public static ProjectTile LineAttack(Vector2 position, Dir dir, float dmgRatio) => Shot(ProjectTile_Type.LineAttack, position, dmgRatio);

    public static ProjectTile Fireball(Vector2 position, float dmgRatio) => Shot(ProjectTile_Type.FireBall, position, dmgRatio);

    public static ProjectTile Frozen(Vector2 position, float dmgRatio) => Shot(ProjectTile_Type.Frozen, position, dmgRatio);

    public static ProjectTile Hammer(Dir dir) => Shot(ProjectTile_Type.Hammer, heroPos, 1f);

    public static ProjectTile PoisonArea(Vector2 position, float dmgRatio) => Shot(ProjectTile_Type.PoisonArea, position, dmgRatio);

    public static ProjectTile SawBlade() => Shot(ProjectTile_Type.SawBlade, heroPos, 1f);

    public static ProjectTile Meteor() => Shot(ProjectTile_Type.Meteor, heroPos, 1f);

    public static ProjectTile Wisp() => Shot(ProjectTile_Type.Wisp, heroPos, 1f);

    public static ProjectTile Ghost(Vector2 position, float dmgRatio) => Shot(ProjectTile_Type.Ghost, position, dmgRatio);

    public static ProjectTile HellSphere() => Shot(ProjectTile_Type.HellSphere, heroPos, 1f);

    public static ProjectTile Leaf(Vector2 position, float dmgRatio) => Shot(ProjectTile_Type.Leaf, position, dmgRatio);

    public static ProjectTile FireArmour() => Shot(ProjectTile_Type.FireArmour, heroPos, 1f);

    public static ProjectTile GhostSkull(Vector2 position, Transform returnTo, float dmgRatio) => Shot(ProjectTile_Type.GhostSkull, position, dmgRatio);

    public static ProjectTile Mine(Vector2 position, bool isItem, float dmgRatio) => Shot(ProjectTile_Type.Mine, position, dmgRatio);

    public static ProjectTile Bubble() => Shot(ProjectTile_Type.Bubble, heroPos, 1f);

    public static ProjectTile JudgmentScythe(Vector2 position, float dmgRatio) => Shot(ProjectTile_Type.JudgmentScythe, position, dmgRatio);

    public static ProjectTile Barbeque() => Shot(ProjectTile_Type.Barbeque, heroPos, 1f);

    public static ProjectTile ThrowCard(Vector2 position, float dmgRatio) => Shot(ProjectTile_Type.ThrowCard, position, dmgRatio);

    public static ProjectTile ChainLightning(Vector2 position, int count, bool chained, float dmgRatio) =>
        Shot(ProjectTile_Type.ChainLightning, position, dmgRatio);

    public static ProjectTile Shuriken() => Shot(ProjectTile_Type.Shuriken, heroPos, 1f);

    public static ProjectTile Seed() => Shot(ProjectTile_Type.Seed, heroPos, 1f);

    public static ProjectTile WispFire() => Shot(ProjectTile_Type.WispFire, heroPos, 1f);

    public static ProjectTile IceBomb() => Shot(ProjectTile_Type.IceBomb, heroPos, 1f);

    public static ProjectTile Log() => Shot(ProjectTile_Type.Log, heroPos, 1f);

    public static ProjectTile Talon_Dagger(int chained) => Shot(ProjectTile_Type.Dagger, heroPos, 1f);

    public static ProjectTile _ToeNails(Vector2 position) => Shot(ProjectTile_Type.Toenails, position, 1f);

    public static ProjectTile ZyraSeed(Vector2 position) => Shot(ProjectTile_Type.ZyraSeed, position, 1f);

    private static ProjectTile Shot(ProjectTile_Type type, Vector2 position, float dmgRatio) =>
        ProjectTileManager.CreateProjectTile(type, position).SetDamageRatio(dmgRatio);
}
