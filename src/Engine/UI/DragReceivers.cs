/*
 * Carries one drag from Begin through repeated Drag calls to End, which notifies the handlers and
 * then forgets the target, or to Clear, which forgets it silently.
 */
namespace Vaultmire.Engine.UI;

/// <summary>
/// The drag handlers of one object, gathered once when its drag begins so the notices of every following frame
/// cost no allocation.
/// </summary>
internal sealed class DragReceivers
{
    private readonly List<Component> _handlers = [];
    private readonly Action<Component> _begin, _drag, _end;
    private PointerEventData _data = new();

    public DragReceivers()
    {
        // Reads _data when it runs, not when it is built, so the same delegate serves later drags.
        _begin = c => (c as IBeginDragHandler)?.OnBeginDrag(_data);
        _drag = c => (c as IDragHandler)?.OnDrag(_data);
        _end = c => (c as IEndDragHandler)?.OnEndDrag(_data);
    }

    public SceneObject? Target { get; private set; }

    public void Begin(SceneObject target, PointerEventData data)
    {
        Target = target;
        // Drag and End take no data of their own; their handlers receive what is stored here.
        _data = data;
        _handlers.Clear();
        foreach (Component c in target.GetComponents<Component>())
            if (c is IBeginDragHandler or IDragHandler or IEndDragHandler) _handlers.Add(c);
        Send(_begin);
    }

    public void Drag() => Send(_drag);

    public void End()
    {
        // Must come before Clear, since Send does nothing once Target is null.
        Send(_end);
        Clear();
    }

    public void Clear()
    {
        Target = null;
        _handlers.Clear();
    }

    private void Send(Action<Component> notice)
    {
        if (Target == null || Target.IsDestroyed) return;
        // Count is read on each turn, so a Clear during a notice simply ends the loop.
        for (int i = 0; i < _handlers.Count; i++)
            if (_handlers[i].IsActiveAndEnabled) GameLoop.Guard(_handlers[i], notice);
    }
}
