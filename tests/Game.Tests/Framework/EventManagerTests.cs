/*
 * Tests the event registry: the rules for adding and removing handlers, and what a dispatch does
 * when a handler changes the registry or throws. Handlers come from Listener objects that write
 * their name to one shared list and then run an optional hook, so the list shows who was called
 * and in what order. Dispatch clears that list, raises the event and returns what was recorded.
 * The base fixture empties the registry before each test.
 */
namespace Vaultmire.Game.Tests.Framework;

public sealed class EventManagerTests : EngineFixture
{
    private readonly List<string> _calls = [];
    /// <summary>
    /// One listener is kept per name, so delegates built later for that name have the same target
    /// and compare equal. With a new listener each time, removal would find nothing.
    /// </summary>
    private readonly Dictionary<string, Listener> _listeners = [];

    private sealed class Listener(string name, List<string> calls)
    {
        public Action<object[]>? During;

        public void On(object[] parameters)
        {
            // The name is recorded before the hook runs, so a hook that throws still leaves its
            // call in the list.
            calls.Add(name);
            During?.Invoke(parameters);
        }
    }

    private Listener Of(string name)
    {
        if (!_listeners.TryGetValue(name, out Listener? listener))
            _listeners[name] = listener = new Listener(name, _calls);
        return listener;
    }

    // Built anew each time, as subscribers do when they unsubscribe: equal by object and method.
    private EventManager.EventDelegate Handler(string name) => Of(name).On;

    private List<string> Dispatch(EventType type = EventType.GetGold)
    {
        _calls.Clear();
        EventManager.Invoke_Event(type, 5);
        // A copy is returned because the next dispatch clears the shared list.
        return [.. _calls];
    }

