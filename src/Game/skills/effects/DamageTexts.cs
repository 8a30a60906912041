using System.Globalization;

namespace Vaultmire.Game;

/// <summary>
/// The text of a damage number: whole, with thousands separators in the invariant culture. The common amounts are
/// formatted once and kept, so a crowd of hits makes no new strings.
/// </summary>
public static class DamageTexts
{
    private const int Cached = 1 << 16;
    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(float damage)
    {
        float whole = MathF.Truncate(damage);
        if (whole < 0f || whole >= Cached) return whole.ToString("N0", CultureInfo.InvariantCulture);
        int index = (int)whole;
        return Texts[index] ??= whole.ToString("N0", CultureInfo.InvariantCulture);
    }
}
