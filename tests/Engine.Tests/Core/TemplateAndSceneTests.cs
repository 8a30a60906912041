/*
 * Checks how objects come into being from templates and scenes, and when a scene change takes
 * effect. Template tests register a recipe by name, instantiate it and look at what a component
 * saw in its Awake. Scene tests register a scene, ask for it directly or in the background, run
 * frames and then check which objects survived. Templates and scenes are registered through static
 * classes, so a name must be registered before it is asked for.
 */
using System.Collections;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Core;

public class TemplateAndSceneTests : EngineTest
{
    private sealed class Configured : Component
    {
        /// <summary>
        /// The two defaults differ so that SeenInAwake tells three cases apart: -2 means Awake has
        /// not run, -1 that it ran without configuration, and 7 that the template's callback came
        /// first.
        /// </summary>
        public int SetBeforeAwake = -1;
        public int SeenInAwake = -2;
        public Transform? ChildSeenInAwake;
        protected internal override void Awake()
        {
            SeenInAwake = SetBeforeAwake;
            ChildSeenInAwake = Transform.Find("Inner");
        }
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so every test here starts with no templates left
    /// from the one before.
    /// </summary>
    public TemplateAndSceneTests() => Templates.Clear();

    [Fact]
    public void A_template_is_fully_built_before_its_components_wake()
    {
        Templates.Register("Thing", t => t.Add<Configured>(c => c.SetBeforeAwake = 7).Child("Inner"));
        var parent = new SceneObject("parent");

        SceneObject thing = Templates.Instantiate("Thing", parent.Transform);

        var c = thing.GetComponent<Configured>()!;
        Assert.Equal("Thing", thing.Name);
        Assert.Same(parent.Transform, thing.Transform.Parent);
        Assert.Equal(7, c.SeenInAwake);
        Assert.NotNull(c.ChildSeenInAwake);
    }

    [Fact]
    public void A_missing_template_is_an_error_naming_it()
    {
        var error = Assert.Throws<TemplateNotFoundException>(() => Templates.Instantiate("Popup_Nope"));
        Assert.Contains("Popup_Nope", error.Message);
    }

    [Fact]
    public void A_template_instantiated_inactive_does_not_wake()
    {
        Templates.Register("Sleeper", t => t.Add<Configured>().Inactive());
        SceneObject obj = Templates.Instantiate("Sleeper");
        Assert.Equal(-2, obj.GetComponent<Configured>()!.SeenInAwake);
        obj.SetActive(true);
        Assert.Equal(-1, obj.GetComponent<Configured>()!.SeenInAwake);
    }

    private sealed class Loader : Component
    {
        public SceneLoad? Load;
        public readonly List<float> Progress = [];
        public bool Allow;

        /// <summary>
        /// Runs as a routine, sampling progress once per resume. Activation is held back until
        /// `Allow` is set and progress has reached 0.9. The loop ends once the load is done, so
        /// Progress holds only values from before completion.
        /// </summary>
        public IEnumerator LoadInBackground(string scene)
        {
            Load = SceneManager.LoadSceneAsync(scene);
            Load.AllowSceneActivation = false;
            while (!Load.IsDone)
            {
                Progress.Add(Load.Progress);
                if (Allow && Load.Progress >= 0.9f) Load.AllowSceneActivation = true;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        SceneManager.Register("Title", s => s.Add("TitleRoot"));
        var keeper = new SceneObject("loader");
        // Activating the new scene destroys "old"; the loader has to outlive that change, as its
        // routine is what watches the load.
        keeper.KeepAcrossScenes();
        var old = new SceneObject("old");
        Loader loader = keeper.AddComponent<Loader>();
        Scene? loaded = null;
        SceneManager.SceneLoaded += s => loaded = s;
        loader.StartRoutine(loader.LoadInBackground("Title"));

        Frames(10);
        Assert.False(loader.Load!.IsDone);
        Assert.Equal(0.9f, loader.Load.Progress);
        Assert.False(old.IsDestroyed);

        loader.Allow = true;
        Frames(3);
        Assert.True(loader.Load.IsDone);
        Assert.True(old.IsDestroyed);
        Assert.Equal("Title", loaded?.Name);
        Assert.All(loader.Progress, p => Assert.InRange(p, 0f, 0.9f));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        SceneManager.Register("Lobby", s => s.Add("LobbyRoot"));
        var journal = new List<string>();
        var obj = new SceneObject("asker");
        obj.AddComponent(new Recorder { Journal = journal });
        obj.AddComponent(new LoadsInUpdate("Lobby"));

        Frames(1);

        // The load is asked for in Update, yet LateUpdate still runs before the old scene's object
        // is disabled and destroyed.
        Assert.Equal("LateUpdate", journal[^3]);
        Assert.Equal(["OnDisable", "OnDestroy"], journal[^2..]);
        Assert.Equal("Lobby", SceneManager.ActiveScene.Name);
    }

    private sealed class LoadsInUpdate(string scene) : Component
    {
        protected internal override void Update() => SceneManager.LoadScene(scene);
    }

    /// <summary>
    /// The error comes from the call itself, with no frame run, and its message holds the name in
    /// quotes.
    /// </summary>
    [Fact]
    public void Loading_an_unknown_scene_is_an_error_naming_it()
        => Assert.Contains("\"Nowhere\"", Assert.Throws<KeyNotFoundException>(() => SceneManager.LoadScene("Nowhere")).Message);
}

public class SceneLoadCancelTests : EngineTest
{
    [Fact]
    public void A_cancelled_background_load_never_activates()
    {
        SceneManager.Register("A", s => s.Add("a"));
        SceneLoad load = SceneManager.LoadSceneAsync("A");
        Frames(1);
        SceneManager.CancelLoad(load);
        // Activation is allowed only after cancelling, so the ten frames that follow would let a
        // live load finish.
        load.AllowSceneActivation = true;
        Frames(10);
        Assert.True(load.IsCancelled);
        Assert.False(load.IsDone);
        Assert.NotEqual("A", SceneManager.ActiveScene.Name);
    }
}
