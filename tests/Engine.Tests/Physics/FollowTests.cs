/*
 * Checks that colliders and bodies take over, by the next fixed step, what was changed between
 * steps. The first test lets a circle settle, applies the one change its row names, runs a single
 * step and compares the bounds and two point queries with the row's numbers. The second takes a
 * body through being switched off, edited, switched on and cloned. One frame is one physics step
 * here, so a speed of d / StepSeconds moves a body by d per frame.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Physics;

/// <summary>Colliders and bodies keep up with what game code changes between steps.</summary>
public class FollowTests : PhysicsTest
{
    public enum Change
    {
        MovedByScript,
        Scaled,
        ReparentedUnderTurnedParent,
        CarriedByTurningHub,
        KinematicVelocity,
        BodySwitchedOffMovedAndOn,
        ObjectSwitchedOffMovedAndOn,
        BodySwitchedOffAndMoved,
        CarriedByMovingParentBody,
    }

    /// <summary>
    /// Each row gives the centre and radius in world space after the step. For the turned parent at
    /// (2, 1), 90 degrees take the local offset (2, 0) to (0, 2), so the centre is (2, 3).
    /// </summary>
    [Theory]
    [InlineData(Change.MovedByScript, 3f, 1f, 0.5f)]
    [InlineData(Change.Scaled, 0f, 0f, 1.5f)]
    [InlineData(Change.ReparentedUnderTurnedParent, 2f, 3f, 0.5f)]
    [InlineData(Change.CarriedByTurningHub, 0f, 2f, 0.5f)]
    [InlineData(Change.KinematicVelocity, 0.5f, 0f, 0.5f)]
    [InlineData(Change.BodySwitchedOffMovedAndOn, -2f, 1f, 0.5f)]
    [InlineData(Change.ObjectSwitchedOffMovedAndOn, -2f, 1f, 0.5f)]
    [InlineData(Change.BodySwitchedOffAndMoved, 1f, -2f, 0.5f)]
    [InlineData(Change.CarriedByMovingParentBody, 2f, 0f, 0.5f)]
    public void A_circle_answers_queries_where_the_last_step_found_it(Change change, float x, float y, float radius)
    {
        SceneObject obj = Place("circle", 0f, 0f);
        // Kinematic where a set speed or a parent drives the circle. The gravity scale stays 0, so
        // a dynamic circle does not fall away from its expected place.
        Rigidbody2D body = Body(obj, change is Change.KinematicVelocity or Change.CarriedByTurningHub or Change.CarriedByMovingParentBody ? BodyType.Kinematic : BodyType.Dynamic);
        CircleCollider2D circle = Circle(obj);
        // Settles the circle at the origin first, so that a missed change would show as a stale
        // position.
        Frames(2);

        switch (change)
        {
            case Change.MovedByScript:
                obj.Transform.Position = new Vector3(3f, 1f, 0f);
                break;
            case Change.Scaled:
                // A circle stays round under an uneven scale: the larger factor counts, giving 0.5
                // * 3 = 1.5.
                obj.Transform.LocalScale = new Vector3(3f, 2f, 1f);
                break;
            case Change.ReparentedUnderTurnedParent:
                SceneObject parent = Place("parent", 2f, 1f);
                parent.Transform.Rotation = 90f;
                obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
                obj.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
                break;
            case Change.CarriedByTurningHub:
                // The circle's own body leaves; the hub's body then carries it a quarter turn in one step.
                body.Enabled = false;
                SceneObject hub = Place("hub", 0f, 0f);
                obj.Transform.SetParent(hub.Transform, worldPositionStays: false);
                obj.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
                Rigidbody2D turning = Body(hub, BodyType.Kinematic);
                // A quarter turn within the one step below, taking the circle from (2, 0) to (0,
                // 2).
                turning.AngularVelocity = 90f / StepSeconds;
                break;
            case Change.KinematicVelocity:
                body.Velocity = new Vector2(0.5f / StepSeconds, 0f);
                break;
            case Change.BodySwitchedOffMovedAndOn:
                body.Enabled = false;
                // A step passes without the body, which must then come back at the moved transform
                // and not where it left.
                Frames(1);
                obj.Transform.Position = new Vector3(-2f, 1f, 0f);
                body.Enabled = true;
                break;
            case Change.BodySwitchedOffAndMoved:
                // The body stays off, so the collider has to follow the transform without it.
                body.Enabled = false;
                obj.Transform.Position = new Vector3(1f, -2f, 0f);
                break;
            case Change.CarriedByMovingParentBody:
                // The circle keeps its own body; the body above it moves it after its own followed.
                SceneObject carrier = Place("carrier", 0f, 0f);
                obj.Transform.SetParent(carrier.Transform, worldPositionStays: false);
                obj.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
                // One unit in the step, added to the local offset of 1, gives x = 2.
                Body(carrier, BodyType.Kinematic).Velocity = new Vector2(1f / StepSeconds, 0f);
                break;
            case Change.ObjectSwitchedOffMovedAndOn:
                obj.SetActive(false);
                obj.Transform.Position = new Vector3(-2f, 1f, 0f);
                Frames(1);
                obj.SetActive(true);
                break;
        }
        Frames(1);

        AssertNear(new Vector2(x, y), circle.Bounds.Center);
        AssertNear(new Vector2(radius, radius), circle.Bounds.Size / 2f);
        // The two probes pin the rim from both sides: for a radius of 1.5 they lie 1.35 and 1.65
        // from the centre.
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(x + radius * 0.9f, y)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(x + radius * 1.1f, y)));
    }

    [Fact]
    public void A_body_keeps_its_settings_out_of_the_world_and_its_copy_starts_with_them()
    {
        SceneObject obj = Place("ball", 0f, 0f);
        Rigidbody2D body = Body(obj, BodyType.Dynamic, gravityScale: 0.5f);
        (body.Velocity, body.Mass, body.Bounciness, body.AngularVelocity, body.FreezeRotation) = (new Vector2(1f, 2f), 3f, 0.25f, 10f, true);
        body.MovePosition(new Vector2(50f, 50f));

        obj.SetActive(false);
        Assert.Equal((new Vector2(1f, 2f), 3f, 0.25f, 10f, true, 0.5f), (body.Velocity, body.Mass, body.Bounciness, body.AngularVelocity, body.FreezeRotation, body.GravityScale));
        body.Velocity = new Vector2(-1f / StepSeconds, 0f);
        Frames(1);
        obj.SetActive(true);
        // With a gravity scale of 0.5 the body would otherwise also fall during the steps measured
        // below.
        Physics2D.Gravity = Vector2.Zero;
        Frames(1);

        // The move asked before it left is dropped; the speed set while it was out carries it.
        AssertNear(new Vector2(-1f, 0f), body.Position);
        // Changed while the body is in the world, so the copy must get the current value and not
        // the one set at the start.
        body.Bounciness = 0.75f;
        SceneObject copy = obj.Clone();
        Rigidbody2D copied = copy.GetComponent<Rigidbody2D>()!;
        Assert.Equal((body.Velocity, 3f, 0.75f, 10f, true, 0.5f), (copied.Velocity, copied.Mass, copied.Bounciness, copied.AngularVelocity, copied.FreezeRotation, copied.GravityScale));
        // Stopping the copy must leave the other body moving: one stays at -1 while the other goes
        // on to -2.
        copied.Velocity = Vector2.Zero;
        Frames(1);

        AssertNear(new Vector2(-2f, 0f), body.Position);
        AssertNear(new Vector2(-1f, 0f), copied.Position);
    }
}
