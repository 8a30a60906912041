/*
 * Keeps a list of points and, when drawn, turns each neighbouring pair into a line command with
 * the caller's sorting and this object's width and colour. Points are stored as given and
 * converted only while drawing, so switching UseWorldSpace reinterprets them. SetPosition needs an
 * existing index, so grow PositionCount first or use SetPositions.
 */
using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>A polyline of set points, drawn as one line command per segment.</summary>
public sealed class LineRenderer : Renderer2D, IColorTarget, IAlphaTarget
{
    private List<Vector2> _points = [];

    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    /// <summary>When false, points are in the object's local space and move with it.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Growing adds points at the origin; shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _points.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            // Going from 5 points to 3 removes indexes 3 and 4; the loop below then adds nothing.
            if (value < _points.Count) _points.RemoveRange(value, _points.Count - value);
            while (_points.Count < value) _points.Add(Vector2.Zero);
        }
    }

    public Vector2 GetPosition(int index) => _points[index];

    public void SetPosition(int index, Vector2 point) => _points[index] = point;

    public void SetPositions(ReadOnlySpan<Vector2> points)
    {
        _points.Clear();
        _points.AddRange(points);
    }

    public void Clear() => _points.Clear();

    internal override void Draw(DrawList list, int sortLayer, int sortOrder, Camera2D? camera)
    {
        // A single point has no segment. The camera is not consulted, so lines outside the view
        // are submitted too.
        if (_points.Count < 2 || Color.A <= 0f) return;
        Vector2 from = ToWorld(_points[0]);
        for (int i = 1; i < _points.Count; i++)
        {
            Vector2 to = ToWorld(_points[i]);
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Line,
                Space = DrawSpace.World,
                SortLayer = sortLayer,
                SortOrder = sortOrder,
                Position = from,
                End = to,
                Size = new Vector2(Width, 0f),
                Color = Color,
            });
            // Each end starts the next segment, so a point is converted once and 4 points give 3
            // commands.
            from = to;
        }
    }

    private Vector2 ToWorld(Vector2 point)
    {
        if (UseWorldSpace) return point;
        Vector3 world = Transform.TransformPoint(new Vector3(point, 0f));
        return new Vector2(world.X, world.Y);
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // Gives the clone its own list with the same points, so later edits to one leave the other
        // alone.
        _points = [.. _points];
    }
}
