using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>An open polyline of local points: it has no inside, so only crossing it counts as touching.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>A copy of the polyline; setting copies the given points.</summary>
    public Vector2[] Points
    {
        get => [.. _points];
        set
        {
            _points = OutlinePoints.Checked(value, minimum: 2, "edge");
            ShapeChanged();
        }
    }

    /// <summary>Sets the polyline from the given points, reusing the kept array when the count is the same.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        _points = OutlinePoints.CheckedInto(_points, points, minimum: 2, "edge");
        ShapeChanged();
    }

    private protected override void RefreshShape() => Shape.SetOutline(ShapeKind.Chain, Transform, _points, Offset);

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _points = [.. _points];
    }
}
