using Vaultmire.Engine;

namespace Vaultmire.Game;

public enum Sound_Type
{
    Bgm = 0,
    Effect = 1,
}

/// <summary>
/// Plays the game's music and sound effects by the sound table's names: one looping music source and one source
/// of overlapping effects. Clips load on first use and stay cached. The options switch each source on and off.
/// </summary>
public sealed class Sound_Manager : Singleton_Generate<Sound_Manager>
{
    private readonly Dictionary<string, AudioClip?> _bgmClip = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _effectClip = new(StringComparer.Ordinal);
    private AudioSource _bgm = null!;
    private AudioSource _effect = null!;

    /// <summary>Effects on.</summary>
    public bool isSound;

    /// <summary>Music on.</summary>
    public bool isBGM;

    protected override void Awake()
    {
        // Music turned back on in the options starts its clip again.
        _bgm = MakeSource("BGM", s =>
        {
            s.Loop = true;
            s.PlayOnEnable = true;
        });
        _effect = MakeSource("Effect", null);
        isSound = LocalSaving.Option.IsSound();
        isBGM = LocalSaving.Option.IsBGM();
        _bgm.Enabled = isBGM;
    }

    /// <summary>Plays a sound once over the others, at its table volume times <paramref name="volume"/>; nothing while effects are off.</summary>
    /// <exception cref="KeyNotFoundException">The sound table has no such name (only checked while effects are on).</exception>
    public void Play_Sound(string name, float volume)
    {
        if (!isSound) return;
        Check_Resource(Sound_Type.Effect, name);
        AudioClip? clip = _effectClip[name];
        if (clip != null) _effect.PlayOneShot(clip, SoundData.Get().dicDat[name].volume * volume);
    }

    /// <summary>Replaces the music with the named one, from its start; while music is off it is only set.</summary>
    /// <exception cref="KeyNotFoundException">The sound table has no such name.</exception>
    public void Play_BGM(string name)
    {
        _bgm.Stop();
        Check_Resource(Sound_Type.Bgm, name);
        _bgm.Clip = _bgmClip[name];
        _bgm.Volume = SoundData.Get().dicDat[name].volume;
        _bgm.Play();
    }

    /// <summary>
    /// Fades the music to <paramref name="volume"/>: a one-second tween of 0 to 4 whose value, capped at 1, mixes
    /// the start and target, so the target is reached after a quarter second. Only while effects are on, since the
    /// fade makes room for the effect that follows it (a boss's entrance).
    /// </summary>
    public void FadeBGM(float volume)
    {
        if (!isSound) return;
        float start = _bgm.Volume;
        Tweens.Float(0f, 4f, 1f, v => _bgm.Volume = start + Math.Clamp(v, 0f, 1f) * (volume - start)).SetTarget(_bgm);
    }

    /// <summary>
    /// [<see cref="OptionType"/>, value]: music switches its source and effects their flag, each with a bool; the other
    /// options (the pad, the graphics level, ...) carry their own kinds of value and change nothing here.
    /// </summary>
    /// <exception cref="ArgumentException">The music or effects switch came without a bool.</exception>
    public void OptionChanged(object[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (parameters.Length < 2 || parameters[0] is not OptionType type)
            throw new ArgumentException("An option change is [OptionType, value].", nameof(parameters));
        if (type is not (OptionType.BGM or OptionType.Sound)) return;
        if (parameters[1] is not bool on)
            throw new ArgumentException($"The {type} switch is turned with a bool, not {parameters[1]?.GetType().Name ?? "nothing"}.", nameof(parameters));
        if (type == OptionType.BGM)
        {
            isBGM = on;
            _bgm.Enabled = on;
        }
        else
        {
            isSound = on;
        }
    }

    /// <summary>Stops the music, or every effect still sounding.</summary>
    public void Stop_Sound(Sound_Type type)
    {
        if (type == Sound_Type.Bgm) _bgm.Stop();
        else if (type == Sound_Type.Effect) _effect.Stop();
    }

    /// <summary>Whether an effect is still sounding.</summary>
    public bool Is_Playing() => _effect.IsPlaying;

    private void Check_Resource(Sound_Type type, string name)
    {
        Dictionary<string, AudioClip?> cache = type == Sound_Type.Effect ? _effectClip : _bgmClip;
        if (cache.ContainsKey(name)) return;
        if (!SoundData.Get().dicDat.TryGetValue(name, out SoundInfo? info))
            throw new KeyNotFoundException($"The sound table has no sound \"{name}\".");
        cache[name] = SoundClips.Load(info.path);
    }

    private AudioSource MakeSource(string name, Action<AudioSource>? setup)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        AudioSource source = obj.AddComponent<AudioSource>();
        setup?.Invoke(source);
        return source;
    }
}
