using System.Collections;
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// Fits interface rectangles into the screen's safe area (clear of notches and rounded corners), again whenever the
/// safe area changes, and announces <see cref="EventType.ApplySafeArea"/> once the screen's size first changes.
/// Screen canvases cover the whole screen, so the screen's pixel size is the reference the anchors divide by.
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
        float width = Device.ScreenWidth, height = Device.ScreenHeight;
        foreach (UiRect rect in _rects)
        {
            rect.AnchorMin = new Vector2(area.X / width, area.Y / height);
            rect.AnchorMax = new Vector2((area.X + area.Width) / width, (area.Y + area.Height) / height);
        }
        lastSafeArea = area;
    }

    private IEnumerator AnnounceFirstResize()
    {
        var first = (Device.ScreenWidth, Device.ScreenHeight);
        yield return Wait.Until(() => (Device.ScreenWidth, Device.ScreenHeight) != first);
        ApplySafeArea();
        EventManager.Invoke_Event(EventType.ApplySafeArea);
    }
}
