using System.Numerics;

namespace Vaultmire.Game;

// The chain cast every lightning source shares: the casting loop, the pet, bolts passing a chain on, the hearts,
// the net, the lightning shuriken, the barbeque and the robot.
public sealed partial class SkillManager
{
    public const float ChainRange = 8f;
    /// <summary>Closer than this to the start counts as the monster the chain starts from, which it never strikes again.</summary>
    public const float ChainSkip = 0.2f;
    /// <summary>Bolts one chain passes on at most; with a high chain chance it would otherwise run through the crowd for ever.</summary>
    public const int MaxChainLinks = 12;

    private static readonly List<Monster> ChainCandidates = [];

    /// <summary>Bolts from the point to its nearest monsters within reach, nearest first; the sound plays unless the cast continues a chain.</summary>
    public static void ChainLightning(Vector2 vStart, int projectTileCnt, bool isChained, float dmgRatio) =>
        ChainLightning(vStart, projectTileCnt, isChained, dmgRatio, 0);

    internal static void ChainLightning(Vector2 vStart, int projectTileCnt, bool isChained, float dmgRatio, int links)
    {
        if (links >= MaxChainLinks) return;
        List<Monster> candidates = ChainCandidates;
        int bolts = PickChainTargets(vStart, projectTileCnt, candidates);
        Skill skill = GetSkill(Skill_Type.ChainLightning);
        for (int k = 0; k < bolts; k++)
        {
            var bolt = (global::Vaultmire.Game.ChainLightning)ProjectTileManager.CreateProjectTile(ProjectTile_Type.ChainLightning, Vector2.Zero).SetSkill(skill);
            bolt.SetTarget(candidates[k], vStart, links);
            bolt.SetDamageRatio(dmgRatio);
        }
        candidates.Clear();
        if (bolts > 0 && !isChained) Sound_Manager.instance.Play_Sound("ChainLightning", 1f);
    }

    /// <summary>Fills the list with the nearest <paramref name="count"/> monsters within reach of the point, nearest first, the one at the start left out; how many.</summary>
    internal static int PickChainTargets(Vector2 vStart, int count, List<Monster> candidates) =>
        MonsterManager.FindNearest(vStart, ChainRange, ChainSkip, count, candidates);
}
