using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Per device language (the platform's code, stored as a plain number in records and leaderboards): its flag
/// picture and the language column a first run starts with. Languages without a column start in English.
/// </summary>
public static class SystemLanguageTable
{
    public readonly record struct Entry(string Flag, string FirstRunLanguage);

    private static readonly Entry Unknown = new("DefaultFlag", "English");

    // Indexed by code, 0 to 42.
    private static readonly Entry[] Entries =
    [
        new("za", "English"), // Afrikaans
        new("sa", "English"), // Arabic
        new("es", "English"), // Basque
        new("by", "English"), // Belarusian
        new("bg", "English"), // Bulgarian
        new("es", "English"), // Catalan
        new("cn", "English"), // Chinese
        new("cz", "English"), // Czech
        new("dk", "English"), // Danish
        new("nl", "English"), // Dutch
        new("us", "English"), // English
        new("ee", "English"), // Estonian
        new("fo", "English"), // Faroese
        new("fi", "English"), // Finnish
        new("fr", "French"),
        new("de", "English"), // German
        new("gr", "English"), // Greek
        new("il", "English"), // Hebrew
        new("hu", "English"), // Hungarian
        new("is", "English"), // Icelandic
        new("id", "Indonesian"),
        new("it", "Italian"),
        new("jp", "Japanese"),
        new("kr", "Korean"),
        new("lv", "English"), // Latvian
        new("lt", "English"), // Lithuanian
        new("no", "English"), // Norwegian
        new("pl", "English"), // Polish
        new("br", "Brazilian"), // Portuguese
        new("ro", "English"), // Romanian
        new("ru", "Russian"),
        new("rs", "English"), // Serbo-Croatian
        new("sk", "English"), // Slovak
        new("si", "English"), // Slovenian
        new("es", "Spanish"),
        new("se", "English"), // Swedish
        new("th", "Thai"),
        new("tr", "English"), // Turkish
        new("ua", "English"), // Ukrainian
        new("vn", "Vietnamese"),
        new("cn", "English"), // Chinese (simplified)
        new("tw", "ChineseTraditional"),
        new("in", "English"), // Hindi
    ];

    public static Entry Of(SystemLanguage code)
    {
        int index = (int)code;
        return index >= 0 && index < Entries.Length ? Entries[index] : Unknown;
    }
}
