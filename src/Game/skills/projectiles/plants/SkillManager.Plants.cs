using System.Numerics;

namespace Vaultmire.Game;

// The plant casts: the leaf volley at the toughest monster near a point and the thorn-throwing hero's volley.
public sealed partial class SkillManager
{
    public const float LeafRange = 6f;
    private const float LeafStart = 0.5f;
    private const float LeafFlight = 0.6f;
    private const float LeafStagger = 0.05f;

    private static readonly List<Monster> LeafCandidates = [];

    private static readonly Vector2[] ThroneDirs =
    [
        new(-1f, 0f), new(1f, 0f), new(0f, 1f), new(0f, -1f),
        new(-Diagonal, Diagonal), new(Diagonal, Diagonal), new(Diagonal, -Diagonal), new(-Diagonal, -Diagonal),
    ];

    /// <summary>A ring of leaves from the point at the monster with the most full hit points within reach; none near, nothing.</summary>
    public static void Leaf(Vector2 vPos, float dmgRatio)
    {
        MonsterManager.FindRangeMonster(vPos, LeafRange, LeafCandidates);
        Monster? target = null;
        for (int i = 0; i < LeafCandidates.Count; i++)
            if (target == null || LeafCandidates[i].GetFullHp() > target.GetFullHp()) target = LeafCandidates[i];
        LeafCandidates.Clear();
        if (target == null) return;
        int life = target.life;
        var skill = (Skill.Leaf)GetSkill(Skill_Type.Leaf);
        int count = skill.projectTileCnt * (MainUiHelper.Is_Lotto(skill.doubleAttackPercentage) ? 2 : 1);
        for (int i = 0; i < count && !target.IsDead(); i++)
        {
            float a = 360f / count * i * (MathF.PI / 180f);
            Vector2 start = vPos + LeafStart * new Vector2(MathF.Cos(a), MathF.Sin(a));
            var leaf = (global::Vaultmire.Game.Leaf)ProjectTileManager.CreateProjectTile(ProjectTile_Type.Leaf, start);
            Vector2 aim = target.GetPos() - start;
            leaf.SetDir(aim.Length() < 1e-5f ? Vector2.Zero : aim).SetSkill(skill).SetDamageRatio(dmgRatio);
            leaf.SetTarget(target.GetPos(), LeafFlight - LeafStagger * i, target, life);
            leaf.PlaySoundAfter(LeafStagger * i);
        }
    }

    /// <summary>Eight thorns from the hero, one along each compass and diagonal direction.</summary>
    public static void Throne()
    {
        Vector2 hero = heroPos;
        Skill skill = GetSkill(Skill_Type.Throne);
        foreach (Vector2 d in ThroneDirs)
            ProjectTileManager.CreateProjectTile(ProjectTile_Type.Throne, hero + d).SetDir(d).SetSkill(skill);
        Sound_Manager.instance.Play_Sound("Throne", 1f);
    }

    // The thorn-throwing hero's volleys.
    private static void AnswerThrone(HeroCast cast)
    {
        if (instance != null && cast.skill == Skill_Type.Throne) Throne();
    }
}
