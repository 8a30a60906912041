using System.Globalization;

namespace Vaultmire.Game;

public static partial class MainUiHelper
{
    /// <summary>The form of every date stored in player records.</summary>
    public const string StoredDateFormat = "yyyyMMddHHmmss";

    // Tried after the invariant culture's standard patterns, in this order; older records and the service's texts
    // come in these forms.
    private static readonly string[] LegacyDatePatterns =
    [
        "yyyy-MM-ddTHH:mm:ss.ssssssZ", "dd/MM/yyyy H:mm:ss zzz",
        "M/d/yyyy h:mm:ss tt", "MM/d/yyyy h:mm:ss tt", "M/dd/yyyy h:mm:ss tt", "MM/dd/yyyy h:mm:ss tt",
        "M/d/yyyy hh:mm:ss tt", "MM/d/yyyy hh:mm:ss tt", "M/dd/yyyy hh:mm:ss tt", "MM/dd/yyyy hh:mm:ss tt",
        "MM/dd/yyyy HH:mm:ss", "MM/d/yyyy HH:mm:ss", "M/dd/yyyy HH:mm:ss", "MM/dd/yyyy H:mm:ss",
        "dd.MM.yyyy H:mm:ss", StoredDateFormat,
        "yyyy-MM-dd tt h:mm:ss", "yyyy-MM-dd h:mm:ss tt", "yyyy-MM-dd h:m:s tt",
        "yyyy-M-d tt h:mm:ss", "yyyy-M-d h:mm:ss tt", "yyyy-M-d h:m:s tt", "M/dd/yyyy h:mm:ss tt",
    ];

    private static readonly string[] DatePatterns =
        [.. CultureInfo.InvariantCulture.DateTimeFormat.GetAllDateTimePatterns(), .. LegacyDatePatterns];

    public static string DateTimeToString(DateTime dt) => dt.ToString(StoredDateFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored date leniently: text in none of the known forms reads as <see cref="DateTime.MinValue"/>.</summary>
    public static DateTime StringToDateTime(string? lastDate) =>
        DateTime.TryParseExact(lastDate, DatePatterns, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime date)
            ? date
            : DateTime.MinValue;
}
