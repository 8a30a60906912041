/*
 * Holds a colour as four floats and derives new ones by changing alpha, blending, or converting
 * bytes and hex text. Values are immutable, so each operation returns a new colour, and none of
 * them clamps channels to 0..1.
 */
using System.Globalization;

namespace Vaultmire.Engine;

/// <summary>A colour with red, green, blue and alpha in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// t is not clamped: 0 gives a, 1 gives b, and values outside that range run past them.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the '#' optional); false on anything else.</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        color = default;
        // Null text becomes an empty span, which the length test below turns into false.
        ReadOnlySpan<char> hex = text.AsSpan().TrimStart('#');
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
            return false;
        // Six digits gain an opaque alpha byte so both lengths unpack alike: FF8000 becomes
        // FF8000FF.
        if (hex.Length == 6) value = (value << 8) | 0xFF;
        color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
