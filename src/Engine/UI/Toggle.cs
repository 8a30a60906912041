namespace Vaultmire.Engine.UI;

/// <summary>
/// An on/off control: a click flips it; <see cref="Checkmark"/> shows while it is on. Every change, from a click or
/// from code, runs <see cref="OnValueChanged"/> with the new state. In a <see cref="TabGroup"/> a click only turns
/// it on, and the group turns the others off.
/// </summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;
    private TabGroup? _group;

    public SceneObject? Checkmark { get; set; }
    public bool Interactable { get; set; } = true;
    public Action<bool>? OnValueChanged { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            Checkmark?.SetActive(value);
            if (value) _group?.TurnedOn(this);
            OnValueChanged?.Invoke(value);
        }
    }

    public TabGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
        }
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        IsOn = _group != null || !_isOn;
    }

    protected internal override void Awake() => Checkmark?.SetActive(_isOn);

    protected internal override void OnCloned(Component original)
    {
        // The copy joins the original's group itself; the field copy alone would leave the group unaware of it.
        TabGroup? group = _group;
        _group = null;
        Group = group;
    }
}
