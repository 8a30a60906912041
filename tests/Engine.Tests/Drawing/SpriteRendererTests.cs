/*
 * Checks which world sprites reach a frame, in what order, and with what placement, size and
 * colour. Place builds a scene object with a SpriteRenderer whose sprite has the object's name,
 * and DrawnNames builds a frame and lists those names in drawing order. Renderers sit in slots of
 * the static WorldRenderers registry, and their place there settles ties between equal orders.
 * Since each call builds the frame anew, a test can change groups, parents or switches and read
 * the order again.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Drawing;

public class SpriteRendererTests : EngineTest
{
    private static SpriteRenderer Place(string name, float x = 0f, float y = 0f, Transform? parent = null, string layer = SortingLayers.Default, int order = 0)
    {
        var obj = new SceneObject(name);
        // The parent is set before the position and without keeping the world place, so x and y
        // are offsets from the parent. It also comes before the renderer is added, which therefore
        // starts out beneath its sorting group.
        if (parent != null) obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        SpriteRenderer r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = TestArt.Sprite(name);
        r.SortingLayer = layer;
        r.OrderInLayer = order;
        return r;
    }

    /// <summary>
    /// Works for frames made of sprites alone: a text or shape command without a sprite would throw
    /// here.
    /// </summary>
    private static string[] DrawnNames() => [.. TestArt.Frame().Select(c => c.Sprite!.Name)];

    [Fact]
    public void Renderers_draw_by_layer_order_then_order_in_layer_then_registration()
    {
        // Ground lies below the default layer and Air above it, so "ground" comes first despite
        // order 50 and "air" last despite order -5.
        SortingLayers.Define("Ground", -1);
        SortingLayers.Define("Air", 1);
        Place("air", layer: "Air", order: -5);
        Place("default2", order: 2);
        Place("ground", layer: "Ground", order: 50);
        // Equal layer and order leave registration to decide, so defaultA stays before defaultB.
        Place("defaultA", order: 0);
        Place("defaultB", order: 0);

        Assert.Equal(["ground", "defaultA", "defaultB", "default2", "air"], DrawnNames());
    }

    [Fact]
    public void Renderers_switched_on_and_off_without_drawing_keep_their_order_and_take_no_new_places()
    {
        Place("kept");
        SpriteRenderer first = Place("first");
        SpriteRenderer blinking = Place("blinking");
        Place("last");
        // Switching a renderer on again puts it behind the others. Each turn ends with "first"
        // coming back after "blinking", which gives the final order kept, last, blinking, first.
        for (int i = 0; i < 1000; i++)
        {
            blinking.GameObject.SetActive(false);
            blinking.GameObject.SetActive(true);
            first.Enabled = false;
            first.Enabled = true;
        }

        // The loop switches renderers on 2000 times without a frame being drawn. An upper bound of
        // 132 slots holds only if left slots are taken back during the switching.
        Assert.InRange(WorldRenderers.SlotCount, 4, 4 + 64 * 2);
        Assert.Equal(["kept", "last", "blinking", "first"], DrawnNames());
    }

    [Fact]
    public void A_sorting_group_draws_its_renderers_together_at_its_order_keeping_their_own_order()
    {
        var flying = new SceneObject("flying");
        // The groups compare as wholes, 0 for walking and 1 for flying, so walkBody with order 100
        // still draws before flyShadow with order -1. The ungrouped "loose" competes with its own
        // order 3 and comes after both.
        flying.AddComponent<SortingGroup>().OrderInLayer = 1;
        var walking = new SceneObject("walking");
        walking.AddComponent<SortingGroup>().OrderInLayer = 0;

        Place("flyBody", parent: flying.Transform, order: 5);
        Place("walkBody", parent: walking.Transform, order: 100);
        Place("flyShadow", parent: flying.Transform, order: -1);
        Place("loose", order: 3);
        // This holder has no group of its own, so flyBar must find the flying group two levels up.
        var bar = new SceneObject("barHolder");
        bar.Transform.SetParent(flying.Transform);
        Place("flyBar", parent: bar.Transform, order: 10);

        Assert.Equal(["walkBody", "flyShadow", "flyBody", "flyBar", "loose"], DrawnNames());
    }

    [Fact]
    public void A_disabled_sorting_group_leaves_its_renderers_to_their_own_order()
    {
        var unit = new SceneObject("unit");
        SortingGroup group = unit.AddComponent<SortingGroup>();
        group.OrderInLayer = 10;
        Place("inside", parent: unit.Transform, order: 0);
        Place("outside", order: 5);

        // With the group in force its order 10 would put "inside" after "outside"; without it the
        // sprite's own 0 comes before 5.
        group.Enabled = false;

        Assert.Equal(["inside", "outside"], DrawnNames());
    }

    [Fact]
    public void Renderers_follow_their_group_as_it_comes_goes_and_as_they_move_between_groups()
    {
        var unit = new SceneObject("unit");
        var other = new SceneObject("other");
        SpriteRenderer inside = Place("inside", parent: unit.Transform, order: 0);
        Place("outside", order: 5);
        // Frames are drawn between the changes on purpose: a group found for one frame must not be
        // kept once the hierarchy or the group has changed.
        Assert.Equal(["inside", "outside"], DrawnNames());

        SortingGroup group = unit.AddComponent<SortingGroup>();
        group.OrderInLayer = 10;
        Assert.Equal(["outside", "inside"], DrawnNames());

        // The new parent has no group, so the sprite falls back to its own order 0.
        inside.Transform.SetParent(other.Transform);
        Assert.Equal(["inside", "outside"], DrawnNames());
        inside.Transform.SetParent(unit.Transform);
        Assert.Equal(["outside", "inside"], DrawnNames());

        // Carried in by an ancestor that changes parent.
        var carrier = new SceneObject("carrier");
        inside.Transform.SetParent(carrier.Transform);
        Assert.Equal(["inside", "outside"], DrawnNames());
        carrier.Transform.SetParent(unit.Transform);
        Assert.Equal(["outside", "inside"], DrawnNames());

        // Switched off while hidden, then shown again: no group any more.
        unit.SetActive(false);
        group.Enabled = false;
        unit.SetActive(true);
        Assert.Equal(["inside", "outside"], DrawnNames());

        group.Enabled = true;
        Assert.Equal(["outside", "inside"], DrawnNames());
        SceneObject.Destroy(group);
        // The destroyed group gets a frame to go away before the order is read.
        Frames(1);
        Assert.Equal(["inside", "outside"], DrawnNames());
    }

    [Fact]
    public void Renderers_outside_the_camera_view_are_culled()
    {
        // Test sprites are 100 pixels at 100 per unit, so 1 unit wide: the one placed at 3.2
        // begins at 2.7, within the view. Culling by centre alone would drop it.
        new SceneObject("Camera").AddComponent<Camera2D>().OrthographicSize = 5f;
        Place("centre");
        Place("farRight", x: 50f);
        Place("farBelow", y: -20f);
        // Its centre is beyond the right edge (2.8125) but the sprite still overlaps the view.
        Place("edge", x: 3.2f);

        Assert.Equal(["centre", "edge"], DrawnNames());
    }

    [Fact]
    public void Without_a_camera_nothing_is_culled()
    {
        Place("a", x: 1000f);
        Assert.Equal(["a"], DrawnNames());
    }

    [Fact]
    public void Hidden_disabled_and_empty_renderers_draw_nothing()
    {
        // Each of these four is hidden for a single reason: disabled, inactive object, zero alpha,
        // or no sprite.
        Place("off").Enabled = false;
        Place("inactive").GameObject.SetActive(false);
        Place("transparent").Alpha = 0f;
        Place("empty").Sprite = null;
        Place("shown");

        Assert.Equal(["shown"], DrawnNames());
    }

    [Fact]
    public void Renderers_switched_on_and_off_without_a_frame_drawn_keep_their_registry_small_and_their_order()
    {
        Place("first");
        SpriteRenderer pooled = Place("pooled");
        Place("last");
        // Odd turns switch it on and the last turn is 9999, so it ends active, having registered
        // again after "last".
        for (int i = 0; i < 10_000; i++) pooled.GameObject.SetActive(i % 2 == 1);

        // The 5000 returns must reuse slots; a new slot for each would go far past 200.
        Assert.InRange(pooled.Slot, 0, 200);
        Assert.Equal(["first", "last", "pooled"], DrawnNames());
    }

    [Fact]
    public void A_sliced_bar_starts_at_the_sprite_width_and_draws_the_width_set()
    {
        SpriteRenderer bar = Place("hp");
        // At 100 pixels per unit this sprite is 1.2 by 0.2 units, which is where the sliced width
        // must start.
        bar.Sprite = TestArt.Sprite("hp", width: 120, height: 20);
        bar.DrawMode = SpriteDrawMode.Sliced;
        bar.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        float full = bar.Width;
        // Width is set before the object's scale applies: 1.2 × 0.25 = 0.3, and the x scale of 2
        // makes 0.6 in the command.
        bar.Width = full * 0.25f;

        DrawCommand drawn = Assert.Single(TestArt.Frame());
        Assert.Equal(1.2f, full, 5);
        Assert.True(drawn.Sliced);
        Assert.Equal(new Vector2(0.6f, 0.2f), drawn.Size);
    }

    [Fact]
    public void A_simple_sprite_ignores_the_sliced_size()
    {
        SpriteRenderer r = Place("plain");
        // The width can be set in simple mode, but the drawn size stays that of the sprite, 1 by
        // 1.
        r.Width = 5f;
        DrawCommand drawn = Assert.Single(TestArt.Frame());
        Assert.False(drawn.Sliced);
        Assert.Equal(new Vector2(1f, 1f), drawn.Size);
    }

    [Fact]
    public void The_command_carries_world_placement_and_a_negative_scale_mirrors()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(1f, 2f, 0f);
        parent.Transform.LocalRotation = 90f;
        // The parent's quarter turn carries the local offset (1, 0) to (0, 1); added to (1, 2), it
        // gives the expected (1, 3).
        SpriteRenderer r = Place("child", x: 1f, parent: parent.Transform);
        r.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        r.Color = Color.Blue;

        DrawCommand drawn = Assert.Single(TestArt.Frame());
        Assert.Equal(DrawSpace.World, drawn.Space);
        Assert.True(Vector2.Distance(new Vector2(1f, 3f), drawn.Position) < 1e-5f);
        Assert.Equal(90f, drawn.Rotation);
        // A negative x scale is passed on as a flip, with the size kept positive.
        Assert.True(drawn.FlipX);
        Assert.Equal(new Vector2(1f, 1f), drawn.Size);
        Assert.Equal(Color.Blue, drawn.Color);
    }

    [Fact]
    public void A_clone_draws_on_its_own()
    {
        SpriteRenderer original = Place("unit");
        original.GameObject.Clone();
        // With the original off, the single name left must come from the clone, so the clone has
        // its own registration.
        original.Enabled = false;

        Assert.Equal(["unit"], DrawnNames());
    }

    [Fact]
    public void An_undefined_sorting_layer_is_an_error_naming_it()
    {
        SpriteRenderer r = Place("r");
        var error = Assert.Throws<KeyNotFoundException>(() => r.SortingLayer = "Nowhere");
        Assert.Contains("Nowhere", error.Message);
        // The layer is looked up before it is stored, so the failed assignment keeps the old one.
        Assert.Equal(SortingLayers.Default, r.SortingLayer);
    }

    [Fact]
    public void Sprites_and_screen_commands_sort_world_first_however_they_are_layered()
    {
        // The screen command has every advantage but its space: it registers first and sorts at
        // -1000 against 1000.
        Rendering.Register(new ScreenSource());
        Place("world", order: 1000);
        DrawCommand[] frame = TestArt.Frame();
        Assert.Equal([DrawSpace.World, DrawSpace.Screen], frame.Select(c => c.Space));
    }

    private sealed class ScreenSource : IDrawSource
    {
        public void Submit(DrawList list) => list.Add(new DrawCommand { Kind = DrawKind.Rectangle, Space = DrawSpace.Screen, SortOrder = -1000 });
    }
}
