using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The living monsters inside the battle view grown by a margin, found by one circle query around the view instead
/// of a walk over every monster; answers go into a shared buffer, so a query allocates nothing once the buffer fits.
/// </summary>
public static class MonstersInView
{
    private static Collider2D[] _colliders = new Collider2D[256];

    /// <summary>The monsters of the last query, valid up to the count it answered.</summary>
    public static Monster[] Found { get; private set; } = new Monster[256];

    /// <summary>Fills <see cref="Found"/> with every living monster whose position lies in the view grown by the margin.</summary>
    public static int Find(float margin)
    {
        if (MainCamera.instance is not { } camera || MonsterManager.instance == null) return 0;
        int live = MonsterManager.GetMonsters().Count;
        if (live == 0) return 0;
        // A monster may carry more than one collider on the monster layers.
        if (_colliders.Length < 2 * live) _colliders = new Collider2D[Math.Max(2 * live, _colliders.Length * 2)];
        if (Found.Length < _colliders.Length) Found = new Monster[_colliders.Length];
        Vector2 centre = camera.Transform.Position2D;
        // Colliders reaching in from outside are caught by the circle and dropped by the exact test on the position.
        float radius = new Vector2(camera.width + margin, camera.height + margin).Length() + 1f;
        int hits = Physics2D.OverlapCircle(centre, radius, _colliders, MonsterManager.layerMask);
        int count = 0;
        for (int i = 0; i < hits; i++)
        {
            Collider2D collider = _colliders[i];
            if (collider.GameObject.GetComponent<Monster>() is not { } monster || monster.GetCollider() != collider) continue;
            if (monster.IsDead() || !MainCamera.IsInCam(monster.GetPos(), margin)) continue;
            Found[count++] = monster;
        }
        return count;
    }
}
