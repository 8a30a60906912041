using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Framework;

/// <summary>
/// A fresh engine with the framework's templates, a small language and sound table of the test's own, preferences
/// in a temporary folder and a sound device that records what it is asked to play.
/// </summary>
public abstract class FrameworkFixture : EngineFixture
{
    protected const string LanguageChart = """
        Key,Korean,English
        Str_Yes,확인,OK
        Str_No,취소,Cancel
        12070,종료하시겠습니까?,Quit?
        """;

    protected const string SoundTable = """
        name,path,volume
        Okay,Sound/Okay,0.8
        No,Sound/No,1
        BGM_Title,Sound/BGM_Title,0.6
        Silent,Nowhere/Silent,1
        """;

    private readonly string _previousRoot = GameResources.DataRoot;
    private readonly PreferenceStore _previousPreferences = Preferences.Store;

    protected FrameworkFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "vaultmire-framework-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Parser"));
        GameResources.DataRoot = Root;
        WriteData(LanguageChart, SoundTable);
        Preferences.Use(new PreferenceStore(Path.Combine(Root, "preferences.json")));
        AudioOutput.Device = Audio;
        ResetFramework();
        Global.language = "English";
        FrameworkTemplates.Register();
    }

    protected string Root { get; }

    protected RecordingAudio Audio { get; } = new();

    /// <summary>Replaces the language chart and sound table; each is read again on its next use.</summary>
    protected void WriteData(string languageChart, string soundTable)
    {
        File.WriteAllText(Path.Combine(Root, "Parser", Lan.ChartName + ".csv"), languageChart);
        File.WriteAllText(Path.Combine(Root, "SoundData.csv"), soundTable);
        Lan.Reset();
        SoundData.Reset();
    }

    protected static void Frames(int count = 1, float seconds = 1f / 60f) => GameLoop.RunFrames(count, seconds);

    public override void Dispose()
    {
        base.Dispose();
        ResetFramework();
        AudioOutput.Device = new NullAudioDevice();
        GameResources.DataRoot = _previousRoot;
        Preferences.Use(_previousPreferences);
        Directory.Delete(Root, recursive: true);
    }

    private static void ResetFramework()
    {
        Lan.Reset();
        SoundData.Reset();
        AssetManager.Reset();
        Global.Reset();
        Scene_Manager.sceneType = SceneType.None;
        PageManager.pageType = default;
    }
}

/// <summary>A sound device that keeps every play it is asked for.</summary>
public sealed class RecordingAudio : IAudioDevice
{
    public List<(string Clip, float Volume, bool Loop)> Plays { get; } = [];

    /// <summary>Told each clip as it starts, for tests that check the order of steps.</summary>
    public Action<string>? Played { get; set; }

    public void Play(int voiceId, AudioClip clip, float volume, bool loop)
    {
        Plays.Add((clip.Name, volume, loop));
        Played?.Invoke(clip.Name);
    }

    public void Stop(int voiceId) { }

    public void SetVolume(int voiceId, float volume) { }
}
