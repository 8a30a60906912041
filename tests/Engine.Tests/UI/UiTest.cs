using System.Numerics;
using Vaultmire.Engine.UI;

namespace Vaultmire.Engine.Tests.UI;

/// <summary>A screen canvas with an event system, boxes placed by their lower-left corner, and a finger that presses, moves and lets go.</summary>
public abstract class UiTest : EngineTest
{
    protected readonly SceneObject CanvasObject;
    protected readonly Canvas Canvas;

    protected UiTest()
    {
        CanvasObject = ObjectBuilder.Create("Canvas", b => b.Add<Canvas>().Add<UiEventSystem>());
        Canvas = CanvasObject.GetComponent<Canvas>()!;
    }

    public override void Dispose()
    {
        UiEventSystem.MoveAxisDragTarget = null;
        UiEventSystem.MoveAxisDragRadius = 100f;
        UiLabel.DefaultSpriteLookup = null;
        base.Dispose();
    }

    /// <summary>An image covering (x, y, w, h) of its parent, measured from the parent's lower left.</summary>
    protected static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h, Action<ObjectBuilder>? more = null) =>
        Rect(parent, name, x, y, w, h, b =>
        {
            b.Add<UiImage>();
            more?.Invoke(b);
        });

    /// <summary>A bare rectangle covering (x, y, w, h) of its parent, measured from the parent's lower left.</summary>
    protected static SceneObject Rect(SceneObject parent, string name, float x, float y, float w, float h, Action<ObjectBuilder>? more = null)
    {
        SceneObject obj = ObjectBuilder.Create(name, b =>
        {
            b.Add<UiRect>(r =>
            {
                r.Anchor = Vector2.Zero;
                r.Pivot = Vector2.Zero;
                r.SizeDelta = new Vector2(w, h);
            }).At(x, y);
            more?.Invoke(b);
        });
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }

    /// <summary>Puts the finger at a canvas point (y up) and runs a frame.</summary>
    protected static void Finger(float x, float y, bool down)
    {
        Input.SetPointer(Canvas.CanvasToScreen(new Vector2(x, y)), down);
        Frames(1);
    }

    protected static void Tap(float x, float y)
    {
        Finger(x, y, true);
        Finger(x, y, false);
    }
}

/// <summary>Writes every pointer notice it hears into a shared journal.</summary>
public sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Journal = [];
    public List<Vector2> DragPositions = [];

    public void OnPointerDown(PointerEventData e) => Note("Down");
    public void OnPointerUp(PointerEventData e) => Note("Up");
    public void OnPointerExit(PointerEventData e) => Note("Exit");
    public void OnPointerClick(PointerEventData e) => Note("Click");
    public void OnBeginDrag(PointerEventData e) => Note("BeginDrag", e);
    public void OnDrag(PointerEventData e) => Note("Drag", e);
    public void OnEndDrag(PointerEventData e) => Note("EndDrag", e);

    private void Note(string what, PointerEventData? e = null)
    {
        Journal.Add($"{Name}.{what}");
        if (e != null) DragPositions.Add(e.Position);
    }
}

/// <summary>Only clicks: stands for a button.</summary>
public sealed class ClickLog : Component, IPointerClickHandler
{
    public List<string> Journal = [];

    public void OnPointerClick(PointerEventData e) => Journal.Add($"{Name}.Click");
}
