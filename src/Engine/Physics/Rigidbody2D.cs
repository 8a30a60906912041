using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// Moves its object (and the colliders on it and its children) in the physics step. Rotation is in degrees about z,
/// angular velocity in degrees per second.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private const float DegreesPerRadian = 180f / MathF.PI;

    private BodyType _bodyType = BodyType.Dynamic;
    private float _mass = 1f;
    private float _bounciness;
    private float _torque;
    private Vector2? _pendingMove;

    internal int RegistryIndex = -1;
    internal List<Collider2D> Colliders = [];
    /// <summary>Its collider when that is its only one and a circle, the crowd's usual body; kept by <see cref="CollidersChanged"/>.</summary>
    internal CircleCollider2D? OneCircle;
    internal bool Pushed;
    // The solver's pushes in this step, not yet given to the transform.
    internal Vector2 PushedBy;

    /// <summary>Becoming static stops the body.</summary>
    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (RegistryIndex >= 0) Physics2D.World.BodyTypeChanged(this);
            if (value != BodyType.Static) return;
            Velocity = Vector2.Zero;
            AngularVelocity = 0f;
        }
    }

    /// <summary>The object's world position; setting it moves the object at once.</summary>
    public Vector2 Position
    {
        get => Transform.Position2D;
        set
        {
            Transform t = Transform;
            t.Position = new Vector3(value.X, value.Y, t.Position.Z);
        }
    }

    internal void CollidersChanged() => OneCircle = Colliders.Count == 1 ? Colliders[0] as CircleCollider2D : null;

    /// <summary>Moves the object by a world offset: one walk up its chain each way.</summary>
    internal void MoveBy(Vector2 delta) => MoveBy(Transform, delta);

    internal static void MoveBy(Transform t, Vector2 delta)
    {
        Vector3 p = t.Position;
        t.Position = new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z);
    }

    public float Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public Vector2 Velocity { get; set; }
    public float AngularVelocity { get; set; }
    public float GravityScale { get; set; } = 1f;
    public bool FreezeRotation { get; set; }

    /// <summary>Also the body's turning inertia, as if its mass sat at one unit from its centre.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be above 0.");
    }

    /// <summary>Restitution from 0 (stops dead) to 1 (bounces back at full speed); a pair uses the larger of its two.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Bounciness runs from 0 to 1.");
    }

    /// <summary>Goes to the position in the next physics step, whatever the body type.</summary>
    public void MovePosition(Vector2 position) => _pendingMove = position;

    /// <summary>Turns a dynamic body over the next physics step.</summary>
    public void AddTorque(float torque) => _torque += torque;

    internal bool IsDynamic => _bodyType == BodyType.Dynamic;
    internal bool Moves => _bodyType != BodyType.Static;
    internal float InverseMass => IsDynamic ? 1f / _mass : 0f;

    internal void Advance(Vector2 gravity, float dt)
    {
        if (_pendingMove is { } target)
        {
            _pendingMove = null;
            Position = target;
        }
        else if (Moves)
        {
            if (IsDynamic) Velocity += gravity * (GravityScale * dt);
            if (Velocity != Vector2.Zero) MoveBy(Velocity * dt);
        }

        if (_torque != 0f)
        {
            if (IsDynamic && !FreezeRotation) AngularVelocity += _torque / _mass * dt * DegreesPerRadian;
            _torque = 0f;
        }
        if (Moves && !FreezeRotation && AngularVelocity != 0f) Rotation += AngularVelocity * dt;
    }

    protected internal override void OnEnable() => Physics2D.World.AddBody(this);

    protected internal override void OnDisable()
    {
        _pendingMove = null;
        _torque = 0f;
        Physics2D.World.RemoveBody(this);
    }

    protected internal override void OnCloned(Component original)
    {
        RegistryIndex = -1;
        Colliders = [];
        OneCircle = null;
        Pushed = false;
        PushedBy = Vector2.Zero;
        _pendingMove = null;
        _torque = 0f;
    }
}
