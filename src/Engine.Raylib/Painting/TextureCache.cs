using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vaultmire.Engine.Raylib;

/// <summary>Each sprite image goes to the graphics card once, on the first frame that draws it.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, Texture2D> _textures = [];

    public Texture2D Get(SpriteImage image)
    {
        if (_textures.TryGetValue(image.Id, out Texture2D texture)) return texture;
        Image blank = GenImageColor(image.Width, image.Height, Raylib_cs.Color.Blank);
        texture = LoadTextureFromImage(blank);
        UnloadImage(blank);
        UpdateTexture(texture, image.Rgba);
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        _textures[image.Id] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (Texture2D texture in _textures.Values) UnloadTexture(texture);
        _textures.Clear();
    }
}
