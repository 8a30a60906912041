using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Steps every shown damage number's pop and fade in the fixed step, from one place over side-by-side arrays: a
/// crowd under fire costs one loop that reads each number's clock from one array and touches only what it changes
/// (the text's alpha, the critical icon's alpha, the scale while the punch lasts), instead of a step per number.
/// </summary>
public sealed class DamageNumberMotion : Component
{
    private const int FirstSize = 64;

    public static DamageNumberMotion? instance { get; private set; }

    private Ef_Damaged[] _numbers = new Ef_Damaged[FirstSize];
    private float[] _elapsed = new float[FirstSize];
    private WorldText[] _texts = new WorldText[FirstSize];
    private Transform[] _transforms = new Transform[FirstSize];
    // The critical icon while it is shown, else none.
    private SpriteRenderer?[] _icons = new SpriteRenderer?[FirstSize];
    private int _count;

    public int LiveCount => _count;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        for (int i = 0; i < _count; i++) _numbers[i].motionSlot = -1;
        Array.Clear(_numbers);
        Array.Clear(_texts);
        Array.Clear(_transforms);
        Array.Clear(_icons);
        _count = 0;
    }

    public void Join(Ef_Damaged number, bool iconShown)
    {
        if (number.motionSlot >= 0) return;
        if (_count == _numbers.Length) Grow();
        int slot = _count++;
        number.motionSlot = slot;
        _numbers[slot] = number;
        _elapsed[slot] = 0f;
        _texts[slot] = number.text;
        _transforms[slot] = number.Transform;
        _icons[slot] = iconShown ? number.iconCri : null;
    }

    public void Leave(Ef_Damaged number)
    {
        int slot = number.motionSlot;
        if (slot < 0 || slot >= _count || _numbers[slot] != number) return;
        number.motionSlot = -1;
        int last = --_count;
        if (slot != last)
        {
            _numbers[slot] = _numbers[last];
            _elapsed[slot] = _elapsed[last];
            _texts[slot] = _texts[last];
            _transforms[slot] = _transforms[last];
            _icons[slot] = _icons[last];
            _numbers[slot].motionSlot = slot;
        }
        _numbers[last] = null!;
        _texts[last] = null!;
        _transforms[last] = null!;
        _icons[last] = null;
    }

    /// <summary>Starts the number's pop and fade again from its first moment.</summary>
    public void Restart(Ef_Damaged number)
    {
        if (IsStepped(number)) _elapsed[number.motionSlot] = 0f;
    }

    public void ShowIcon(Ef_Damaged number, bool shown)
    {
        if (IsStepped(number)) _icons[number.motionSlot] = shown ? number.iconCri : null;
    }

    private bool IsStepped(Ef_Damaged number) => number.motionSlot >= 0 && number.motionSlot < _count && _numbers[number.motionSlot] == number;

    // Backwards, so a number that hides (and leaves, its place taken by the last) never skips one not yet stepped.
    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        for (int i = _count - 1; i >= 0; i--)
        {
            if (i >= _count) continue;
            float before = _elapsed[i], now = before + dt;
            _elapsed[i] = now;
            // After the punch the scale rests at its base, written once rather than every step.
            if (before < Ef_Damaged.PunchSeconds)
            {
                float scale = Ef_Damaged.ScaleAt(now);
                _transforms[i].LocalScale = new Vector3(scale, scale, 1f);
            }
            float alpha = Ef_Damaged.AlphaAt(now);
            _texts[i].Alpha = alpha;
            if (_icons[i] is { } icon) icon.Alpha = alpha;
            if (now >= Ef_Damaged.FadeSeconds) _numbers[i].Hide();
        }
    }

    private void Grow()
    {
        int size = _numbers.Length * 2;
        Array.Resize(ref _numbers, size);
        Array.Resize(ref _elapsed, size);
        Array.Resize(ref _texts, size);
        Array.Resize(ref _transforms, size);
        Array.Resize(ref _icons, size);
    }
}
