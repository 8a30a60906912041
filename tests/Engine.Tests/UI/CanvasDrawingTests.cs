/*
 * Checks the draw commands that canvases turn into, without drawing anything. Each test builds
 * boxes on a screen or world canvas, has Frame collect one frame's commands and compares their
 * order, place, colour, clip or fill. Boxes are placed from the bottom left with y going up, while
 * screen commands count y down from the top of a canvas 1920 high, so expected heights are written
 * as 1920 minus a value.
 */
using System.Numerics;
using Vaultmire.Engine.UI;

namespace Vaultmire.Engine.Tests.UI;

public class CanvasDrawingTests : UiTest
{
    /// <summary>
    /// Builds a frame into a fresh DrawList and copies the commands out, so a test can call it
    /// again after a change and compare.
    /// </summary>
    private static List<DrawCommand> Frame()
    {
        var list = new DrawList();
        Rendering.BuildFrame(list);
        return [.. list.Commands.ToArray()];
    }

    [Fact]
    public void Hierarchy_order_is_draw_order_and_canvases_stack_by_sort_order()
    {
        Canvas.SortOrder = 1;
        SceneObject a = Box(CanvasObject, "A", 0, 0, 10, 10, Tint(Color.Red));
        Box(a, "A1", 0, 0, 10, 10, Tint(Color.Green));
        Box(CanvasObject, "B", 0, 0, 10, 10, Tint(Color.Blue));
        SceneObject under = ObjectBuilder.Create("EnabledLaterButLower", b => b.Add<Canvas>(c => c.SortOrder = 0));
        Box(under, "U", 0, 0, 10, 10, Tint(Color.Yellow));
        SceneObject world = ObjectBuilder.Create("World", b => b.Add<Canvas>(c => c.Space = CanvasSpace.World));
        Box(world, "W", 0, 0, 10, 10);

        List<DrawCommand> frame = Frame();

        // The world canvas comes first although it was made last. Then the screen canvas of order
        // 0 precedes that of order 1, whose tree is walked parent before child: A, A1, B.
        // SortOrder on these commands counts from 0 within the canvas.
        Assert.Equal([DrawSpace.World, DrawSpace.Screen, DrawSpace.Screen, DrawSpace.Screen, DrawSpace.Screen], frame.Select(c => c.Space));
        Assert.Equal([Color.Yellow, Color.Red, Color.Green, Color.Blue], frame.Skip(1).Select(c => c.Color));
        Assert.Equal([0, 1, 2], frame.Skip(2).Select(c => c.SortOrder));
    }

