/*
 * Checks when the engine calls component hooks and in what order. Tests build objects whose
 * components append to a shared journal list, advance the engine with `Frames`, then compare the
 * journal with an expected list, often clearing it first so that only the latest phase counts.
 * Small private components cause trouble from inside a hook by throwing, destroying, spawning or
 * switching other objects. Later classes compare fixed steps with game time, and resting or
 * clock-counting components with ones that step normally.
 */
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    [Fact]
    public void Steps_run_in_engine_order_and_destruction_waits_for_the_frame_end()
    {
        var journal = new List<string>();
        var obj = new SceneObject("a");
        var recorder = obj.AddComponent(new Recorder { Journal = journal });
        Assert.Equal(["Awake", "OnEnable"], journal);

        journal.Clear();
        // At this step length one FixedUpdate falls in each frame here, so the whole list can be
        // compared without `WithoutFixedSteps`.
        Time.FixedDeltaTime = 1f / 60f;
        Frames(1);
        Assert.Equal(["Start", "FixedUpdate", "Update", "LateUpdate"], journal);

        journal.Clear();
        GameLoop.RunFrames(1);
        // Called between frames, so the object lives and stays enabled through one more full
        // frame. That is why the list holds two sets of steps before OnDisable and OnDestroy.
        SceneObject.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        Assert.True(recorder.IsActiveAndEnabled);
        Frames(1);
        Assert.Equal(["FixedUpdate", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"], journal);
        Assert.True(obj.IsDestroyed);
    }

    private sealed class Throws : Component
    {
        protected internal override void FixedUpdate() => throw new InvalidOperationException("fixed");
        protected internal override void Update() => throw new InvalidOperationException("frame");
        protected internal override void LateUpdate() => throw new InvalidOperationException("late");
    }

    [Fact]
    public void A_throwing_step_is_counted_and_passed_over_while_the_rest_still_step()
    {
        // With rethrowing off, failures are counted and reported through StepFailed; once it is on
        // again below, the exception must leave `Frames`.
        GameLoop.RethrowErrors = false;
        var journal = new List<string>();
        new SceneObject("first").AddComponent(new Recorder { Journal = journal, Label = "first" });
        new SceneObject("bad").AddComponent(new Throws());
        new SceneObject("bad2").AddComponent(new Throws());
        new SceneObject("last").AddComponent(new Recorder { Journal = journal, Label = "last" });
        var failures = new List<string>();
        GameLoop.StepFailed += ex => failures.Add(ex.Message);
        journal.Clear();
        Time.FixedDeltaTime = 1f / 60f;
        Frames(2);

        string[] oneFrame = ["first.FixedUpdate", "last.FixedUpdate", "first.Update", "last.Update", "first.LateUpdate", "last.LateUpdate"];
        Assert.Equal([.. oneFrame, .. oneFrame], journal.Where(j => !j.EndsWith("Start")));
        // Two throwing components, three hooks and two frames make 12. The first six messages
        // belong to frame one, grouped by phase and not by object.
        Assert.Equal(12, GameLoop.ErrorCount);
        Assert.Equal(["fixed", "fixed", "frame", "frame", "late", "late"], failures.Take(6));

        GameLoop.RethrowErrors = true;
        Assert.Throws<InvalidOperationException>(() => Frames(1));
    }

    private sealed class DestroysInUpdate : Component
    {
        public SceneObject? Victim;
        protected internal override void Update() => SceneObject.Destroy(Victim);
    }

    [Fact]
    public void An_object_destroyed_during_the_frame_still_runs_that_frame_steps()
    {
        var journal = new List<string>();
        var victim = new SceneObject("victim");
        victim.AddComponent(new Recorder { Journal = journal });
        var killer = new SceneObject("killer2").AddComponent(new DestroysInUpdate { Victim = victim });
        Frames(1);
        Assert.Contains("LateUpdate", journal);
        Assert.Equal("OnDestroy", journal[^1]);
        Assert.True(victim.IsDestroyed);
        Assert.False(killer.IsDestroyed);
    }

    [Fact]
    public void Inactive_objects_wake_when_first_activated_and_start_once()
    {
        var journal = new List<string>();
        var obj = new SceneObject("a");
        obj.SetActive(false);
        obj.AddComponent(new Recorder { Journal = journal });
        Frames(2);
        Assert.Empty(journal);

        obj.SetActive(true);
        Frames(1);
        // Toggling between frames adds only OnDisable and OnEnable, because Awake and Start have
        // already run.
        obj.SetActive(false);
        obj.SetActive(true);
        Frames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable", "Update", "LateUpdate"],
            WithoutFixedSteps(journal));
    }

    /// <summary>
    /// Matches by suffix so that labelled entries such as "child.FixedUpdate" go too. The number of
    /// fixed steps in a frame depends on both step lengths, so tests about other hooks drop them.
    /// </summary>
    private static List<string> WithoutFixedSteps(List<string> journal) => journal.FindAll(s => !s.EndsWith("FixedUpdate"));

    [Fact]
    public void A_disabled_component_wakes_but_runs_no_steps_until_enabled()
    {
        var journal = new List<string>();
        // The callback takes effect before waking: the journal is set in time to record Awake, and
        // Enabled is already false, which holds back OnEnable.
        var obj = ObjectBuilder.Create("a", o => o.Add<Recorder>(r => { r.Journal = journal; r.Enabled = false; }));
        Frames(1);
        Assert.Equal(["Awake"], journal);
        obj.GetComponent<Recorder>()!.Enabled = true;
        Frames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], WithoutFixedSteps(journal));
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_but_keeps_children_own_flags()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var journal = new List<string>();
        child.AddComponent(new Recorder { Journal = journal });

        parent.SetActive(false);
        // ActiveSelf is the child's own flag; ActiveInHierarchy also depends on the parent, and
        // its change is what brings OnDisable.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(["Awake", "OnEnable", "OnDisable"], journal);

        Frames(1);
        Assert.DoesNotContain("Update", journal);
        parent.SetActive(true);
        Assert.Equal("OnEnable", journal[^1]);
    }

    [Fact]
    public void Components_created_during_a_frame_start_on_the_next_frame()
    {
        var journal = new List<string>();
        // The child is made inside the spawner's Update: it wakes on the spot but misses even that
        // frame's LateUpdate, and gets Start on the next.
        new SceneObject("spawner").AddComponent(new SpawnOnce(journal));
        Frames(1);
        Assert.Equal(["child.Awake", "child.OnEnable"], journal);
        Frames(1);
        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate"], WithoutFixedSteps(journal));
    }

    [Fact]
    public void A_component_begun_between_the_frame_and_late_steps_takes_no_step_before_its_start()
    {
        var journal = new List<string>();
        // The timer fires during the first frame, and the off and on makes the new object leave
        // and rejoin before it has started. The frames after must show one Start and one set of
        // steps each, neither early nor doubled.
        Timers.After(0.001f, () =>
        {
            var obj = new SceneObject("late");
            obj.AddComponent(new Recorder { Journal = journal });
            obj.SetActive(false);
            obj.SetActive(true);
        });
        Frames(1);
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable"], journal);
        journal.Clear();
        Frames(2);
        Assert.Equal(["Start", "Update", "LateUpdate", "Update", "LateUpdate"], WithoutFixedSteps(journal));
    }

    /// <summary>Switched on, it switches another tree on and one of its own siblings' children off, then adds a recorder beside itself.</summary>
    private sealed class SwitchesOthers : Component
    {
        public required SceneObject TurnOn, TurnOff;
        public required List<string> Journal;

        protected internal override void OnEnable()
        {
            TurnOn.SetActive(true);
            TurnOff.SetActive(false);
            GameObject.AddComponent(new Recorder { Journal = Journal, Label = "added" });
        }
    }

    [Fact]
    public void Objects_switched_while_a_tree_is_being_told_each_end_up_told_once_as_they_stand()
    {
        var journal = new List<string>();
        // The parent is set before the recorder is added, so an inactive parent keeps the recorder
        // asleep. Children are named by index, such as "l0" and "l1".
        SceneObject Tree(string name, Transform? parent, int children)
        {
            var obj = new SceneObject(name);
            if (parent != null) obj.Transform.SetParent(parent);
            obj.AddComponent(new Recorder { Journal = journal, Label = name });
            for (int i = 0; i < children; i++) Tree($"{name}{i}", obj.Transform, 0);
            return obj;
        }
        SceneObject root = Tree("r", null, 0);
        // "r" has woken by now, but "f" and "l" are built under an inactive root and still owe
        // their Awake. The "o" tree wakes before it is switched off.
        root.SetActive(false);
        SceneObject other = Tree("o", null, 2);
        other.SetActive(false);
        SceneObject first = Tree("f", root.Transform, 0);
        SceneObject later = Tree("l", root.Transform, 2);
        first.AddComponent(new SwitchesOthers { TurnOn = other, TurnOff = later.Transform.GetChild(1).GameObject, Journal = journal });
        journal.Clear();

        // "r" is told, then "f" wakes and reports. Its SwitchesOthers tells the whole "o" tree,
        // turns "l1" off and adds "added" to "f"; only then does the pass reach "l" and "l0".
        root.SetActive(true);

        // The tree made active wakes its own when first active; the one switched off before its turn stays asleep.
        Assert.Equal("r.OnEnable f.Awake f.OnEnable o.OnEnable o0.OnEnable o1.OnEnable added.Awake added.OnEnable l.Awake l.OnEnable l0.Awake l0.OnEnable",
            string.Join(' ', journal));
    }

    private sealed class SwitchesOn : Component
    {
        public required SceneObject Target;

        protected internal override void OnEnable() => Target.SetActive(true);
    }

    [Fact]
    public void A_wide_tree_switched_on_while_another_is_told_is_told_whole_and_the_other_goes_on_where_it_was()
    {
        var journal = new List<string>();
        SceneObject Make(string name, Transform? parent, int recorders)
        {
            var obj = new SceneObject(name);
            if (parent != null) obj.Transform.SetParent(parent);
            for (int i = 0; i < recorders; i++) obj.AddComponent(new Recorder { Journal = journal, Label = $"{name}{i}" });
            return obj;
        }
        // More components and children than a sync's first room holds, told from inside another sync.
        SceneObject wide = Make("w", null, 100);
        for (int i = 0; i < 100; i++) Make($"c{i}-", wide.Transform, 1);
        SceneObject outer = Make("o", null, 1);
        // Sits between "o0" and "o-last", so the wide tree is switched on halfway through the
        // outer object's own components.
        outer.AddComponent(new SwitchesOn { Target = wide });
        outer.AddComponent(new Recorder { Journal = journal, Label = "o-last" });
        Make("k", outer.Transform, 2);
        outer.SetActive(false);
        wide.SetActive(false);
        journal.Clear();

        outer.SetActive(true);

        // An object's own components come before its children. The wide tree's 200 entries fall
        // between "o0" and "o-last", so the total is 1 + 200 + 1 + 2 = 204.
        string[] expected =
        [
            "o0.OnEnable", .. Enumerable.Range(0, 100).Select(i => $"w{i}.OnEnable"), .. Enumerable.Range(0, 100).Select(i => $"c{i}-0.OnEnable"),
            "o-last.OnEnable", "k0.OnEnable", "k1.OnEnable",
        ];
        Assert.Equal(expected, journal);
    }

    private sealed class SpawnOnce(List<string> journal) : Component
    {
        /// <summary>
        /// Without this flag the second frame would spawn another child and spoil the expected
        /// list.
        /// </summary>
        private bool _done;

        protected internal override void Update()
        {
            if (_done) return;
            _done = true;
            new SceneObject("child").AddComponent(new Recorder { Journal = journal, Label = "child" });
        }
    }
}

