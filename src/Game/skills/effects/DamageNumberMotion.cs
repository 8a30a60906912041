using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Steps every shown damage number's pop and fade in the fixed step, from one place over one array, so a crowd
/// under fire costs one loop instead of a step per number.
/// </summary>
public sealed class DamageNumberMotion : Component
{
    public static DamageNumberMotion? instance { get; private set; }

    private Ef_Damaged[] _live = new Ef_Damaged[64];
    private int _count;

    public int LiveCount => _count;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        for (int i = 0; i < _count; i++) _live[i].motionSlot = -1;
        Array.Clear(_live);
        _count = 0;
    }

    public void Join(Ef_Damaged number)
    {
        if (number.motionSlot >= 0) return;
        if (_count == _live.Length) Array.Resize(ref _live, _count * 2);
        number.motionSlot = _count;
        _live[_count++] = number;
    }

    public void Leave(Ef_Damaged number)
    {
        int slot = number.motionSlot;
        if (slot < 0 || slot >= _count || _live[slot] != number) return;
        number.motionSlot = -1;
        Ef_Damaged last = _live[--_count];
        _live[_count] = null!;
        if (slot == _count) return;
        _live[slot] = last;
        last.motionSlot = slot;
    }

    // Backwards, so a number that hides (and leaves, its place taken by the last) never skips one not yet stepped.
    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        for (int i = _count - 1; i >= 0; i--)
            if (i < _count) _live[i].Advance(dt);
    }
}
