/*
 * Runs one crowd of 60 circles through Physics2D.Step and checks that pairs coming and going leave
 * the managed heap alone. The crowd is built first, a few steps warm it up, and the next twenty
 * are measured. ContactLog counts then prove that both trigger and solid pairs really broke during
 * the run.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Physics;

public class StepTests : PhysicsTest
{
    [Fact]
    public void A_step_with_pairs_forming_and_breaking_allocates_nothing_once_warm()
    {
        var bodies = new List<Rigidbody2D>();
        var homes = new List<Vector2>();
        for (int i = 0; i < 60; i++)
        {
            // Homes are 1.5 apart and radii 0.5, so resting circles stay 0.5 clear; a 0.8 shift
            // leaves centres 0.7 apart, inside the 1.0 needed to touch.
            var home = new Vector2(i % 10 * 1.5f, i / 10 * 1.5f);
            SceneObject m = Place($"m{i}", home.X, home.Y);
            bodies.Add(Body(m, i % 3 == 0 ? BodyType.Dynamic : BodyType.Kinematic));
            Circle(m, 0.5f, trigger: i % 4 == 0);
            Log(m);
            homes.Add(home);
        }
        Box(Place("wall", 7f, 4f), 1f, 1f);

        // Every other step the odd monsters step into their right-hand neighbours, so pairs enter and exit each step.
        void Advance(int step)
        {
            for (int i = 0; i < bodies.Count; i++)
                bodies[i].MovePosition(homes[i] + (step % 2 == 1 && i % 2 == 1 ? new Vector2(0.8f, 0f) : Vector2.Zero));
            Physics2D.Step(StepSeconds);
        }

        for (int step = 0; step < 4; step++) Advance(step);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int step = 4; step < 24; step++) Advance(step);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Odd steps 1 to 23 join the pairs and even steps 2 to 22 break them, giving up to 11
        // exits.
        Assert.True(bodies[4].GetComponent<ContactLog>()!.TriggerExits >= 10, "trigger pairs broke every other step");
        Assert.True(bodies[6].GetComponent<ContactLog>()!.CollisionExits >= 10, "solid pairs broke every other step");
    }
}
