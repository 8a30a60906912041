using System.Numerics;

namespace Vaultmire.Engine.Raylib.Tests;

public class LetterboxTests
{
    [Theory]
    // The default window shows the design at half size with no bars.
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    // A wide window keeps the height and puts bars left and right.
    [InlineData(1280, 960, 0.5f, 370f, 0f)]
    // A tall window keeps the width and puts bars above and below.
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    public void Fits_the_design_without_stretching_it(int width, int height, float scale, float left, float top)
    {
        var box = Letterbox.ForWindow(width, height);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(left, top), box.Offset);
        Vector4 view = box.Viewport;
        Assert.Equal(9f / 16f, view.Z / view.W, 4);
    }

    [Theory]
    [InlineData(1280, 960, 370f, 0f, 0f, 0f)]
    [InlineData(1280, 960, 640f, 480f, 540f, 960f)]
    [InlineData(1280, 960, 910f, 960f, 1080f, 1920f)]
    [InlineData(540, 1200, 270f, 120f, 540f, 0f)]
    public void Maps_window_points_to_design_pixels(int width, int height, float windowX, float windowY, float designX, float designY)
    {
        var box = Letterbox.ForWindow(width, height);

        Vector2 design = box.WindowToDesign(new Vector2(windowX, windowY));

        Assert.Equal(designX, design.X, 3);
        Assert.Equal(designY, design.Y, 3);
        Assert.Equal(new Vector2(windowX, windowY), box.DesignToWindow(design));
    }

    [Fact]
    public void Points_on_the_bars_fall_outside_the_design()
    {
        var box = Letterbox.ForWindow(1280, 960);

        Assert.True(box.WindowToDesign(new Vector2(100, 480)).X < 0f);
        Assert.True(box.WindowToDesign(new Vector2(1200, 480)).X > 1080f);
    }

    [Fact]
    public void A_window_of_no_size_maps_everything_to_the_origin()
    {
        var box = Letterbox.ForWindow(0, 0);

        Assert.Equal(Vector2.Zero, box.WindowToDesign(new Vector2(10, 10)));
        Assert.Equal((0, 0, 0, 0), box.ScissorFor(null));
    }

    [Fact]
    public void Without_a_clip_only_the_design_picture_is_drawn_on()
    {
        Assert.Equal((370, 0, 540, 960), Letterbox.ForWindow(1280, 960).ScissorFor(null));
    }

    [Theory]
    // Inside the picture: the clip in window pixels, widened to whole pixels.
    [InlineData(100f, 200f, 301f, 401f, 420, 100, 151, 201)]
    // Reaching past the picture's left edge and top: cut at the picture.
    [InlineData(-200f, -100f, 400f, 300f, 370, 0, 100, 100)]
    // Wholly outside: nothing is drawn.
    [InlineData(2000f, 0f, 100f, 100f, 1370, 0, 0, 480)]
    public void Clips_are_cut_to_the_picture(float x, float y, float w, float h, int sx, int sy, int sw, int sh)
    {
        var box = Letterbox.ForWindow(1280, 960);

        (int X, int Y, int Width, int Height) scissor = box.ScissorFor(new Vector4(x, y, w, h));

        Assert.Equal(sw, scissor.Width);
        if (sw > 0) Assert.Equal((sx, sy, sw, sh), scissor);
    }
}
