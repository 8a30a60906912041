using System.Numerics;

namespace Vaultmire.Engine.Raylib;

/// <summary>
/// What the world camera shows, as a mapping from world units (y up) to design pixels (y down): the camera's
/// centre sits in the middle of the 1080x1920 picture, magnified to the given design pixels per world unit.
/// </summary>
public readonly record struct WorldView(Vector2 Centre, float PixelsPerUnit)
{
    public static WorldView Of(Camera2D camera) => new(camera.Position, 1f / camera.UnitsPerScreenPixel);

    public Vector2 ToDesign(Vector2 world)
    {
        Vector2 d = (world - Centre) * PixelsPerUnit;
        return Letterbox.DesignSize / 2f + new Vector2(d.X, -d.Y);
    }

    /// <summary>The same command in design pixels, so world and screen commands are drawn by one path.</summary>
    public DrawCommand ToDesign(in DrawCommand world)
    {
        float ppu = PixelsPerUnit;
        DrawCommand c = world;
        c.Space = DrawSpace.Screen;
        c.Position = ToDesign(world.Position);
        c.End = ToDesign(world.End);
        c.Size = world.Size * ppu;
        // Turning counter-clockwise with y up looks the same as turning clockwise with y down.
        c.Rotation = -world.Rotation;
        c.Pivot = new Vector2(world.Pivot.X, 1f - world.Pivot.Y);
        c.FontSize = world.FontSize * ppu;
        c.OutlineWidth = world.OutlineWidth * ppu;
        if (world.Clip is Vector4 clip)
        {
            Vector2 topLeft = ToDesign(new Vector2(clip.X, clip.Y + clip.W));
            c.Clip = new Vector4(topLeft.X, topLeft.Y, clip.Z * ppu, clip.W * ppu);
        }
        return c;
    }
}
