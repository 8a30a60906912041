namespace Vaultmire.Game;

/// <summary>
/// Boxes of the small values events carry, made once and shared: an event raised every few seconds through a battle
/// would otherwise leave its boxes behind each time. Boxes are never written to, so sharing them changes nothing.
/// </summary>
public static class Boxes
{
    private const int CachedInts = 1024;

    private static readonly object True = true;
    private static readonly object False = false;
    private static readonly object?[] Ints = new object?[CachedInts];

    public static object Of(bool value) => value ? True : False;

    public static object Of(int value) => (uint)value < CachedInts ? Ints[value] ??= value : value;
}
