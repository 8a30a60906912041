using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vaultmire.Engine.Raylib;

/// <summary>
/// Each sprite image goes to the graphics card once, on the first frame that draws it, and leaves it once the game
/// has let go of the image (an unloaded atlas, a scene's generated art).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, (WeakReference<SpriteImage> Image, Texture2D Texture)> _textures = [];

    public Texture2D Get(SpriteImage image)
    {
        if (_textures.TryGetValue(image.Id, out var known)) return known.Texture;
        Image blank = GenImageColor(image.Width, image.Height, Raylib_cs.Color.Blank);
        Texture2D texture = LoadTextureFromImage(blank);
        UnloadImage(blank);
        UpdateTexture(texture, image.Rgba);
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        _textures[image.Id] = (new WeakReference<SpriteImage>(image), texture);
        return texture;
    }

    /// <summary>Frees the textures of images nothing holds any more.</summary>
    public void ReleaseUnused()
    {
        foreach (int id in _textures.Where(t => !t.Value.Image.TryGetTarget(out _)).Select(t => t.Key).ToList())
        {
            UnloadTexture(_textures[id].Texture);
            _textures.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach ((_, Texture2D texture) in _textures.Values) UnloadTexture(texture);
        _textures.Clear();
    }
}
