using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The service's country code sent after sign-in, by the device's language; the United States for any other.</summary>
public static class CountryCodes
{
    public const int UnitedStates = 55;

    public static int Of(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => 146,
        SystemLanguage.French => 192,
        SystemLanguage.German => 25,
        SystemLanguage.Indonesian => 139,
        SystemLanguage.Italian => 137,
        SystemLanguage.Japanese => 140,
        SystemLanguage.Korean => 21,
        SystemLanguage.Portuguese => 190,
        SystemLanguage.Russian => 30,
        SystemLanguage.Thai => 175,
        _ => UnitedStates,
    };
}
