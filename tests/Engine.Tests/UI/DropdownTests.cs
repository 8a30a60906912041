/*
 * Checks a dropdown from opening to picking: a tap on the box shows the option list, a tap on an
 * option reports its index, changes the caption and closes the list, and a tap elsewhere closes it
 * without a report. The test builds the whole control, with one option as template for the rest.
 */
using Vaultmire.Engine.UI;

namespace Vaultmire.Engine.Tests.UI;

public class DropdownTests : UiTest
{
    [Fact]
    public void A_click_opens_the_options_and_picking_one_reports_it_and_closes()
    {
        var picked = new List<int>();
        // The children come before UiDropdown because its set-up lambda captures caption and list,
        // which the out arguments must assign first.
        SceneObject obj = Box(CanvasObject, "Map", 0, 1000, 300, 100, b => b
            .Child("Caption", out SceneObject caption, c => c.Add<UiRect>().Add<UiLabel>())
            .Child("List", out SceneObject list, l => l
                .Add<UiRect>(r =>
                {
                    r.Anchor = new System.Numerics.Vector2(0, 0);
                    r.Pivot = new System.Numerics.Vector2(0, 1);
                    r.SizeDelta = new System.Numerics.Vector2(300, 300);
                })
                .Add<VerticalLayout>()
                .Child("Option", o => o.Add<UiRect>(r => r.SizeDelta = new System.Numerics.Vector2(300, 100)).Add<UiImage>()
                    .Child("Text", t => t.Add<UiRect>().Add<UiLabel>())))
            .Add<UiDropdown>(d =>
            {
                d.CaptionLabel = caption.GetComponent<UiLabel>();
                d.OptionList = list;
                d.OptionTemplate = list.Transform.Find("Option")!.GameObject;
                d.OnValueChanged = picked.Add;
            }));
        var dropdown = obj.GetComponent<UiDropdown>()!;
        dropdown.SetOptions(["Normal", "Hard", "Hell"]);
        Frames(1);
        Assert.False(dropdown.IsOpen);
        Assert.Equal("Normal", dropdown.CaptionLabel!.Text);

        Tap(150, 1050);
        Assert.True(dropdown.IsOpen);
        Frames(1);
        // The list hangs from the box's lower edge at y 1000, each option 100 high, so "Hard"
        // covers 800 to 900.
        Tap(150, 850);

        // The leading 0 is the first option, reported without a tap on it; the 1 is "Hard".
        Assert.Equal([0, 1], picked);
        Assert.Equal("Hard", dropdown.CaptionLabel.Text);
        Assert.False(dropdown.IsOpen);

        Tap(150, 1050);
        Tap(800, 200);
        Assert.False(dropdown.IsOpen);
        Assert.Equal([0, 1], picked);
    }
}
