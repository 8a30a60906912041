namespace Vaultmire.Engine.UI;

// Pointer notices, delivered to the enabled components of the first object from the one under the pointer up
// through its parents that implements the kind in question.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

/// <summary>The pointer went off the pressed object while still held.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

/// <summary>Released over the object it was pressed on, without leaving it or dragging something else.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}

/// <summary>The selected element (a focused text field, an open list) hears when a press lands outside it.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
