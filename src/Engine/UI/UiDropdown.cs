namespace Vaultmire.Engine.UI;

/// <summary>
/// A choice among text options. A click opens <see cref="OptionList"/>, filled with one copy of
/// <see cref="OptionTemplate"/> per option (its label shows the option); clicking one picks it and closes the list,
/// as does a press outside. The list is best a child of the drop-down carrying its own canvas, so it draws over
/// what follows. <see cref="OnValueChanged"/> runs on every change of the picked index, also from code.
/// </summary>
public sealed class UiDropdown : Component, IPointerClickHandler, IDeselectHandler
{
    private int _value = -1;
    private List<string> _options = [];
    private readonly List<SceneObject> _items = [];

    public IReadOnlyList<string> Options => _options;
    public UiLabel? CaptionLabel { get; set; }
    public SceneObject? OptionList { get; set; }
    public SceneObject? OptionTemplate { get; set; }
    public bool Interactable { get; set; } = true;
    public Action<int>? OnValueChanged { get; set; }

    public bool IsOpen => OptionList is { ActiveSelf: true };

    /// <summary>The picked option's index, kept inside the options (-1 when there are none).</summary>
    public int Value
    {
        get => _value;
        set
        {
            int index = _options.Count == 0 ? -1 : Math.Clamp(value, 0, _options.Count - 1);
            if (index == _value) return;
            _value = index;
            ShowCaption();
            OnValueChanged?.Invoke(index);
        }
    }

    /// <summary>Replaces the options; the pick stays where it is when still valid, else moves to the nearest.</summary>
    public void SetOptions(IEnumerable<string> options)
    {
        _options = [.. options];
        Value = Math.Max(_value, 0);
        ShowCaption();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        if (IsOpen) Close();
        else Open();
    }

    public void OnDeselect() => OptionList?.SetActive(false);

    public void Open()
    {
        if (OptionList == null || OptionTemplate == null) return;
        OptionTemplate.SetActive(false);
        for (int i = 0; i < Options.Count; i++)
        {
            if (i == _items.Count) _items.Add(NewItem(i));
            SceneObject item = _items[i];
            item.SetActive(true);
            if (item.GetComponentInChildren<UiLabel>(includeInactive: true) is { } label) label.Text = Options[i];
        }
        for (int i = Options.Count; i < _items.Count; i++) _items[i].SetActive(false);
        OptionList.SetActive(true);
        UiEventSystem.Select(this);
    }

    public void Close()
    {
        OptionList?.SetActive(false);
        UiEventSystem.ForgetSelection(this);
    }

    internal void Pick(int index)
    {
        Value = index;
        Close();
    }

    protected internal override void Start()
    {
        OptionList?.SetActive(false);
        ShowCaption();
    }

    protected internal override void OnDisable() => Close();

    protected internal override void OnCloned(Component original) => _options = [.. _options];

    private SceneObject NewItem(int index)
    {
        SceneObject item = OptionTemplate!.Clone();
        item.AddComponent(new DropdownOption { Owner = this, Index = index });
        return item;
    }

    private void ShowCaption()
    {
        if (CaptionLabel != null) CaptionLabel.Text = _value >= 0 ? _options[_value] : "";
    }
}
