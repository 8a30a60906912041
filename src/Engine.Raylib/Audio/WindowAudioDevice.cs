using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vaultmire.Engine.Raylib;

/// <summary>
/// The game's voices on the sound card. One-shots play as sounds (each voice its own alias of the clip's sound, so
/// the same clip can overlap itself); looping voices stream the clip round and round, so music loops without a gap.
/// </summary>
internal sealed class WindowAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Frames the sound card takes from a stream at a time: about a tenth of a second.</summary>
    private const int StreamChunk = 4096;

    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<int, Sound> _shots = [];
    private readonly Dictionary<int, LoopingVoice> _loops = [];
    private readonly float[] _chunk = new float[StreamChunk];

    private sealed class LoopingVoice(AudioClip clip, AudioStream stream)
    {
        public readonly AudioClip Clip = clip;
        public readonly AudioStream Stream = stream;
        public int Position;
    }

    public void Play(int voiceId, AudioClip clip, float volume, bool loop)
    {
        Stop(voiceId);
        if (clip.Samples.Length == 0) return;
        if (loop) PlayLooping(voiceId, clip, volume);
        else PlayOnce(voiceId, clip, volume);
    }

    public void Stop(int voiceId)
    {
        if (_shots.Remove(voiceId, out Sound shot))
        {
            StopSound(shot);
            UnloadSoundAlias(shot);
        }
        if (_loops.Remove(voiceId, out LoopingVoice? voice))
        {
            StopAudioStream(voice.Stream);
            UnloadAudioStream(voice.Stream);
        }
    }

    public void SetVolume(int voiceId, float volume)
    {
        if (_shots.TryGetValue(voiceId, out Sound shot)) SetSoundVolume(shot, volume);
        if (_loops.TryGetValue(voiceId, out LoopingVoice? voice)) SetAudioStreamVolume(voice.Stream, volume);
    }

    /// <summary>Once a frame: tops up the looping streams and lets go of one-shots that have ended.</summary>
    public void Update()
    {
        foreach (LoopingVoice voice in _loops.Values)
            while (IsAudioStreamProcessed(voice.Stream)) Feed(voice);
        foreach (int id in _shots.Where(s => !IsSoundPlaying(s.Value)).Select(s => s.Key).ToList())
            Stop(id);
    }

    private void PlayOnce(int voiceId, AudioClip clip, float volume)
    {
        if (!_sounds.TryGetValue(clip, out Sound sound))
        {
            sound = LoadSound(clip.Samples);
            _sounds[clip] = sound;
        }
        Sound alias = LoadSoundAlias(sound);
        SetSoundVolume(alias, volume);
        PlaySound(alias);
        _shots[voiceId] = alias;
    }

    private void PlayLooping(int voiceId, AudioClip clip, float volume)
    {
        SetAudioStreamBufferSizeDefault(StreamChunk);
        AudioStream stream = LoadAudioStream(AudioClip.SampleRate, 32, 1);
        var voice = new LoopingVoice(clip, stream);
        Feed(voice);
        Feed(voice);
        SetAudioStreamVolume(stream, volume);
        PlayAudioStream(stream);
        _loops[voiceId] = voice;
    }

    /// <summary>The next chunk of the clip, wrapping round to its start.</summary>
    private unsafe void Feed(LoopingVoice voice)
    {
        float[] samples = voice.Clip.Samples;
        for (int i = 0; i < StreamChunk; i++)
        {
            _chunk[i] = samples[voice.Position];
            voice.Position = (voice.Position + 1) % samples.Length;
        }
        fixed (float* data = _chunk) UpdateAudioStream(voice.Stream, data, StreamChunk);
    }

    private static unsafe Sound LoadSound(float[] samples)
    {
        fixed (float* data = samples)
        {
            // Mono, so frames and samples are the same count; the sound keeps its own copy of them.
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = AudioClip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
            return LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (int id in _shots.Keys.Concat(_loops.Keys).ToList()) Stop(id);
        foreach (Sound sound in _sounds.Values) UnloadSound(sound);
        _sounds.Clear();
    }
}
