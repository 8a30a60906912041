namespace Vaultmire.Engine;

/// <summary>
/// The one draw source of all enabled world renderers. Renderers outside a sorting group are drawn with their own
/// layer and order; those inside one are drawn together, in their own order, with the group's layer and order.
/// </summary>
internal static class WorldRenderers
{
    private static readonly List<Renderer2D?> Slots = [];
    private static readonly List<SortingGroup> GroupsThisFrame = [];
    private static readonly Source DrawSource = new();
    private static int _holes;
    private static bool _registered;

    private static readonly Comparison<Renderer2D> InGroupOrder = static (a, b) =>
    {
        int c = a.LayerOrder.CompareTo(b.LayerOrder);
        if (c != 0) return c;
        c = a.OrderInLayer.CompareTo(b.OrderInLayer);
        return c != 0 ? c : a.Slot.CompareTo(b.Slot);
    };

    /// <summary>Places taken, holes included.</summary>
    public static int SlotCount => Slots.Count;

    public static void Add(Renderer2D renderer)
    {
        if (renderer.Slot >= 0) return;
        if (!_registered)
        {
            Rendering.Register(DrawSource);
            _registered = true;
        }
        // Closed up here too, not only when drawing: without a window nothing draws, and effects switching on and
        // off would grow the list without end.
        Compact();
        renderer.Slot = Slots.Count;
        Slots.Add(renderer);
    }

    public static void Remove(Renderer2D renderer)
    {
        if (renderer.Slot < 0) return;
        Slots[renderer.Slot] = null;
        renderer.Slot = -1;
        _holes++;
    }

    public static void Reset()
    {
        foreach (Renderer2D? r in Slots)
            if (r != null) r.Slot = -1;
        Slots.Clear();
        GroupsThisFrame.Clear();
        _holes = 0;
        _registered = false;
    }

    private static void Submit(DrawList list)
    {
        Compact();
        Camera2D? camera = Camera2D.Main;
        foreach (Renderer2D? r in Slots)
        {
            if (r == null) continue;
            SortingGroup? group = SortingGroup.Of(r);
            if (group == null)
            {
                r.Draw(list, r.LayerOrder, r.OrderInLayer, camera);
                continue;
            }
            if (group.Members.Count == 0) GroupsThisFrame.Add(group);
            group.Members.Add(r);
        }
        foreach (SortingGroup group in GroupsThisFrame)
        {
            group.Members.Sort(InGroupOrder);
            foreach (Renderer2D member in group.Members) member.Draw(list, group.LayerOrder, group.OrderInLayer, camera);
            group.Members.Clear();
        }
        GroupsThisFrame.Clear();
    }

    // Slots keep registration order, which breaks ties in drawing; compacting keeps it too.
    private static void Compact()
    {
        if (_holes < 64 || _holes * 4 < Slots.Count) return;
        // Long-lived renderers sit before the first hole and stay where they are, untouched.
        int write = 0;
        while (Slots[write] != null) write++;
        for (int read = write + 1; read < Slots.Count; read++)
        {
            Renderer2D? r = Slots[read];
            if (r == null) continue;
            r.Slot = write;
            Slots[write++] = r;
        }
        Slots.RemoveRange(write, Slots.Count - write);
        _holes = 0;
    }

    private sealed class Source : IDrawSource
    {
        public void Submit(DrawList list) => WorldRenderers.Submit(list);
    }
}
