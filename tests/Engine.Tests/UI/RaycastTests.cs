/*
 * Checks which object is in front at a canvas point, and which objects let the pointer through to
 * what lies behind. Most cases ask UiRaycaster.FindTarget directly through HitAt; the blocker test
 * also taps, to show that the hit decides who hears the notices. Boxes overlap on purpose, so each
 * expected name depends on order, state or masking and not on position alone.
 */
using System.Numerics;
using Vaultmire.Engine.UI;

namespace Vaultmire.Engine.Tests.UI;

public class RaycastTests : UiTest
{
    /// <summary>
    /// Takes a canvas point with y up and returns the name of the object hit, or null when there is
    /// none.
    /// </summary>
    private static string? HitAt(float x, float y) => UiRaycaster.FindTarget(new Vector2(x, y))?.Name;

    [Fact]
    public void Later_siblings_and_their_children_are_in_front()
    {
        SceneObject back = Box(CanvasObject, "Back", 0, 0, 500, 500);
        Box(back, "BackChild", 0, 0, 100, 100);
        Box(CanvasObject, "Front", 50, 50, 100, 100);

        // The point (60, 60) lies in all three boxes. Front wins over BackChild although BackChild
        // is deeper, because sibling order is compared at the level of Back and Front.
        Assert.Equal("Front", HitAt(60, 60));
        Assert.Equal("BackChild", HitAt(20, 20));
        Assert.Equal("Back", HitAt(300, 300));
        Assert.Null(HitAt(800, 800));

        // Moving Back to the end takes its child along, so BackChild now covers Front.
        back.Transform.SetAsLastSibling();
        Assert.Equal("BackChild", HitAt(60, 60));
    }

    [Fact]
    public void Higher_sort_order_and_later_canvases_are_in_front()
    {
        Box(CanvasObject, "OnFirst", 0, 0, 100, 100);
        SceneObject second = ObjectBuilder.Create("Second", b => b.Add<Canvas>());
        Box(second, "OnSecond", 0, 0, 100, 100);
        // Both canvases still have the same sort order here, so the later one wins; after that
        // SortOrder = 5 outweighs creation order.
        Assert.Equal("OnSecond", HitAt(10, 10));

        Canvas.SortOrder = 5;
        Assert.Equal("OnFirst", HitAt(10, 10));
    }

    [Fact]
    public void A_full_screen_blocker_takes_every_pointer_event()
    {
        var log = Box(CanvasObject, "Button", 100, 100, 200, 200, b => b.Add<PointerLog>()).GetComponent<PointerLog>()!;
        SceneObject cover = ObjectBuilder.Create("Network", b => b.Add<Canvas>(c => c.SortOrder = 100));
        SceneObject blocker = ObjectBuilder.Create("Blocker", b => b
            .Add<UiRect>(r => r.Stretch())
            .Add<UiImage>(i => i.Color = Color.Clear));
        blocker.Transform.SetParent(cover.Transform, worldPositionStays: false);

        Assert.Equal("Blocker", HitAt(150, 150));
        // The far corner shows that Stretch covers the whole 1080x1920 canvas.
        Assert.Equal("Blocker", HitAt(1079, 1919));
        Tap(150, 150);
        Assert.Empty(log.Journal);

        cover.SetActive(false);
        Tap(150, 150);
        Assert.Equal(["Button.Down", "Button.Up", "Button.Click"], log.Journal);
    }

    [Fact]
    public void Inactive_disabled_non_target_and_group_blocked_objects_let_the_pointer_through()
    {
        // The boxes share one square and lie in front of Under, each out of play for a different
        // reason. Group and InGroup are both let through by the one CanvasGroup flag, and turning
        // it on brings back InGroup, the frontmost.
        Box(CanvasObject, "Under", 0, 0, 100, 100);
        SceneObject inactive = Box(CanvasObject, "Inactive", 0, 0, 100, 100);
        inactive.SetActive(false);
        Box(CanvasObject, "Disabled", 0, 0, 100, 100).GetComponent<UiImage>()!.Enabled = false;
        Box(CanvasObject, "Decoration", 0, 0, 100, 100).GetComponent<UiImage>()!.RaycastTarget = false;
        SceneObject group = Box(CanvasObject, "Group", 0, 0, 100, 100, b => b.Add<CanvasGroup>(g => g.BlocksRaycasts = false));
        Box(group, "InGroup", 0, 0, 100, 100);

        Assert.Equal("Under", HitAt(50, 50));

        group.GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
        Assert.Equal("InGroup", HitAt(50, 50));
    }

    [Fact]
    public void Masked_children_take_the_pointer_only_inside_the_mask()
    {
        SceneObject mask = Box(CanvasObject, "Mask", 100, 100, 100, 100, b => b.Add<UiMask>());
        // Wide runs from 0 to 400 across while the mask shows only 100 to 200, so x = 50 and x =
        // 250 are on Wide but outside the mask.
        Box(mask, "Wide", -100, 0, 400, 100);

        Assert.Equal("Wide", HitAt(150, 150));
        Assert.Null(HitAt(50, 150));
        Assert.Null(HitAt(250, 150));
    }

    [Fact]
    public void World_canvases_never_take_the_pointer()
    {
        SceneObject world = ObjectBuilder.Create("HpBar", b => b.Add<Canvas>(c =>
        {
            c.Space = CanvasSpace.World;
            c.Size = new Vector2(2000, 3000);
        }));
        // Bar covers the tested point by size, so only the canvas being in world space can explain
        // the miss.
        Box(world, "Bar", 0, 0, 2000, 3000);

        Assert.Null(HitAt(10, 10));
    }
}
