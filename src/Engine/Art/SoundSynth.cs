namespace Vaultmire.Engine;

/// <summary>
/// Makes a clip for any sound name, so the game has sound without audio files: short tones, chirps and noise
/// bursts for effects, and a looping theme for names starting "BGM_". A table of name patterns picks the recipe;
/// the name seeds everything random, so the same name always gives the same samples.
/// </summary>
public static class SoundSynth
{
    private enum Recipe { Click, Confirm, Deny, Hit, Boom, Pickup, Fanfare, Lament, Magic, Theme, Tone }

    private const float Peak = 0.8f;

    // First match wins.
    private static readonly (string Pattern, Recipe Recipe)[] Recipes =
    [
        ("BGM_*", Recipe.Theme),
        ("Okay", Recipe.Confirm),
        ("*Select*", Recipe.Confirm),
        ("*Open*", Recipe.Confirm),
        ("No", Recipe.Deny),
        ("*Click*", Recipe.Click),
        ("Btn*", Recipe.Click),
        ("*Button*", Recipe.Click),
        ("*Lose*", Recipe.Lament),
        ("*Fail*", Recipe.Lament),
        ("Defeat", Recipe.Lament),
        ("PetBreak", Recipe.Lament),
        ("*Win*", Recipe.Fanfare),
        ("*Success*", Recipe.Fanfare),
        ("*LvUp*", Recipe.Fanfare),
        ("*LevelUp*", Recipe.Fanfare),
        ("*Ability*", Recipe.Fanfare),
        ("Shop*", Recipe.Fanfare),
        ("*Damaged*", Recipe.Hit),
        ("*Hit*", Recipe.Hit),
        ("Mine", Recipe.Boom),
        ("*Bomb*", Recipe.Boom),
        ("Meteor", Recipe.Boom),
        ("FireBall", Recipe.Boom),
        ("*Break*", Recipe.Boom),
        ("*Explo*", Recipe.Boom),
        ("OItem_*", Recipe.Boom),
        ("*Boss*", Recipe.Boom),
        ("*Lightning*", Recipe.Magic),
        ("Frozen", Recipe.Magic),
        ("HellSphere", Recipe.Magic),
        ("*Ghost*", Recipe.Magic),
        ("Bubble", Recipe.Magic),
        ("*Scythe*", Recipe.Magic),
        ("Wisp*", Recipe.Magic),
        ("Hero1*", Recipe.Magic),
        ("Exp", Recipe.Pickup),
        ("*Coin*", Recipe.Pickup),
        ("*Gold*", Recipe.Pickup),
        ("Portion", Recipe.Pickup),
        ("*Item*", Recipe.Pickup),
        ("Hammer", Recipe.Hit),
        ("LineAttack", Recipe.Hit),
        ("SawBlade", Recipe.Hit),
        ("*Dagger*", Recipe.Hit),
        ("ThrowCard", Recipe.Hit),
        ("Log", Recipe.Hit),
        ("Leaf", Recipe.Hit),
        ("Throne", Recipe.Hit),
        ("Anchor", Recipe.Hit),
    ];

    /// <summary>A clip of that name whose samples are made when first played.</summary>
    public static AudioClip Create(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        return new AudioClip(name, () => Render(name));
    }

    /// <summary>Whether the name makes a looping theme rather than a one-shot effect.</summary>
    public static bool IsMusic(string name) => RecipeOf(name) == Recipe.Theme;

    internal static float[] Render(string name)
    {
        uint seed = NameMatch.Hash(name);
        var noise = new Noise(seed);
        Voice v = RecipeOf(name) switch
        {
            Recipe.Click => new Voice(0.05f).Tone(0f, 0.04f, 1800f, 1200f, Wave.Sine, 0.6f),
            Recipe.Confirm => new Voice(0.18f).Tone(0f, 0.07f, 880f, 880f, Wave.Triangle, 0.6f).Tone(0.07f, 0.1f, 1320f, 1320f, Wave.Triangle, 0.6f),
            Recipe.Deny => new Voice(0.26f).Tone(0f, 0.1f, 300f, 300f, Wave.Square, 0.35f).Tone(0.11f, 0.15f, 220f, 210f, Wave.Square, 0.35f),
            Recipe.Hit => new Voice(0.14f).Noise(0f, 0.12f, noise, 0.5f, smoothing: 0.5f).Tone(0f, 0.12f, 220f, 90f, Wave.Sine, 0.6f),
            Recipe.Boom => new Voice(0.5f).Noise(0f, 0.45f, noise, 0.7f, smoothing: 0.9f).Tone(0f, 0.4f, 120f, 40f, Wave.Sine, 0.8f),
            Recipe.Pickup => new Voice(0.14f).Tone(0f, 0.08f, 700f, 1500f, Wave.Triangle, 0.5f).Tone(0.08f, 0.05f, 1500f, 1500f, Wave.Sine, 0.4f),
            Recipe.Fanfare => Fanfare(),
            Recipe.Lament => new Voice(0.8f).Tone(0f, 0.16f, 440f, 440f, Wave.Square, 0.3f).Tone(0.17f, 0.16f, 370f, 370f, Wave.Square, 0.3f).Tone(0.34f, 0.42f, 294f, 280f, Wave.Square, 0.3f),
            Recipe.Magic => new Voice(0.32f).Tone(0f, 0.3f, 600f, 1800f, Wave.Sine, 0.5f, vibrato: 18f).Tone(0f, 0.3f, 1200f, 3600f, Wave.Sine, 0.15f, vibrato: 18f),
            Recipe.Theme => Theme(seed, noise),
            _ => new Voice(0.17f).Tone(0f, 0.15f, 300f + seed % 700, 300f + seed % 700, Wave.Triangle, 0.5f),
        };
        return v.Normalised(Peak);
    }

