/*
 * Checks how rigid bodies move, are pushed apart, bounce and report their contacts. Tests build
 * objects with the inherited helpers, run steps with Frames, and read positions, velocities and
 * what a ContactLog received; one test calls ContactSolver directly and compares it with a plain
 * calculation. Bodies are handled in the order they were registered, so in several tests the order
 * of the setup calls is part of the case. A Circle without a given radius has radius 0.5 and Box
 * takes full width and height, which many expected positions rest on.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Physics;

public class BodyTests : PhysicsTest
{
    [Fact]
    public void A_falling_ball_lands_on_the_ground_and_stays_in_contact_with_an_upward_normal()
    {
        SceneObject ground = Place("ground", 0f, 0f);
        Box(ground, 10f, 1f);
        ContactLog groundLog = Log(ground);
        SceneObject ball = Place("ball", 0f, 2f);
        Rigidbody2D body = Body(ball, BodyType.Dynamic, gravityScale: 1f);
        Circle(ball);
        ContactLog ballLog = Log(ball);

        Frames(90);

        // The ground's top is at 0.5 and the ball's radius is 0.5, so its centre rests at 1.
        Assert.Equal(1f, ball.Transform.Position.Y, 0.01f);
        Assert.Equal(0f, body.Velocity.Y, 0.01f);
        // One enter over the whole run means the resting contact never broke and began again.
        Assert.Equal((1, 1), (ballLog.CollisionEnters, ballLog.Touching));
        Assert.True(ballLog.CollisionStays > 30, "a resting ball keeps its contact");
        Assert.Same(ground.GetComponent<Collider2D>(), ballLog.LastCollision.Collider);
        // The ground has a collider but no body, so the ball's collision carries a collider and a
        // null Rigidbody.
        Assert.Null(ballLog.LastCollision.Rigidbody);
        // The normal points from the other collider towards the one being told, so the ball gets
        // up and the ground gets down for the same contact.
        AssertNear(Vector2.UnitY, ballLog.LastCollision.GetContact(0).Normal);
        AssertNear(new Vector2(0f, 0.5f), ballLog.LastCollision.GetContact(0).Point, 0.02f);
        AssertNear(-Vector2.UnitY, groundLog.LastCollision.GetContact(0).Normal);
        Assert.Same(body, groundLog.LastCollision.Rigidbody);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_ball_thrown_at_a_wall_is_pushed_out_and_bounces_by_its_bounciness(float bounciness)
    {
        SceneObject wall = Place("wall", 2f, 0f);
        Box(wall, 1f, 10f);
        SceneObject ball = Place("ball", 0f, 0f);
        Rigidbody2D body = Body(ball, BodyType.Dynamic);
        body.Bounciness = bounciness;
        body.Velocity = new Vector2(6f, 0f);
        Circle(ball);
        ContactLog log = Log(ball);

        Frames(30);

        // The speed into the wall comes back scaled by the bounciness: 6 at 0.5 gives -3, and at 0
        // the ball stops.
        Assert.Equal(-6f * bounciness, body.Velocity.X, 0.01f);
        // The wall's near face is at x = 1.5, so a ball of radius 0.5 may come no further than x =
        // 1.
        Assert.True(ball.Transform.Position.X <= 1f + 1e-3f, $"the ball went into the wall: {ball.Transform.Position.X}");
        Assert.Equal(1, log.CollisionEnters);
        // A bouncing ball has left again by now, so its last message is the exit, which carries no
        // contact points. A ball that stopped is still touching and has a normal to check.
        Assert.Equal(bounciness > 0f ? 0 : 1, log.Touching);
        if (bounciness == 0f) AssertNear(-Vector2.UnitX, log.LastCollision.GetContact(0).Normal);
        else Assert.Equal(0, log.LastCollision.ContactCount);
    }

    /// <summary>
    /// A monster 0.005 from a wall or from another monster, closer than the contact margin, with a cell border
    /// between them: the wall's face or the first monster's edge just below the border, the other just above.
    /// </summary>
    [Theory]
    [InlineData("wall", false)]
    [InlineData("wall", true)]
    [InlineData("monster", false)]
    [InlineData("monster", true)]
    public void Solids_within_the_contact_margin_touch_across_a_cell_border(string other, bool vertical)
    {
        // Without gravity or speed nothing presses the two together, so the contact has to come
        // from the margin alone.
        Physics2D.Gravity = Vector2.Zero;
        float border = 2f * Physics2D.DefaultCellSize;
        Vector2 along = vertical ? Vector2.UnitY : Vector2.UnitX;
        // Places a point at the given distance along the tested axis and at 0.7 on the other one:
        // (at, 0.7) or (0.7, at).
        Vector2 Across(float at) => along * at + (Vector2.One - along) * 0.7f;

        // Each shape reaches 0.5 from its centre, so one ends 0.002 before the border and the
        // other begins 0.003 after it. The pair is found only if the search looks beyond the cells
        // that the shapes themselves cover.
        Vector2 near = Across(border - 0.5f - 0.002f), far = Across(border + 0.5f + 0.003f);
        SceneObject first = Place(other, near.X, near.Y);
        if (other == "wall") Box(first, 1f, 1f);
        else
        {
            Body(first, BodyType.Dynamic);
            Circle(first);
        }
        SceneObject monster = Place("monster", far.X, far.Y);
        Body(monster, BodyType.Dynamic);
        Circle(monster);
        ContactLog log = Log(monster);

        Frames(3);

        Assert.Equal((1, 1), (log.CollisionEnters, log.Touching));
        // The first of the three steps enters and the other two must each report a stay.
        Assert.True(log.CollisionStays >= 2, "the contact holds while they rest");
        AssertNear(along, log.LastCollision.GetContact(0).Normal);
    }

    [Fact]
    public void A_bouncy_ball_hops_lower_each_time_and_comes_to_rest()
    {
        Box(Place("ground", 0f, 0f), 10f, 1f);
        SceneObject ball = Place("ball", 0f, 3f);
        Rigidbody2D body = Body(ball, BodyType.Dynamic, gravityScale: 1f);
        body.Bounciness = 0.5f;
        Circle(ball);
        ContactLog log = Log(ball);

        Frames(300);
        int landings = log.CollisionEnters;
        Frames(60);

        Assert.True(landings > 1, "it bounced");
        // Halving the speed never reaches zero by itself, so no new landing in 60 more frames
        // shows that small bounces are brought to rest.
        Assert.Equal(landings, log.CollisionEnters);
        Assert.Equal(1, log.Touching);
        Assert.Equal(1f, ball.Transform.Position.Y, 0.01f);
        Assert.Equal(0f, body.Velocity.Y, 0.01f);
    }

    [Fact]
    public void Queries_right_after_a_step_see_bodies_where_the_push_left_them()
    {
        // One ball stays in its grid cells when pushed, the other crosses into the next cell.
        Box(Place("wall", 5f, 0f), 2f, 2f);
        SceneObject ball = Place("ball", 5.6f, 0f);
        Body(ball, BodyType.Dynamic);
        Circle(ball);
        Box(Place("far wall", 1.5f, 10f), 3f, 2f);
        SceneObject crossing = Place("crossing ball", 2.2f, 10f);
        Body(crossing, BodyType.Dynamic);
        Circle(crossing);

        Frames(1);

        // The wall's right face is at 6, so the ball ends at 6.5 and reaches 7; from its start at
        // 5.6 it reached just 6.1. The other ball goes from 2.2 to 3.5 and then covers 3.95. Both
        // queries miss if the search still uses the places from before the push.
        Assert.Equal("ball", Physics2D.OverlapCircleAll(new Vector2(6.95f, 0f), 0.01f).Single().Name);
        Assert.Equal("crossing ball", Physics2D.OverlapCircleAll(new Vector2(3.95f, 10f), 0.01f).Single().Name);
        Assert.Equal("crossing ball", Physics2D.Raycast(new Vector2(3.95f, 12f), -Vector2.UnitY).Collider?.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pushed_ball_answers_for_itself_where_the_push_left_it(bool turnedTriggerFirst)
    {
        Box(Place("wall", 5f, 0f), 2f, 2f);
        SceneObject ball = Place("ball", 5.6f, 0f);
        Body(ball, BodyType.Dynamic);
        CircleCollider2D circle = Circle(ball);
        // A box on the ball's far side that it only reaches once pushed: the next step pairs them where it stands.
        SceneObject crate = Place("crate", 7.2f, 0f);
        Body(crate, BodyType.Kinematic);
        Log(crate);
        Box(crate, 0.5f, 0.5f, trigger: true);

        Frames(1);
        // Changing the collider between steps must not bring back the position it had before the
        // push.
        if (turnedTriggerFirst) circle.IsTrigger = true;

        Vector2 at = ball.Transform.Position2D;
        Assert.Equal(6.5f, at.X, 0.002f);
        // Compared exactly: the collider's bounds and the transform must hold the same position,
        // not two that were rounded apart.
        Assert.Equal(at, circle.Bounds.Center);
        Assert.True(circle.OverlapPoint(new Vector2(6.95f, 0f)));
        Assert.Equal("ball", Physics2D.OverlapPoint(new Vector2(6.95f, 0f))?.Name);
        Assert.Equal("ball", Physics2D.Raycast(new Vector2(6.5f, 3f), -Vector2.UnitY).Collider?.Name);

        Frames(1);
        Assert.Equal(["ball"], crate.GetComponent<ContactLog>()!.Others.Select(c => c.Name));
    }

    [Fact]
    public void A_crate_lands_flat_on_a_turned_floor_with_its_contact_under_it()
    {
        SceneObject floor = Place("floor", 0f, 0f);
        // The quarter turn makes the 1 by 20 box a floor 20 wide and 1 high with its top at 0.5,
        // so the crate rests with its centre at 1.
        floor.Transform.Rotation = 90f;
        Box(floor, 1f, 20f);
        SceneObject crate = Place("crate", 3f, 2f);
        Rigidbody2D body = Body(crate, BodyType.Dynamic, gravityScale: 1f);
        // Keeps the crate upright, so that the expected height and contact point are those of a
        // flat landing.
        body.FreezeRotation = true;
        Box(crate, 1f, 1f);
        ContactLog log = Log(crate);

        Frames(90);

        Assert.Equal(1f, crate.Transform.Position.Y, 0.01f);
        Assert.Equal(3f, crate.Transform.Position.X, 1e-3f);
        Assert.Equal(1, log.Touching);
        AssertNear(Vector2.UnitY, log.LastCollision.GetContact(0).Normal);
        // The contact point lies in the middle of the crate's underside, not at one of its
        // corners.
        AssertNear(new Vector2(3f, 0.5f), log.LastCollision.GetContact(0).Point, 0.02f);
    }

    [Fact]
    public void A_body_placed_inside_a_wall_leaves_by_the_nearest_face()
    {
        SceneObject wall = Place("wall", 0f, 0f);
        Box(wall, 2f, 2f);
        SceneObject ball = Place("ball", 0.8f, 0.2f);
        Body(ball, BodyType.Dynamic);
        Circle(ball);

        Frames(1);
        // The centre starts inside the wall, 0.2 from the right face and 0.8 from the top. It
        // leaves to the right, to 1 + 0.5 = 1.5, and keeps its height.
        AssertNear(new Vector2(1.5f, 0.2f), ball.Transform.Position2D);
    }

    /// <summary>
    /// A ball running into two resting balls at once, which do not touch each other: the second pair's bounce starts
    /// from the speed the first pair left it, so the runner keeps about 2.03 of its 6 forward (from its old speed it
    /// would keep 1.43), and the pushes then part all three.
    /// </summary>
    [Fact]
    public void Bounces_of_one_body_in_one_step_build_on_each_other()
    {
        SceneObject runner = Place("runner", -0.1f, 0f);
        Rigidbody2D body = Body(runner, BodyType.Dynamic);
        body.Velocity = new Vector2(6f, 0f);
        Circle(runner);
        // The resting balls have radius 0.4 and centres 0.84 apart, so they clear each other by
        // 0.04, while each meets the runner at a distance of 0.9.
        Rigidbody2D[] rested = new[] { Place("upper", 0.75f, 0.42f), Place("lower", 0.75f, -0.42f) }
            .Select(o => { Circle(o, 0.4f); return Body(o, BodyType.Dynamic); }).ToArray();

        Frames(1);

        Assert.Equal(2.0291f, body.Velocity.X, 0.002f);
        // With the runner at x = 0, the first pair leaves it about 3.72 forward and 1.28 sideways;
        // the second takes that to 2.03 and 0.33. Which side it ends up moving to depends on the
        // pair taken first, hence the absolute value.
        Assert.Equal(0.3341f, MathF.Abs(body.Velocity.Y), 0.002f);
        // The masses are equal, so the velocities must still add up to the 6 that the runner
        // brought.
        AssertNear(new Vector2(6f, 0f), body.Velocity + rested[0].Velocity + rested[1].Velocity);
        foreach (Rigidbody2D other in rested) Assert.True(Vector2.Distance(body.Position, other.Position) >= 0.9f - 1e-3f);
    }

    /// <summary>
    /// A heap of circles of mixed masses around two kinematic ones, every overlapping pair handed to the solver in a
    /// shuffled order: each ends exactly, to the last bit, where taking the pairs one by one in that order, four
    /// times over, leaves it, however many pairs push it.
    /// </summary>
    [Fact]
    public void A_squeezed_heap_ends_exactly_where_its_pairs_taken_one_by_one_in_their_order_leave_it()
    {
        // The fixed seed gives the same heap and the same shuffled order in each run, so a failure
        // can be repeated.
        var random = new Random(5);
        var circles = new List<CircleCollider2D>();
        for (int i = 0; i < 42; i++)
        {
            SceneObject obj = Place($"c{i}", 3f * random.NextSingle(), 3f * random.NextSingle());
            Rigidbody2D body = Body(obj, i < 2 ? BodyType.Kinematic : BodyType.Dynamic);
            // Masses run through 1, 2 and 3, so pushes are shared unevenly and a mistake in the
            // shares shows.
            body.Mass = 1f + i % 3;
            circles.Add(Circle(obj, 0.3f + 0.2f * random.NextSingle()));
        }
        // One step gives the colliders their places in the world's lists and already pushes the
        // heap about, so the starting positions are read after it.
        Frames(1);
        PhysicsWorld world = Physics2D.World;
        // The solver starts from the centres held by the world, while the result is read from the
        // transforms. Both are kept, because the final check adds the movement of the one to the
        // other.
        Vector2[] start = circles.Select(c => world.Proxies.Proxies[c.RegistryIndex].Center).ToArray();
        Vector2[] placed = circles.Select(c => c.Transform.Position2D).ToArray();
        // An inverse mass of 0 marks a body that pushes others but is not moved itself.
        float[] inverse = circles.Select(c => c.AttachedRigidbody!.BodyType == BodyType.Dynamic ? 1f / c.AttachedRigidbody.Mass : 0f).ToArray();
        float Reach(int a, int b) => circles[a].Radius + circles[b].Radius;
        var pairs = new List<(int A, int B)>();
        // Pairs that do not overlap are left out, and so is the pair of two kinematic circles: its
        // inverse masses add up to 0, by which the share below would divide.
        for (int a = 0; a < circles.Count; a++)
            for (int b = a + 1; b < circles.Count; b++)
                if (Vector2.Distance(start[a], start[b]) < Reach(a, b) && inverse[a] + inverse[b] > 0f) pairs.Add((a, b));
        random.Shuffle(CollectionsMarshal.AsSpan(pairs));
        // Guards the test itself: with few pairs, circles would seldom be pushed more than once
        // and the order would hardly matter.
        Assert.True(pairs.Count > 60, $"only {pairs.Count} pairs");

        // A copy, since the starting positions are needed again to work out how far each circle
        // moved.
        Vector2[] expected = (Vector2[])start.Clone();
        for (int pass = 0; pass < 4; pass++)
            foreach ((int a, int b) in pairs)
            {
                // The final comparison is exact, so the order of these operations matters: an
                // equal formula grouped in another way can differ in the last bit.
                Vector2 d = expected[a] - expected[b];
                float reach = Reach(a, b), distanceSquared = d.X * d.X + d.Y * d.Y;
                // An earlier push in this or a previous pass may have parted the pair, so the
                // overlap is tested again from the current positions.
                if (distanceSquared >= reach * reach) continue;
                float distance = MathF.Sqrt(distanceSquared), depth = reach - distance;
                if (depth <= 0f) continue;
                // Circles with the same centre have no direction between them, and dividing by the
                // distance would fail, so they part upwards and downwards.
                Vector2 normal = distance > ShapeMath.Epsilon ? d / distance : Vector2.UnitY;
                // The depth is split by inverse mass: 0.3 between masses 1 and 2 gives 0.3 / 1.5 =
                // 0.2, so the lighter moves 0.2 and the heavier 0.1.
                float share = depth / (inverse[a] + inverse[b]);
                if (inverse[a] > 0f) expected[a] += normal * (share * inverse[a]);
                if (inverse[b] > 0f) expected[b] += -normal * (share * inverse[b]);
            }
        ContactSolver.Prepare(world.BodyCount);
        // Each contact is given the normal UnitX, whatever its real direction. The result can
        // match only if the solver works out circle normals from the current centres.
        ContactSolver.Solve(world, pairs.Select(p => new SolidContact(circles[p.A].RegistryIndex, circles[p.B].RegistryIndex, Vector2.UnitX, Reach(p.A, p.B))).ToList());

        // The transform moves by the change in centre, and the sum is formed in that way here too,
        // because the comparison allows no rounding difference. Kinematic circles must not have
        // moved at all.
        for (int i = 0; i < circles.Count; i++)
            Assert.Equal(inverse[i] > 0f ? placed[i] + (expected[i] - start[i]) : placed[i], circles[i].Transform.Position2D);
    }

    [Fact]
    public void Overlapping_dynamic_bodies_share_the_push_by_mass()
    {
        SceneObject light = Place("light", 0f, 0f);
        Body(light, BodyType.Dynamic).Mass = 1f;
        Circle(light);
        SceneObject heavy = Place("heavy", 0.8f, 0f);
        Body(heavy, BodyType.Dynamic).Mass = 3f;
        Circle(heavy);

        Frames(1);
        // The circles overlap by 0.2. Masses 1 and 3 share it three to one, so the light body goes
        // back 0.15 and the heavy one forward 0.05, to 0.85.
        Assert.Equal(-0.15f, light.Transform.Position.X, 0.002f);
        Assert.Equal(0.85f, heavy.Transform.Position.X, 0.002f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bodies_with_circles_on_their_children_share_the_push_by_mass_after_another_body_left(bool circleOnItsObjectToo)
    {
        // The body that leaves was registered first, so the others change places in the world's list.
        SceneObject gone = Place("gone", 20f, 0f);
        Rigidbody2D goneBody = Body(gone, BodyType.Dynamic);
        Circle(gone);
        SceneObject light = Place("light", 0f, 0f);
        Body(light, BodyType.Dynamic).Mass = 1f;
        SceneObject part = Place("part", 0f, 0f);
        // The circle sits on a child without a body, so its push has to reach the parent's body
        // and carry the child along.
        part.Transform.SetParent(light.Transform);
        CircleCollider2D partCircle = Circle(part);
        // With a second circle in the same place, two pairs push the one light body in the same
        // step.
        if (circleOnItsObjectToo) Circle(light);
        SceneObject heavy = Place("heavy", 0.8f, 0f);
        Body(heavy, BodyType.Dynamic).Mass = 3f;
        Circle(heavy);
        goneBody.Enabled = false;

        Frames(1);

        float lightMoved = light.Transform.Position.X, heavyMoved = heavy.Transform.Position.X - 0.8f;
        Assert.True(lightMoved < -0.1f, $"the light body is pushed away ({lightMoved})");
        // The ratio follows from the masses, so it holds whether one pair or two did the pushing.
        Assert.Equal(-3f * heavyMoved, lightMoved, 0.002f);
        Assert.Equal(lightMoved, partCircle.Bounds.Center.X, 0.002f);
        // A body that was switched off must not receive a push meant for the one that took its
        // place in the list.
        Assert.Equal(new Vector2(20f, 0f), gone.Transform.Position2D);
    }

    [Fact]
    public void A_kinematic_body_moves_at_the_next_step_and_shoves_dynamic_ones_but_not_walls()
    {
        SceneObject follower = Place("soul", 0f, 0f);
        Rigidbody2D body = Body(follower, BodyType.Kinematic);
        Circle(follower);
        // The wall stands exactly where the kinematic body is going, so a push out of it would
        // show in the final position.
        SceneObject wall = Place("wall", 3f, 0f);
        Box(wall, 0.2f, 0.2f);
        SceneObject ball = Place("ball", 3f, 0.9f);
        Body(ball, BodyType.Dynamic);
        Circle(ball);

        body.MovePosition(new Vector2(3f, 0f));
        // MovePosition just notes the target; the body is still at its old place until the step
        // runs.
        Assert.Equal(Vector2.Zero, body.Position);
        Frames(1);

        Assert.Equal(new Vector2(3f, 0f), body.Position);
        // The ball starts 0.9 above the target and two radii make 1, so it has to rise by at least
        // 0.1.
        Assert.True(ball.Transform.Position.Y >= 1f - 1e-3f, "the ball is pushed off the kinematic body");
        Frames(1);
        // Another step without a new target leaves the body where it arrived, still overlapping
        // the wall.
        Assert.Equal(new Vector2(3f, 0f), body.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_touches_where_every_body_moving_its_object_put_it_in_that_step(bool secondBodyOnItsObject)
    {
        // The rider's own body is registered first, so it moves first in the step; then a carrier up its chain, or
        // a second body on its object, moves it on.
        SceneObject rider = Place("rider", 0f, 0f);
        Body(rider, BodyType.Kinematic);
        Circle(rider, 0.2f);
        SceneObject carrier = Place("carrier", 0f, 0f);
        rider.Transform.SetParent(carrier.Transform);
        Rigidbody2D mover = secondBodyOnItsObject ? Body(rider, BodyType.Kinematic) : Body(carrier, BodyType.Kinematic);
        mover.MovePosition(new Vector2(5f, 0f));
        SceneObject mark = Place("mark", 5f, 0f);
        Circle(mark, 0.2f, trigger: true);
        ContactLog log = Log(mark);

        // A single step must be enough. If the collider's place were taken right after the rider's
        // own body moved, it would still be at 0 and miss the mark at 5.
        Frames(1);

        Assert.Equal(1, log.TriggerEnters);
        Assert.Same(rider.GetComponent<CircleCollider2D>(), log.Others.Single());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_follows_a_carrier_that_came_above_its_body_after_steps_without_one(bool byNewParent)
    {
        // The rider steps alone first; then a moving body appears up its chain, by a body switched on over it or by
        // the rider moving under a carrier, and carries it within the same step.
        SceneObject rider = Place("rider", 0f, 0f);
        Body(rider, BodyType.Kinematic);
        Circle(rider, 0.2f);
        SceneObject carrier = Place("carrier", 0f, 0f);
        if (byNewParent) Body(carrier, BodyType.Kinematic);
        else rider.Transform.SetParent(carrier.Transform);
        SceneObject mark = Place("mark", 5f, 0f);
        Circle(mark, 0.2f, trigger: true);
        ContactLog log = Log(mark);
        // During these steps no body stands above the rider: either the carrier has none yet, or
        // the rider is not under it. Anything remembered about its chain is therefore out of date
        // after the change below.
        Frames(2);

        if (byNewParent) rider.Transform.SetParent(carrier.Transform);
        Rigidbody2D mover = byNewParent ? carrier.GetComponent<Rigidbody2D>()! : Body(carrier, BodyType.Kinematic);
        mover.MovePosition(new Vector2(5f, 0f));
        Frames(1);

        Assert.Same(rider.GetComponent<CircleCollider2D>(), log.Others.Single());
    }

    [Fact]
    public void A_collider_follows_a_carrier_whose_body_was_switched_off_and_on_again()
    {
        SceneObject rider = Place("rider", 0f, 0f);
        Body(rider, BodyType.Kinematic);
        Circle(rider, 0.2f);
        SceneObject carrier = Place("carrier", 0f, 0f);
        Rigidbody2D mover = Body(carrier, BodyType.Kinematic);
        rider.Transform.SetParent(carrier.Transform);
        SceneObject mark = Place("mark", 5f, 0f);
        Circle(mark, 0.2f, trigger: true);
        ContactLog log = Log(mark);
        Frames(1);
        mover.Enabled = false;
        // This step runs with the carrier's body off, so the world must notice its return and not
        // go on treating the rider as moving alone.
        Frames(1);

        mover.Enabled = true;
        mover.MovePosition(new Vector2(5f, 0f));
        Frames(1);

        Assert.Same(rider.GetComponent<CircleCollider2D>(), log.Others.Single());
    }

    [Fact]
    public void Dynamic_bodies_fall_by_their_gravity_scale_and_turn_by_torque_unless_frozen()
    {
        // The four bodies share one place but have no colliders, so they do not push each other.
        SceneObject a = Place("a", 0f, 0f);
        Rigidbody2D falling = Body(a, BodyType.Dynamic, gravityScale: 2f);
        SceneObject b = Place("b", 0f, 0f);
        Rigidbody2D pointer = Body(b, BodyType.Dynamic);
        pointer.Mass = 2f;
        SceneObject c = Place("c", 0f, 0f);
        Rigidbody2D frozen = Body(c, BodyType.Dynamic);
        frozen.FreezeRotation = true;
        SceneObject d = Place("d", 0f, 0f);
        Rigidbody2D kinematic = Body(d, BodyType.Kinematic, gravityScale: 1f);
        kinematic.Velocity = new Vector2(1f, 0f);

        Physics2D.Gravity = new Vector2(0f, -10f);
        pointer.AddTorque(5f);
        frozen.AddTorque(5f);
        Frames(10);

        // Speed grows by gravity times scale times step length, here over ten steps.
        Assert.Equal(-2f * 10f * 10 * StepSeconds, falling.Velocity.Y, 1e-3f);
        // The torque acts for one step only and is divided by the mass; the last factor turns
        // radians into degrees. The spin then stays constant for all ten steps.
        float expectedSpin = 5f / 2f * StepSeconds * (180f / MathF.PI);
        Assert.Equal(expectedSpin, pointer.AngularVelocity, 1e-3f);
        Assert.Equal(expectedSpin * 10 * StepSeconds, pointer.Rotation, 1e-3f);
        Assert.Equal((0f, 0f), (frozen.AngularVelocity, frozen.Rotation));
        // The kinematic body moves by its velocity alone: its gravity scale of 1 adds no fall.
        AssertNear(new Vector2(10 * StepSeconds, 0f), kinematic.Position);

        pointer.Rotation = 0f;
        // Turning the body static has to clear its spin, or the next step would turn it away from
        // the 0 just set.
        pointer.BodyType = BodyType.Static;
        Frames(1);
        Assert.Equal((0f, 0f), (pointer.AngularVelocity, pointer.Rotation));
    }

    [Fact]
    public void A_ball_bounces_off_an_edge_and_the_exit_carries_no_contact()
    {
        SceneObject border = Place("border", 0f, 0f);
        Edge(border, new Vector2(-5f, 0f), new Vector2(5f, 0f));
        ContactLog borderLog = Log(border);
        SceneObject piece = Place("piece", 0f, 1f);
        Rigidbody2D body = Body(piece, BodyType.Dynamic);
        body.Velocity = new Vector2(0f, -5f);
        body.Bounciness = 1f;
        Circle(piece, 0.25f);
        ContactLog pieceLog = Log(piece);

        Frames(30);
        Assert.Equal((1, 1), (pieceLog.CollisionEnters, pieceLog.CollisionExits));
        Assert.Equal((1, 1), (borderLog.CollisionEnters, borderLog.CollisionExits));
        // Full bounciness returns the speed of 5; the limit of 4.9 leaves room for rounding.
        Assert.True(body.Velocity.Y > 4.9f, $"bounced back up: {body.Velocity}");
        Assert.Equal(0, pieceLog.LastCollision.ContactCount);
        // The last message is the exit, which has no points, so even index 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => pieceLog.LastCollision.GetContact(0));
    }

    [Fact]
    public void The_first_contact_of_a_landing_piece_has_an_upward_normal()
    {
        SceneObject border = Place("border", 0f, 0f);
        Edge(border, new Vector2(-5f, 0f), new Vector2(5f, 0f));
        SceneObject piece = Place("piece", 0f, 1f);
        // The sideways speed makes the piece arrive at a slant; the normal must still come from
        // the edge's surface and not from the direction of travel.
        Body(piece, BodyType.Dynamic).Velocity = new Vector2(1f, -5f);
        Box(piece, 0.5f, 0.5f);
        Normals normals = piece.AddComponent<Normals>();

        Frames(30);
        Assert.NotEmpty(normals.OnEnter);
        Assert.All(normals.OnEnter, n => Assert.True(n.Y >= 0.5f, $"normal {n}"));
    }

    /// <summary>
    /// Takes the normal inside the enter callback, while the collision still describes the first
    /// touch.
    /// </summary>
    private sealed class Normals : Component, ICollisionEnter2D
    {
        public List<Vector2> OnEnter = [];
        public void OnCollisionEnter2D(Collision2D collision) => OnEnter.Add(collision.GetContact(0).Normal);
    }

    [Fact]
    public void Body_settings_reject_values_that_break_the_step()
    {
        var body = Place("b", 0f, 0f).AddComponent<Rigidbody2D>();
        // A mass of 0 has no finite inverse to share pushes by, a bounciness above 1 would add
        // speed at each bounce, and a grid cannot be divided into cells of size 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Bounciness = 1.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.CellSize = 0f);
    }
}
