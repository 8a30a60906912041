using System.Numerics;

namespace Vaultmire.Engine.Raylib.Tests;

public class WorldViewTests
{
    // A camera at (2, 1) showing 10 units of height: 192 design pixels a unit.
    private static readonly WorldView View = new(new Vector2(2f, 1f), 192f);

    [Theory]
    [InlineData(2f, 1f, 540f, 960f)]
    [InlineData(3f, 1f, 732f, 960f)]
    // Up in the world is up on the screen, where y runs down.
    [InlineData(2f, 2f, 540f, 768f)]
    [InlineData(-0.8125f, 6f, 0f, 0f)]
    public void Maps_world_points_to_design_pixels(float x, float y, float designX, float designY)
    {
        Assert.Equal(new Vector2(designX, designY), View.ToDesign(new Vector2(x, y)));
    }

    [Fact]
    public void The_camera_gives_the_view_its_centre_and_magnification()
    {
        GameLoop.Reset();
        SceneObject obj = ObjectBuilder.Create("Camera", o => o.At(2, 1).Add<Camera2D>(c => c.OrthographicSize = 5f));

        WorldView view = WorldView.Of(obj.GetComponent<Camera2D>()!);

        Assert.Equal(new Vector2(2, 1), view.Centre);
        Assert.Equal(192f, view.PixelsPerUnit, 3);
        GameLoop.Reset();
    }

    [Fact]
    public void A_world_command_becomes_the_same_picture_in_design_pixels()
    {
        var world = new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Space = DrawSpace.World,
            SortLayer = 3,
            Position = new Vector2(3f, 1f),
            End = new Vector2(2f, 2f),
            Size = new Vector2(0.5f, 0.25f),
            // The sprite stands on its feet: its pivot is at the bottom middle.
            Pivot = new Vector2(0.5f, 0f),
            Rotation = 30f,
            FontSize = 0.5f,
            OutlineWidth = 0.01f,
            Clip = new Vector4(1f, 0f, 2f, 1f),
        };

        DrawCommand screen = View.ToDesign(world);

        Assert.Equal(DrawSpace.Screen, screen.Space);
        Assert.Equal(3, screen.SortLayer);
        Assert.Equal(new Vector2(732f, 960f), screen.Position);
        Assert.Equal(new Vector2(540f, 768f), screen.End);
        Assert.Equal(new Vector2(96f, 48f), screen.Size);
        Assert.Equal(new Vector2(0.5f, 1f), screen.Pivot);
        Assert.Equal(-30f, screen.Rotation);
        Assert.Equal(96f, screen.FontSize);
        Assert.Equal(1.92f, screen.OutlineWidth, 4);
        // The clip's lower left world corner (1, 0) with its top at y = 1: top left on screen at (348, 960).
        Assert.Equal(new Vector4(348f, 960f, 384f, 192f), screen.Clip);
    }
}
