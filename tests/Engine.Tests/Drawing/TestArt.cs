using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Drawing;

internal static class TestArt
{
    /// <summary>A plain sprite of the given pixels at 100 pixels per unit.</summary>
    public static Sprite Sprite(string name = "s", int width = 100, int height = 100) =>
        new(name, new SpriteImage(width, height, new byte[width * height * 4]), new RectI(0, 0, width, height));

    public static DrawCommand[] Frame()
    {
        var list = new DrawList();
        Rendering.BuildFrame(list);
        return list.Commands.ToArray();
    }
}