    [Fact]
    public void Screen_commands_are_in_design_pixels_from_the_top_left()
    {
        SceneObject box = Box(CanvasObject, "Box", 100, 200, 300, 400);
        box.GetComponent<UiImage>()!.Sprite = TestSprite(bordered: true);
        box.GetComponent<UiImage>()!.Type = ImageType.Sliced;

        DrawCommand c = Assert.Single(Frame());

        Assert.Equal(DrawKind.Sprite, c.Kind);
        Assert.True(c.Sliced);
        // The position is the box's centre: x = 100 + 300 / 2 = 250, and y = 200 + 400 / 2 = 400
        // from the bottom.
        Assert.Equal(new Vector2(250, 1920 - 400), c.Position);
        Assert.Equal(new Vector2(300, 400), c.Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), c.Pivot);
    }

    [Fact]
    public void Inactive_subtrees_are_skipped_and_group_alpha_multiplies_down_the_tree()
    {
        SceneObject group = Box(CanvasObject, "Group", 0, 0, 10, 10, b => b.Add<CanvasGroup>(g => g.Alpha = 0.5f));
        SceneObject inner = Box(group, "Inner", 0, 0, 10, 10, b => b.Add<CanvasGroup>(g => g.Alpha = 0.5f));
        inner.GetComponent<UiImage>()!.Alpha = 0.8f;
        SceneObject hidden = Box(CanvasObject, "Hidden", 0, 0, 10, 10);
        Box(hidden, "UnderHidden", 0, 0, 10, 10);
        hidden.SetActive(false);

        List<DrawCommand> frame = Frame();

        // The group's own image gets its 0.5. The inner one gets 0.5 * 0.5 * 0.8 = 0.2. Neither
        // the hidden box nor its child adds a command.
        Assert.Equal([0.5f, 0.2f], frame.Select(c => MathF.Round(c.Color.A, 4)));
    }

    [Fact]
    public void Masked_children_carry_the_mask_as_clip_and_those_outside_it_are_dropped()
    {
        SceneObject mask = Box(CanvasObject, "Mask", 100, 100, 200, 100, b => b.Add<UiMask>());
        Box(mask, "Inside", 0, 0, 50, 50);
        Box(mask, "Outside", 500, 0, 50, 50);

        List<DrawCommand> frame = Frame();

        // Two commands remain: the mask's own image, which is not clipped by itself, and Inside.
        // Outside starts at x 500, beyond the mask's right edge at 300.
        Assert.Equal(2, frame.Count);
        Assert.Null(frame[0].Clip);
        // The clip is left, top, width, height. The mask reaches from 100 to 200 above the bottom,
        // so its top is 1920 - 200.
        Assert.Equal(new Vector4(100, 1920 - 200, 200, 100), frame[1].Clip);
    }

    [Fact]
    public void Fill_and_rotation_reach_the_command()
    {
        SceneObject bar = Box(CanvasObject, "Bar", 0, 0, 100, 20);
        var image = bar.GetComponent<UiImage>()!;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1.7f;
        bar.Transform.LocalRotation = 30;

        DrawCommand c = Assert.Single(Frame());
        Assert.Equal(FillMethod.Horizontal, c.Fill);
        // The 1.7 is held to 1. The rotation changes sign because y points down in screen
        // commands, and an image filled to 0 gives no command at all.
        Assert.Equal(1f, c.FillAmount);
        Assert.Equal(-30f, c.Rotation, 3);

        image.FillAmount = 0f;
        Assert.Empty(Frame());
    }

    [Fact]
    public void World_canvases_place_their_units_at_the_object_in_world_units()
    {
        SortingLayers.Define("Units", 4);
        SceneObject unit = new("Unit");
        unit.Transform.Position = new Vector3(5, 3, 0);
        SceneObject canvas = ObjectBuilder.Create("HpCanvas", b => b.Add<Canvas>(c =>
        {
            c.Space = CanvasSpace.World;
            c.Size = new Vector2(200, 40);
            c.SortingLayer = "Units";
            c.SortOrder = 9;
        }));
        canvas.Transform.SetParent(unit.Transform, worldPositionStays: false);
        canvas.Transform.LocalPosition = new Vector3(0, 1, 0);
        Box(canvas, "Fill", 0, 0, 100, 40);

        DrawCommand c = Assert.Single(Frame());

        Assert.Equal(DrawSpace.World, c.Space);
        Assert.Equal((4, 9), (c.SortLayer, c.SortOrder));
        // The canvas centre sits at the unit plus (0, 1), which is (5, 4). The box's centre is 50
        // pixels left of the 200 wide canvas's centre; at 100 pixels a unit that is 0.5, so x is
        // 4.5. The size shrinks likewise, from 100 by 40 to 1 by 0.4.
        Assert.Equal(4.5f, c.Position.X, 4);
        Assert.Equal(4f, c.Position.Y, 4);
        Assert.Equal(1f, c.Size.X, 4);
        Assert.Equal(0.4f, c.Size.Y, 4);
    }

    /// <summary>
    /// Gives a build step that colours the image Box puts on each box, so that commands can be told
    /// apart by colour.
    /// </summary>
    private static Action<ObjectBuilder> Tint(Color color) => b => b.With<UiImage>(i => i.Color = color);

    internal static Sprite TestSprite(bool bordered = false) =>
        new("S", new SpriteImage(4, 4, new byte[64]), new RectI(0, 0, 4, 4)) { Border = bordered ? (1, 1, 1, 1) : default };
}
