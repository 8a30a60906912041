using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>For kinds that move, turn and end by rules of their own: the template's generic flight is switched off.</summary>
internal static class OwnMotion
{
    public static void Take(ProjectTile projectTile)
    {
        if (projectTile.GetComponent<ProjectTileFlight>() is not { Enabled: true } flight) return;
        flight.Enabled = false;
        // Contacts still reach a switched-off component, so it must not count hits either.
        flight.hits = 0;
    }

    /// <summary>The scale at which the sprite spans the given width in world units.</summary>
    public static float Fit(SpriteRenderer spr, float width) => width / MathF.Max(spr.Sprite?.WorldWidth ?? 1f, 1e-3f);

    /// <summary>Turns the object so that its right-hand axis points along the direction; a zero direction keeps it.</summary>
    public static void Face(Transform transform, System.Numerics.Vector2 direction)
    {
        if (direction == System.Numerics.Vector2.Zero) return;
        transform.Rotation = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
    }
}