public class FixedStepTests : EngineTest
{
    private sealed class CountsFixedSteps : Component
    {
        public int Steps;
        public float SeenDelta;

        protected internal override void FixedUpdate()
        {
            Steps++;
            SeenDelta = Time.DeltaTime;
        }
    }

    /// <summary>
    /// 100 frames of 0.01 s make 1 s, so 50 steps at scale 1 mean a fixed step of 0.02 s. At scale
    /// 0.5 only 0.5 s of game time passes, giving 25.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void Fixed_steps_follow_game_time(float timeScale, int expectedSteps)
    {
        var counter = new SceneObject("c").AddComponent<CountsFixedSteps>();
        Frames(1, 0.001f);
        counter.Steps = 0;
        Time.TimeScale = timeScale;
        Frames(100, 0.01f);
        // One step either way is allowed, since time left from the short first frame and float
        // rounding can push a step across the edge.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps + 1);
        if (expectedSteps > 0) Assert.Equal(Time.FixedDeltaTime, counter.SeenDelta);
    }
}

public class RestingFrameStepTests : EngineTest
{
    /// <summary>Logs its frame steps; told to, it rests or wakes another, which then reports whether its step was passed.</summary>
    private sealed class Resting : Component
    {
        public required List<string> Journal;
        public Resting? Other;
        /// <summary>
        /// Null means no order is waiting; true rests `Other`, false wakes it. Update clears it
        /// after use, so an order is carried out once.
        /// </summary>
        public bool? RestOther;
        public bool? OtherPassed;

