namespace Vaultmire.Game;

/// <summary>
/// An object lying on the map. Showing and hiding it are announced, so the live registry follows, and the hiding
/// of a kind is the signal that it was picked up or broken.
/// </summary>
public class MapResidue : BaseComponent
{
    public MapResidue_Type type;

    public virtual void Show()
    {
        EventManager.Invoke_Event(EventType.InstantiateMapResidue, this);
        SetActivate(true);
    }

    public virtual void Hide()
    {
        EventManager.Invoke_Event(EventType.DestroyMapResidue, this);
        SetActivate(false);
    }
}
