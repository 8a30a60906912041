using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The row of buff and map-item icons. Each event takes the first icon in the row that shows the same thing or no
/// buff, so a renewed buff keeps its place; when none fits, the template is copied. Copies are never destroyed.
/// </summary>
public sealed class oItemList : Component
{
    public oItemElement oItemElement = null!;
    public readonly List<oItemElement> listElements = [];

    protected override void Awake()
    {
        listElements.Add(oItemElement);
        EventManager.Add_Event(EventType.GetMapItem, GetMapItem);
        EventManager.Add_Event(EventType.BuffAdded, BuffAdded);
        EventManager.Add_Event(EventType.ShowBuffIcon, ShowBuffIcon);
    }

    protected override void Start()
    {
        foreach (oItemElement element in listElements) element.SetActivate(false);
    }

    protected override void OnDestroy()
    {
        EventManager.Remove_Event(EventType.GetMapItem, GetMapItem);
        EventManager.Remove_Event(EventType.BuffAdded, BuffAdded);
        EventManager.Remove_Event(EventType.ShowBuffIcon, ShowBuffIcon);
    }

    private void GetMapItem(object[] parameters)
    {
        var item = (MapResidue_Type)parameters[0];
        if (item is not (MapResidue_Type.Magnet or MapResidue_Type.Teleport or MapResidue_Type.FastCoolTime)) return;
        oItemElement element = Take(e => e.Matches(item));
        element.SetUi(item);
    }

    private void BuffAdded(object[] parameters)
    {
        var buff = (BuffType)parameters[0];
        // Their values are ratios and levels, not durations; the stats keep them.
        if (buff is BuffType.HellDog or BuffType.Hole) return;
        Take(e => e.Matches(buff)).SetUi(buff, Convert.ToSingle(parameters[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    private void ShowBuffIcon(object[] parameters)
    {
        var buff = (BuffType)parameters[0];
        float seconds = parameters.Length > 2 ? Convert.ToSingle(parameters[2], System.Globalization.CultureInfo.InvariantCulture) : 0f;
        Take(e => e.Matches(buff)).SetUi(buff, (string)parameters[1], seconds);
    }

    private oItemElement Take(Func<oItemElement, bool> matches)
    {
        oItemElement? chosen = null;
        foreach (oItemElement element in listElements)
        {
            // A hidden icon was reset, so it fits anything.
            if (!matches(element)) continue;
            chosen = element;
            break;
        }
        if (chosen == null)
        {
            chosen = oItemElement.GameObject.Clone().GetComponent<oItemElement>()!;
            chosen.Free();
            listElements.Add(chosen);
        }
        chosen.SetActivate(true);
        return chosen;
    }
}