        public void Rest(bool resting) => RestFrameStep(resting);

        public bool Passed => FrameStepPassed;

        protected internal override void Update()
        {
            Journal.Add(Name);
            if (Other == null || RestOther is not { } rest) return;
            Other.Rest(rest);
            // Read straight after the order, within the same step, to learn whether the place of
            // `Other` in this frame already lies behind.
            OtherPassed = Other.Passed;
            RestOther = null;
        }
    }

    [Fact]
    public void A_resting_component_is_passed_over_and_woken_steps_again_in_its_own_place()
    {
        var journal = new List<string>();
        Resting[] all = [.. "abc".Select(n => new SceneObject(n.ToString()).AddComponent(new Resting { Journal = journal }))];
        Frames(1);
        all[1].Rest(true);
        Frames(1);
        Assert.Equal(["a", "b", "c", "a", "c"], journal);
        Assert.True(all[1].Passed);

        // Off and on again it goes to the end, still resting until woken.
        all[1].GameObject.SetActive(false);
        // Rejoining costs "b" its old place: the order becomes "a", "c", "b", and "d" then joins
        // after it.
        all[1].GameObject.SetActive(true);
        Resting last = new SceneObject("d").AddComponent(new Resting { Journal = journal, Other = all[1] });
        journal.Clear();
        Frames(1);
        Assert.Equal(["a", "c", "d"], journal);

        // Woken from a step after its place, it steps from the next frame; from one before it, in the same frame.
        last.RestOther = false;
        journal.Clear();
        // "d" does the waking, so frame one is "a", "c", "d" and frame two has "b" back before
        // "d".
        Frames(2);
        Assert.Equal(["a", "c", "d", "a", "c", "b", "d"], journal);
        Assert.True(last.OtherPassed);
        all[1].Rest(true);
        all[0].Other = all[1];
        all[0].RestOther = false;
        journal.Clear();
        Frames(1);
        Assert.Equal(["a", "c", "b", "d"], journal);
        Assert.False(all[0].OtherPassed);
    }

