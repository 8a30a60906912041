/*
 * Gives rich text its named colours from a dictionary filled once, when the class is first used,
 * and only read after that.
 */
namespace Vaultmire.Engine.UI;

/// <summary>The colour names rich text understands, as the web names them.</summary>
internal static class NamedColors
{
    /// <summary>
    /// Case is ignored, so "Red" and "red" find the same entry.
    /// </summary>
    private static readonly Dictionary<string, Color> ByName = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF), ["black"] = Hex(0x000000), ["blue"] = Hex(0x0000FF), ["brown"] = Hex(0xA52A2A),
        ["cyan"] = Hex(0x00FFFF), ["darkblue"] = Hex(0x00008B), ["fuchsia"] = Hex(0xFF00FF), ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080), ["gray"] = Hex(0x808080), ["lightblue"] = Hex(0xADD8E6), ["lime"] = Hex(0x00FF00),
        ["magenta"] = Hex(0xFF00FF), ["maroon"] = Hex(0x800000), ["navy"] = Hex(0x000080), ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xFFA500), ["purple"] = Hex(0x800080), ["red"] = Hex(0xFF0000), ["silver"] = Hex(0xC0C0C0),
        ["teal"] = Hex(0x008080), ["white"] = Hex(0xFFFFFF), ["yellow"] = Hex(0xFFFF00),
    };

    /// <summary>
    /// On a miss the colour is just the default value, so callers must check the result first.
    /// </summary>
    public static bool TryGet(string name, out Color color) => ByName.TryGetValue(name, out color);

    /// <summary>
    /// Each cast keeps the low eight bits: 0xFFA500 gives 255, 165 and 0.
    /// </summary>
    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
