using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// Pushes dynamic bodies out of the solid colliders they touch, sharing the push by inverse mass, and takes away (or
/// with bounciness reflects) the speed along the contact normal. A few passes, no stacking ambitions.
/// </summary>
internal static class ContactSolver
{
    private const int Passes = 4;
    // Slower approaches do not bounce, so resting bodies settle instead of hopping in place.
    private const float BounceThreshold = 0.5f;

    // A body whose one collider is a circle, the crowd's usual body, is pushed here on flat arrays and given back
    // its place once the passes are done; others are pushed through the world at once.
    private static Rigidbody2D[] _movers = new Rigidbody2D[64];
    private static Vector2[] _center = new Vector2[64], _min = new Vector2[64], _max = new Vector2[64], _pushedBy = new Vector2[64];
    private static bool[] _pushed = new bool[64];
    private static int[] _sideA = new int[64], _sideB = new int[64];
    private static float[] _reach = new float[64], _inverseA = new float[64], _inverseB = new float[64];
    private static int _moverCount;

    public static void Solve(PhysicsWorld world, List<ContactPair> solids)
    {
        if (_sideA.Length < solids.Count)
        {
            int size = solids.Count * 2;
            (_sideA, _sideB) = (new int[size], new int[size]);
            (_reach, _inverseA, _inverseB) = (new float[size], new float[size], new float[size]);
        }
        _moverCount = 0;
        ColliderProxy[] proxies = world.Proxies.Proxies;
        for (int i = 0; i < solids.Count; i++)
        {
            ContactPair pair = solids[i];
            pair.InverseMassA = pair.BodyA?.InverseMass ?? 0f;
            pair.InverseMassB = pair.BodyB?.InverseMass ?? 0f;
            _sideA[i] = Enlist(pair.BodyA, pair.InverseMassA);
            _sideB[i] = Enlist(pair.BodyB, pair.InverseMassB);
            // The proxies hold the radii in one array; the colliders lie all over the heap.
            _reach[i] = proxies[(int)(pair.Key >> 32)].Radius + proxies[(int)pair.Key].Radius;
            (_inverseA[i], _inverseB[i]) = (pair.InverseMassA, pair.InverseMassB);
            Bounce(pair);
        }
        // Each pass measures again, since pushing one pair apart moves bodies of others.
        for (int pass = 0; pass < Passes; pass++)
            for (int i = 0; i < solids.Count; i++)
            {
                int a = _sideA[i], b = _sideB[i];
                if (a >= 0 && b >= 0) SeparateFlat(i, a, b);
                else if (Overlap(solids[i], a, b, out Vector2 normal, out float depth)) Separate(world, solids[i], a, b, normal, depth);
            }
        GiveBack(world);
    }

    /// <summary>Two one-circle bodies, both on the flat arrays.</summary>
    private static void SeparateFlat(int pair, int a, int b)
    {
        Vector2 d = _center[a] - _center[b];
        float reach = _reach[pair];
        float distanceSquared = d.LengthSquared();
        if (distanceSquared >= reach * reach) return;
        float distance = MathF.Sqrt(distanceSquared);
        Vector2 normal = distance > ShapeMath.Epsilon ? d / distance : Vector2.UnitY;
        float depth = reach - distance;
        if (depth <= 0f) return;
        float inverseA = _inverseA[pair], inverseB = _inverseB[pair];
        float share = depth / (inverseA + inverseB);
        PushFlat(a, normal * (share * inverseA));
        PushFlat(b, -normal * (share * inverseB));
    }

    /// <summary>The flat index of a body the solver may push whose one collider is a circle; -1 for any other.</summary>
    private static int Enlist(Rigidbody2D? body, float inverseMass)
    {
        if (body == null || inverseMass <= 0f) return -1;
        if (body.SolverIndex >= 0) return body.SolverIndex;
        if (body.Colliders.Count != 1) return -1;
        ref WorldShape shape = ref body.Colliders[0].Shape;
        if (shape.Kind != ShapeKind.Circle) return -1;
        int k = _moverCount++;
        if (k == _movers.Length)
        {
            int size = k * 2;
            Array.Resize(ref _movers, size);
            Array.Resize(ref _center, size);
            Array.Resize(ref _min, size);
            Array.Resize(ref _max, size);
            Array.Resize(ref _pushedBy, size);
            Array.Resize(ref _pushed, size);
        }
        _movers[k] = body;
        _center[k] = shape.Center;
        _min[k] = shape.Bounds.Min;
        _max[k] = shape.Bounds.Max;
        _pushedBy[k] = Vector2.Zero;
        _pushed[k] = false;
        body.SolverIndex = k;
        return k;
    }