    [Fact]
    public void Steps_keep_their_order_and_places_once_the_holes_many_left_are_closed()
    {
        var journal = new List<string>();
        Resting Make(string name) => new SceneObject(name).AddComponent(new Resting { Journal = journal });
        Make("a");
        Resting[] leaving = [.. Enumerable.Range(0, 100).Select(i => Make($"x{i}"))];
        Resting b = Make("b");
        Make("c");
        Frames(1);
        foreach (Resting gone in leaving) gone.GameObject.SetActive(false);
        Frames(1);

        journal.Clear();
        // The rest and the wake must both reach "b" at its place after the 100 have left, without
        // touching "c", and "d" must join last.
        b.Rest(true);
        Frames(1);
        b.Rest(false);
        Make("d");
        Frames(1);
        Assert.Equal(["a", "c", "a", "b", "c", "d"], journal);
    }
}

public class CountingFrameStepTests : EngineTest
{
    private const float Due = 0.1f;

    /// <summary>
    /// Counts frame time to a tick and starts again; one that counts rests between ticks while the run counts for it,
    /// the other steps every frame. Either may read another's clock in its step.
    /// </summary>
    private sealed class Ticking : Component
    {
        public required List<string> Journal;
        public bool Counts;
        public Ticking? Reads;
        public readonly List<float> Seen = [];
        public float Clock;

