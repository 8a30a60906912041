/*
 * Checks how Camera2D maps world units to screen pixels and back, tests points against its view,
 * and fits its size to a design resolution. MakeCamera builds the camera on a scene object, and
 * the expected numbers assume a screen of 1080 by 1920 pixels unless a test sets another.
 * ScreenSize and Main are static, so the tests depend on starting without another test's screen
 * size or cameras.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Drawing;

public class CameraTests : EngineTest
{
    /// <summary>
    /// The size is half the view's height in world units; half the width follows from the screen's
    /// shape. Size 5 shows 10 units over 1920 pixels, or 192 pixels per unit.
    /// </summary>
    private static Camera2D MakeCamera(float x = 0f, float y = 0f, float size = 5f)
    {
        var obj = new SceneObject("Camera");
        obj.Transform.Position = new Vector3(x, y, -10f);
        Camera2D camera = obj.AddComponent<Camera2D>();
        camera.OrthographicSize = size;
        return camera;
    }

    [Fact]
    public void The_view_centre_and_corners_land_on_the_screen_centre_and_corners()
    {
        Camera2D camera = MakeCamera(x: 3f, y: -2f, size: 5f);
        WorldRect view = camera.View();

        Assert.Equal(new Vector2(540f, 960f), camera.WorldToScreen(new Vector2(3f, -2f)));
        AssertNear(Vector2.Zero, camera.WorldToScreen(view.TopLeft));
        AssertNear(new Vector2(1080f, 1920f), camera.WorldToScreen(view.BottomRight));
        Assert.Equal(5f * 1080f / 1920f, camera.HalfWidth, 5);
        Assert.Equal(5f, camera.HalfHeight);
    }

    /// <summary>
    /// The last row's point lies far outside the view, so neither conversion may clamp to the
    /// screen.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 1f, 2f)]
    [InlineData(10f, -4f, 9.6f, -3.5f, 7.25f)]
    [InlineData(-2f, 8f, 12f, 40f, -30f)]
    public void World_to_screen_and_back_returns_the_point(float camX, float camY, float size, float px, float py)
    {
        Camera2D camera = MakeCamera(camX, camY, size);
        var world = new Vector2(px, py);
        AssertNear(world, camera.ScreenToWorld(camera.WorldToScreen(world)));
    }

    [Fact]
    public void Screen_y_grows_downwards_while_world_y_grows_upwards()
    {
        Camera2D camera = MakeCamera();
        // At 192 pixels per unit, world y = 1 lands at 960 - 192 = 768, above the centre.
        Assert.True(camera.WorldToScreen(new Vector2(0f, 1f)).Y < 960f);
        Assert.True(camera.ScreenToWorld(new Vector2(540f, 0f)).Y > 0f);
    }

    // The view of size 5 reaches x = ±2.8125 and y = ±5; each row sits just inside or just outside an edge.
    [Theory]
    [InlineData(2.8f, 0f, 0f, true)]
    [InlineData(2.9f, 0f, 0f, false)]
    [InlineData(2.9f, 0f, 0.5f, true)]
    [InlineData(3.4f, 0f, 0.5f, false)]
    [InlineData(0f, -5.4f, 0.5f, true)]
    [InlineData(0f, -5.6f, 0.5f, false)]
    [InlineData(0f, 4.1f, -1f, false)]
    [InlineData(0f, 3.9f, -1f, true)]
    [InlineData(3.3f, 5.4f, 0.5f, true)]
    public void Containment_uses_the_view_widened_by_the_margin(float x, float y, float margin, bool inside)
    {
        Camera2D camera = MakeCamera(size: 5f);
        // A margin of 0.5 moves the right edge to 3.3125, so 2.9 is inside and 3.4 outside. A
        // margin of -1 lowers the top to 4, so 4.1 is outside and 3.9 inside.
        Assert.Equal(inside, camera.Contains(new Vector2(x, y), margin));
    }

    [Fact]
    public void Containment_follows_the_camera_transform()
    {
        Camera2D camera = MakeCamera(size: 5f);
        camera.Transform.Position = new Vector3(100f, 0f, 0f);
        Assert.False(camera.Contains(Vector2.Zero));
        Assert.True(camera.Contains(new Vector2(101f, 4f)));
    }

    [Fact]
    public void A_narrow_screen_fits_the_design_width_and_a_wide_one_the_height()
    {
        Camera2D camera = MakeCamera();

        // 1080 / 2400 is narrower than the design's 1080 / 1920, so the width decides: half of
        // 10.8 units is 5.4, and the size grows to 12 to keep it.
        Camera2D.ScreenSize = new Vector2(1080f, 2400f);
        camera.FitView(1080f, 1920f, 100f);
        Assert.Equal(1080f / 100f * 0.5f, camera.HalfWidth, 4);

        // This screen is wider than the design, so the height decides: half of 19.2 units is 9.6.
        Camera2D.ScreenSize = new Vector2(1080f, 1600f);
        camera.FitView(1080f, 1920f, 100f);
        Assert.Equal(9.6f, camera.OrthographicSize, 4);
    }

    [Fact]
    public void Reset_size_goes_back_to_the_fitted_size()
    {
        Camera2D camera = MakeCamera();
        camera.FitView(1080f, 1920f);
        // The fitted size must be remembered apart from the current one, or this change would be
        // lost to ResetSize.
        camera.OrthographicSize += 7f;
        camera.ResetSize();
        Assert.Equal(9.6f, camera.OrthographicSize, 4);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera()
    {
        Assert.Null(Camera2D.Main);
        Camera2D first = MakeCamera();
        Camera2D second = MakeCamera();
        Assert.Same(first, Camera2D.Main);
        first.Enabled = false;
        Assert.Same(second, Camera2D.Main);
    }

    [Fact]
    public void A_size_that_is_not_positive_is_refused()
    {
        Camera2D camera = MakeCamera();
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0f);
        // The setter has to check before it stores, so a refused value leaves the old size in
        // place.
        Assert.Equal(5f, camera.OrthographicSize);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
    }
}
