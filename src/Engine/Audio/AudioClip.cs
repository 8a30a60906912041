namespace Vaultmire.Engine;

/// <summary>A named sound: mono float samples at <see cref="SampleRate"/>, given or made on first use.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, float[] samples)
        : this(name, () => samples)
    {
    }

    /// <summary>A clip whose samples are made by the generator when first needed.</summary>
    public AudioClip(string name, Func<float[]> generate)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        _samples = new Lazy<float[]>(generate, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public float[] Samples => _samples.Value;

    /// <summary>Seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => $"clip \"{Name}\"";
}
