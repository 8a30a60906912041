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

    /// <summary>What a solid pair needs during the passes: its two sides, the circles' reach and the inverse masses.</summary>
    private struct Solid
    {
        public int A, B;
        public float Reach, InverseA, InverseB;
        /// <summary>Both sides are one-circle bodies on the flat arrays, the crowd's usual pair.</summary>
        public bool Flat;
    }

    /// <summary>What the pairs read of a body, by place, copied from its state so that they read 16 bytes of it.</summary>
    private struct Side
    {
        /// <summary>Kept equal to the state's speed: a bounce writes both.</summary>
        public Vector2 Velocity;
        public float Inverse;
        /// <summary>The proxy slot of a dynamic one-circle body, pushed on the flat arrays; else -1.</summary>
        public int Slot;
    }

    // Speeds are read from the sides and written in the world's body states too, bounciness read there. A dynamic
    // body whose one collider is a circle (the crowd's usual body) has its centre pushed here and given back once the
    // passes are done, since the pairs come back to the same few bodies many times.
    private static Vector2[] _center = new Vector2[64], _start = new Vector2[64];
    private static Side[] _sides = new Side[64];
    private static BodyState[] _states = [];
    private static Solid[] _solids = new Solid[64];

    /// <summary>Makes room for the world's bodies before a step.</summary>
    public static void Prepare(int bodies)
    {
        if (_center.Length >= bodies) return;
        int size = bodies * 2;
        Array.Resize(ref _center, size);
        Array.Resize(ref _start, size);
        Array.Resize(ref _sides, size);
    }

    public static void Solve(PhysicsWorld world, List<SolidContact> found)
    {
        ReadOnlySpan<SolidContact> solids = CollectionsMarshal.AsSpan(found);
        int count = solids.Length;
        if (count == 0) return;
        if (_solids.Length < count) _solids = new Solid[count * 2];
        int[] places = world.Proxies.BodyPlaces;
        int bodyCount = world.BodyCount;
        _states = world.States;
        TakeAll(world.Proxies.Proxies, bodyCount);
        Side[] sides = _sides;
        Vector2[] center = _center;
        Solid[] all = _solids;
        // The first pass takes each pair as it is noted: a bounce changes speeds only, never where a body stands, and
        // the pairs before it are already through their first pass.
        for (int i = 0; i < count; i++)
        {
            SolidContact pair = solids[i];
            ref Solid solid = ref _solids[i];
            int a = places[pair.SlotA], b = places[pair.SlotB];
            Side sideA = a == NoBody ? Bodiless : sides[a];
            Side sideB = b == NoBody ? Bodiless : sides[b];
            solid.A = a;
            solid.B = b;
            solid.InverseA = sideA.Inverse;
            solid.InverseB = sideB.Inverse;
            solid.Reach = pair.Reach;
            solid.Flat = sideA.Slot >= 0 && sideB.Slot >= 0;
            Bounce(solid, pair.Normal, sideA.Velocity, sideB.Velocity);
            Resolve(world, solid, solids[i], center);
        }
        // Each pass measures again, since pushing one pair apart moves bodies of others.
        for (int pass = 1; pass < Passes; pass++)
            for (int i = 0; i < count; i++) Resolve(world, all[i], solids[i], center);
        GiveBack(world, bodyCount);
        _states = [];
    }

    /// <summary>
    /// Every body's start for the passes, in the world's order, which is near the order the bodies and their proxies
    /// lie in memory: a flat one's centre is where its proxy stands.
    /// </summary>
    private static void TakeAll(ColliderProxy[] proxies, int bodyCount)
    {
        BodyState[] states = _states;
        Side[] sides = _sides;
        for (int k = 0; k < bodyCount; k++)
        {
            ref BodyState state = ref states[k];
            ref Side side = ref sides[k];
            float inverse = state.InverseMass;
            int slot = inverse > 0f ? state.CircleSlot : -1;
            side.Velocity = state.Velocity;
            side.Inverse = inverse;
            side.Slot = slot;
            if (slot >= 0) _center[k] = _start[k] = proxies[slot].Center;
        }
    }

    private static readonly Side Bodiless = new() { Slot = -1 };

    /// <summary>The side's index on the flat arrays when it is pushed there; -1 for any other.</summary>
    private static int Flat(int side) => side != NoBody && _sides[side].Slot >= 0 ? side : -1;

    private static void Resolve(PhysicsWorld world, in Solid solid, in SolidContact pair, Vector2[] center)
    {
        if (solid.Flat) SeparateFlat(solid, center);
        else if (Overlap(world, pair, Flat(solid.A), Flat(solid.B), out Vector2 normal, out float depth))
            Separate(world, solid, Flat(solid.A), Flat(solid.B), normal, depth);
    }

    /// <summary>Two one-circle bodies, both on the flat arrays.</summary>
    private static void SeparateFlat(in Solid solid, Vector2[] center)
    {
        int a = solid.A, b = solid.B;
        ref Vector2 centerA = ref center[a];
        ref Vector2 centerB = ref center[b];
        Vector2 d = centerA - centerB;
        float reach = solid.Reach;
        // The same sum as LengthSquared, without the slower dot-product instruction on the crowd's longest chain.
        float distanceSquared = d.X * d.X + d.Y * d.Y;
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

    /// <summary>Moved flat circles go back to their proxies and objects, in the world's order, as in <see cref="TakeAll"/>.</summary>
    private static void GiveBack(PhysicsWorld world, int bodyCount)
    {
        BodyState[] states = _states;
        Side[] sides = _sides;
        for (int k = 0; k < bodyCount; k++)
        {
            int slot = sides[k].Slot;
            if (slot >= 0 && _center[k] != _start[k]) world.PushedFlat(states[k].Transform, slot, _center[k], _center[k] - _start[k]);
        }
    }

    /// <summary>Normal (from B toward A) and depth of an overlap; circles without the contact point.</summary>
    private static bool Overlap(PhysicsWorld world, in SolidContact pair, int flatA, int flatB, out Vector2 normal, out float depth)
    {
        ProxyTable table = world.Proxies;
        ref WorldShape a = ref table.Owners[pair.SlotA]!.ShapeBy(table.Proxies[pair.SlotA]);
        ref WorldShape b = ref table.Owners[pair.SlotB]!.ShapeBy(table.Proxies[pair.SlotB]);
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

    private static void Bounce(in Solid solid, Vector2 normal, Vector2 velocityA, Vector2 velocityB)
    {
        int a = solid.A, b = solid.B;
        float inverseA = solid.InverseA, inverseB = solid.InverseB;
        BodyState[] states = _states;
        Vector2 relative = velocityA - velocityB;
        float approach = Vector2.Dot(relative, normal);
        if (approach >= 0f) return;
        float restitution = -approach < BounceThreshold ? 0f : MathF.Max(a == NoBody ? 0f : states[a].Bounciness, b == NoBody ? 0f : states[b].Bounciness);
        float impulse = -(1f + restitution) * approach / (inverseA + inverseB);
        if (inverseA > 0f) _sides[a].Velocity = states[a].Velocity += normal * (impulse * inverseA);
        if (inverseB > 0f) _sides[b].Velocity = states[b].Velocity -= normal * (impulse * inverseB);
    }

    private static void Separate(PhysicsWorld world, in Solid solid, int flatA, int flatB, Vector2 normal, float depth)
    {
        float inverseA = solid.InverseA, inverseB = solid.InverseB;
        float share = depth / (inverseA + inverseB);
        if (inverseA > 0f) Push(world, solid.A, flatA, normal * (share * inverseA));
        if (inverseB > 0f) Push(world, solid.B, flatB, -normal * (share * inverseB));
    }

    private static void Push(PhysicsWorld world, int side, int flat, Vector2 delta)
    {
        if (flat < 0) world.Shift(world.BodyAt(side), delta);
        else _center[flat] += delta;
    }
}
