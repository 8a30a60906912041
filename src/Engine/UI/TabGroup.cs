namespace Vaultmire.Engine.UI;

/// <summary>A row of toggles with one on: turning one on turns the others off and reports its index.</summary>
public sealed class TabGroup : Component
{
    private readonly List<Toggle> _tabs = [];

    /// <summary>Runs with the index of the tab that was turned on.</summary>
    public Action<int>? OnTabSelected { get; set; }

    public IReadOnlyList<Toggle> Tabs => _tabs;

    /// <summary>The index of the tab that is on, or -1.</summary>
    public int SelectedIndex => _tabs.FindIndex(t => t.IsOn);

    public void Select(int index)
    {
        if (index < 0 || index >= _tabs.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The group has {_tabs.Count} tabs.");
        _tabs[index].IsOn = true;
    }

    internal void Add(Toggle toggle)
    {
        if (!_tabs.Contains(toggle)) _tabs.Add(toggle);
        if (toggle.IsOn) TurnedOn(toggle);
    }

    internal void Remove(Toggle toggle) => _tabs.Remove(toggle);

    internal void TurnedOn(Toggle selected)
    {
        foreach (Toggle tab in _tabs.ToArray())
            if (tab != selected) tab.IsOn = false;
        OnTabSelected?.Invoke(_tabs.IndexOf(selected));
    }
}