        /// <summary>
        /// Brings Clock up to date with time counted during a rest, so call it before using Clock;
        /// on a resting component the bare field can be behind.
        /// </summary>
        public float Read()
        {
            TakeFrameClock(ref Clock);
            return Clock;
        }

        /// <summary>
        /// The order matters: read the other clock, bring the own one up to date, then add this
        /// frame's time. CountFrameTime comes last so that it receives the clock after any reset.
        /// </summary>
        protected internal override void Update()
        {
            if (Reads != null) Seen.Add(Reads.Read());
            Read();
            Clock += Time.DeltaTime;
            // Adding 1/60, 0.033, 0, 0.02 and 1/30 gives about 0.103, so the fifth frame ticks.
            // The clock restarts from 0 and the excess is dropped.
            if (Clock >= Due)
            {
                // The R format round-trips a float, so equal strings mean equal clocks, not merely
                // close ones.
                Journal.Add($"{Name} {Clock:R}");
                Clock = 0f;
            }
            if (Counts) CountFrameTime(Clock, Due);
        }

        /// <summary>
        /// Puts the time counted during a rest back into Clock before the object goes off, so none
        /// of it is lost.
        /// </summary>
        protected internal override void OnDisable() => Read();
    }

    [Fact]
    public void A_counting_rest_ticks_on_the_same_frames_in_the_same_place_with_the_same_clock_as_stepping()
    {
        var journal = new List<string>();
        Ticking Make(string name, bool counts) => new SceneObject(name).AddComponent(new Ticking { Journal = journal, Counts = counts });
        // The middle two share the name "b" so that their ticks write the same text, and are made
        // in succession so that their entries fall side by side.
        Ticking before = Make("a", false), counted = Make("b", true), stepped = Make("b", false), after = Make("d", false);
        float[] frames = [1f / 60f, 0.033f, 0f, 0.02f, 1f / 30f, 0.007f, 0.05f];
        List<float> clocksBefore = [], clocksAfter = [];
        for (int n = 0; n < 140; n++)
        {
            // Now and then a step before their place or one after it reads the clock, and all go off and on again.
            before.Reads = n % 9 == 4 ? counted : null;
            after.Reads = n % 9 == 7 ? counted : null;
            if (n % 23 == 11)
                foreach (Ticking t in new[] { before, counted, stepped, after })
                {
                    t.GameObject.SetActive(false);
                    t.GameObject.SetActive(true);
                }
            if (before.Reads != null) clocksBefore.Add(stepped.Clock);
            Frames(1, frames[n % frames.Length]);
            if (after.Reads != null) clocksAfter.Add(stepped.Clock);
        }

        // Each tick of the one counted comes right before the same tick of the one stepping, in the same frame.
        List<string> ticks = [.. journal.Where(t => t.StartsWith('b'))];
        // Keeps the pair check from passing on an empty or tiny list. An odd count fails as well,
        // because `i + 1` then runs past the end.
        Assert.True(ticks.Count > 40);
        for (int i = 0; i < ticks.Count; i += 2) Assert.Equal(ticks[i], ticks[i + 1]);
        Assert.Equal(stepped.Clock, counted.Read());
        // A read before its place sees the clock without this frame, one after it with this frame.
        Assert.Equal(clocksBefore, before.Seen);
        Assert.Equal(clocksAfter, after.Seen);
    }
}
