using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>
/// A long list of equal rows on a vertical <see cref="UiScrollView"/> (on the same object) that makes views only
/// for the rows in sight and hands the views of rows scrolled out to the rows scrolled in. The content is set to
/// the rows' full height; rows stack downward from its top.
/// </summary>
public sealed class UiGridScroller : Component
{
    private readonly Dictionary<int, SceneObject> _shown = [];
    private readonly Stack<SceneObject> _free = new();
    private readonly List<int> _leaving = [];
    private readonly List<SceneObject> _visible = [];
    private int _first, _last = -1;
    private bool _rebind;

    public IGridSource? Source { get; set; }

    /// <summary>The views on show, top row first.</summary>
    public IReadOnlyList<SceneObject> VisibleRowViews => _visible;

    public int FirstVisibleRow => _last < _first ? -1 : _first;

    /// <summary>How far the list is scrolled from its top; setting it jumps there at once.</summary>
    public float ScrollPosition
    {
        get => View?.VerticalOffset ?? 0f;
        set
        {
            if (View is not { } view || !Prepare(out _)) return;
            view.VerticalOffset = value;
            Refresh();
        }
    }

    private UiScrollView? View => GetComponent<UiScrollView>();

    /// <summary>Asks the source again for everything and shows the list from its top.</summary>
    public void ReloadData()
    {
        _rebind = true;
        if (View is { } view && Prepare(out _)) view.VerticalOffset = 0f;
        Refresh();
    }

    public void JumpToRow(int row)
    {
        if (Source != null) ScrollPosition = row * Source.RowHeight;
    }

    protected internal override void LateUpdate() => Refresh();

    /// <summary>Sizes the content to the rows; false while there is nothing to show rows in.</summary>
    private bool Prepare(out UiRect content)
    {
        content = null!;
        if (Source == null || View?.Content is not { IsDestroyed: false } c) return false;
        float height = Source.RowHeight;
        if (!(height > 0f)) throw new InvalidOperationException($"\"{GameObject.Name}\": rows need a positive height, not {height}.");
        content = c;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, Math.Max(0, Source.RowCount) * height);
        return true;
    }

    private void Refresh()
    {
        if (!Prepare(out UiRect content)) return;
        IGridSource source = Source!;
        UiScrollView view = View!;
        int count = Math.Max(0, source.RowCount);
        float height = source.RowHeight;
        float top = MathF.Max(0f, view.VerticalOffset);
        int first = 0, last = -1;
        if (count > 0)
        {
            first = Math.Min(count - 1, (int)(top / height));
            last = Math.Min(count - 1, (int)MathF.Ceiling((top + view.ViewSize.Y) / height) - 1);
            last = Math.Max(first, last);
        }
        if (!_rebind && first == _first && last == _last) return;

        _leaving.Clear();
        foreach (int row in _shown.Keys)
            if (_rebind || row < first || row > last) _leaving.Add(row);
        foreach (int row in _leaving)
        {
            SceneObject leaving = _shown[row];
            _shown.Remove(row);
            leaving.SetActive(false);
            _free.Push(leaving);
        }
        _rebind = false;
        _first = first;
        _last = last;

        _visible.Clear();
        for (int row = first; row <= last; row++)
        {
            if (!_shown.TryGetValue(row, out SceneObject? rowView))
            {
                rowView = Take(source, content);
                Place(rowView, row, height);
                _shown[row] = rowView;
                source.ShowRow(rowView, row);
            }
            _visible.Add(rowView);
        }
    }

    private SceneObject Take(IGridSource source, UiRect content)
    {
        while (_free.Count > 0)
        {
            SceneObject recycled = _free.Pop();
            if (recycled.IsDestroyed) continue;
            recycled.SetActive(true);
            return recycled;
        }
        SceneObject made = source.CreateRowView(content.Transform);
        if (made.Transform.Parent != content.Transform) made.Transform.SetParent(content.Transform, worldPositionStays: false);
        made.SetActive(true);
        return made;
    }

    private static void Place(SceneObject rowView, int row, float height)
    {
        UiRect rect = rowView.GetComponent<UiRect>() ?? rowView.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = new Vector2(0f, -row * height);
    }
}
