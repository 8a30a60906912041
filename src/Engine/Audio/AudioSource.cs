namespace Vaultmire.Engine;

/// <summary>
/// Plays clips on its object: one main clip (music, with <see cref="Loop"/>) and any number of overlapping
/// one-shots. It keeps time on the unscaled clock, so a paused game keeps its sound, and knows when each sound has
/// ended. A source that is switched off stops and plays nothing.
/// </summary>
public sealed class AudioSource : Component
{
    // Kept and handed out again when a sound ends: a crowd of hits plays a sound each.
    private sealed class Voice
    {
        public int Id;
        public AudioClip Clip = null!;
        public float VolumeScale;
        public bool Loop;
        public int StartFrame;
        public float Position;

        public Voice Begin(int id, AudioClip clip, float volumeScale, bool loop)
        {
            Id = id;
            Clip = clip;
            VolumeScale = volumeScale;
            Loop = loop;
            StartFrame = Time.FrameCount;
            Position = 0f;
            return this;
        }
    }

    private float _volume = 1f;
    private Voice? _main;
    private List<Voice> _oneShots = [];
    private Stack<Voice> _spare = [];

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Starts <see cref="Clip"/> whenever the source is switched on, as music turned back on in the options.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>0..1; changes reach the sounds already playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_main != null) AudioOutput.Device.SetVolume(_main.Id, _volume);
            foreach (Voice v in _oneShots) AudioOutput.Device.SetVolume(v.Id, _volume * v.VolumeScale);
        }
    }

    /// <summary>The main clip or any one-shot is still sounding.</summary>
    public bool IsPlaying => _main != null || _oneShots.Count > 0;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing the main clip that was playing.</summary>
    public void Play()
    {
        StopMain();
        if (Clip == null || !IsActiveAndEnabled) return;
        _main = Start(Clip, 1f, Loop);
    }

    /// <summary>Plays a clip once over whatever is playing, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        _oneShots.Add(Start(clip, Math.Max(0f, volumeScale), loop: false));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (Voice v in _oneShots) Release(v);
        _oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        float delta = Time.UnscaledDeltaTime;
        if (_main != null && Advance(_main, delta)) StopMain();
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            Voice v = _oneShots[i];
            if (!Advance(v, delta)) continue;
            Release(v);
            _oneShots.RemoveAt(i);
        }
    }

    protected internal override void OnCloned(Component original)
    {
        _main = null;
        _oneShots = [];
        _spare = [];
    }

    private Voice Start(AudioClip clip, float volumeScale, bool loop)
    {
        Voice voice = (_spare.TryPop(out Voice? kept) ? kept : new Voice()).Begin(AudioOutput.NextVoiceId(), clip, volumeScale, loop);
        AudioOutput.Device.Play(voice.Id, clip, _volume * volumeScale, loop);
        return voice;
    }

    /// <returns>True when the voice has ended.</returns>
    private static bool Advance(Voice voice, float delta)
    {
        // A sound started this frame starts sounding now; its time counts from the next frame.
        if (voice.StartFrame == Time.FrameCount) return false;
        float length = voice.Clip.Length;
        voice.Position += delta;
        if (voice.Position < length) return false;
        if (!voice.Loop || length <= 0f) return true;
        voice.Position %= length;
        return false;
    }

    private void StopMain()
    {
        if (_main == null) return;
        Release(_main);
        _main = null;
    }

    private void Release(Voice voice)
    {
        AudioOutput.Device.Stop(voice.Id);
        _spare.Push(voice);
    }
}
