/*
 * Base for the physics tests: it fixes the step length, builds objects with colliders and bodies
 * in one call, and compares positions with a tolerance. ContactLog is the component tests attach
 * to see which contact notices an object received. A typical test places objects, adds a log, runs
 * frames and then reads the log's counters or queries the world.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Physics;

/// <summary>One fixed step per <see cref="EngineTest.Frames"/> frame, and small builders for physics objects.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected const float StepSeconds = 1f / 60f;

    /// <summary>
    /// Runs before the test's own set-up, so speeds written as distance / StepSeconds cover that
    /// distance in one frame.
    /// </summary>
    protected PhysicsTest() => Time.FixedDeltaTime = StepSeconds;

    protected static SceneObject Place(string name, float x, float y, int layer = Layers.Default)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(x, y, 0f);
        return obj;
    }

    protected static CircleCollider2D Circle(SceneObject obj, float radius = 0.5f, bool trigger = false)
    {
        var c = obj.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    protected static BoxCollider2D Box(SceneObject obj, float width, float height, bool trigger = false)
    {
        var c = obj.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(width, height);
        c.IsTrigger = trigger;
        return c;
    }

    protected static EdgeCollider2D Edge(SceneObject obj, params Vector2[] points)
    {
        // The points need at least two entries, as a single one is refused with an
        // ArgumentException.
        var c = obj.AddComponent<EdgeCollider2D>();
        c.Points = points;
        return c;
    }

    /// <summary>
    /// Gravity is off unless a test asks for it, so bodies move only by what the test sets.
    /// </summary>
    protected static Rigidbody2D Body(SceneObject obj, BodyType type, float gravityScale = 0f)
    {
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        body.GravityScale = gravityScale;
        return body;
    }

    protected static ContactLog Log(SceneObject obj) => obj.AddComponent<ContactLog>();

    protected static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}

/// <summary>Counts every contact notice its object gets, and keeps the last collision.</summary>
public sealed class ContactLog : Component, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D, ICollisionEnter2D, ICollisionStay2D, ICollisionExit2D
{
    public int TriggerEnters, TriggerStays, TriggerExits, CollisionEnters, CollisionStays, CollisionExits;
    /// <summary>
    /// Trigger partners still inside, oldest first: enters append and exits remove. Tests of pair
    /// order compare this list reversed, so the order must be kept.
    /// </summary>
    public List<Collider2D> Others = [];
    /// <summary>
    /// Overwritten by enter, stay and exit alike, so read it before the next step changes it.
    /// </summary>
    public Collision2D LastCollision;
    public Action<Collider2D>? OnEnter;

    /// <summary>Trigger pairs entered and not yet left: what game code counting areas relies on.</summary>
    public int Inside => TriggerEnters - TriggerExits;
    public int Touching => CollisionEnters - CollisionExits;

    public void OnTriggerEnter2D(Collider2D other)
    {
        TriggerEnters++;
        Others.Add(other);
        // Called after the counter and list are updated, so a callback already sees this contact
        // in them.
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay2D(Collider2D other) => TriggerStays++;

    public void OnTriggerExit2D(Collider2D other)
    {
        TriggerExits++;
        Others.Remove(other);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        CollisionEnters++;
        LastCollision = collision;
        // Solid contacts share the callback with triggers but are not added to Others.
        OnEnter?.Invoke(collision.Collider);
    }

    public void OnCollisionStay2D(Collision2D collision)
    {
        CollisionStays++;
        LastCollision = collision;
    }

    public void OnCollisionExit2D(Collision2D collision)
    {
        CollisionExits++;
        LastCollision = collision;
    }
}