    private static void GiveBack(PhysicsWorld world)
    {
        for (int k = 0; k < _moverCount; k++)
        {
            Rigidbody2D body = _movers[k];
            body.SolverIndex = -1;
            _movers[k] = null!;
            if (!_pushed[k]) continue;
            Collider2D c = body.Colliders[0];
            c.Shape.Center = _center[k];
            c.Shape.Bounds = new Bounds2D(_min[k], _max[k]);
            world.Pushed(body, c, _pushedBy[k]);
        }
        _moverCount = 0;
    }

    /// <summary>Normal (from B toward A) and depth of an overlap; circles without the contact point.</summary>
    private static bool Overlap(ContactPair pair, int flatA, int flatB, out Vector2 normal, out float depth)
    {
        ref WorldShape a = ref pair.A.Shape;
        ref WorldShape b = ref pair.B.Shape;
        if (a.Kind == ShapeKind.Circle && b.Kind == ShapeKind.Circle)
        {
            Vector2 d = (flatA >= 0 ? _center[flatA] : a.Center) - (flatB >= 0 ? _center[flatB] : b.Center);
            float reach = a.Radius + b.Radius;
            float distanceSquared = d.LengthSquared();
            normal = default;
            depth = 0f;
            if (distanceSquared >= reach * reach) return false;
            float distance = MathF.Sqrt(distanceSquared);
            normal = distance > ShapeMath.Epsilon ? d / distance : Vector2.UnitY;
            depth = reach - distance;
            return depth > 0f;
        }
        bool hit = ShapeContacts.Collide(Current(a, flatA), Current(b, flatB), 0f, out ShapeContact now);
        (normal, depth) = (now.Normal, now.Depth);
        return hit && depth > 0f;
    }

    private static WorldShape Current(in WorldShape shape, int flat)
    {
        WorldShape current = shape;
        if (flat < 0) return current;
        current.Center = _center[flat];
        current.Bounds = new Bounds2D(_min[flat], _max[flat]);
        return current;
    }

    private static void Bounce(ContactPair pair)
    {
        Rigidbody2D? a = pair.BodyA, b = pair.BodyB;
        float inverseA = pair.InverseMassA, inverseB = pair.InverseMassB;
        Vector2 relative = (a?.Velocity ?? Vector2.Zero) - (b?.Velocity ?? Vector2.Zero);
        float approach = Vector2.Dot(relative, pair.Normal);
        if (approach >= 0f) return;
        float restitution = -approach < BounceThreshold ? 0f : MathF.Max(a?.Bounciness ?? 0f, b?.Bounciness ?? 0f);
        float impulse = -(1f + restitution) * approach / (inverseA + inverseB);
        if (inverseA > 0f) a!.Velocity += pair.Normal * (impulse * inverseA);
        if (inverseB > 0f) b!.Velocity -= pair.Normal * (impulse * inverseB);
    }

    private static void Separate(PhysicsWorld world, ContactPair pair, int flatA, int flatB, Vector2 normal, float depth)
    {
        float inverseA = pair.InverseMassA, inverseB = pair.InverseMassB;
        float share = depth / (inverseA + inverseB);
        if (inverseA > 0f) Push(world, pair.BodyA!, flatA, normal * (share * inverseA));
        if (inverseB > 0f) Push(world, pair.BodyB!, flatB, -normal * (share * inverseB));
    }

    private static void Push(PhysicsWorld world, Rigidbody2D body, int flat, Vector2 delta)
    {
        if (flat < 0)
        {
            world.Shift(body, delta);
            return;
        }
        PushFlat(flat, delta);
    }

    private static void PushFlat(int flat, Vector2 delta)
    {
        _center[flat] += delta;
        _min[flat] += delta;
        _max[flat] += delta;
        _pushedBy[flat] += delta;
        _pushed[flat] = true;
    }
}
