using System.Numerics;
using System.Runtime.InteropServices;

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
    // A side with no body: it neither moves nor bounces.
    private const int NoBody = -1;
    // A proxy slot whose side is not known yet in this solve.
    private const int Unset = -2;

    /// <summary>What a solid pair needs during the passes: its two sides, the circles' reach and the inverse masses.</summary>
    private struct Solid
    {
        public int A, B;
        public float Reach, InverseA, InverseB;
        /// <summary>Both sides are one-circle bodies on the flat arrays, the crowd's usual pair.</summary>
        public bool Flat;
    }

    // Every body that takes part is copied once onto flat arrays: its speed, mass and bounciness, and when its one
    // collider is a circle (the crowd's usual body) its centre too, pushed here and given back once the passes are
    // done. The bodies and colliders lie all over the heap; the pairs come back to the same few bodies many times.
    private static Rigidbody2D[] _bodies = new Rigidbody2D[64];
    private static Vector2[] _velocity = new Vector2[64], _center = new Vector2[64], _start = new Vector2[64];
    private static float[] _inverse = new float[64], _bounciness = new float[64];
    private static bool[] _flat = new bool[64];
    private static int[] _slot = new int[64];
    private static int _bodyCount;
    private static int[] _sideOfSlot = [];
    private static Solid[] _solids = new Solid[64];

    public static void Solve(PhysicsWorld world, List<SolidContact> found)
    {
        ReadOnlySpan<SolidContact> solids = CollectionsMarshal.AsSpan(found);
        int count = solids.Length;
        if (_solids.Length < count) _solids = new Solid[count * 2];
        if (_sideOfSlot.Length < world.Proxies.SlotCount) _sideOfSlot = NewSides(world.Proxies.SlotCount * 2);
        ColliderProxy[] proxies = world.Proxies.Proxies;
        Rigidbody2D?[] bodies = world.Proxies.Bodies;
        _bodyCount = 0;
        for (int i = 0; i < count; i++)
        {
            SolidContact pair = solids[i];
            (int slotA, int slotB) = (pair.SlotA, pair.SlotB);
            ref Solid solid = ref _solids[i];
            solid.A = SideOf(slotA, bodies[slotA], proxies);
            solid.B = SideOf(slotB, bodies[slotB], proxies);
            solid.InverseA = InverseOf(solid.A);
            solid.InverseB = InverseOf(solid.B);
            solid.Reach = pair.Reach;
            solid.Flat = Flat(solid.A) >= 0 && Flat(solid.B) >= 0;
            Bounce(solid, pair.Normal);
        }
        // Each pass measures again, since pushing one pair apart moves bodies of others.
        Vector2[] center = _center;
        Solid[] all = _solids;
        for (int pass = 0; pass < Passes; pass++)
            for (int i = 0; i < count; i++)
            {
                ref Solid solid = ref all[i];
                if (solid.Flat) SeparateFlat(solid, center);
                else if (Overlap(world, solids[i], Flat(solid.A), Flat(solid.B), out Vector2 normal, out float depth))
                    Separate(world, solid, Flat(solid.A), Flat(solid.B), normal, depth);
            }
        for (int i = 0; i < count; i++)
        {
            _sideOfSlot[solids[i].SlotA] = Unset;
            _sideOfSlot[solids[i].SlotB] = Unset;
        }
        GiveBack(world);
    }

    private static int[] NewSides(int size)
    {
        var sides = new int[size];
        Array.Fill(sides, Unset);
        return sides;
    }

    /// <summary>The flat index of a pair side's body, enlisted on first sight.</summary>
    private static int SideOf(int slot, Rigidbody2D? body, ColliderProxy[] proxies)
    {
        int side = _sideOfSlot[slot];
        if (side != Unset) return side;
        side = body == null ? NoBody : body.SolverIndex >= 0 ? body.SolverIndex : Enlist(body, slot, proxies);
        _sideOfSlot[slot] = side;
        return side;
    }

    private static int Enlist(Rigidbody2D body, int slot, ColliderProxy[] proxies)
    {
        int k = _bodyCount++;
        if (k == _bodies.Length) Grow(k * 2);
        _bodies[k] = body;
        _velocity[k] = body.Velocity;
        _inverse[k] = body.InverseMass;
        _bounciness[k] = body.Bounciness;
        _slot[k] = slot;
        // A one-collider body's one collider is the one in this slot; its proxy holds the shape as it stands.
        _flat[k] = _inverse[k] > 0f && body.OneCircle;
        if (_flat[k]) _center[k] = _start[k] = proxies[slot].Center;
        body.SolverIndex = k;
        return k;
    }

    private static void Grow(int size)
    {
        Array.Resize(ref _bodies, size);
        Array.Resize(ref _velocity, size);
        Array.Resize(ref _center, size);
        Array.Resize(ref _start, size);
        Array.Resize(ref _inverse, size);
        Array.Resize(ref _bounciness, size);
        Array.Resize(ref _flat, size);
        Array.Resize(ref _slot, size);
    }

    private static float InverseOf(int side) => side == NoBody ? 0f : _inverse[side];

    /// <summary>The side's index on the flat arrays when it is pushed there; -1 for any other.</summary>
    private static int Flat(int side) => side != NoBody && _flat[side] ? side : -1;

    /// <summary>Two one-circle bodies, both on the flat arrays.</summary>
    private static void SeparateFlat(in Solid solid, Vector2[] center)
    {
        int a = solid.A, b = solid.B;
        ref Vector2 centerA = ref center[a];
        ref Vector2 centerB = ref center[b];
        Vector2 d = centerA - centerB;
        float reach = solid.Reach;
        float distanceSquared = d.LengthSquared();
        if (distanceSquared >= reach * reach) return;
        float distance = MathF.Sqrt(distanceSquared);
        Vector2 normal = distance > ShapeMath.Epsilon ? d / distance : Vector2.UnitY;
        float depth = reach - distance;
        if (depth <= 0f) return;
        float inverseA = solid.InverseA, inverseB = solid.InverseB;
        float share = depth / (inverseA + inverseB);
        centerA += normal * (share * inverseA);
        centerB += -normal * (share * inverseB);
    }

    /// <summary>Speeds go back to their bodies; the flat circles go back to their colliders, proxies and objects.</summary>
    private static void GiveBack(PhysicsWorld world)
    {
        for (int k = 0; k < _bodyCount; k++)
        {
            Rigidbody2D body = _bodies[k];
            body.SolverIndex = -1;
            _bodies[k] = null!;
            body.Velocity = _velocity[k];
            if (_flat[k] && _center[k] != _start[k]) world.PushedFlat(body, _slot[k], _center[k], _center[k] - _start[k]);
        }
        _bodyCount = 0;
    }

    /// <summary>Normal (from B toward A) and depth of an overlap; circles without the contact point.</summary>
    private static bool Overlap(PhysicsWorld world, in SolidContact pair, int flatA, int flatB, out Vector2 normal, out float depth)
    {
        ref WorldShape a = ref world.Proxies.Owners[pair.SlotA]!.Shape;
        ref WorldShape b = ref world.Proxies.Owners[pair.SlotB]!.Shape;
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
        current.Translate(_center[flat] - _start[flat]);
        return current;
    }

    private static void Bounce(in Solid solid, Vector2 normal)
    {
        int a = solid.A, b = solid.B;
        float inverseA = solid.InverseA, inverseB = solid.InverseB;
        Vector2 relative = (a == NoBody ? Vector2.Zero : _velocity[a]) - (b == NoBody ? Vector2.Zero : _velocity[b]);
        float approach = Vector2.Dot(relative, normal);
        if (approach >= 0f) return;
        float restitution = -approach < BounceThreshold ? 0f : MathF.Max(a == NoBody ? 0f : _bounciness[a], b == NoBody ? 0f : _bounciness[b]);
        float impulse = -(1f + restitution) * approach / (inverseA + inverseB);
        if (inverseA > 0f) _velocity[a] += normal * (impulse * inverseA);
        if (inverseB > 0f) _velocity[b] -= normal * (impulse * inverseB);
    }

    private static void Separate(PhysicsWorld world, in Solid solid, int flatA, int flatB, Vector2 normal, float depth)
    {
        float inverseA = solid.InverseA, inverseB = solid.InverseB;
        float share = depth / (inverseA + inverseB);
        if (inverseA > 0f) Push(world, _bodies[solid.A], flatA, normal * (share * inverseA));
        if (inverseB > 0f) Push(world, _bodies[solid.B], flatB, -normal * (share * inverseB));
    }

    private static void Push(PhysicsWorld world, Rigidbody2D body, int flat, Vector2 delta)
    {
        if (flat < 0) world.Shift(body, delta);
        else _center[flat] += delta;
    }
}
