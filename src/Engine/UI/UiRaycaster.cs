using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>
/// Finds what the pointer is over: the graphic drawn in front among those that take the pointer, on the screen
/// canvases. Order matches drawing: higher canvas sort order first, then later-enabled canvases, then later siblings.
/// World canvases show information and never take the pointer.
/// </summary>
public static class UiRaycaster
{
    public static SceneObject? FindTarget(Vector2 canvasPoint)
    {
        SceneObject? best = null;
        int bestOrder = int.MinValue;
        IReadOnlyList<Canvas> canvases = Canvas.AllEnabled;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (canvas.RootCanvas.Space != CanvasSpace.Screen || canvas.SortOrder < bestOrder) continue;
            var probe = new Probe(canvasPoint);
            UiTreeWalk.Walk(canvas, ref probe);
            if (probe.Hit == null) continue;
            best = probe.Hit;
            bestOrder = canvas.SortOrder;
        }
        return best;
    }

    private struct Probe(Vector2 point) : IUiVisitor
    {
        public SceneObject? Hit;

        public void Visit(SceneObject obj, in UiNodeState state)
        {
            if (!state.Raycastable || obj.GetComponent<UiGraphic>() is not { Enabled: true, RaycastTarget: true }) return;
            if (state.Clip is { } clip && !clip.Contains(point)) return;
            if (state.Pose.Contains(point)) Hit = obj;
        }
    }
}