    private static Recipe RecipeOf(string name)
    {
        foreach ((string pattern, Recipe recipe) in Recipes)
            if (NameMatch.Glob(pattern, name)) return recipe;
        return Recipe.Tone;
    }

    private static Voice Fanfare()
    {
        var v = new Voice(0.6f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
            v.Tone(i * 0.09f, i == notes.Length - 1 ? 0.3f : 0.09f, notes[i], notes[i], Wave.Triangle, 0.5f);
        return v;
    }

    /// <summary>
    /// Four bars on a minor pentatonic scale: bass on the chord roots, an eighth-note melody walking the scale,
    /// a soft kick on the beats and a tick between them. Every note ends inside its slot, so the clip loops cleanly.
    /// </summary>
    private static Voice Theme(uint seed, Noise noise)
    {
        var random = new Noise(seed ^ 0x9E3779B9u);
        float beat = 60f / (100f + seed % 31);
        int root = 45 + (int)(seed >> 5) % 8;
        int[] scale = [0, 3, 5, 7, 10];
        int[][] progressions = [[0, 3, 4, 2], [0, 4, 3, 1], [0, 2, 3, 4]];
        int[] chords = progressions[(seed >> 9) % (uint)progressions.Length];
        var v = new Voice(beat * 16f);
        int step = 2;
        for (int bar = 0; bar < 4; bar++)
        {
            int chordRoot = root + scale[chords[bar]];
            for (int b = 0; b < 4; b++)
            {
                float t = (bar * 4 + b) * beat;
                v.Tone(t, beat * 0.9f, Midi(chordRoot - 12), Midi(chordRoot - 12), Wave.Triangle, 0.35f);
                v.Tone(t, 0.09f, 90f, 45f, Wave.Sine, 0.45f);
                v.Noise(t + beat * 0.5f, 0.025f, noise, 0.08f, smoothing: 0f);
                for (int half = 0; half < 2; half++)
                {
                    step = Math.Clamp(step + random.Next(-2, 3), 0, scale.Length * 2 - 1);
                    if (random.Next(0, 5) == 0) continue;
                    int note = root + 12 + scale[step % scale.Length] + 12 * (step / scale.Length);
                    v.Tone(t + half * beat * 0.5f, beat * 0.45f, Midi(note), Midi(note), Wave.Square, 0.18f);
                }
            }
        }
        return v;
    }

    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private enum Wave { Sine, Triangle, Square }

    /// <summary>A mix buffer that tones and noise bursts are added into.</summary>
    private sealed class Voice(float seconds)
    {
        private readonly float[] _samples = new float[(int)(seconds * AudioClip.SampleRate)];

        /// <summary>A note gliding from one pitch to another, with a quick attack and a decay to silence at its end.</summary>
        public Voice Tone(float start, float length, float fromHz, float toHz, Wave wave, float volume, float vibrato = 0f)
        {
            int first = (int)(start * AudioClip.SampleRate), count = (int)(length * AudioClip.SampleRate);
            double phase = 0;
            for (int i = 0; i < count && first + i < _samples.Length; i++)
            {
                float t = i / (float)count;
                float hz = fromHz * MathF.Pow(toHz / fromHz, t) * (1f + 0.01f * MathF.Sin(2f * MathF.PI * vibrato * i / AudioClip.SampleRate));
                phase += hz / AudioClip.SampleRate;
                float cycle = (float)(phase - Math.Floor(phase));
                float s = wave switch
                {
                    Wave.Sine => MathF.Sin(2f * MathF.PI * cycle),
                    Wave.Triangle => 1f - 4f * MathF.Abs(cycle - 0.5f),
                    _ => cycle < 0.5f ? 0.6f : -0.6f,
                };
                _samples[first + i] += s * volume * Envelope(i, count);
            }
            return this;
        }

        /// <summary>A burst of noise; more smoothing makes it duller and deeper.</summary>
        public Voice Noise(float start, float length, Noise noise, float volume, float smoothing)
        {
            int first = (int)(start * AudioClip.SampleRate), count = (int)(length * AudioClip.SampleRate);
            float held = 0f;
            for (int i = 0; i < count && first + i < _samples.Length; i++)
            {
                held = held * smoothing + noise.NextSigned() * (1f - smoothing);
                _samples[first + i] += held * volume * Envelope(i, count) * (smoothing > 0f ? 2f : 1f);
            }
            return this;
        }

        public float[] Normalised(float peak)
        {
            float loudest = 0f;
            foreach (float s in _samples) loudest = MathF.Max(loudest, MathF.Abs(s));
            if (loudest > 0f)
                for (int i = 0; i < _samples.Length; i++) _samples[i] *= peak / loudest;
            return _samples;
        }

        private static float Envelope(int i, int count)
        {
            const int attack = 220;
            float rise = Math.Min(1f, i / (float)attack);
            float fall = 1f - i / (float)count;
            return rise * fall * fall;
        }
    }

    /// <summary>A seeded xorshift generator: the same seed, the same noise, on every machine.</summary>
    private sealed class Noise(uint seed)
    {
        private uint _state = seed == 0 ? 0x6D2B79F5u : seed;

        public float NextSigned() => NextUInt() / (float)uint.MaxValue * 2f - 1f;

        /// <summary>Uniform in [min, max).</summary>
        public int Next(int min, int max) => min + (int)(NextUInt() % (uint)(max - min));

        private uint NextUInt()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state;
        }
    }
}
