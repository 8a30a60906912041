using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// 2D physics: settings, the layer collision matrix and queries. Colliders join while enabled; the loop runs
/// <see cref="Step"/> after the components' fixed steps. Queries see colliders where the last physics step (or
/// a later shape change or enabling) put them.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    /// <summary>
    /// About three monster widths (radius 0.3 to 0.6) on maps of about 40 by 40 units: small enough that a crowd
    /// spreads over many cells, large enough that a skill's range query visits few of them.
    /// </summary>
    public const float DefaultCellSize = 2.5f;

    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    internal static PhysicsWorld World { get; private set; } = new();

    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Side of a grid cell in world units.</summary>
    public static float CellSize
    {
        get => World.CellSize;
        set => World.CellSize = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The cell size must be above 0.");
    }

    /// <summary>Whether queries report trigger colliders; on by default.</summary>
    public static bool QueriesHitTriggers
    {
        get => World.Queries.HitTriggers;
        set => World.Queries.HitTriggers = value;
    }

    public static bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return World.GetLayerCollision(a, b);
    }

    /// <summary>Turning a pair of layers off ends their current contacts at once, with exit notices.</summary>
    public static void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        World.SetLayerCollision(a, b, collide);
    }

    /// <summary>
    /// Fills the caller's buffer with colliders overlapping the circle, without allocating; returns how many. When
    /// more overlap than the buffer holds, the rest are not looked at.
    /// </summary>
    public static int OverlapCircle(Vector2 center, float radius, Collider2D[] results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0) throw new ArgumentException("The results buffer is empty; give it room for at least one collider.", nameof(results));
        CheckRadius(radius);
        return World.Queries.OverlapCircle(World.Grid, World.Proxies, center, radius, results, layerMask);
    }

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers)
    {
        CheckRadius(radius);
        var buffer = new Collider2D[Math.Max(1, World.Proxies.SlotCount)];
        int count = World.Queries.OverlapCircle(World.Grid, World.Proxies, center, radius, buffer, layerMask);
        return buffer[..count];
    }

    /// <summary>A collider on the masked layers that contains the point (edges never do), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => World.Queries.OverlapPoint(World.Grid, World.Proxies, point, layerMask);

    /// <summary>The nearest collider along the ray; a zero direction hits nothing.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (!(distance >= 0f)) throw new ArgumentOutOfRangeException(nameof(distance), distance, "A ray's length cannot be negative.");
        float length = direction.Length();
        if (!(length > 0f) || !float.IsFinite(length)) return default;
        return World.Queries.Raycast(World.Grid, World.Proxies, origin, direction / length, distance, layerMask);
    }

    internal static void Step(float dt) => World.Step(dt);

    internal static void Reset()
    {
        World.Clear();
        World = new PhysicsWorld();
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(name, layer, $"Layer {layer} is outside 0..{Layers.Count - 1}.");
    }

    private static void CheckRadius(float radius)
    {
        if (!(radius >= 0f) || !float.IsFinite(radius)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A circle's radius must be 0 or more.");
    }
}
