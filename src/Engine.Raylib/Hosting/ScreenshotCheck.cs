namespace Vaultmire.Engine.Raylib;

/// <summary>What CI asks of a screenshot of the window: the window's size, and a picture rather than a blank.</summary>
public static class ScreenshotCheck
{
    /// <summary>A cleared window with letterbox bars has two or three colours; any drawn scene has far more.</summary>
    public const int MinimumColours = 16;

    /// <returns>Null when the picture passes, else what is wrong with it.</returns>
    public static string? Problem(PngPicture picture, int expectedWidth, int expectedHeight)
    {
        if (picture.Width != expectedWidth || picture.Height != expectedHeight)
            return $"The screenshot is {picture.Width}x{picture.Height}, not the window's {expectedWidth}x{expectedHeight}.";
        int colours = picture.DistinctColours();
        return colours < MinimumColours
            ? $"The screenshot looks blank: {colours} distinct colours, fewer than {MinimumColours}."
            : null;
    }
}
