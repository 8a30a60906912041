using System.Text;

namespace Vaultmire.Engine.UI;

/// <summary>
/// A one-line text field (nickname, coupon code). A click focuses it; while focused, each frame's backspace removes
/// the last character and the typed characters are added, within <see cref="MaxLength"/> and the content rule;
/// enter submits and lets go of the focus, as does a press anywhere else. <see cref="Label"/> shows the text and
/// <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class UiInputField : Component, IPointerClickHandler
{
    private string _text = "";

    public UiLabel? Label { get; set; }
    public SceneObject? Placeholder { get; set; }
    public InputContent Content { get; set; } = InputContent.Standard;
    public bool Interactable { get; set; } = true;

    /// <summary>Characters allowed at most; 0 allows any number.</summary>
    public int MaxLength { get; set; }

    /// <summary>Runs with the new text after every change, typed or set from code.</summary>
    public Action<string>? OnValueChanged { get; set; }

    /// <summary>Runs with the text when enter is pressed in the field.</summary>
    public Action<string>? OnSubmit { get; set; }

    public bool IsFocused => UiEventSystem.Selected == this;

    /// <summary>Setting keeps only what the field accepts (content rule and length).</summary>
    public string Text
    {
        get => _text;
        set => Change(Accept("", value ?? ""));
    }

    public void Focus() => UiEventSystem.Select(this);

    public void OnPointerClick(PointerEventData e)
    {
        if (Interactable && IsActiveAndEnabled) Focus();
    }

    protected internal override void Start() => Show();

    protected internal override void Update()
    {
        if (!IsFocused) return;
        string text = _text;
        if (Input.BackspaceDown && text.Length > 0) text = text[..^LastCharLength(text)];
        if (Input.TypedText.Length > 0) text = Accept(text, Input.TypedText);
        Change(text);
        if (!Input.EnterDown) return;
        UiEventSystem.Select(null);
        OnSubmit?.Invoke(_text);
    }

    protected internal override void OnDisable() => UiEventSystem.ForgetSelection(this);

    private void Change(string text)
    {
        if (text == _text) return;
        _text = text;
        Show();
        OnValueChanged?.Invoke(text);
    }

    private void Show()
    {
        if (Label != null) Label.Text = _text;
        Placeholder?.SetActive(_text.Length == 0);
    }

    /// <summary>The start followed by the typed characters the field takes, cut at the length limit.</summary>
    private string Accept(string start, string typed)
    {
        var text = new StringBuilder(start);
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]);
            int length = pair ? 2 : 1;
            if (Allows(c, pair) && (MaxLength <= 0 || text.Length + length <= MaxLength))
                text.Append(typed, i, length);
            i += length - 1;
        }
        return text.ToString();
    }

    private bool Allows(char c, bool surrogatePair) => Content switch
    {
        InputContent.Digits => c is >= '0' and <= '9',
        _ => surrogatePair || !char.IsControl(c) && !char.IsSurrogate(c),
    };

    private static int LastCharLength(string text) =>
        text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
}
