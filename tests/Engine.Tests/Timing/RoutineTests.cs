/*
 * Checks how routines started on a Component step through their waits, using frames that the test
 * advances by hand. Frames(count, step) moves the engine on, and the scripts leave a trace in
 * Steps or Done that shows how far they got. Time therefore passes only in the simulated steps,
 * including for Wait.RealSeconds, and each assertion pins the exact frame on which a wait ends.
 */
using System.Collections;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Timing;

public class RoutineTests : EngineTest
{
    private sealed class Host : Component
    {
        public readonly List<string> Steps = [];

        public IEnumerator Script()
        {
            Steps.Add("begin");
            yield return null;
            Steps.Add("next frame");
            yield return Wait.Seconds(0.5f);
            Steps.Add("after half a second");
            yield return Wait.Frames(2);
            Steps.Add("after two frames");
            yield return Nested();
            Steps.Add("end");
        }

        private IEnumerator Nested()
        {
            Steps.Add("nested");
            yield return Wait.RealSeconds(0.2f);
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_follows_its_waits()
    {
        Host host = new SceneObject("host").AddComponent<Host>();
        host.StartRoutine(host.Script());
        Assert.Equal(["begin"], host.Steps);

        Frames(1, 0.1f);
        Assert.Equal("next frame", host.Steps[^1]);
        // Four frames make 0.4 s, short of the 0.5 s wait; the fifth completes it.
        Frames(4, 0.1f);
        Assert.Equal("next frame", host.Steps[^1]);
        Frames(1, 0.1f);
        Assert.Equal("after half a second", host.Steps[^1]);
        // The second frame ends the wait and runs straight on into Nested, so "nested" is already
        // the last step.
        Frames(2, 0.1f);
        Assert.Equal("nested", host.Steps[^1]);
        // When Nested finishes, Script resumes in that same frame without losing one.
        Frames(2, 0.1f);
        Assert.Equal("end", host.Steps[^1]);
    }

    [Fact]
    public void Shared_waits_serve_many_routines()
    {
        // The elapsed time must belong to each routine and not to the Wait. The second starts 0.2
        // s later, so after four frames a has waited 0.4 s and b only 0.2 s.
        Wait shared = Wait.Seconds(0.3f);
        var a = new SceneObject("a").AddComponent<WaitsTwice>();
        var b = new SceneObject("b").AddComponent<WaitsTwice>();
        a.StartRoutine(a.Run(shared));
        Frames(2, 0.1f);
        b.StartRoutine(b.Run(shared));
        Frames(2, 0.1f);
        Assert.Equal((1, 0), (a.Done, b.Done));
        Frames(2, 0.1f);
        Assert.Equal((1, 1), (a.Done, b.Done));
    }

    private sealed class WaitsTwice : Component
    {
        public int Done;

        public IEnumerator Run(Wait wait)
        {
            yield return wait;
            Done++;
        }
    }

    [Theory]
    [InlineData(true, new[] { "begin", "next frame" })]
    [InlineData(false, new[] { "begin" })]
    public void A_routine_stops_when_its_object_turns_off_or_dies(bool destroy, string[] expected)
    {
        Host host = new SceneObject("host").AddComponent<Host>();
        Routine routine = host.StartRoutine(host.Script());
        // Destruction waits for the frame's end, so a dying object's routine still takes that frame's step.
        if (destroy) SceneObject.Destroy(host.GameObject);
        else host.GameObject.SetActive(false);
        Frames(1, 0.1f);
        // Turning the object on again must not revive the routine: it was ended, not paused. The
        // 20 frames that follow would be enough for the whole script.
        if (!destroy) host.GameObject.SetActive(true);
        Frames(20, 0.1f);
        Assert.Equal(expected, host.Steps);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Wait_until_resumes_once_the_condition_holds()
    {
        bool open = false;
        var host = new SceneObject("host").AddComponent<WaitsTwice>();
        host.StartRoutine(host.Run(Wait.Until(() => open)));
        Frames(3);
        Assert.Equal(0, host.Done);
        open = true;
        Frames(1);
        Assert.Equal(1, host.Done);
    }
}
