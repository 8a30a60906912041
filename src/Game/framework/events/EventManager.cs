using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The program-wide synchronous event bus. Handlers of an id run at once, in registration order, inside the raiser's
/// call; every scene change empties the registry and the next scene's objects subscribe again.
/// </summary>
public static class EventManager
{
    /// <summary>A handler; it reads its arguments by position, as <see cref="EventType"/> lists them.</summary>
    public delegate void EventDelegate(object[] parameters);

    private static Dictionary<EventType, EventDelegate>? _dicEvents;

    // Never holds an id with an empty chain: the last removal drops the id.
    private static Dictionary<EventType, EventDelegate> dicEvents
    {
        get
        {
            if (_dicEvents == null) Initialize();
            return _dicEvents!;
        }
    }

    /// <summary>Drops every handler of every id. A dispatch already running finishes with the chain it took.</summary>
    public static void Initialize() => _dicEvents = [];

    /// <summary>
    /// Appends the handler, also when an equal one (same object and method) is already there: it then runs twice.
    /// Re-adding the id's only handler is usually a missed unsubscribe, so it is logged.
    /// </summary>
    public static void Add_Event(EventType type, EventDelegate callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        Dictionary<EventType, EventDelegate> events = dicEvents;
        if (!events.TryGetValue(type, out EventDelegate? chain))
        {
            events[type] = callBack;
            return;
        }
        if (chain == callBack)
            Log.Warning($"[이벤트 중복 딜리게이트 등록시도] {type}");
        events[type] = chain + callBack;
    }

    /// <summary>Removes the most recently added handler equal to this one; unknown handlers are ignored.</summary>
    public static void Remove_Event(EventType type, EventDelegate callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        Dictionary<EventType, EventDelegate> events = dicEvents;
        if (!events.TryGetValue(type, out EventDelegate? chain)) return;
        EventDelegate? rest = chain - callBack;
        if (rest == null) events.Remove(type);
        else events[type] = rest;
    }

    /// <summary>
    /// Calls the id's handlers with the one shared array. The chain is fixed when the dispatch starts, so handlers
    /// added or removed meanwhile only change later dispatches. A handler's error reaches the raiser and the
    /// handlers after it are skipped.
    /// </summary>
    public static void Invoke_Event(EventType type, params object[] value)
    {
        if (!dicEvents.TryGetValue(type, out EventDelegate? chain)) return;
        chain(value ?? []);
    }

    /// <summary>
    /// The same dispatch for arguments listed one by one: they stay on the raiser's stack, and only an id someone
    /// listens to gets the array, which its handlers may keep.
    /// </summary>
    public static void Invoke_Event(EventType type, params ReadOnlySpan<object> value)
    {
        if (!dicEvents.TryGetValue(type, out EventDelegate? chain)) return;
        chain(value.IsEmpty ? [] : value.ToArray());
    }
}
