using System.Numerics;

namespace Vaultmire.Game;

public sealed partial class MonsterManager
{
    private float[] _nearestDistances = new float[8];
    private Monster[] _nearestPicks = new Monster[8];

    /// <summary>
    /// Fills the list (cleared first) with up to count registered monsters overlapping the circle, nearest centre
    /// first, the physics engine's order breaking ties, leaving out those whose centres lie closer than the skip;
    /// how many. Keeps only the best few while it scans, so a crowd in reach costs one pass and no stores.
    /// </summary>
    public static int FindNearest(Vector2 vPos, float range, float skip, int count, List<Monster> picked)
    {
        picked.Clear();
        MonsterManager manager = Live();
        if (count <= 0) return 0;
        int found = manager.Overlap(vPos, range);
        count = Math.Min(count, found);
        if (manager._nearestPicks.Length < count)
        {
            manager._nearestDistances = new float[count];
            manager._nearestPicks = new Monster[count];
        }
        Span<float> distances = manager._nearestDistances;
        Span<Monster> picks = manager._nearestPicks;
        float skipSquared = skip * skip;
        int filled = 0;
        for (int i = 0; i < found; i++)
        {
            if (!manager._dictCollider.TryGetValue(manager._buffer[i], out Monster? monster)) continue;
            float d = Vector2.DistanceSquared(monster.GetPos(), vPos);
            if (d < skipSquared || (filled == count && d >= distances[filled - 1])) continue;
            // Insertion behind every pick at least as near keeps the engine's order among equals.
            int at = filled == count ? count - 1 : filled++;
            for (; at > 0 && distances[at - 1] > d; at--)
            {
                distances[at] = distances[at - 1];
                picks[at] = picks[at - 1];
            }
            distances[at] = d;
            picks[at] = monster;
        }
        for (int k = 0; k < filled; k++) picked.Add(picks[k]);
        picks[..filled].Clear();
        return filled;
    }
}
