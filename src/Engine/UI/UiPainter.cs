using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>
/// Turns a canvas's graphics into draw commands. On screen every command gets the next sort order, so the host's
/// sort keeps hierarchy order; in the world the whole canvas shares its order and the submission order decides.
/// </summary>
internal struct UiPainter(DrawList list, DrawSpace space, Matrix3x2 canvasToOutput, int sortLayer, int sortOrder, bool countOrder) : IUiVisitor
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private readonly bool _outputFlipped = Determinant(canvasToOutput) < 0f;
    private int _sortOrder = sortOrder;

    public readonly DrawSpace Space => space;

    public void Visit(SceneObject obj, in UiNodeState state)
    {
        if (state.Alpha <= 0f || obj.GetComponent<UiGraphic>() is not { Enabled: true } graphic) return;
        if (state.Clip is { } clip && !clip.Overlaps(state.Pose.Bounds)) return;
        graphic.Paint(ref this, state);
    }

    /// <summary>Where a rectangle of the element's own space lands in the output.</summary>
    public readonly UiPlacement Place(in UiPose pose, CanvasRect local)
    {
        Matrix3x2 m = pose.ToCanvas * canvasToOutput;
        Vector2 axisX = new(m.M11, m.M12), axisY = new(m.M21, m.M22);
        bool flipped = Determinant(m) < 0f != _outputFlipped;
        Vector2 facing = flipped ? -axisX : axisX;
        float rotation = MathF.Atan2(facing.Y, facing.X) * (180f / MathF.PI);
        float scaleY = axisY.Length();
        return new UiPlacement(Vector2.Transform(local.Center, m), new Vector2(local.Width * axisX.Length(), local.Height * scaleY), rotation, flipped, scaleY);
    }

    /// <summary>Fills in space, sorting, pivot and clip, then adds the command.</summary>
    public void Add(ref DrawCommand command, in UiNodeState state, in UiPlacement at)
    {
        command.Space = space;
        command.SortLayer = sortLayer;
        command.SortOrder = countOrder ? _sortOrder++ : _sortOrder;
        command.Position = at.Center;
        command.Size = at.Size;
        command.Pivot = Centre;
        command.Rotation = at.Rotation;
        command.FlipX = at.FlipX;
        if (state.Clip is { } clip)
        {
            CanvasRect c = clip.Transformed(canvasToOutput);
            command.Clip = new Vector4(c.X, c.Y, c.Width, c.Height);
        }
        list.Add(command);
    }

    private static float Determinant(in Matrix3x2 m) => m.M11 * m.M22 - m.M12 * m.M21;
}
