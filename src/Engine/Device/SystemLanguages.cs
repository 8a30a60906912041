/*
 * Turns a culture name into a SystemLanguage from its text alone. The name is split into subtags
 * and the first is looked up in a fixed table, except that Chinese branches off to be settled by
 * its script or region subtags. Device.Reset passes in the current UI culture's name to set the
 * starting language. The tables are filled once and only read afterwards, so a result depends on
 * nothing but the name.
 */
namespace Vaultmire.Engine;

/// <summary>Maps a desktop culture name ("pt-BR", "zh-Hant-TW") to the device language the game expects.</summary>
public static class SystemLanguages
{
    /// <summary>
    /// Keys are bare language subtags, matched without regard to case. Several may share one value,
    /// as "he" and "iw" do for Hebrew. Chinese has no entry because FromCultureName branches off
    /// before the lookup.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByLanguageCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sh"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
        ["hi"] = SystemLanguage.Hindi,
    };

    /// <summary>
    /// Scripts and regions share one set, so either alone is enough: "zh-Hant" and "zh-TW" both
    /// match.
    /// </summary>
    private static readonly HashSet<string> TraditionalChineseSubtags = new(StringComparer.OrdinalIgnoreCase) { "Hant", "TW", "HK", "MO" };
    private static readonly HashSet<string> SimplifiedChineseSubtags = new(StringComparer.OrdinalIgnoreCase) { "Hans", "CN", "SG" };

    /// <summary>English for anything unrecognised, including the invariant culture, so the game always has a language.</summary>
    public static SystemLanguage FromCultureName(string cultureName)
    {
        ArgumentNullException.ThrowIfNull(cultureName);
        // Both separators count, so "pt-BR" and "pt_BR" each give "pt" first. Split returns at
        // least one element, so index 0 exists for any name.
        string[] subtags = cultureName.Split('-', '_');
        string language = subtags[0];
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase))
            return ChineseFrom(subtags);
        // Later subtags play no part here: "pt-BR" and "pt-PT" both give Portuguese.
        return ByLanguageCode.GetValueOrDefault(language, SystemLanguage.English);
    }

    // Parsed from the name rather than the culture data, which a trimmed-down globalisation mode may lack.
    private static SystemLanguage ChineseFrom(string[] subtags)
    {
        // Searches the whole array, which is harmless as the leading "zh" is in neither set.
        if (subtags.Any(TraditionalChineseSubtags.Contains))
            return SystemLanguage.ChineseTraditional;
        if (subtags.Any(SimplifiedChineseSubtags.Contains))
            return SystemLanguage.ChineseSimplified;
        // Reached by a bare "zh", or when no subtag is in either set.
        return SystemLanguage.Chinese;
    }
}
