using System.Numerics;

namespace Vaultmire.Game;

public sealed partial class MonsterManager
{
    // A crowd in reach is hundreds of monsters, yet the few nearest stand close: a small circle is tried first.
    private const float NearReach = 2f;
    // Colliders stand where the last physics step left them, which may trail their monsters by that step's move:
    // only picks this much inside the small circle prove that nothing outside it is nearer.
    private const float NearMargin = 1f;

    private float[] _nearestDistances = new float[8];
    private Monster[] _nearestPicks = new Monster[8];

    /// <summary>
    /// Fills the list (cleared first) with up to count registered monsters overlapping the circle, nearest centre
    /// first, the physics engine's order breaking ties, leaving out those whose centres lie closer than the skip;
    /// how many.
    /// </summary>
    public static int FindNearest(Vector2 vPos, float range, float skip, int count, List<Monster> picked)
    {
        picked.Clear();
        MonsterManager manager = Live();
        if (count <= 0) return 0;
        float proven = NearReach - NearMargin;
        int filled = range > NearReach ? manager.ScanNearest(vPos, NearReach, skip, count, proven * proven) : 0;
        if (filled < count) filled = manager.ScanNearest(vPos, range, skip, count, float.PositiveInfinity);
        Span<Monster> picks = manager._nearestPicks;
        for (int k = 0; k < filled; k++) picked.Add(picks[k]);
        picks[..filled].Clear();
        return filled;
    }

    // One pass over the circle query keeping only the best few, nearer than the limit, in the pick arrays.
    private int ScanNearest(Vector2 vPos, float range, float skip, int count, float limit)
    {
        int found = Overlap(vPos, range);
        count = Math.Min(count, found);
        if (_nearestPicks.Length < count)
        {
            _nearestDistances = new float[count];
            _nearestPicks = new Monster[count];
        }
        Span<float> distances = _nearestDistances;
        Span<Monster> picks = _nearestPicks;
        float skipSquared = skip * skip;
        int filled = 0;
        for (int i = 0; i < found; i++)
        {
            if (Listed(_buffer[i]) is not { } monster) continue;
            float d = Vector2.DistanceSquared(monster.GetPos(), vPos);
            if (d < skipSquared || d >= limit || (filled == count && d >= distances[filled - 1])) continue;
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
        return filled;
    }
}
