/*
 * Checks what a text field accepts and when. It takes typed text only while focused, which a tap
 * or Focus starts and a press elsewhere or Enter ends, and it filters by content kind and length.
 * The constructor wires the field to lists that record changes and submits, and the Type helper
 * feeds one frame's input.
 */
using Vaultmire.Engine.UI;

namespace Vaultmire.Engine.Tests.UI;

public class InputFieldTests : UiTest
{
    private readonly UiInputField _field;
    private readonly List<string> _changes = [];
    private readonly List<string> _submits = [];

    public InputFieldTests()
    {
        SceneObject obj = Box(CanvasObject, "Nick", 0, 0, 400, 100, b => b
            .Child("Text", out SceneObject text, t => t.Add<UiRect>().Add<UiLabel>())
            .Child("Hint", out SceneObject hint)
            .Add<UiInputField>(f =>
            {
                f.Label = text.GetComponent<UiLabel>();
                f.Placeholder = hint;
                f.OnValueChanged = _changes.Add;
                f.OnSubmit = _submits.Add;
            }));
        _field = obj.GetComponent<UiInputField>()!;
    }

    private static void Type(string text, bool backspace = false, bool enter = false)
    {
        // The input is set first and then read by the frame that follows, so one call is one frame
        // of typing.
        Input.Type(text, backspace, enter);
        Frames(1);
    }

    [Fact]
    public void Typing_counts_only_after_a_click_and_a_press_elsewhere_ends_it()
    {
        Type("lost");
        Assert.Equal("", _field.Text);

        Tap(50, 50);
        Type("ab");
        Type("c");
        Assert.Equal("abc", _field.Label!.Text);
        Assert.False(_field.Placeholder!.ActiveSelf);

        Tap(900, 900);
        Type("d");
        Assert.Equal("abc", _field.Text);
        // Changes are reported once a frame, not once a character: "ab" arrived in one call and
        // makes one entry.
        Assert.Equal(["a" + "b", "abc"], _changes);
    }

    [Fact]
    public void Backspace_removes_the_last_character_whole()
    {
        _field.Focus();
        Type("n😀");
        // The emoji takes two chars in a C# string; removing just one would leave a broken half
        // behind the "n".
        Type("", backspace: true);
        Assert.Equal("n", _field.Text);
        Type("", backspace: true);
        Type("", backspace: true);

        Assert.Equal("", _field.Text);
        Assert.True(_field.Placeholder!.ActiveSelf);
    }

    [Theory]
    [InlineData(InputContent.Standard, 0, "Ab 1\t\n2", "Ab 12Ab 12")]
    [InlineData(InputContent.Standard, 4, "abcdef", "abcd")]
    [InlineData(InputContent.Digits, 6, "12a-34 5678", "123456")]
    public void Typed_text_keeps_to_the_content_rule_and_the_length(InputContent content, int maxLength, string typed, string expected)
    {
        // A MaxLength of 0 sets no limit. Dropped characters do not use up length: "12a-34 5678"
        // is filtered to 12345678 and then cut to six digits. Cutting first would leave 1234, and
        // the second round would make it 123412.
        _field.Content = content;
        _field.MaxLength = maxLength;
        _field.Focus();
        Type(typed);
        Type(typed);

        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void Enter_submits_and_lets_go_and_code_sets_only_what_the_field_accepts()
    {
        _field.Content = InputContent.Digits;
        _field.Text = "12x3";
        Assert.Equal("123", _field.Text);

        _field.Focus();
        // The 4 is added before Enter submits, so the submit carries "1234". The field then loses
        // focus and the 5 is ignored.
        Type("4", enter: true);
        Type("5");

        Assert.Equal(["1234"], _submits);
        Assert.False(_field.IsFocused);
        // Setting Text from code is reported as a change too, after filtering.
        Assert.Equal(["123", "1234"], _changes);
    }
}
