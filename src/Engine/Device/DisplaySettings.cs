namespace Vaultmire.Engine;

/// <summary>
/// The display settings a game asks for at its start: touch input, the frame rate and the screen resolution. They
/// are requests; the host applies what its platform has (a desktop window has one pointer and keeps its window).
/// </summary>
public static class DisplaySettings
{
    /// <summary>A requested screen size in pixels, and whether the screen is to be filled.</summary>
    public readonly record struct Resolution(int Width, int Height, bool FullScreen);

    /// <summary>Frames a second to aim for; 0 or less leaves it to the host.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>Screen refreshes to wait for between frames; 0 does not wait for the screen at all.</summary>
    public static int VSyncCount { get; set; }

    /// <summary>Whether several touches at once reach the game, or only the first.</summary>
    public static bool MultiTouchEnabled { get; set; }

    /// <summary>The last resolution asked for, or none.</summary>
    public static Resolution? RequestedResolution { get; private set; }

    public static void SetResolution(int width, int height, bool fullScreen)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        RequestedResolution = new Resolution(width, height, fullScreen);
    }

    internal static void Reset()
    {
        TargetFrameRate = 0;
        VSyncCount = 0;
        MultiTouchEnabled = false;
        RequestedResolution = null;
    }
}
