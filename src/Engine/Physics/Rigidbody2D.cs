using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// Moves its object (and the colliders on it and its children) in the physics step. Rotation is in degrees about z,
/// angular velocity in degrees per second.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private const float DegreesPerRadian = 180f / MathF.PI;

    private BodyState _own = BodyState.Fresh;
    private float _torque;
    private Vector2? _pendingMove;

    internal int RegistryIndex = -1;
    internal List<Collider2D> Colliders = [];
    internal bool Pushed;
    // The solver's pushes in this step, not yet given to the transform.
    internal Vector2 PushedBy;

    /// <summary>The world's copy while the body is in it, else its own.</summary>
    internal ref BodyState State => ref RegistryIndex >= 0 ? ref Physics2D.World.StateAt(RegistryIndex) : ref _own;

    /// <summary>Becoming static stops the body.</summary>
    public BodyType BodyType
    {
        get => State.Type;
        set
        {
            ref BodyState state = ref State;
            state.Type = value;
            state.InverseMass = value == BodyType.Dynamic ? 1f / state.Mass : 0f;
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

    internal void CollidersChanged()
    {
        ref BodyState state = ref State;
        state.CircleSlot = Colliders.Count == 1 && Colliders[0] is CircleCollider2D circle ? circle.RegistryIndex : -1;
        if (state.Slots.Length < Colliders.Count) state.Slots = new int[Colliders.Count * 2];
        for (int i = 0; i < Colliders.Count; i++) state.Slots[i] = Colliders[i].RegistryIndex;
        state.ColliderCount = Colliders.Count;
    }

    /// <summary>The body joins the world: its state moves there.</summary>
    internal BodyState Joining()
    {
        _own.Transform = Transform;
        return _own;
    }

    /// <summary>The body leaves the world, taking its state back.</summary>
    internal void Left(in BodyState state) => _own = state;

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

    public Vector2 Velocity
    {
        get => State.Velocity;
        set => State.Velocity = value;
    }

    public float AngularVelocity
    {
        get => State.AngularVelocity;
        set => State.AngularVelocity = value;
    }

    public float GravityScale
    {
        get => State.GravityScale;
        set => State.GravityScale = value;
    }

    public bool FreezeRotation
    {
        get => State.FreezeRotation;
        set => State.FreezeRotation = value;
    }

    /// <summary>Also the body's turning inertia, as if its mass sat at one unit from its centre.</summary>
    public float Mass
    {
        get => State.Mass;
        set
        {
            if (!(value > 0f && float.IsFinite(value))) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be above 0.");
            ref BodyState state = ref State;
            state.Mass = value;
            state.InverseMass = state.Type == BodyType.Dynamic ? 1f / value : 0f;
        }
    }

    /// <summary>Restitution from 0 (stops dead) to 1 (bounces back at full speed); a pair uses the larger of its two.</summary>
    public float Bounciness
    {
        get => State.Bounciness;
        set => State.Bounciness = value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Bounciness runs from 0 to 1.");
    }

    /// <summary>Goes to the position in the next physics step, whatever the body type.</summary>
    public void MovePosition(Vector2 position)
    {
        _pendingMove = position;
        State.Waiting = true;
    }

    /// <summary>Turns a dynamic body over the next physics step.</summary>
    public void AddTorque(float torque)
    {
        _torque += torque;
        State.Waiting = true;
    }

    /// <summary>Moves the object of a body in the world by its velocity and gravity, and turns it.</summary>
    internal static void Advance(ref BodyState state, Vector2 gravity, float dt)
    {
        if (state.Moves) MoveBySpeed(ref state, gravity, dt);
        Turn(in state, dt);
    }

    /// <summary>The step of a body with a move or torque waiting: those first, in place of moving by its speed.</summary>
    internal void AdvanceWaiting(ref BodyState state, Vector2 gravity, float dt)
    {
        state.Waiting = false;
        if (_pendingMove is { } target)
        {
            _pendingMove = null;
            Position = target;
        }
        else if (state.Moves) MoveBySpeed(ref state, gravity, dt);

        if (_torque != 0f)
        {
            if (state.Type == BodyType.Dynamic && !state.FreezeRotation) state.AngularVelocity += _torque / state.Mass * dt * DegreesPerRadian;
            _torque = 0f;
        }
        Turn(in state, dt);
    }

    private static void MoveBySpeed(ref BodyState state, Vector2 gravity, float dt)
    {
        if (state.Type == BodyType.Dynamic) state.Velocity += gravity * (state.GravityScale * dt);
        if (state.Velocity != Vector2.Zero) MoveBy(state.Transform, state.Velocity * dt);
    }

    private static void Turn(in BodyState state, float dt)
    {
        if (state.Moves && !state.FreezeRotation && state.AngularVelocity != 0f) state.Transform.Rotation += state.AngularVelocity * dt;
    }

    protected internal override void OnEnable() => Physics2D.World.AddBody(this);

    protected internal override void OnDisable()
    {
        _pendingMove = null;
        _torque = 0f;
        State.Waiting = false;
        Physics2D.World.RemoveBody(this);
    }

    protected internal override void OnCloned(Component original)
    {
        _own = ((Rigidbody2D)original).State;
        _own.CircleSlot = -1;
        _own.Slots = [];
        _own.ColliderCount = 0;
        _own.Waiting = false;
        RegistryIndex = -1;
        Colliders = [];
        Pushed = false;
        PushedBy = Vector2.Zero;
        _pendingMove = null;
        _torque = 0f;
    }
}
