namespace Vaultmire.Engine;

/// <summary>
/// Child arrays shared by every transform, by size (4, 8, 16 ...). Once as many transforms hold children at once as
/// ever will, taking one reuses an array given back before.
/// </summary>
internal static class ChildArrays
{
    private const int SmallestShift = 2;
    private static readonly Stack<Transform[]>?[] Free = new Stack<Transform[]>?[31 - SmallestShift];

    /// <summary>An empty array of at least <paramref name="size"/> items (a power of two, 4 at the least).</summary>
    public static Transform[] Take(int size)
    {
        int shift = ShiftFor(size);
        Stack<Transform[]>? free = Free[shift - SmallestShift];
        return free != null && free.TryPop(out Transform[]? array) ? array : new Transform[1 << shift];
    }

    /// <summary>Takes back an array from <see cref="Take"/>; it must hold no items any more.</summary>
    public static void GiveBack(Transform[] array)
    {
        int index = ShiftFor(array.Length) - SmallestShift;
        (Free[index] ??= new Stack<Transform[]>()).Push(array);
    }

    private static int ShiftFor(int size) => Math.Max(SmallestShift, 32 - int.LeadingZeroCount(size - 1));
}
