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

    public static void Solve(PhysicsWorld world, List<ContactPair> solids)
    {
        foreach (ContactPair pair in solids)
        {
            pair.InverseMassA = pair.BodyA?.InverseMass ?? 0f;
            pair.InverseMassB = pair.BodyB?.InverseMass ?? 0f;
            Bounce(pair);
        }
        // Each pass measures again, since pushing one pair apart moves bodies of others.
        for (int pass = 0; pass < Passes; pass++)
            for (int i = 0; i < solids.Count; i++)
            {
                ContactPair pair = solids[i];
                if (Overlap(ref pair.A.Shape, ref pair.B.Shape, out Vector2 normal, out float depth)) Separate(world, pair, normal, depth);
            }
    }

    /// <summary>Normal (from B toward A) and depth of an overlap; circles, the crowd's usual pair, without the contact point.</summary>
    private static bool Overlap(ref WorldShape a, ref WorldShape b, out Vector2 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Circle && b.Kind == ShapeKind.Circle)
        {
            Vector2 d = a.Center - b.Center;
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
        bool hit = ShapeContacts.Collide(a, b, 0f, out ShapeContact now);
        (normal, depth) = (now.Normal, now.Depth);
        return hit && depth > 0f;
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

    private static void Separate(PhysicsWorld world, ContactPair pair, Vector2 normal, float depth)
    {
        float inverseA = pair.InverseMassA, inverseB = pair.InverseMassB;
        float share = depth / (inverseA + inverseB);
        if (inverseA > 0f) world.Shift(pair.BodyA!, normal * (share * inverseA));
        if (inverseB > 0f) world.Shift(pair.BodyB!, -normal * (share * inverseB));
    }
}
