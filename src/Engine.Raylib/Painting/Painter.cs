/*
 * Turns a draw list into raylib calls, in list order, so later commands cover earlier ones. Paint
 * fills the background, sets a camera that maps design pixels to the window, brings each world
 * command into design pixels, sets its clip and hands it to the method for its kind. Sprites are
 * cut into pieces by SpriteLayout or, for a radial fill, into a fan by RadialFill; text goes to
 * the font chain. The piece list and the current scissor are kept in fields, so one instance
 * paints one frame at a time.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vaultmire.Engine.Raylib;

/// <summary>
/// Draws a frame's sorted commands into the window: world commands through the world view, then screen commands,
/// all in design pixels scaled into the letterboxed picture.
/// </summary>
internal sealed class Painter(TextureCache textures, FontChain fonts)
{
    /// <summary>
    /// Scratch list that each SpriteLayout call clears and refills, so its contents last for one
    /// sprite.
    /// </summary>
    private readonly List<SpritePiece> _pieces = [];
    private (int X, int Y, int Width, int Height) _scissor;

    /// <summary>With no world view (no camera is on) only the screen commands are drawn.</summary>
    public void Paint(DrawList list, Letterbox box, WorldView? view, Engine.Color background)
    {
        ClearBackground(Raylib_cs.Color.Black);
        Vector4 viewport = box.Viewport;
        // Drawn before BeginMode2D because the viewport is already in window pixels; the black
        // clear stays visible outside it.
        DrawRectangleV(new Vector2(viewport.X, viewport.Y), new Vector2(viewport.Z, viewport.W), ToRaylib(background));

        BeginMode2D(new Raylib_cs.Camera2D(box.Offset, Vector2.Zero, 0f, box.Scale));
        // Recorded along with the call below, so that Clip compares the first command with the
        // scissor really in force.
        _scissor = box.ScissorFor(null);
        BeginScissorMode(_scissor.X, _scissor.Y, _scissor.Width, _scissor.Height);
        foreach (ref readonly DrawCommand command in list.Commands)
        {
            bool world = command.Space == DrawSpace.World;
            if (world && view == null) continue;
            DrawCommand c = world ? view!.Value.ToDesign(command) : command;
            // Uses the converted command, since a world clip must be in design pixels before the
            // letterbox maps it.
            Clip(box.ScissorFor(c.Clip));
            switch (c.Kind)
            {
                case DrawKind.Sprite when c.Sprite != null:
                    // Slice borders are in image pixels: at 64 design pixels per unit, a 32
                    // pixels-per-unit sprite gives 2, so an 8-pixel border is drawn 16 wide.
                    DrawSprite(c, world ? view!.Value.PixelsPerUnit / c.Sprite.PixelsPerUnit : 1f);
                    break;
                case DrawKind.Rectangle:
                    DrawRectangle(c);
                    break;
                case DrawKind.Circle:
                    DrawCircle(c);
                    break;
                case DrawKind.Line:
                    DrawLineEx(c.Position, c.End, MathF.Max(c.Size.X, 1f), ToRaylib(c.Color));
                    break;
                case DrawKind.Text when !string.IsNullOrEmpty(c.Text):
                    DrawText(c);
                    break;
            }
        }
        EndScissorMode();
        EndMode2D();
    }

    /// <summary>
    /// Setting a scissor makes raylib flush its batch, so runs of commands with the same clip skip
    /// the call.
    /// </summary>
    private void Clip((int X, int Y, int Width, int Height) scissor)
    {
        if (scissor == _scissor) return;
        _scissor = scissor;
        BeginScissorMode(scissor.X, scissor.Y, scissor.Width, scissor.Height);
    }

    private void DrawSprite(in DrawCommand c, float borderScale)
    {
        Sprite sprite = c.Sprite!;
        Texture2D texture = textures.Get(sprite.Image);
        Raylib_cs.Color tint = ToRaylib(c.Color);
        // Slicing wins over any fill: a sliced sprite ignores its fill method and amount.
        if (!c.Sliced && c.Fill == FillMethod.Radial360)
        {
            DrawRadial(c, texture, tint);
            return;
        }
        if (c.Sliced) SpriteLayout.Sliced(sprite.Source, sprite.Border, borderScale, c.Size, c.FlipX, c.FlipY, _pieces);
        else if (c.Fill != FillMethod.None) SpriteLayout.Filled(sprite.Source, c.Size, c.FlipX, c.FlipY, c.Fill, c.FillAmount, c.FillOrigin, _pieces);
        else SpriteLayout.Whole(sprite.Source, c.Size, c.FlipX, c.FlipY, _pieces);
        // The pivot is a share of the size. For size (100, 40) and pivot (0.5, 0.5) it is (50,
        // 20); a piece at (80, 0) then gets origin (-30, 20), placing its left edge 30 to the
        // right of the turning point.
        Vector2 pivot = c.Pivot * c.Size;
        foreach (SpritePiece piece in _pieces)
        {
            RectF s = piece.Source, d = piece.Destination;
            // Every piece turns about the sprite's own pivot, so the pieces stay together when it is rotated.
            DrawTexturePro(texture, new Rectangle(s.X, s.Y, s.Width, s.Height), new Rectangle(c.Position.X, c.Position.Y, d.Width, d.Height),
                pivot - new Vector2(d.X, d.Y), c.Rotation, tint);
        }
    }

    private static void DrawRadial(in DrawCommand c, Texture2D texture, Raylib_cs.Color tint)
    {
        List<Vector2> fan = RadialFill.Fan(c.FillAmount, c.FillOrigin, c.FillClockwise);
        // An amount of zero gives an empty fan, which has no triangle to draw.
        if (fan.Count < 3) return;
        RectI source = c.Sprite!.Source;
        var placed = new Vector2[fan.Count];
        var texel = new Vector2[fan.Count];
        for (int i = 0; i < fan.Count; i++)
        {
            placed[i] = Place(c, fan[i] * c.Size);
            // Mirroring changes just the texture coordinates, so the pie keeps its start edge and
            // sweep direction on screen.
            float u = c.FlipX ? 1f - fan[i].X : fan[i].X, v = c.FlipY ? 1f - fan[i].Y : fan[i].Y;
            texel[i] = new Vector2((source.X + u * source.Width) / texture.Width, (source.Y + v * source.Height) / texture.Height);
        }
        // Drawn the way the library draws textures, as quads: each slice of the pie is a quad with a doubled corner.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // A quarter fill from the top has four points (centre, top, corner, right), which makes
        // two slices.
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            // With y down, a positive cross product means clockwise on screen: up (0, -1) and
            // right (1, 0) give 1, so the two are swapped. Wrongly wound slices would be lost to
            // back-face culling.
            int b = i, d = i + 1;
            // Corners go counter-clockwise on screen, whichever way the fill sweeps or the sprite is mirrored.
            if (Cross(placed[b] - placed[0], placed[d] - placed[0]) > 0f) (b, d) = (d, b);
            foreach (int k in (ReadOnlySpan<int>)[0, b, d, d])
            {
                Rlgl.TexCoord2f(texel[k].X, texel[k].Y);
                Rlgl.Vertex2f(placed[k].X, placed[k].Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void DrawRectangle(in DrawCommand c)
    {
        Raylib_cs.Color color = ToRaylib(c.Color);
        if (!c.Outline)
        {
            DrawRectanglePro(new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y), c.Pivot * c.Size, c.Rotation, color);
            return;
        }
        float thickness = MathF.Max(c.OutlineWidth, 1f);
        // Corners run around the rectangle, and the modulo below joins the last to the first.
        Vector2[] corners = [Place(c, Vector2.Zero), Place(c, c.Size with { Y = 0 }), Place(c, c.Size), Place(c, c.Size with { X = 0 })];
        for (int i = 0; i < 4; i++) DrawLineEx(corners[i], corners[(i + 1) % 4], thickness, color);
    }

    private static void DrawCircle(in DrawCommand c)
    {
        Raylib_cs.Color color = ToRaylib(c.Color);
        float radius = c.Size.X;
        // The outline grows inwards from the radius: radius 10 and width 3 give a ring from 7 to
        // 10. An outline wider than the radius fills the disc.
        if (c.Outline) DrawRing(c.Position, MathF.Max(0f, radius - MathF.Max(c.OutlineWidth, 1f)), radius, 0f, 360f, 48, color);
        else DrawCircleV(c.Position, radius, color);
    }

    private void DrawText(in DrawCommand c)
    {
        string text = c.Text!;
        // The interface lays its texts out with this same measure, so a given size and the measured one agree.
        Vector2 box = c.Size != Vector2.Zero ? c.Size : fonts.Measure(text, c.FontSize, c.Bold);
        bool outlined = c.Outline && c.OutlineWidth > 0f && c.OutlineColor.A > 0f;
        fonts.Draw(text, c.Position, c.Pivot * box, c.Rotation, c.FontSize, c.Bold, ToRaylib(c.Color),
            outlined ? (ToRaylib(c.OutlineColor), c.OutlineWidth) : null);
    }

    /// <summary>A point of the command's own rectangle (top left = 0, y down) placed on the picture.</summary>
    private static Vector2 Place(in DrawCommand c, Vector2 local)
    {
        Vector2 p = local - c.Pivot * c.Size;
        float radians = c.Rotation * MathF.PI / 180f;
        (float sin, float cos) = MathF.SinCos(radians);
        // Positive angles turn clockwise on screen: at 90 degrees, (-50, -20) from the pivot
        // becomes (20, -50).
        return c.Position + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Raylib_cs.Color ToRaylib(Engine.Color c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Clamping comes before the cast, so a channel of 1.2 (306) becomes 255 rather than wrapping.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
