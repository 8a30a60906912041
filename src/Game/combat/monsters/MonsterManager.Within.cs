using System.Numerics;

namespace Vaultmire.Game;

public sealed partial class MonsterManager
{
    /// <summary>
    /// Fills the list with the live registered monsters whose centres lie closer than the distance to the point, in
    /// the physics engine's order: the spatial query narrows the search, the centre test decides. The list is the
    /// caller's own, so a hit that leads to another query cannot disturb it.
    /// </summary>
    public static List<Monster> FindWithin(Vector2 vPos, float distance, List<Monster> into)
    {
        into.Clear();
        if (instance == null || distance <= 0f) return into;
        MonsterManager manager = instance;
        int count = manager.Overlap(vPos, distance);
        float limit = distance * distance;
        for (int i = 0; i < count; i++)
        {
            if (manager.Listed(manager._buffer[i]) is not { } monster) continue;
            if (!monster.IsDead() && Vector2.DistanceSquared(monster.GetPos(), vPos) < limit) into.Add(monster);
        }
        return into;
    }

    /// <summary>
    /// Fills the list with the live registered monsters inside the view grown by the edge (shrunk when negative), as
    /// <see cref="MainCamera.IsInCam"/> decides; the view's circumcircle narrows the search. Empty without a camera.
    /// </summary>
    public static List<Monster> FindInView(float edge, List<Monster> into)
    {
        if (MainCamera.instance is not { } camera)
        {
            into.Clear();
            return into;
        }
        var half = new Vector2(MathF.Max(camera.width + edge, 0f), MathF.Max(camera.height + edge, 0f));
        FindWithin(camera.Transform.Position2D, half.Length() + 1f, into);
        int kept = 0;
        for (int i = 0; i < into.Count; i++)
            if (MainCamera.IsInCam(into[i].GetPos(), edge)) into[kept++] = into[i];
        into.RemoveRange(kept, into.Count - kept);
        return into;
    }
}
