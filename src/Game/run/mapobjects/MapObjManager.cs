using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The battle's registry of the objects lying on the map, by kind, in the order they were shown.</summary>
public sealed class MapObjManager : Component
{
    public static MapObjManager? instance { get; private set; }

    private readonly Dictionary<MapResidue_Type, List<MapResidue>> dictMapObj = [];

    /// <summary>Live objects of the kind; 0 outside a battle.</summary>
    public static int GetMapObjCnt(MapResidue_Type type) =>
        instance != null && instance.dictMapObj.TryGetValue(type, out List<MapResidue>? list) ? list.Count : 0;

    /// <summary>The live objects of the kind, or null when none of it was ever shown; walk a copy when hiding.</summary>
    public static List<MapResidue>? GetListMapResidue(MapResidue_Type type) =>
        instance != null && instance.dictMapObj.TryGetValue(type, out List<MapResidue>? list) ? list : null;

    protected override void Awake()
    {
        instance = this;
        EventManager.Add_Event(EventType.InstantiateMapResidue, InstantiateMapResidue);
        EventManager.Add_Event(EventType.DestroyMapResidue, DestroyMapResidue);
    }

    protected override void OnDestroy()
    {
        EventManager.Remove_Event(EventType.InstantiateMapResidue, InstantiateMapResidue);
        EventManager.Remove_Event(EventType.DestroyMapResidue, DestroyMapResidue);
        if (instance == this) instance = null;
    }

    private void InstantiateMapResidue(object[] parameters)
    {
        var residue = (MapResidue)parameters[0];
        if (!dictMapObj.TryGetValue(residue.type, out List<MapResidue>? list)) dictMapObj[residue.type] = list = [];
        list.Add(residue);
    }

    private void DestroyMapResidue(object[] parameters)
    {
        var residue = (MapResidue)parameters[0];
        if (dictMapObj.TryGetValue(residue.type, out List<MapResidue>? list)) list.Remove(residue);
    }
}
