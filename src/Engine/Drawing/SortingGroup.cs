namespace Vaultmire.Engine;

/// <summary>
/// Draws every renderer on this object and below it as one unit at this layer and order, keeping their order
/// among themselves: a flying unit's body, shadow and bar stay together above every ground unit. The nearest
/// enabled group up the hierarchy wins.
/// </summary>
public sealed class SortingGroup : Component
{
    private string _sortingLayer = SortingLayers.Default;

    internal int LayerOrder;
    internal List<Renderer2D> Members = [];

    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            LayerOrder = SortingLayers.OrderOf(value);
            _sortingLayer = value;
        }
    }

    public int OrderInLayer { get; set; }

    // Moves on whenever a group starts or stops, so renderers find their group again.
    private static int _epoch;

    private static void GroupsChanged() => _epoch++;

    internal static SortingGroup? Of(Renderer2D renderer)
    {
        // A group switched off on an object already hidden tells no one, so a kept group is checked too.
        if (renderer.GroupEpoch == _epoch && renderer.Group is not { Enabled: false } && !ReparentedSince(renderer.Transform, renderer.GroupFoundAt))
            return renderer.Group;
        renderer.Group = Find(renderer);
        renderer.GroupEpoch = _epoch;
        renderer.GroupFoundAt = Transform.Reparents;
        return renderer.Group;
    }

    private static bool ReparentedSince(Transform from, long stamp)
    {
        for (Transform? t = from; t != null; t = t.Parent)
            if (t.ReparentedAt > stamp) return true;
        return false;
    }

    private static SortingGroup? Find(Renderer2D renderer)
    {
        for (Transform? t = renderer.Transform; t != null; t = t.Parent)
        {
            SortingGroup? group = t.GameObject.GetComponent<SortingGroup>();
            if (group is { Enabled: true }) return group;
        }
        return null;
    }

    protected internal override void OnEnable() => GroupsChanged();

    protected internal override void OnDisable() => GroupsChanged();

    protected internal override void OnDestroy() => GroupsChanged();

    protected internal override void OnCloned(Component original) => Members = [];
}