    /// <summary>
    /// A repeated add warns but is still kept: "+A +A" calls A twice and logs once. Removing takes
    /// one entry at a time, so "+A +A -A" leaves one A, and removing an absent handler does
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("+A +A", "A A", 1)]
    [InlineData("+A +A -A", "A", 1)]
    [InlineData("+A +A -A -A", "", 1)]
    [InlineData("+A -A +A", "A", 0)] // the last removal dropped the id, so the add is a first one again
    [InlineData("+A +B +A", "A B A", 0)] // only a lone equal handler warns
    [InlineData("+A +B +A -A", "A B", 0)] // the most recent equal handler goes
    [InlineData("+A +B -A", "B", 0)]
    [InlineData("+A -B", "A", 0)]
    [InlineData("-A", "", 0)]
    public void Adds_and_removes_follow_the_registration_rules(string steps, string expectedCalls, int expectedWarnings)
    {
        using var log = new LogCapture();
        foreach (string step in steps.Split(' '))
        {
            // A step is a sign and a name: "+A" splits into '+' and "A".
            EventManager.EventDelegate handler = Handler(step[1..]);
            if (step[0] == '+') EventManager.Add_Event(EventType.GetGold, handler);
            else EventManager.Remove_Event(EventType.GetGold, handler);
        }

        Assert.Equal(expectedCalls, string.Join(' ', Dispatch()));
        Assert.Equal(expectedWarnings, log.Warnings.Count);
        // Assert.All passes on an empty list, so the count above is what proves that a warning was
        // logged.
        Assert.All(log.Warnings, w => Assert.Equal("[이벤트 중복 딜리게이트 등록시도] GetGold", w));
    }

    [Fact]
    public void A_new_closure_never_equals_an_earlier_one()
    {
        int calls = 0;
        // The two lambdas read the same but are separate methods, so the removal matches nothing
        // and the first one still counts the event.
        EventManager.Add_Event(EventType.GetGold, _ => calls++);
        EventManager.Remove_Event(EventType.GetGold, _ => calls++);

        EventManager.Invoke_Event(EventType.GetGold);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_dispatch_calls_the_chain_it_took_at_its_start()
    {
        EventManager.Add_Event(EventType.GetGold, Handler("A"));
        EventManager.Add_Event(EventType.GetGold, Handler("B"));
        EventManager.Add_Event(EventType.GetGold, Handler("C"));
        // A removes itself and C and adds D while the first dispatch is running. That dispatch
        // still calls A, B and C. The registry then holds B and D, which the second dispatch
        // calls.
        Of("A").During = _ =>
        {
            EventManager.Remove_Event(EventType.GetGold, Handler("A"));
            EventManager.Remove_Event(EventType.GetGold, Handler("C"));
            EventManager.Add_Event(EventType.GetGold, Handler("D"));
        };

        Assert.Equal(["A", "B", "C"], Dispatch());
        Assert.Equal(["B", "D"], Dispatch());
    }

    [Fact]
    public void Emptying_the_registry_mid_dispatch_lets_the_dispatch_finish()
    {
        EventManager.Add_Event(EventType.SceneChanged, Handler("A"));
        EventManager.Add_Event(EventType.SceneChanged, Handler("B"));
        // A empties the registry before B has its turn, yet B is still called. Only the next
        // dispatch finds nothing.
        Of("A").During = _ => EventManager.Initialize();

        Assert.Equal(["A", "B"], Dispatch(EventType.SceneChanged));
        Assert.Empty(Dispatch(EventType.SceneChanged));
    }

    [Fact]
    public void A_failing_handler_reaches_the_raiser_and_skips_later_handlers_of_that_dispatch_only()
    {
        bool fail = true;
        EventManager.Add_Event(EventType.GetGold, Handler("A"));
        EventManager.Add_Event(EventType.GetGold, Handler("B"));
        Of("A").During = _ =>
        {
            if (fail) throw new InvalidOperationException("broken handler");
        };

        var error = Assert.Throws<InvalidOperationException>(() => Dispatch());
        Assert.Equal("broken handler", error.Message);
        // The exception leaves Dispatch before it can return its copy, so the shared list is read
        // directly.
        Assert.Equal(["A"], _calls);

        // The hook reads this captured variable at each call. Both handlers are still registered
        // after the failure, so the next dispatch reaches B.
        fail = false;
        Assert.Equal(["A", "B"], Dispatch());
    }

    [Fact]
    public void Handlers_share_one_array_and_an_event_without_arguments_passes_an_empty_one()
    {
        var seen = new List<object[]>();
        // The list's own Add serves as the handler and stores the array it is given, not a copy,
        // so the two entries can be compared by reference.
        EventManager.Add_Event(EventType.EtcDataChanged, seen.Add);
        EventManager.Add_Event(EventType.EtcDataChanged, seen.Add);

        EventManager.Invoke_Event(EventType.EtcDataChanged);

        Assert.Equal(2, seen.Count);
        Assert.Empty(seen[0]);
        Assert.Same(seen[0], seen[1]);
    }

    [Fact]
    public void Raising_an_id_without_handlers_does_nothing_and_logs_nothing()
    {
        using var log = new LogCapture();

        EventManager.Invoke_Event(EventType.TimerEnd);

        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Every_id_keeps_its_number()
    {
        // The two groups checked below hold 11 and 71 ids, 82 together, so exactly one id lies
        // outside them, below 2000.
        Assert.Equal(83, Enum.GetValues<EventType>().Length);
        Assert.Equal(2000, (int)EventType.B_Login);
        Assert.Equal(2010, (int)EventType.MapDataChanged);
        Assert.Equal(20003, (int)EventType.SummonMonster);
        Assert.Equal(20042, (int)EventType.QuestTry);
        Assert.Equal(20070, (int)EventType.AnchorChanged);
        // Ids run without gaps within their two groups.
        Assert.Equal(Enumerable.Range(2000, 11), Enum.GetValues<EventType>().Select(v => (int)v).Where(v => v is >= 2000 and < 20000));
        // 71 ids from 20000 end at 20070. Enum.GetValues returns them in ascending order, so no
        // sorting is needed before comparing.
        Assert.Equal(Enumerable.Range(20000, 71), Enum.GetValues<EventType>().Select(v => (int)v).Where(v => v >= 20000));
    }
}
