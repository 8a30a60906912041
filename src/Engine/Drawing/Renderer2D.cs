namespace Vaultmire.Engine;

/// <summary>
/// Something drawn in the world with a sorting layer and an order in it. Enabled renderers are collected every
/// frame by one world draw source, which also applies <see cref="SortingGroup"/>s.
/// </summary>
public abstract class Renderer2D : Component
{
    private string _sortingLayer = SortingLayers.Default;

    internal int LayerOrder;
    internal int Slot = -1;
    // The sorting group found last, good while no group came or went and nothing above changed parent.
    internal SortingGroup? Group;
    internal int GroupEpoch = -1;
    internal long GroupFoundAt;

    /// <summary>The layer by name; an undefined name is an error naming it.</summary>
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

    /// <summary>Puts this frame's commands in the list with the given sorting, culled against the camera when there is one.</summary>
    internal abstract void Draw(DrawList list, int sortLayer, int sortOrder, Camera2D? camera);

    protected internal override void OnEnable() => WorldRenderers.Add(this);

    protected internal override void OnDisable() => WorldRenderers.Remove(this);

    protected internal override void OnCloned(Component original)
    {
        Slot = -1;
        Group = null;
        GroupEpoch = -1;
    }
}
