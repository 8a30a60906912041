using Vaultmire.Engine;

namespace Vaultmire.Game;

public static partial class LocalSaving
{
    /// <summary>
    /// The player's options, each a single value under its own key. A switch is on when it holds 1; a missing
    /// option is written with its default when it is first read.
    /// </summary>
    public static class Option
    {
        public const string SoundKey = "sound";
        public const string BgmKey = "bgm";
        public const string VibeKey = "vibe";
        public const string DmgFontKey = "dmgFont";
        public const string PadKey = "movPad";
        public const string GraphicKey = "Graphic";
        public const string LanguageKey = "Language";

        private const int On = 1;
        private const int Off = 0;

        public static bool IsSound() => IsOn(SoundKey);
        public static bool IsBGM() => IsOn(BgmKey);
        public static bool IsVibrate() => IsOn(VibeKey);
        public static bool IsDmgFont() => IsOn(DmgFontKey);

        /// <returns>The new state.</returns>
        public static bool ChangeSound() => Switch(SoundKey, !IsSound());

        /// <returns>The new state.</returns>
        public static bool ChangeBGMOnOff() => Switch(BgmKey, !IsBGM());

        public static void ChangeVibe() => Switch(VibeKey, !IsVibrate());
        public static void ChangeDmgFont() => Switch(DmgFontKey, !IsDmgFont());

        public static PadType GetPadType() => (PadType)ReadOrWrite(PadKey, (int)PadType.Floating);
        public static void ChangeMovingPad(PadType type) => Preferences.SetInt(PadKey, (int)type);

        public static GraphicsOption GetGraphicOption() => (GraphicsOption)ReadOrWrite(GraphicKey, (int)GraphicsOption.High);
        public static void SetGraphicOption(GraphicsOption option) => Preferences.SetInt(GraphicKey, (int)option);

        /// <summary>
        /// The language column to show; a first run takes it from the device's language and keeps it. A stored name
        /// that is no language column is treated as none, so a damaged setting never keeps the texts from showing.
        /// </summary>
        public static string GetLanguage()
        {
            if (Preferences.HasKey(LanguageKey))
            {
                string stored = Preferences.GetString(LanguageKey);
                if (Lan.Languages.Contains(stored)) return stored;
                Log.Warning($"The saved language \"{stored}\" is not one the game has; it starts from the device's language again.");
            }
            string language = SystemLanguageTable.Of(Device.SystemLanguage).FirstRunLanguage;
            Preferences.SetString(LanguageKey, language);
            return language;
        }

        public static void SetLanguage(string lan) => Preferences.SetString(LanguageKey, lan);

        private static bool IsOn(string key) => ReadOrWrite(key, On) == On;

        private static int ReadOrWrite(string key, int defaultValue)
        {
            if (!Preferences.HasKey(key)) Preferences.SetInt(key, defaultValue);
            return Preferences.GetInt(key);
        }

        private static bool Switch(string key, bool on)
        {
            Preferences.SetInt(key, on ? On : Off);
            return on;
        }
    }
}
