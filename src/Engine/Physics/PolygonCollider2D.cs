using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>A closed outline of local points (concave allowed), turned and scaled with the transform.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>A copy of the outline; setting copies the given points.</summary>
    public Vector2[] Points
    {
        get => [.. _points];
        set
        {
            _points = OutlinePoints.Checked(value, minimum: 3, "polygon");
            ShapeChanged();
        }
    }

    private protected override void RefreshShape() => Shape.SetOutline(ShapeKind.Polygon, Transform, _points, Offset);

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _points = [.. _points];
    }
}
