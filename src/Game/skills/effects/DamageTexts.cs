using System.Globalization;

namespace Vaultmire.Game;

/// <summary>
/// The text of a damage number: whole, with thousands separators in the invariant culture. The common amounts are
/// formatted once and kept, and larger ones (a boss's share hits, poison on a huge bar) in a small table by amount,
/// so a crowd taking the same hits over and over makes no new strings.
/// </summary>
public static class DamageTexts
{
    private const int Cached = 1 << 16;
    private const int LargeSlots = 1 << 10;
    private static readonly string?[] Texts = new string?[Cached];
    private static readonly (float whole, string? text)[] Large = new (float, string?)[LargeSlots];

    public static string Of(float damage)
    {
        float whole = MathF.Truncate(damage);
        if (whole >= 0f && whole < Cached) return Texts[(int)whole] ??= Format(whole);
        // One amount per slot: a new amount in a taken slot takes it over.
        ref (float whole, string? text) slot = ref Large[(int)((uint)BitConverter.SingleToInt32Bits(whole) * 2654435769u >> 22)];
        if (slot.text == null || !slot.whole.Equals(whole)) slot = (whole, Format(whole));
        return slot.text!;
    }

    private static string Format(float whole) => whole.ToString("N0", CultureInfo.InvariantCulture);
}
