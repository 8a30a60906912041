namespace Vaultmire.Game;

/// <summary>
/// Boxes of the small values events carry, made once and shared: an event raised every few seconds through a battle
/// would otherwise leave its boxes behind each time. Boxes are never written to, so sharing them changes nothing.
/// </summary>
public static class Boxes
{
    private const int CachedInts = 1024;
    // Hits are whole numbers, mostly well below this.
    private const int CachedWholeFloats = 1 << 16;

    private static readonly object True = true;
    private static readonly object False = false;
    private static readonly object?[] Ints = new object?[CachedInts];
    private static readonly object?[] WholeFloats = new object?[CachedWholeFloats];

    public static object Of(bool value) => value ? True : False;

    public static object Of(int value) => (uint)value < CachedInts ? Ints[value] ??= value : value;

    /// <summary>A shared box for a small whole number; any other value gets a box of its own.</summary>
    public static object Of(float value) =>
        value >= 0f && value < CachedWholeFloats && value == MathF.Floor(value) ? WholeFloats[(int)value] ??= value : value;
}
