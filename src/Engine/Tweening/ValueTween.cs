namespace Vaultmire.Engine;

/// <summary>
/// Drives one value from its start to an end value. The start is read from the target when the tween first runs,
/// unless <see cref="From"/> gives it.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? _getter;
    private readonly Action<T>? _setter;
    // The closure-free form: one object read and written through static functions, so a tween is its only garbage.
    private readonly object? _holder;
    private readonly Func<object, T>? _read;
    private readonly Action<object, T>? _write;
    private readonly Func<T, T, float, T> _blend;
    private readonly T _end;
    private T _start = default!;
    private bool _hasStart;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> blend, object? target)
        : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _blend = blend;
        _end = end;
        Target = target;
    }

    internal ValueTween(object holder, Func<object, T> read, Action<object, T> write, T end, float duration, Func<T, T, float, T> blend, object? target)
        : base(duration)
    {
        _holder = holder ?? throw new ArgumentNullException(nameof(holder));
        _read = read;
        _write = write;
        _blend = blend;
        _end = end;
        Target = target;
    }

    public Ease Ease { get; private set; } = Tweens.DefaultEase;

    /// <summary>Starts from this value instead of the target's value at the start.</summary>
    public ValueTween<T> From(T start)
    {
        ThrowIfBegun();
        _start = start;
        _hasStart = true;
        return this;
    }

    public ValueTween<T> SetEase(Ease ease)
    {
        Ease = Enum.IsDefined(ease) ? ease : throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        return this;
    }

    private protected override void Begin()
    {
        if (!_hasStart) _start = _getter != null ? _getter() : _read!(_holder!);
    }

    private protected override void HoldAtStart() => Apply(0f);

    private protected override void Render(int loop, float playhead) => Apply(Duration > 0f ? playhead / Duration : 1f);

    private void Apply(float progress)
    {
        T value = _blend(_start, _end, EaseCurves.Evaluate(Ease, progress));
        if (_setter != null) _setter(value);
        else _write!(_holder!, value);
    }
}
