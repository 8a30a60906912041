using System.Runtime.CompilerServices;

namespace Vaultmire.Game;

/// <summary>How many areas hold each kind of condition on a monster, with room for every kind from the start.</summary>
public sealed class ConditionCounts
{
    [InlineArray(ConditionTimers.Kinds)]
    private struct Counts
    {
        private int _first;
    }

    private Counts _counts;
    // The kinds listed, a bit each: a count summed to zero is still listed until it is let go.
    private int _listed;

    public int Count => System.Numerics.BitOperations.PopCount((uint)_listed);

    public bool TryGetValue(CrowdControl control, out int count)
    {
        int kind = ConditionTimers.KindOf(control);
        count = _counts[kind];
        return (_listed & (1 << kind)) != 0;
    }

    public void Set(CrowdControl control, int count)
    {
        int kind = ConditionTimers.KindOf(control);
        _counts[kind] = count;
        _listed |= 1 << kind;
    }

    public void Remove(CrowdControl control)
    {
        int kind = ConditionTimers.KindOf(control);
        _counts[kind] = 0;
        _listed &= ~(1 << kind);
    }

    public void Clear()
    {
        _counts = default;
        _listed = 0;
    }
}
