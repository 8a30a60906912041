namespace Vaultmire.Engine;

/// <summary>
/// Drives one value from its start to an end value. The start is read from the target when the tween first runs,
/// unless <see cref="From"/> gives it.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    // One object read and written through static functions: a caller that keeps its state in its own fields makes
    // the tween its only garbage; getter and setter closures ride as the holder.
    private readonly object _holder;
    private readonly Func<object, T> _read;
    private readonly Action<object, T> _write;
    private readonly Func<T, T, float, T> _blend;
    private readonly T _end;
    private T _start = default!;
    private bool _hasStart;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> blend, object? target)
        : this(new Accessors(getter ?? throw new ArgumentNullException(nameof(getter)), setter ?? throw new ArgumentNullException(nameof(setter))),
            static h => ((Accessors)h).Get(), static (h, value) => ((Accessors)h).Set(value), end, duration, blend, target)
    {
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
        if (!_hasStart) _start = _read(_holder);
    }

    private protected override void HoldAtStart() => Apply(0f);

    private protected override void Render(int loop, float playhead) => Apply(Duration > 0f ? playhead / Duration : 1f);

    private void Apply(float progress) => _write(_holder, _blend(_start, _end, EaseCurves.Evaluate(Ease, progress)));

    private sealed record Accessors(Func<T> Get, Action<T> Set);
}
