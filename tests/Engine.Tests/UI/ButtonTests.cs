/*
 * Checks whom a button calls when tapped. Its OnClick holds two kinds of listener: named template
 * ones, which are part of the built object and go along into copies, and run-time ones, which can
 * be removed together and are not copied. The tests build a box on the canvas, tap a point inside
 * it and look at who heard the click.
 */
using Vaultmire.Engine.UI;

namespace Vaultmire.Engine.Tests.UI;

public class ButtonTests : UiTest
{
    /// <summary>Stands for a list cell whose button calls back into it.</summary>
    private sealed class Cell : Component
    {
        public int Clicks;
        public void OnClick_Cell() => Clicks++;
    }

    [Fact]
    public void Template_listeners_stay_when_run_time_ones_are_replaced_and_run_first()
    {
        var heard = new List<string>();
        var button = Box(CanvasObject, "Btn", 0, 0, 100, 100, b => b.Add<Button>(btn =>
        {
            btn.OnClick.AddTemplateListener("OnClick_Close", () => heard.Add("template"));
            btn.OnClick.AddTemplateListener("OnClick_Other", () => heard.Add("second template"));
        })).GetComponent<Button>()!;
        // This listener is the one RemoveAllRuntimeListeners must drop; the two template listeners
        // survive it and run in the order they were added, before "new".
        button.OnClick.AddListener(() => heard.Add("old"));

        button.OnClick.RemoveAllRuntimeListeners();
        button.OnClick.AddListener(() => heard.Add("new"));
        Tap(50, 50);

        Assert.Equal(["template", "second template", "new"], heard);
        Assert.Equal("OnClick_Close", button.OnClick.FirstTemplateListenerName);
        Assert.Equal("", new UiListeners().FirstTemplateListenerName);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks()
    {
        int clicks = 0;
        var button = Box(CanvasObject, "Btn", 0, 0, 100, 100, b => b.Add<Button>()).GetComponent<Button>()!;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;
        Tap(50, 50);
        button.Interactable = true;
        // Same tap, now with the button interactable, so the single click proves that the first
        // tap was ignored and not kept for later.
        Tap(50, 50);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_copied_cell_calls_its_own_copy_and_keeps_no_run_time_listeners()
    {
        int runtime = 0;
        // The template listener receives its Cell as an argument instead of capturing one. That
        // lets the copied button reach the copy's Cell; a captured cell would stay the old one.
        SceneObject cell = Box(CanvasObject, "Cell", 0, 0, 100, 100, b => b
            .Add<Cell>()
            .Child("Btn", c => c.Add<UiRect>(r => r.Stretch()).Add<UiImage>()
                .Add<Button>(btn => btn.OnClick.AddTemplateListener<Cell>(nameof(Cell.OnClick_Cell), x => x.OnClick_Cell()))));
        cell.Transform.Find("Btn")!.GameObject.GetComponent<Button>()!.OnClick.AddListener(() => runtime++);
        SceneObject copy = cell.Clone();
        copy.Transform.LocalPosition = new System.Numerics.Vector3(500, 0, 0);

        // The copy was moved to x 500..600, so this tap hits it alone. The old cell must stay at 0
        // clicks.
        Tap(550, 50);

        Assert.Equal(1, copy.GetComponent<Cell>()!.Clicks);
        Assert.Equal(0, cell.GetComponent<Cell>()!.Clicks);
        Assert.Equal(0, runtime);
    }
}
