using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>A circle; its radius grows with the largest of the transform's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A circle's radius must be 0 or more.");
            ShapeChanged();
        }
    }

    private protected override void RefreshShape()
    {
        (Vector2 center, float radius) = Place(Transform, Offset, _radius);
        Shape.SetCircle(center, radius);
    }

    /// <summary>The world centre and radius of a circle of these settings on the transform.</summary>
    internal static (Vector2 Center, float Radius) Place(Transform t, Vector2 offset, float radius)
    {
        // Without an offset the centre is the object's place, which the transform keeps between moves.
        Vector3 center = offset == Vector2.Zero ? t.Position : t.TransformPoint(new Vector3(offset.X, offset.Y, 0f));
        Vector3 scale = t.LossyScale;
        return (new Vector2(center.X, center.Y), radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }
}
