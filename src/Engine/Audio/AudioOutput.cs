namespace Vaultmire.Engine;

/// <summary>
/// What the sound hardware does for the game. Each playing sound is a voice with an id chosen by the engine;
/// the window host implements this, headless runs play into <see cref="NullAudioDevice"/>.
/// </summary>
public interface IAudioDevice
{
    void Play(int voiceId, AudioClip clip, float volume, bool loop);
    void Stop(int voiceId);
    void SetVolume(int voiceId, float volume);
}

/// <summary>Plays nothing: the device of tests and the headless mode.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public void Play(int voiceId, AudioClip clip, float volume, bool loop) { }
    public void Stop(int voiceId) { }
    public void SetVolume(int voiceId, float volume) { }
}

public static class AudioOutput
{
    private static int _lastVoiceId;

    /// <summary>Set by the window host at start; sources send their plays and stops here.</summary>
    public static IAudioDevice Device { get; set; } = new NullAudioDevice();

    internal static int NextVoiceId() => Interlocked.Increment(ref _lastVoiceId);
}
