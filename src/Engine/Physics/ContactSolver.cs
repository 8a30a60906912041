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
        foreach (ContactPair pair in solids) Bounce(pair);
        // Each pass measures again, since pushing one pair apart moves bodies of others.
        for (int pass = 0; pass < Passes; pass++)
            foreach (ContactPair pair in solids)
                if (ShapeContacts.Collide(pair.A.Shape, pair.B.Shape, 0f, out ShapeContact now) && now.Depth > 0f)
                    Separate(world, pair, now.Normal, now.Depth);
    }

    private static void Bounce(ContactPair pair)
    {
        Rigidbody2D? a = pair.BodyA, b = pair.BodyB;
        float inverseA = a?.InverseMass ?? 0f, inverseB = b?.InverseMass ?? 0f;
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
        Rigidbody2D? a = pair.BodyA, b = pair.BodyB;
        float inverseA = a?.InverseMass ?? 0f, inverseB = b?.InverseMass ?? 0f;
        float share = depth / (inverseA + inverseB);
        if (inverseA > 0f) world.Shift(a!, normal * (share * inverseA));
        if (inverseB > 0f) world.Shift(b!, -normal * (share * inverseB));
    }
}
