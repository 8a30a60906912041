namespace Vaultmire.Engine;

/// <summary>Which layer pairs may touch; symmetric, all pairs on at first.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] _rows = Enumerable.Repeat(uint.MaxValue, Layers.Count).ToArray();

    public bool Collide(int a, int b) => (_rows[a] & (1u << b)) != 0;

    /// <summary>True when the setting changed.</summary>
    public bool Set(int a, int b, bool collide)
    {
        if (Collide(a, b) == collide) return false;
        if (collide)
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        else
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
        return true;
    }
}
