using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// A fading line behind a moving object: it keeps where the object was for <see cref="Time"/> seconds of game time
/// and draws those points from old (end colour) to new (start colour).
/// </summary>
public sealed class TrailRenderer : Renderer2D
{
    private List<(Vector2 Position, double Born)> _points = [];

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 0.5f;
    public float Width { get; set; } = 0.2f;
    public float WidthMultiplier { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>Off: no new points are laid, the old ones still fade.</summary>
    public bool Emitting { get; set; } = true;
    /// <summary>A new point is laid only this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    public int PointCount => _points.Count;

    /// <summary>Forgets the trail, so a reused projectile does not draw a streak from its last life.</summary>
    public void Clear() => _points.Clear();

    protected internal override void LateUpdate()
    {
        double now = Engine.Time.GameTime;
        int expired = 0;
        while (expired < _points.Count && now - _points[expired].Born > Time) expired++;
        if (expired > 0) _points.RemoveRange(0, expired);
        if (!Emitting) return;
        Vector2 here = Transform.Position2D;
        if (_points.Count == 0 || Vector2.Distance(_points[^1].Position, here) >= MinVertexDistance) _points.Add((here, now));
    }

    internal override void Draw(DrawList list, int sortLayer, int sortOrder, Camera2D? camera)
    {
        if (_points.Count < 2 || Time <= 0f) return;
        double now = Engine.Time.GameTime;
        for (int i = 1; i < _points.Count; i++)
        {
            float freshness = 1f - Math.Clamp((float)(now - _points[i].Born) / Time, 0f, 1f);
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Line,
                Space = DrawSpace.World,
                SortLayer = sortLayer,
                SortOrder = sortOrder,
                Position = _points[i - 1].Position,
                End = _points[i].Position,
                Size = new Vector2(Width * WidthMultiplier, 0f),
                Color = Color.Lerp(EndColor, StartColor, freshness),
            });
        }
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _points = [];
    }
}
