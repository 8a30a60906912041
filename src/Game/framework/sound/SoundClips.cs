using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The audio clip resources by path. The game ships no audio files: a clip of the sound folder ("Sound/Okay") is
/// made from its name the first time it is loaded; any other path has no clip unless one was registered under it.
/// </summary>
public static class SoundClips
{
    public const string Folder = "Sound/";

    public static AudioClip? Load(string path)
    {
        if (AudioClips.TryGet(path, out AudioClip clip)) return clip;
        if (!path.StartsWith(Folder, StringComparison.Ordinal)) return null;
        string name = path[Folder.Length..];
        if (name.Length == 0 || name.Contains('/')) return null;
        clip = new AudioClip(path, () => SoundSynth.Create(name).Samples);
        AudioClips.Register(clip);
        return clip;
    }
}
