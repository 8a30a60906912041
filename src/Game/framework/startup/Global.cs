using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The one-time start-up settings and the language every text is shown in.</summary>
public static class Global
{
    public const int TweenCapacity = 3000;
    public const int SequenceCapacity = 1500;

    public static bool isInitialized;

    /// <summary>The language column <see cref="Lan"/> reads.</summary>
    public static string language = "Korean";

    /// <summary>
    /// Once per process; later calls do nothing. The frame rate (60 a second, no vertical sync) and the window are
    /// the host's, so what is left here is the tween capacity, the ads and the saved language.
    /// </summary>
    public static void Initialize()
    {
        if (isInitialized) return;
        isInitialized = true;
        Tweens.SetCapacity(TweenCapacity, SequenceCapacity);
        MaxManager.InitAds();
        language = LocalSaving.Option.GetLanguage();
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
