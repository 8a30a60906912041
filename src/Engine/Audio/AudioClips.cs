namespace Vaultmire.Engine;

/// <summary>The game's clips by name. A name not registered is an error naming it: the game decides what exists.</summary>
public static class AudioClips
{
    private static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);

    /// <summary>Registers a clip under its name; registering a second clip of the same name is an error.</summary>
    public static void Register(AudioClip clip)
    {
        if (!Clips.TryAdd(clip.Name, clip) && !ReferenceEquals(Clips[clip.Name], clip))
            throw new InvalidOperationException($"A different clip is already registered as \"{clip.Name}\".");
    }

    public static bool TryGet(string name, out AudioClip clip) => Clips.TryGetValue(name, out clip!);

    public static AudioClip Get(string name) =>
        Clips.TryGetValue(name, out AudioClip? clip) ? clip : throw new KeyNotFoundException($"No audio clip is named \"{name}\".");

    internal static void Clear() => Clips.Clear();
}
