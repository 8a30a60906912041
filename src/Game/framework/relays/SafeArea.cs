using System.Collections;
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// Fits interface rectangles into the screen's safe area (clear of notches and rounded corners), again whenever the
/// safe area changes, and announces <see cref="EventType.ApplySafeArea"/> once the canvas's pixel rectangle first
/// changes. Anchors are fractions of the canvas, so the safe area is measured from the canvas's own pixel rectangle,
/// which is smaller than the screen where the picture is letterboxed.
/// </summary>
public sealed class SafeArea : Component
{
    /// <summary>The rectangles to fit, set on the template.</summary>
    public List<UiRect> _rects = [];

    public ScreenRect lastSafeArea;

    protected override void Start() => StartRoutine(AnnounceFirstResize());

    protected override void Update()
    {
        if (Device.SafeArea != lastSafeArea) ApplySafeArea();
    }

    public void ApplySafeArea()
    {
        ScreenRect area = Device.SafeArea;
        ScreenRect canvas = Canvas.ScreenPixelRect;
        var min = new Vector2((area.X - canvas.X) / canvas.Width, (area.Y - canvas.Y) / canvas.Height);
        var max = new Vector2((area.X + area.Width - canvas.X) / canvas.Width, (area.Y + area.Height - canvas.Y) / canvas.Height);
        foreach (UiRect rect in _rects)
        {
            rect.AnchorMin = min;
            rect.AnchorMax = max;
        }
        lastSafeArea = area;
    }

    private IEnumerator AnnounceFirstResize()
    {
        ScreenRect first = Canvas.ScreenPixelRect;
        yield return Wait.Until(() => Canvas.ScreenPixelRect != first);
        ApplySafeArea();
        EventManager.Invoke_Event(EventType.ApplySafeArea);
    }
}
