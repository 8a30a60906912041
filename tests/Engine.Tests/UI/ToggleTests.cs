/*
 * Checks a toggle's state, its checkmark and its callback, alone and in a tab group. MakeToggle
 * builds a toggle 100 wide at a given x and returns it with the list of values its callback
 * received, so the tests can count the calls as well as read the final state.
 */
using Vaultmire.Engine.UI;

namespace Vaultmire.Engine.Tests.UI;

public class ToggleTests : UiTest
{
    private (Toggle Toggle, List<bool> Heard) MakeToggle(string name, float x, TabGroup? group = null)
    {
        var heard = new List<bool>();
        // Check is created before the Toggle is set up, because the setup needs the object for its
        // Checkmark.
        SceneObject obj = Box(CanvasObject, name, x, 0, 100, 100, b => b
            .Child("Check", out SceneObject check)
            .Add<Toggle>(t =>
            {
                t.Checkmark = check;
                t.OnValueChanged = heard.Add;
                t.Group = group;
            }));
        return (obj.GetComponent<Toggle>()!, heard);
    }

    [Fact]
    public void Setting_the_state_from_code_runs_the_callback_once_per_change_and_moves_the_check()
    {
        var (toggle, heard) = MakeToggle("T", 0);
        Assert.False(toggle.Checkmark!.ActiveSelf);

        toggle.IsOn = true;
        toggle.IsOn = true;
        Assert.True(toggle.Checkmark.ActiveSelf);
        Tap(50, 50);

        // The second IsOn = true changes nothing and is not heard; the false comes from the tap.
        Assert.Equal([true, false], heard);
        Assert.False(toggle.Checkmark.ActiveSelf);
    }

    [Fact]
    public void In_a_tab_group_one_tab_is_on_and_clicking_it_again_keeps_it_on()
    {
        var tabs = ObjectBuilder.Create("Tabs", b => b.Add<TabGroup>()).GetComponent<TabGroup>()!;
        var selected = new List<int>();
        tabs.OnTabSelected = selected.Add;
        var (first, firstHeard) = MakeToggle("A", 0, tabs);
        var (second, _) = MakeToggle("B", 200, tabs);

        tabs.Select(0);
        Tap(250, 50);
        Tap(250, 50);

        // Indexes follow the order in which the toggles were made: A is 0 and B is 1. The second
        // tap on B neither turns it off nor reports the tab again, and selecting B is what turned
        // A off.
        Assert.Equal([0, 1], selected);
        Assert.Equal([true, false], firstHeard);
        Assert.True(second.IsOn);
        Assert.Equal(1, tabs.SelectedIndex);
        Assert.False(first.Checkmark!.ActiveSelf);
    }
}
