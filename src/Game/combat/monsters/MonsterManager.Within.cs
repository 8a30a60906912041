using System.Numerics;

namespace Vaultmire.Game;

public sealed partial class MonsterManager
{
    /// <summary>
    /// Fills the caller's list with the live monsters whose centres lie strictly closer than the range, through the
    /// physics grid instead of the whole registry; the list is cleared first, so a caller keeps one and allocates nothing.
    /// </summary>
    public static void FindWithin(Vector2 vPos, float range, List<Monster> results)
    {
        results.Clear();
        MonsterManager manager = Live();
        int count = manager.Overlap(vPos, range);
        float rangeSq = range * range;
        for (int i = 0; i < count; i++)
        {
            if (!manager._dictCollider.TryGetValue(manager._buffer[i], out Monster? monster) || monster.IsDead()) continue;
            if (Vector2.DistanceSquared(monster.GetPos(), vPos) < rangeSq) results.Add(monster);
        }
    }

    /// <summary>What <see cref="FindRangeMonster(Vector2, float)"/> answers (colliders overlapping the circle, dead ones too), into the caller's list.</summary>
    public static void FillRangeMonster(Vector2 vPos, float range, List<Monster> results)
    {
        results.Clear();
        MonsterManager manager = Live();
        int count = manager.Overlap(vPos, range);
        for (int i = 0; i < count; i++)
            if (manager._dictCollider.TryGetValue(manager._buffer[i], out Monster? monster)) results.Add(monster);
    }
}
