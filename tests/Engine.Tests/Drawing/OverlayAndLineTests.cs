/*
 * Checks the draw commands that lights, lines, trails and world text add to a frame. Each test
 * sets up components, calls TestArt.Frame() to build a new draw list, and reads the commands in
 * drawing order. The constructor adds a camera of size 5 first, which gives a view 5.625 units
 * wide and 10 high. TextMeasure.Current is static, so the test that replaces it must put the old
 * measurer back.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Drawing;

public class OverlayAndLineTests : EngineTest
{
    public OverlayAndLineTests() => new SceneObject("Camera").AddComponent<Camera2D>().OrthographicSize = 5f;

    private static Light2D AddLight(LightKind kind, float intensity, float x = 0f)
    {
        var obj = new SceneObject(kind.ToString());
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        Light2D light = obj.AddComponent<Light2D>();
        light.Kind = kind;
        light.Intensity = intensity;
        return light;
    }

    [Fact]
    public void A_dim_global_light_covers_the_view_in_darkness_and_point_lights_glow_above_it()
    {
        // The lamp is added before the global light, yet the darkness must come first in the
        // frame: the kind of light decides the order, not the registration.
        Light2D lamp = AddLight(LightKind.Point, 1f);
        lamp.OuterRadius = 2f;
        AddLight(LightKind.Global, 0.3f);

        DrawCommand[] frame = TestArt.Frame();

        Assert.Equal([DrawKind.Rectangle, DrawKind.Circle], frame.Select(c => c.Kind));
        DrawCommand dark = frame[0];
        // The darkness has the alpha that the global light leaves missing: 1 - 0.3 = 0.7.
        Assert.Equal(0.7f, dark.Color.A, 5);
        Assert.True(dark.Size.X > 2f * 2.8125f && dark.Size.Y > 10f, "The darkness must cover the whole view.");
        // A circle command carries its radius in Size.X, not its diameter: the lamp's OuterRadius
        // of 2 arrives unchanged.
        Assert.Equal(2f, frame[1].Size.X);
        Assert.True(frame[1].Color.A > 0f);
    }

    [Fact]
    public void Overlay_draws_over_every_world_sprite()
    {
        SortingLayers.Define("Top", 1000);
        var obj = new SceneObject("sprite");
        SpriteRenderer r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = TestArt.Sprite();
        r.SortingLayer = "Top";
        // A high layer and a high order together push the sprite as far forward as the test can,
        // and the darkness must still follow it.
        r.OrderInLayer = 32000;
        AddLight(LightKind.Global, 0.5f);

        Assert.Equal([DrawKind.Sprite, DrawKind.Rectangle], TestArt.Frame().Select(c => c.Kind));
    }

    [Fact]
    public void At_full_intensity_or_without_a_global_light_nothing_is_drawn()
    {
        // Without a global light there is no darkness for a point light to brighten, so it draws
        // nothing on its own.
        AddLight(LightKind.Point, 1f);
        Assert.Empty(TestArt.Frame());

        Light2D global = AddLight(LightKind.Global, 1f);
        Assert.Empty(TestArt.Frame());

        // Below full intensity both lights appear: one rectangle for the darkness and one circle
        // for the point light.
        global.Intensity = 0.2f;
        Assert.Equal(2, TestArt.Frame().Length);
    }

    [Fact]
    public void A_local_line_follows_its_object()
    {
        var obj = new SceneObject("chain");
        obj.Transform.Position = new Vector3(1f, 1f, 0f);
        LineRenderer line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        // Three points give two segments, one command each. In local space the object's position
        // (1, 1) is added, so the first segment runs from (1, 1) to (2, 1).
        line.SetPositions([Vector2.Zero, new Vector2(1f, 0f), new Vector2(1f, 1f)]);

        DrawCommand[] frame = TestArt.Frame();

        Assert.Equal(2, frame.Length);
        Assert.Equal(new Vector2(1f, 1f), frame[0].Position);
        Assert.Equal(new Vector2(2f, 1f), frame[0].End);
        Assert.Equal(new Vector2(2f, 2f), frame[1].End);
    }

    [Fact]
    public void A_trail_keeps_points_for_its_time_and_fades_towards_the_old_end()
    {
        var obj = new SceneObject("shot");
        TrailRenderer trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        // Ten moves of 0.05 s last 0.5 s, twice the trail's time, so the earliest points must
        // already have gone.
        for (int i = 0; i < 10; i++)
        {
            obj.Transform.Position = new Vector3(i * 0.5f, 0f, 0f);
            Frames(1, 0.05f);
        }

        // Points laid in the last 0.25 s: the newest five or six, depending on the boundary.
        Assert.InRange(trail.PointCount, 5, 6);
        DrawCommand[] frame = TestArt.Frame();
        Assert.True(frame[0].Color.A < frame[^1].Color.A, "Older segments must be fainter.");

        trail.Emitting = false;
        // With no new points laid, another 0.5 s outlasts the 0.25 s that the last ones may stay.
        Frames(10, 0.05f);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void World_text_carries_its_outline_and_fades_with_its_alpha()
    {
        var obj = new SceneObject("damage");
        WorldText text = obj.AddComponent<WorldText>();
        text.Text = "12,345";
        text.OutlineWidth = 0.05f;
        text.Alpha = 0.5f;

        DrawCommand drawn = Assert.Single(TestArt.Frame());

        Assert.Equal(DrawKind.Text, drawn.Kind);
        Assert.Equal("12,345", drawn.Text);
        Assert.Equal(0.5f, drawn.Color.A);
        // The outline takes the same alpha as the fill; otherwise a fading number would leave its
        // outline behind.
        Assert.Equal(0.5f, drawn.OutlineColor.A);
        Assert.Equal(0.05f, drawn.OutlineWidth);
    }
    /// <summary>
    /// Scale changes must reuse the measured size and multiply it, so five frames need two
    /// measurements: one for "1,234" and one for "7".
    /// </summary>
    [Fact]
    public void World_text_is_measured_once_per_text_and_drawn_at_the_size_its_scale_gives()
    {
        var counting = new CountingMeasurer();
        ITextMeasurer previous = TextMeasure.Current;
        TextMeasure.Current = counting;
        try
        {
            var obj = new SceneObject("number");
            WorldText text = obj.AddComponent<WorldText>();
            text.Text = "1,234";
            text.FontSize = 1.6f;
            text.Bold = true;
            var sizes = new List<Vector2>();
            foreach (float scale in (float[])[0.2f, 0.23f, 0.18f, 0.2f])
            {
                obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
                sizes.Add(Assert.Single(TestArt.Frame()).Size);
            }
            // The loop ended at scale 0.2, which the check of the new text's size relies on.
            text.Text = "7";
            Vector2 after = Assert.Single(TestArt.Frame()).Size;

            Assert.Equal(2, counting.Calls);
            var estimate = new EstimatedTextMeasurer();
            Assert.All(sizes.Zip((float[])[0.2f, 0.23f, 0.18f, 0.2f]), p =>
                Assert.True(Vector2.Distance(estimate.Measure("1,234", 1.6f * p.Second, true), p.First) < 1e-5f));
            Assert.True(Vector2.Distance(estimate.Measure("7", 1.6f * 0.2f, true), after) < 1e-5f);
        }
        finally
        {
            // Restored even when an assertion fails, or later tests would measure through the
            // counter.
            TextMeasure.Current = previous;
        }
    }

    /// <summary>
    /// Counts calls but returns the estimator's sizes, so they can be compared with a direct
    /// estimate.
    /// </summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        private readonly EstimatedTextMeasurer _estimate = new();
        public int Calls;

        public Vector2 Measure(string text, float fontSize, bool bold)
        {
            Calls++;
            return _estimate.Measure(text, fontSize, bold);
        }
    }
}
