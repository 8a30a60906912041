using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

// The blade family's casts: blades set around the caster, hammers thrown in turn, the scythe's swing.
public sealed partial class SkillManager
{
    public const float LineAttackReach = 1.4f;
    public const float ToothPickDelay = 0.3f;
    public const float HammerInterval = 0.1f;
    private const float Diagonal = 0.70710677f;

    private static readonly Vector2[] AroundFacingRight =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(-Diagonal, Diagonal), new(Diagonal, Diagonal), new(Diagonal, -Diagonal), new(-Diagonal, -Diagonal),
    ];

    private static readonly CastStepAction LineAttackVolley = ShootLineAttackVolley;
    private static readonly CastStepAction HammerThrow = ThrowHammer;

    /// <summary>The direction of the i-th blade or hammer: the facing side first (right for up and down), then behind, up, down and the diagonals.</summary>
    public static Vector2 AroundDirection(int i, Dir dir)
    {
        Vector2 d = AroundFacingRight[i % AroundFacingRight.Length];
        return dir == Dir.L && i % AroundFacingRight.Length < 2 ? -d : d;
    }

    /// <summary>One volley of blades at once, and with the tooth pick's roll a second one 0.3 s later.</summary>
    public static void LineAttack(Vector2 vPos, Dir dir, float dmgRatio)
    {
        var step = new CastStep { at = vPos, dir = dir, dmgRatio = dmgRatio };
        Sequences.Start(LineAttackVolley, step, 0f);
        if (GetSkill(Skill_Type.ToothPick) is Skill.ToothPick toothPick && !toothPick.IsNew() && MainUiHelper.Is_Lotto(toothPick.percentage))
            Sequences.Start(LineAttackVolley, step, ToothPickDelay);
        Sound_Manager.instance.Play_Sound("LineAttack", 1f);
    }

    // The count is read when the volley runs, so a second volley has the count of its own moment.
    private static float ShootLineAttackVolley(ref CastStep step)
    {
        Skill skill = GetSkill(Skill_Type.LineAttack);
        for (int i = 0; i < skill.projectTileCnt; i++)
        {
            Vector2 d = AroundDirection(i, step.dir);
            ProjectTileManager.CreateProjectTile(ProjectTile_Type.LineAttack, step.at + LineAttackReach * d).SetDir(d).SetSkill(skill).SetDamageRatio(step.dmgRatio);
        }
        return -1f;
    }

    /// <summary>The skill's count of hammers, one every 0.1 s from where the hero stands at that moment.</summary>
    public static void Hammer(Dir dir) => Sequences.Start(HammerThrow, new CastStep { dir = dir, dmgRatio = 1f }, 0f);

    private static float ThrowHammer(ref CastStep step)
    {
        Skill skill = GetSkill(Skill_Type.Hammer);
        if (step.index >= skill.projectTileCnt || Hero.instance == null) return -1f;
        Vector2 d = AroundDirection(step.index, step.dir);
        ProjectTileManager.CreateProjectTile(ProjectTile_Type.Hammer, heroPos + d).SetDir(d).SetSkill(skill);
        Sound_Manager.instance.Play_Sound("Hammer", 1f);
        step.index++;
        return HammerInterval;
    }

    private const int ItemBackScythe = 3042;

    /// <summary>A scythe swung to the hero's facing side, and with item ability 3042 a second one behind.</summary>
    public static void JudgmentScythe(Vector2 pos, float dmgRatio)
    {
        Skill skill = GetSkill(Skill_Type.JudgmentScythe);
        Vector2 facing = Hero.GetHeroDirVector2();
        ProjectTileManager.CreateProjectTile(ProjectTile_Type.JudgmentScythe, pos).SetSkill(skill).SetDir(facing).SetDamageRatio(dmgRatio);
        if (ItemManager.IsItemValue(ItemBackScythe))
            ProjectTileManager.CreateProjectTile(ProjectTile_Type.JudgmentScythe, pos).SetSkill(skill).SetDir(-facing).SetDamageRatio(dmgRatio);
        Sound_Manager.instance.Play_Sound("JudgmentScythe", 1f);
    }
}
