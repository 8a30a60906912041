using System.Numerics;

namespace Vaultmire.Game;

public sealed partial class MonsterManager
{
    /// <summary>
    /// Fills the caller's list with the live monsters whose centre lies strictly closer than the range to the point,
    /// found through the collider grid rather than a walk over every monster; the list is cleared first.
    /// </summary>
    public static List<Monster> FillMonstersWithin(Vector2 vPos, float range, List<Monster> into)
    {
        into.Clear();
        MonsterManager manager = Live();
        // A centre within range means the collider overlaps the circle, so the query misses none of them; each
        // monster has one registered collider, so none comes twice.
        int count = manager.Overlap(vPos, range);
        float rangeSq = range * range;
        for (int i = 0; i < count; i++)
        {
            if (!manager._dictCollider.TryGetValue(manager._buffer[i], out Monster? monster) || monster.IsDead()) continue;
            if (Vector2.DistanceSquared(monster.GetPos(), vPos) < rangeSq) into.Add(monster);
        }
        return into;
    }

    /// <summary>As <see cref="FindRangeMonster(Vector2, float)"/>, colliders overlapping the circle, into the caller's list.</summary>
    public static List<Monster> FillRangeMonster(Vector2 vPos, float range, List<Monster> into)
    {
        into.Clear();
        MonsterManager manager = Live();
        int count = manager.Overlap(vPos, range);
        for (int i = 0; i < count; i++)
            if (manager._dictCollider.TryGetValue(manager._buffer[i], out Monster? monster)) into.Add(monster);
        return into;
    }
}
