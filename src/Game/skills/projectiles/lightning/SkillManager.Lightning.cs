using System.Numerics;
using System.Runtime.InteropServices;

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
    private static float[] _chainDistances = new float[64];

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

    /// <summary>
    /// Fills the list with the monsters within reach of the point, the one at the start left out, and moves the
    /// nearest <paramref name="count"/> to its front, nearest first, list order breaking ties; how many were moved.
    /// </summary>
    internal static int PickChainTargets(Vector2 vStart, int count, List<Monster> candidates)
    {
        MonsterManager.FindRangeMonster(vStart, ChainRange, candidates);
        if (_chainDistances.Length < candidates.Count) _chainDistances = new float[Math.Max(candidates.Count, _chainDistances.Length * 2)];
        float[] distances = _chainDistances;
        Span<Monster> found = CollectionsMarshal.AsSpan(candidates);
        // One pass measures each monster once, drops the one at the start and finds the nearest.
        int kept = 0, nearest = 0;
        for (int i = 0; i < found.Length; i++)
        {
            float d = Vector2.DistanceSquared(found[i].GetPos(), vStart);
            if (d < ChainSkip * ChainSkip) continue;
            if (kept == 0 || d < distances[nearest]) nearest = kept;
            found[kept] = found[i];
            distances[kept++] = d;
        }
        int picks = Math.Min(count, kept);
        // Selection in place over the kept distances: the nearest left goes to the front.
        for (int k = 0; k < picks; k++)
        {
            if (k > 0)
            {
                nearest = k;
                for (int j = k + 1; j < kept; j++)
                    if (distances[j] < distances[nearest]) nearest = j;
            }
            (found[k], found[nearest]) = (found[nearest], found[k]);
            (distances[k], distances[nearest]) = (distances[nearest], distances[k]);
        }
        candidates.RemoveRange(kept, candidates.Count - kept);
        return picks;
    }
}
