/*
 * Checks the Animator component: how it moves through its clips, raises their events, shows their
 * sprite frames and behaves when paused, hidden or cloned. Make builds an object with an Effect
 * and an Animator, and tests then advance the engine with Frames, passing a number of frames and
 * the seconds for each. Events reach either a method named on a component of the object, which
 * Effect records, or a delegate given with the event. The last test runs two animators side by
 * side and requires them to agree exactly.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.Tests.Drawing;

namespace Vaultmire.Engine.Tests.Animation;

public class AnimatorTests : EngineTest
{
    /// <summary>
    /// Seconds for a frame. Marks such as 0.45 and 0.25 lie between multiples of it, so float
    /// rounding cannot move them into another frame.
    /// </summary>
    private const float Step = 0.1f;

    /// <summary>Stands in for a game component whose methods animation events name.</summary>
    private sealed class Effect : Component
    {
        public List<string> Calls = [];
        /// <summary>
        /// Private on purpose of the test: the event finds it by name, so the lookup must reach
        /// methods that are not public.
        /// </summary>
        private void EndDamaged() => Calls.Add(nameof(EndDamaged));
        public void AttackFin() => Calls.Add(nameof(AttackFin));
        /// <summary>
        /// A clone starts with a list of its own, so its calls are not mixed with those of the
        /// original.
        /// </summary>
        protected internal override void OnCloned(Component original) => Calls = [];
    }

    /// <summary>
    /// A test that wants the default state can leave out Play, since an animator given a single
    /// clip starts it by itself.
    /// </summary>
    private static (Animator Animator, Effect Effect) Make(params AnimationClip[] clips)
    {
        var obj = new SceneObject("Mon_1");
        Effect effect = obj.AddComponent<Effect>();
        Animator animator = obj.AddComponent<Animator>();
        foreach (AnimationClip clip in clips) animator.AddState(clip);
        return (animator, effect);
    }

    /// <summary>
    /// Builds a new clip on each use. The event at 0.45 s and the end at 0.5 s both fall in the
    /// fifth frame of 0.1 s.
    /// </summary>
    private static AnimationClip Damaged => new("Damaged", 0.5f) { Events = [new AnimationEvent(0.45f, "EndDamaged")] };

    [Fact]
    public void An_event_calls_the_named_method_when_game_time_passes_it()
    {
        (Animator animator, Effect effect) = Make(new AnimationClip("Idle", 1f, Loop: true), Damaged);
        animator.Play("Damaged");

        // Four frames reach 0.4 s, short of the mark at 0.45 s; the fifth passes it.
        Frames(4, Step);
        Assert.Empty(effect.Calls);
        Frames(1, Step);
        Assert.Equal(["EndDamaged"], effect.Calls);
    }

    [Fact]
    public void Time_scale_zero_freezes_events_and_the_end()
    {
        (Animator animator, Effect effect) = Make(Damaged);
        var ended = new List<string>();
        animator.AnimationEnded += ended.Add;
        animator.Play("Damaged");
        // Two frames give 0.2 s of 0.5 s, the 0.4 that must still be read after twenty paused
        // frames.
        Frames(2, Step);

        Time.TimeScale = 0f;
        Frames(20, Step);
        Assert.Empty(effect.Calls);
        Assert.Empty(ended);
        Assert.Equal(0.4f, animator.NormalizedTime, 4);

        Time.TimeScale = 1f;
        // Continues from 0.2 s to 0.6 s, past both the event and the end. Had the pause counted,
        // they would have come earlier.
        Frames(4, Step);
        Assert.Equal(["EndDamaged"], effect.Calls);
        Assert.Equal(["Damaged"], ended);
    }

    [Fact]
    public void An_unscaled_animator_runs_while_the_game_is_paused()
    {
        (Animator animator, Effect effect) = Make(Damaged);
        animator.UseUnscaledTime = true;
        animator.Play("Damaged");
        // With game time stopped, the clip can move on unscaled time alone.
        Time.TimeScale = 0f;

        Frames(5, Step);

        Assert.Equal(["EndDamaged"], effect.Calls);
    }

    [Fact]
    public void A_state_that_does_not_loop_ends_once_and_hides_its_object()
    {
        (Animator animator, _) = Make(new AnimationClip("Off", 0.3f));
        animator.HideOnEnd = true;
        var ended = new List<string>();
        animator.AnimationEnded += ended.Add;

        // The clip lasts 0.3 s, so it is still visible at 0.2 s and over at 0.4 s.
        Frames(2, Step);
        Assert.True(animator.GameObject.ActiveSelf);
        Frames(2, Step);

        Assert.False(animator.GameObject.ActiveSelf);
        Assert.Equal(["Off"], ended);
        // The time stays at 1 after the end instead of running on to 0.4 / 0.3.
        Assert.Equal(1f, animator.NormalizedTime);
    }

    [Fact]
    public void Showing_a_hidden_object_again_replays_its_default_state_from_the_start()
    {
        (Animator animator, Effect effect) = Make(new AnimationClip("Attack", 0.3f) { Events = [new AnimationEvent(0.25f, "AttackFin")] });
        animator.HideOnEnd = true;
        // Passes the event at 0.25 s and the end at 0.3 s, which gives the first AttackFin and
        // hides the object.
        Frames(4, Step);
        Assert.False(animator.GameObject.ActiveSelf);

        animator.GameObject.SetActive(true);
        // The restart happens on activation itself, before another frame runs.
        Assert.Equal(0f, animator.NormalizedTime);
        Frames(4, Step);

        Assert.Equal(["AttackFin", "AttackFin"], effect.Calls);
        Assert.False(animator.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_looping_state_raises_its_events_every_loop_and_never_ends()
    {
        var ticks = new List<string>();
        var clip = new AnimationClip("Bubble_1", 0.4f, Loop: true)
        {
            Events = [new AnimationEvent(0f, "start", _ => ticks.Add("start")), new AnimationEvent(0.25f, "mid", _ => ticks.Add("mid"))],
        };
        (Animator animator, _) = Make(clip);
        bool ended = false;
        animator.AnimationEnded += _ => ended = true;

        Frames(10, Step);

        // Loops start at 0, 0.4 and 0.8 s; the third reaches 1.0 s, short of its 0.25 s mark.
        Assert.Equal(["start", "mid", "start", "mid", "start"], ticks);
        Assert.False(ended);
        // For a loop the value counts passes as well: 1.0 s of a 0.4 s clip is two full passes and
        // a half.
        Assert.Equal(2.5f, animator.NormalizedTime, 3);
        Assert.Equal("Bubble_1", animator.CurrentStateName);
    }

    [Fact]
    public void Playing_another_state_from_an_event_stops_the_rest_of_the_old_one()
    {
        var seen = new List<string>();
        var attack = new AnimationClip("Attack", 0.5f)
        {
            Events = [new AnimationEvent(0.05f, "switch", a => a.Play("Idle")), new AnimationEvent(0.08f, "late", _ => seen.Add("late"))],
        };
        (Animator animator, _) = Make(new AnimationClip("Idle", 1f, Loop: true), attack);
        animator.Play("Attack");

        // This one frame of 0.1 s spans both marks. The first handler switches to Idle, so the
        // second event of the old state must be dropped.
        Frames(1, Step);

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Empty(seen);
        // The rest of the frame after the switch is not carried over into the new state.
        Assert.Equal(0f, animator.NormalizedTime);
    }

    [Fact]
    public void Sprite_frames_are_shown_on_the_renderer_of_the_same_object()
    {
        Sprite a = TestArt.Sprite("Mine_1"), b = TestArt.Sprite("Mine_2");
        var obj = new SceneObject("Mine");
        SpriteRenderer renderer = obj.AddComponent<SpriteRenderer>();
        Animator animator = obj.AddComponent<Animator>();
        animator.AddState(new AnimationClip("Mine_Bomb", 0.4f) { Frames = [new AnimationFrame(0f, a), new AnimationFrame(0.2f, b)] });

        // Play shows the first picture at once, without waiting for a frame.
        animator.Play("Mine_Bomb");
        Assert.Same(a, renderer.Sprite);
        // At 0.3 s the second picture, due from 0.2 s, is showing.
        Frames(3, Step);
        Assert.Same(b, renderer.Sprite);

        // A copy shows its frames on its own renderer, and a renderer put in place of a removed one takes over.
        SceneObject copy = obj.Clone();
        SpriteRenderer copyRenderer = copy.GetComponent<SpriteRenderer>()!;
        copy.GetComponent<Animator>()!.Play("Mine_Bomb");
        Assert.Same(a, copyRenderer.Sprite);
        Assert.Same(b, renderer.Sprite);

        SceneObject.Destroy(renderer);
        // A frame runs between the removal and the replacement, so the animator has to cope with
        // having no renderer for a while.
        Frames(1, Step);
        SpriteRenderer replacement = obj.AddComponent<SpriteRenderer>();
        animator.Play("Mine_Bomb");
        Assert.Same(a, replacement.Sprite);
        // The removed renderer keeps its last picture, which shows that the animator no longer
        // writes to it.
        Assert.Same(b, renderer.Sprite);
    }

    [Fact]
    public void A_walk_stepped_in_small_frames_shows_each_picture_and_raises_each_event_on_time()
    {
        Sprite a = TestArt.Sprite("Mon_1_Move1"), b = TestArt.Sprite("Mon_1_Move2");
        var obj = new SceneObject("Mon_1");
        var marks = new List<double>();
        Animator animator = obj.AddComponent<Animator>();
        animator.AddState(new AnimationClip("Move", 0.4f, Loop: true)
        {
            Frames = [new AnimationFrame(0f, a), new AnimationFrame(0.2f, b)],
            Events = [new AnimationEvent(0.3f, "step", _ => marks.Add(Time.GameTime))],
        });
        Frames(1, 0.03f);
        // The renderer comes after the animator began: the next frame already shows on it.
        SpriteRenderer renderer = obj.AddComponent<SpriteRenderer>();

        const float step = 0.03f;
        // Counts from 2 because one frame has already run, which makes n times the step the total
        // time. The remainder by 0.4 is the position within the loop.
        for (int n = 2; n <= 60; n++)
        {
            Frames(1, step);
            double clock = n * (double)step % 0.4;
            // Float clocks may land either side of a change that falls on a frame; those frames are passed over.
            if (Math.Abs(clock - 0.2) < 1e-3 || clock < 1e-3 || clock > 0.4 - 1e-3) continue;
            Assert.Same(clock < 0.2 ? a : b, renderer.Sprite);
        }
        // Each pass raises its event in the frame that reaches 0.3 s of it.
        Assert.Equal(4, marks.Count);
        // Sixty frames of 0.03 s last 1.8 s, so the event is due at 0.3, 0.7, 1.1 and 1.5 s. It
        // may come up to one frame late, and the small negative bound allows for float rounding.
        for (int k = 0; k < marks.Count; k++) Assert.InRange(marks[k] - (0.3 + 0.4 * k), -1e-4, step);
    }

    [Fact]
    public void An_unknown_state_is_an_error_naming_it()
    {
        (Animator animator, _) = Make(Damaged);
        // The message has to name both the missing state and the object, so a misspelling can be
        // traced to its animator.
        var error = Assert.Throws<KeyNotFoundException>(() => animator.Play("Dmaged"));
        Assert.Contains("Dmaged", error.Message);
        Assert.Contains("Mon_1", error.Message);
    }

    [Fact]
    public void An_event_naming_no_method_fails_naming_the_event()
    {
        (Animator animator, _) = Make(new AnimationClip("Hidden", 0.3f) { Events = [new AnimationEvent(0.1f, "EndHiddenAnimation")] });
        // The missing method is reported when time reaches the event, not when the state is added,
        // so the exception comes out of Frames.
        var error = Assert.Throws<InvalidOperationException>(() => Frames(2, Step));
        Assert.Contains("EndHiddenAnimation", error.Message);
    }

    /// <summary>
    /// An event before the start, an event past the end of the clip, and a clip with no length. The
    /// event has a delegate, so a missing method cannot be the cause of the error.
    /// </summary>
    [Theory]
    [InlineData(0.4f, -0.1f)]
    [InlineData(0.4f, 0.5f)]
    [InlineData(0f, 0f)]
    public void A_state_with_bad_timing_fails_when_declared_naming_it(float length, float eventTime)
    {
        var clip = new AnimationClip("Toast_S", length) { Events = [new AnimationEvent(eventTime, "x", _ => { })] };
        Animator animator = new SceneObject("toast").AddComponent<Animator>();
        var error = Assert.Throws<ArgumentException>(() => animator.AddState(clip));
        Assert.Contains("Toast_S", error.Message);
    }

    [Fact]
    public void A_clone_plays_on_its_own()
    {
        (Animator original, Effect _) = Make(Damaged);
        int originalEnds = 0;
        original.AnimationEnded += _ => originalEnds++;
        // At 0.6 s the original has ended, so the copy is taken from a finished animator.
        Frames(6, Step);

        SceneObject copy = original.GameObject.Clone();
        Frames(6, Step);

        // Still 1 after the copy has played to its end as well, so the handler added to the
        // original does not fire for the copy.
        Assert.Equal(1, originalEnds);
        // A single call shows that the copy began from the start with an empty record.
        Assert.Equal(["EndDamaged"], copy.GetComponent<Effect>()!.Calls);
    }

    [Theory]
    [InlineData("original")]
    [InlineData("copy")]
    [InlineData("copy of the copy")]
    public void A_state_added_after_cloning_belongs_to_the_animator_it_was_added_to(string adds)
    {
        (Animator original, Effect _) = Make(Damaged);
        // Copies a copy as well, so that adding a state at any place in the chain is checked
        // against the other two.
        Animator copy = original.GameObject.Clone().GetComponent<Animator>()!;
        Animator copyOfCopy = copy.GameObject.Clone().GetComponent<Animator>()!;
        Animator[] all = [original, copy, copyOfCopy];
        Animator adder = adds switch { "original" => original, "copy" => copy, _ => copyOfCopy };

        adder.AddState(new AnimationClip("Break", 0.5f, Loop: true));

        foreach (Animator animator in all)
        {
            // Damaged must still play everywhere: adding Break to one animator may neither leak to
            // the others nor cost them a state.
            animator.Play("Damaged");
            Assert.Equal("Damaged", animator.CurrentStateName);
            if (animator == adder) animator.Play("Break");
            else Assert.Throws<KeyNotFoundException>(() => animator.Play("Break"));
        }
        Assert.Equal("Break", adder.CurrentStateName);
    }

    [Fact]
    public void A_state_plays_by_any_string_spelling_its_name_and_a_state_declared_again_replaces_the_first()
    {
        (Animator animator, Effect _) = Make(new AnimationClip("Idle", 1f, Loop: true), Damaged);
        // Creates a separate string object with the same text, so a lookup that compares
        // references would miss it.
        string spelled = new("Damaged".AsSpan());
        animator.Play(spelled);
        Assert.Equal("Damaged", animator.CurrentStateName);
        Assert.Equal(0f, animator.NormalizedTime);

        // Same name, but 2 s long instead of 0.5 s.
        animator.AddState(new AnimationClip("Damaged", 2f));
        foreach (string name in new[] { "Damaged", spelled })
        {
            animator.Play(name);
            Frames(1, Step);
            // One frame of 0.1 s reads as 0.05 in the new clip and would read as 0.2 in the
            // replaced one, so a lookup that still held the old clip for either string would fail.
            Assert.Equal(Step / 2f, animator.NormalizedTime, 4);
        }
    }

    [Fact]
    public void An_animator_passed_over_between_its_marks_shows_raises_and_reads_as_one_stepping_every_frame()
    {
        Sprite a = TestArt.Sprite("Mon_1_Move1"), b = TestArt.Sprite("Mon_1_Move2");
        var marks = new List<string>();
        // Unscaled time, the same as game time at full speed here, keeps the reference stepping every frame.
        (Animator Animator, SpriteRenderer Renderer) Make(string name, bool unscaled)
        {
            var obj = new SceneObject(name);
            SpriteRenderer renderer = obj.AddComponent<SpriteRenderer>();
            Animator animator = obj.AddComponent<Animator>();
            animator.UseUnscaledTime = unscaled;
            animator.AddState(new AnimationClip("Move", 0.4f, Loop: true)
            {
                Frames = [new AnimationFrame(0f, a), new AnimationFrame(0.25f, b)],
                Events = [new AnimationEvent(0.3f, "step", x => marks.Add($"{x.Name} {x.NormalizedTime:R}"))],
            });
            // Does not loop, so the pair is also compared while it rests at the end of a state.
            animator.AddState(new AnimationClip("Hit", 0.7f) { Frames = [new AnimationFrame(0f, b), new AnimationFrame(0.5f, a)] });
            // A flinch walks on from its own last event, as a hit monster does.
            animator.AddState(new AnimationClip("Flinch", 0.15f)
            {
                Frames = [new AnimationFrame(0f, b), new AnimationFrame(0.05f, a)],
                Events = [new AnimationEvent(0.15f, "back", x => x.Play("Move"))],
            });
            return (animator, renderer);
        }
        (Animator Animator, SpriteRenderer Renderer)[] pairs = [Make("x", false), Make("x", true)];
        // Uneven frame lengths make the clip marks fall at changing places within a frame. The
        // five add up to about 0.127 s, so 300 frames cover roughly 7.6 s.
        float[] frames = [1f / 60f, 0.033f, 0.02f, 0.007f, 0.05f];
        for (int n = 0; n < 300; n++)
        {
            Frames(1, frames[n % frames.Length]);
            foreach ((Animator animator, _) in pairs)
            {
                // The different periods interrupt the states at many points, including several
                // switches close together. Both animators receive the same calls in the same
                // frame.
                if (n % 37 == 20) animator.Play("Hit");
                if (n % 53 == 30) animator.Play("Move");
                if (n % 151 == 70) animator.Play("Flinch");
                if (n % 41 == 15)
                {
                    // Hiding and showing again restarts the default state, here Move, which was
                    // added first.
                    animator.GameObject.SetActive(false);
                    animator.GameObject.SetActive(true);
                }
            }
            Assert.Same(pairs[1].Renderer.Sprite, pairs[0].Renderer.Sprite);
            // The time is read in one frame out of seven, so the animators also run for stretches
            // in which nothing asks for it. No tolerance is allowed.
            if (n % 7 == 3) Assert.Equal(pairs[1].Animator.NormalizedTime, pairs[0].Animator.NormalizedTime);
        }
        // Guards against a pass with hardly any events to compare.
        Assert.True(marks.Count > 20);
        // The two animators step in turn, so their marks alternate in the list. An event raised by
        // one of them alone would shift the pairs or leave the last one without a partner, and
        // either fails the test.
        for (int i = 0; i < marks.Count; i += 2) Assert.Equal(marks[i + 1], marks[i]);
    }
}
