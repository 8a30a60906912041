using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The one-time start-up settings and the language every text is shown in.</summary>
public static class Global
{
    public const int TweenCapacity = 3000;
    public const int SequenceCapacity = 1500;

    public const int FrameRate = 60;

    /// <summary>Taller screens are drawn at this height, keeping their shape, so the picture costs no more than this.</summary>
    public const int MaxScreenHeight = 1920;

    public static bool isInitialized;

    /// <summary>The language column <see cref="Lan"/> reads.</summary>
    public static string language = "Korean";

    /// <summary>Once per process; later calls do nothing. The host applies the display settings it has an equivalent for.</summary>
    public static void Initialize()
    {
        if (isInitialized) return;
        isInitialized = true;
        DisplaySettings.MultiTouchEnabled = true;
        DisplaySettings.VSyncCount = 0;
        DisplaySettings.TargetFrameRate = FrameRate;
        (int width, int height) = CapScreenHeight(Device.ScreenWidth, Device.ScreenHeight);
        DisplaySettings.SetResolution(width, height, fullScreen: true);
        Tweens.SetCapacity(TweenCapacity, SequenceCapacity);
        MaxManager.InitAds();
        UiLabel.DefaultSpriteLookup = SkillHelper.GetInlineIcon;
        language = LocalSaving.Option.GetLanguage();
    }

    /// <summary>
    /// The screen size drawn at: the height at most <see cref="MaxScreenHeight"/>, the width scaled with it (worked out
    /// in floats and cut to whole pixels), so 1440 x 3040 draws at 909 x 1920.
    /// </summary>
    public static (int Width, int Height) CapScreenHeight(int screenWidth, int screenHeight)
    {
        int height = Math.Min(screenHeight, MaxScreenHeight);
        return ((int)(screenWidth * (float)height / screenHeight), height);
    }

    public static string GetLanguage() => language;

    public static void SetLanguage(string lan) => language = lan;

    /// <summary>Back to a fresh process, for tests.</summary>
    internal static void Reset()
    {
        isInitialized = false;
        language = "Korean";
    }
}
