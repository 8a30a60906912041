/*
 * Keeps a checked local size and, when the base class refreshes the shape, turns it into a
 * four-cornered polygon placed by the transform.
 */
using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>A rectangle centred on the offset; it turns and scales with the transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            // NaN fails the >= 0 pattern; a throw leaves the old size in place.
            _size = value is { X: >= 0f, Y: >= 0f } && float.IsFinite(value.X) && float.IsFinite(value.Y)
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, "A box's size must be 0 or more on both axes.");
            ShapeChanged();
        }
    }

    private protected override void RefreshShape()
    {
        Vector2 h = _size * 0.5f;
        // Counter-clockwise with y up: size (2, 1) starts at (-1, -0.5), then (1, -0.5).
        ReadOnlySpan<Vector2> corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        Shape.SetOutline(ShapeKind.Polygon, Transform, corners, Offset);
    }
}
