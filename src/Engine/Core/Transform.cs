using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// Place of an object: local position, rotation about z in degrees and scale relative to its parent, plus the
/// ordered children. Later children draw in front of earlier ones.
/// </summary>
public sealed class Transform
{
    // Counts changes of place anywhere, so that a collider can tell whether anything up its chain moved since it looked.
    private static long _changes;
    private static long _reparents;

    private readonly ChildList _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    // The sine and cosine of the local rotation they were worked out for; children placed through a turning parent
    // each step share them.
    private float _turnFor;
    private float _turnSin, _turnCos = 1f;

    // The world position as last worked out, kept until a transform up the chain changes: a crowd reads its places
    // several times a step. A transform with a kept position below it says so, so that a change tells only those.
    private Vector3 _position;
    private bool _positionKept;
    private bool _keptBelow;

    /// <summary>
    /// How many of its object's bodies the physics world holds, so a step asks whether one moves an object without
    /// visiting its components; small, as it fits the room the other fields leave.
    /// </summary>
    internal ushort BodiesInWorld;

    internal Transform(SceneObject owner) => GameObject = owner;

    public SceneObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value != _localPosition) Changed();
            _localPosition = value;
        }
    }

    /// <summary>Degrees about z, counter-clockwise, not wrapped (an angle past 360 stays as set).</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (value != _localRotation) Changed();
            _localRotation = value;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value != _localScale) Changed();
            _localScale = value;
        }
    }

    /// <summary>The change count when this transform's own place or parent last changed.</summary>
    internal long ChangedAt { get; private set; }

    /// <summary>Changes of place so far, of all transforms.</summary>
    internal static long Changes => _changes;

    /// <summary>The count of parent changes, of all transforms, when this one last changed parent.</summary>
    internal long ReparentedAt { get; private set; }

    /// <summary>Parent changes so far, of all transforms.</summary>
    internal static long Reparents => _reparents;

    private void Changed()
    {
        ChangedAt = ++_changes;
        _positionKept = false;
        if (_keptBelow) ForgetBelow();
    }

    private void ForgetBelow()
    {
        _keptBelow = false;
        // A turning parent's children are mostly leaves: those are told without a call.
        foreach (Transform child in _children.Span)
        {
            child._positionKept = false;
            if (child._keptBelow) child.ForgetBelow();
        }
    }

    private void KeepPosition(Vector3 position)
    {
        _position = position;
        _positionKept = true;
        for (Transform? t = Parent; t != null && !t._keptBelow; t = t.Parent) t._keptBelow = true;
    }

    /// <summary>Reads the fields a read of the place reads first and last.</summary>
    internal int Warm() => (Parent == null ? 0 : 1) + (_positionKept ? 2 : 0) + BitConverter.SingleToInt32Bits(_position.Z);

    public Vector3 Position
    {
        get
        {
            if (Parent == null) return _localPosition;
            if (!_positionKept) KeepPosition(Parent.TransformPoint(_localPosition));
            return _position;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Vector2 Position2D
    {
        get
        {
            // One walk up the chain, not one per coordinate.
            Vector3 p = Position;
            return new Vector2(p.X, p.Y);
        }
    }

    public float Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation + _localRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of scales up the chain; exact without rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            // Under parents of scale one, the common case, the product is the own scale to the bit.
            for (Transform? up = Parent; up != null; up = up.Parent)
                if (up._localScale != Vector3.One) return Parent!.LossyScale * _localScale;
            return _localScale;
        }
    }

    /// <summary>The local x axis in world space, the object's facing.</summary>
    public Vector2 Right => Rotate(Vector2.UnitX, Rotation);
    public Vector2 Up => Rotate(Vector2.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        // Up a chain of unturned, unscaled levels in a loop rather than by recursion: a crowd's places are read
        // through their parents every step.
        Transform? t = this;
        while (t.IsPlain)
        {
            local += t._localPosition;
            t = t.Parent;
            if (t == null) return local;
        }
        return t.TurnedTransformPoint(local);
    }

    private Vector3 TurnedTransformPoint(Vector3 local)
    {
        Vector2 scaled = new(local.X * _localScale.X, local.Y * _localScale.Y);
        Vector2 turned = TurnLocal(scaled);
        var inParent = new Vector3(turned.X + _localPosition.X, turned.Y + _localPosition.Y, local.Z * _localScale.Z + _localPosition.Z);
        return Parent == null ? inParent : Parent.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // The usual chains, one or two parents deep, without recursion; the root's step comes first.
        Transform? parent = Parent;
        if (parent == null) return FromParent(world);
        Transform? grandparent = parent.Parent;
        if (grandparent == null) return FromParent(parent.FromParent(world));
        if (grandparent.Parent == null) return FromParent(parent.FromParent(grandparent.FromParent(world)));
        return FromParent(parent.InverseTransformPoint(world));
    }

    // Unturned and unscaled, the common parent of a crowd: the same floats as the full forms, without their work.
    private bool IsPlain => _localRotation == 0f && _localScale == Vector3.One;

    private Vector3 FromParent(Vector3 inParent) => IsPlain ? inParent - _localPosition : TurnedFromParent(inParent);

    private Vector3 TurnedFromParent(Vector3 inParent)
    {
        Vector2 moved = new(inParent.X - _localPosition.X, inParent.Y - _localPosition.Y);
        Vector2 unturned = Rotate(moved, -_localRotation);
        return new Vector3(Divide(unturned.X, _localScale.X), Divide(unturned.Y, _localScale.Y), Divide(inParent.Z - _localPosition.Z, _localScale.Z));
    }

    /// <summary>Turns the object about a world point, moving and rotating it together.</summary>
    public void RotateAround(Vector2 point, float degrees)
    {
        Vector3 p = Position;
        Vector2 offset = Rotate(new Vector2(p.X - point.X, p.Y - point.Y), degrees);
        Position = new Vector3(point.X + offset.X, point.Y + offset.Y, p.Z);
        Rotation += degrees;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (Transform? t = parent; t != null; t = t.Parent)
            if (t == this) throw new InvalidOperationException($"\"{GameObject.Name}\" cannot become a child of its own descendant.");
        if (parent != null && parent.GameObject.IsDestroyed) throw new ObjectDisposedException(parent.GameObject.Name);

        Vector3 worldPos = Position;
        float worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        if (Parent != null) Parent._children.Remove(this);
        else SceneManager.ReleaseRoot(GameObject);

        Parent = parent;
        Changed();
        ReparentedAt = ++_reparents;
        if (parent != null) parent._children.Add(this);
        else SceneManager.AdoptRoot(GameObject);

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        Lifecycle.Sync(GameObject);
    }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.RootScene?.RootIndex(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            GameObject.RootScene?.MoveRoot(GameObject, index);
            return;
        }
        ChildList siblings = Parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a path of names split by '/' ("Image/Icon").</summary>
    public Transform? Find(string path)
    {
        // A plain name, the common case, splits nothing.
        if (!path.Contains('/')) return FindChild(path);
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            current = current.FindChild(part);
            if (current == null) return null;
        }
        return current;
    }

    private Transform? FindChild(string name)
    {
        foreach (Transform child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree (not this object), inactive objects included.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.GameObject.Name == name) return child;
            Transform? found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    internal Transform[] ChildrenSnapshot() => _children.ToArray();

    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
        Changed();
    }

    private Vector2 TurnLocal(Vector2 v)
    {
        if (_localRotation == 0f) return v;
        if (_localRotation != _turnFor)
        {
            (_turnSin, _turnCos) = MathF.SinCos(_localRotation * (MathF.PI / 180f));
            _turnFor = _localRotation;
        }
        return new Vector2(v.X * _turnCos - v.Y * _turnSin, v.X * _turnSin + v.Y * _turnCos);
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        float radians = degrees * (MathF.PI / 180f);
        (float sin, float cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    // A zero scale flattens; keeping 0 instead of infinity leaves the object usable when it grows again.
    private static float Divide(float value, float scale) => scale == 0f ? 0f : value / scale;
}
