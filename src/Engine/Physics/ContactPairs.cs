using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Vaultmire.Engine;

/// <summary>
/// The touching pairs that a side reports, found through the slots' memories of their pairs or by a key packed from
/// both proxy slots. A pair lives in a place on flat arrays that it keeps while it touches; freed places are reused.
/// The live list holds the places in the order pairs formed, and each proxy slot's pairs are linked through the pairs
/// themselves, so that pairs form and end without touching the colliders.
/// </summary>
internal sealed class ContactPairs(ProxyTable table)
{
    /// <summary>What the collider in a proxy slot reports and what its side hears, as of a change of listening and of its body.</summary>
    private struct SlotHearing
    {
        public long At;
        public int BodyChange;
        public int Callbacks;
        public int Layer;
        public ContactNotices Notices;
    }

    /// <summary>A slot's newest pair (-1 for none), how many pairs it has and how many of them it remembers, read together.</summary>
    private struct SlotPairs
    {
        public int First;
        public int Count;
        public int Remembered;
    }

    // Each slot remembers up to this many of its pairs, by the other side's slot in one line of memory, so that a
    // pair found again step after step needs no hashing; only pairs neither side remembers are filed by key.
    private const int Remembered = 16;
    // A slot's rooms lie in groups of four: four other sides, then their four places, so that finding a pair in the
    // first group (a crowd's usual case) reads one line of memory, not two.
    private const int Group = 4;
    private const int RoomInts = Remembered * 2;
    private const int Unknown = -2;

    private readonly PairTable _byKey = new();
    // Worked out per slot once, not per pair: a crowd forms thousands of pairs a step among the same colliders.
    private SlotHearing[] _hearing = [];
    private ContactPair[] _pairs = new ContactPair[64];
    private PairLinks[] _links = new PairLinks[64];
    private PairState[] _states = new PairState[64];
    private int[] _live = new int[64];
    private int[] _free = new int[64];
    private SlotPairs[] _slots = [];
    // Per slot, its rooms of remembered pairs: the other slot, -1 for a free room, and the pair's place (see Group).
    private int[] _rooms = [];
    private int _liveCount, _freeCount, _made;
    private int _lastSerial;

    public int LiveCount => _liveCount;

    /// <summary>The place of the i-th live pair.</summary>
    public int LiveAt(int i) => _live[i];

    public ref ContactPair this[int place] => ref _pairs[place];

    public ref PairState StateOf(int place) => ref _states[place];

    /// <summary>Whether the pair a notice was queued for still lives in its place.</summary>
    public bool IsLive(int place, int serial) => place >= 0 && _states[place].Serial == serial;

    /// <summary>The place of the newest pair a slot's collider is in, -1 for none; <see cref="ContactPair.NextOf"/> leads on.</summary>
    public int FirstOf(int slot) => slot < _slots.Length ? _slots[slot].First : -1;

    /// <summary>The place of the pair after this one in a slot's list, -1 at the end.</summary>
    public int NextOf(int place, int slot) => _links[place].NextOf(slot);

    /// <summary>Whether two slots may have a kept pair that neither side reports now: only if either changed what it reports since its first pair.</summary>
    public bool MayKeepUnreported(int slotA, int slotB) => table.ReportingChanged[slotA] | table.ReportingChanged[slotB];

    /// <summary>
    /// The place of the pair of the colliders in two proxy slots (a's the lower), made when they just met; marked as
    /// seen in this step, with the bodies the sides belong to now (looked at only when one changed since). -1 when
    /// neither side reports the other (<paramref name="reported"/> false) and they were not paired already: such a
    /// pair is not kept.
    /// </summary>
    public int Touch(int slotA, int slotB, int step, bool trigger, bool reported)
    {
        int place = PlaceOf(slotA, slotB);
        if (place < 0)
        {
            // A crowd's pairs mostly report to no one and are never kept; one is kept on only while it lives on from
            // a time one side reported it.
            if (!reported) return -1;
            place = Make(slotA, slotB);
        }
        ref PairState state = ref _states[place];
        state.LastSeenStep = step;
        state.Set(PairFlags.Trigger, trigger);
        // Every body change takes a fresh count, so the sum moves whenever either side's does.
        int bodiesAt = unchecked(table.BodyChanges[slotA] + table.BodyChanges[slotB]);
        if (bodiesAt != state.BodiesAt) TakeBodies(place, ref state, table.Bodies[slotA], table.Bodies[slotB], bodiesAt);
        return place;
    }

    /// <summary>
    /// The place of the pair of two slots, -1 for none: from a side's memory when that settles it, else from the table.
    /// A side with more pairs than it remembers is asked second: a monster under a pile of shots mostly cannot tell.
    /// </summary>
    private int PlaceOf(int slotA, int slotB)
    {
        (int first, int second) = RemembersAll(slotA) ? (slotA, slotB) : (slotB, slotA);
        int place = Recall(first, second);
        if (place == Unknown) place = Recall(second, first);
        return place == Unknown ? _byKey.Find(ContactPair.KeyOf(slotA, slotB)) : place;
    }

    private bool RemembersAll(int slot) => slot >= _slots.Length || _slots[slot].Remembered == _slots[slot].Count;

    /// <summary>The place of a slot's pair with another slot as the slot remembers it: -1 when it remembers all its pairs and not this one.</summary>
    private int Recall(int slot, int other)
    {
        if (slot >= _slots.Length || _slots[slot].Count == 0) return -1;
        int at = RoomWith(slot, other);
        if (at >= 0) return _rooms[at + Group];
        return _slots[slot].Remembered == _slots[slot].Count ? -1 : Unknown;
    }

    /// <summary>The room where a slot remembers a new pair, -1 when its rooms are full.</summary>
    private int Remember(ref SlotPairs counts, int slot, int other, int place)
    {
        if (counts.Remembered == Remembered) return -1;
        int at = RoomWith(slot, -1);
        _rooms[at] = other;
        _rooms[at + Group] = place;
        counts.Remembered++;
        return at;
    }

    /// <summary>
    /// Where the first of a slot's rooms holding this other side is kept (its place follows a group later), -1 for
    /// none; free rooms hold -1. Each group's four other sides are compared at once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int RoomWith(int slot, int other)
    {
        int first = slot * RoomInts;
        ref int rooms = ref _rooms[first];
        var wanted = Vector128.Create(other);
        for (int group = 0; group < RoomInts; group += 2 * Group)
        {
            uint hits = Vector128.Equals(Vector128.LoadUnsafe(ref rooms, (nuint)group), wanted).ExtractMostSignificantBits();
            if (hits != 0) return first + group + BitOperations.TrailingZeroCount(hits);
        }
        return -1;
    }

    private void Forget(ref SlotPairs counts, int room)
    {
        _rooms[room] = -1;
        counts.Remembered--;
    }

    private void TakeBodies(int place, ref PairState state, Rigidbody2D? bodyA, Rigidbody2D? bodyB, int bodiesAt)
    {
        state.BodiesAt = bodiesAt;
        ref ContactPair pair = ref _pairs[place];
        if (pair.BodyA == bodyA && pair.BodyB == bodyB) return;
        (pair.BodyA, pair.BodyB) = (bodyA, bodyB);
        state.HeardAt = -1;
    }

    /// <summary>Whether this step's sweep queues a notice for a pair just touched, so its contact point is wanted.</summary>
    public bool Heeded(int place)
    {
        ref PairState state = ref _states[place];
        ContactNotices wanted = state.Has(PairFlags.Trigger)
            ? ContactNotices.TriggerEnter | ContactNotices.TriggerStay
            : ContactNotices.CollisionEnter | ContactNotices.CollisionStay;
        return (Heard(place, ref state) & wanted) != 0;
    }

    private int Make(int slotA, int slotB)
    {
        int place = _freeCount > 0 ? _free[--_freeCount] : NewPlace();
        long key = ContactPair.KeyOf(slotA, slotB);
        if (slotB >= _slots.Length) GrowSlots(slotB + 1);
        // A free place was cleared when its pair ended, so only what a new pair holds is written, field by field
        // rather than as a whole record copied behind the collector's write barrier.
        ref ContactPair pair = ref _pairs[place];
        pair.A = table.Owners[slotA]!;
        pair.B = table.Owners[slotB]!;
        ref SlotPairs a = ref _slots[slotA];
        ref SlotPairs b = ref _slots[slotB];
        ref PairLinks links = ref _links[place];
        links = new PairLinks { Key = key, NextA = a.First, PreviousA = -1, NextB = b.First, PreviousB = -1 };
        LinkBefore(a.First, slotA, place);
        LinkBefore(b.First, slotB, place);
        a.First = b.First = place;
        // A slot's first pair is made as it reports now, so only later changes can leave a kept pair unreported.
        if (a.Count++ == 0) table.ReportingChanged[slotA] = false;
        if (b.Count++ == 0) table.ReportingChanged[slotB] = false;
        // Both sides remember it where they have room; only a pair neither remembers is filed by key.
        links.RoomA = Remember(ref a, slotA, slotB, place);
        links.RoomB = Remember(ref b, slotB, slotA, place);
        if (links.RoomA < 0 && links.RoomB < 0) _byKey.GetOrAdd(key, out _) = place;
        // A dense crowd makes serials by the billion in a long run; they wrap, but never to the free places' 0.
        if (++_lastSerial == 0) _lastSerial = 1;
        _states[place] = new PairState { Serial = _lastSerial, Index = _liveCount, HeardAt = -1, Flags = PairFlags.New };
        if (_liveCount == _live.Length) Array.Resize(ref _live, _liveCount * 2);
        _live[_liveCount++] = place;
        return place;
    }

    private void GrowSlots(int count)
    {
        int old = _slots.Length, size = Math.Max(count, old * 2);
        Array.Resize(ref _slots, size);
        Array.Fill(_slots, new SlotPairs { First = -1 }, old, size - old);
        Array.Resize(ref _rooms, size * RoomInts);
        Array.Fill(_rooms, -1, old * RoomInts, (size - old) * RoomInts);
    }

    // The pair at `next` in a slot's list gets `place` before it.
    private void LinkBefore(int next, int slot, int place)
    {
        if (next < 0) return;
        ref PairLinks n = ref _links[next];
        if (n.SlotA == slot) n.PreviousA = place;
        else n.PreviousB = place;
    }

    private void Unlink(ref SlotPairs counts, int slot, int previous, int next)
    {
        if (previous < 0) counts.First = next;
        else
        {
            ref PairLinks p = ref _links[previous];
            if (p.SlotA == slot) p.NextA = next;
            else p.NextB = next;
        }
        if (next < 0) return;
        ref PairLinks n = ref _links[next];
        if (n.SlotA == slot) n.PreviousA = previous;
        else n.PreviousB = previous;
    }

    private int NewPlace()
    {
        if (_made == _pairs.Length)
        {
            Array.Resize(ref _pairs, _made * 2);
            Array.Resize(ref _links, _made * 2);
            Array.Resize(ref _states, _made * 2);
            Array.Resize(ref _free, _made * 2);
        }
        return _made++;
    }

    /// <summary>Ends one pair at once and queues its exit notice.</summary>
    public void End(int place, List<ContactEvent> exits)
    {
        int at = _states[place].Index;
        int moved = _live[--_liveCount];
        _live[at] = moved;
        _states[moved].Index = at;
        Release(place, exits);
    }

    /// <summary>Queues enter and stay notices for pairs seen in this step, and ends the others.</summary>
    public void Sweep(int step, List<ContactEvent> events)
    {
        int kept = 0;
        int[] live = _live;
        PairState[] states = _states;
        for (int i = 0; i < _liveCount; i++)
        {
            int place = live[i];
            ref PairState state = ref states[place];
            if (state.LastSeenStep != step)
            {
                Release(place, events);
                continue;
            }
            if (state.Has(PairFlags.New)) QueueEnter(place, ref state, events);
            else QueueStay(place, ref state, events);
            // Most steps end no pair, and then nothing moves.
            if (kept != i)
            {
                state.Index = kept;
                live[kept] = place;
            }
            kept++;
        }
        _liveCount = kept;
    }

    // Most pairs have no one listening: a horde of monsters against rings of shots. Those queue nothing; their enter
    // counts as told to each side that reports the other, so a listener added later still gets the stays and the exit.
    private void QueueEnter(int place, ref PairState state, List<ContactEvent> events)
    {
        state.Set(PairFlags.New, false);
        ref ContactPair pair = ref _pairs[place];
        ContactNotices heard = Heard(place, ref state);
        if ((heard & (state.Has(PairFlags.Trigger) ? ContactNotices.TriggerEnter : ContactNotices.CollisionEnter)) != 0)
            events.Add(ContactEvent.Live(ContactPhase.Enter, place, pair, state));
        else
        {
            state.Set(PairFlags.ToldA, state.Has(PairFlags.ReportsA));
            state.Set(PairFlags.ToldB, state.Has(PairFlags.ReportsB));
        }
    }

    private void QueueStay(int place, ref PairState state, List<ContactEvent> events)
    {
        ContactNotices heard = Heard(place, ref state);
        if ((heard & (state.Has(PairFlags.Trigger) ? ContactNotices.TriggerStay : ContactNotices.CollisionStay)) != 0)
            events.Add(ContactEvent.Live(ContactPhase.Stay, place, _pairs[place], state));
    }

    /// <summary>The notices taken by either side that reports the other: the colliders' objects and their bodies' objects.</summary>
    private ContactNotices Heard(int place, ref PairState state)
    {
        long version = ContactListening.Version;
        if (state.HeardAt == version) return state.Heard;
        ref PairLinks p = ref _links[place];
        ref SlotHearing a = ref HearingOf(p.SlotA, version);
        ref SlotHearing b = ref HearingOf(p.SlotB, version);
        bool reportsA = (a.Callbacks & (1 << b.Layer)) != 0, reportsB = (b.Callbacks & (1 << a.Layer)) != 0;
        state.Heard = (reportsA ? a.Notices : ContactNotices.None) | (reportsB ? b.Notices : ContactNotices.None);
        state.Set(PairFlags.ReportsA, reportsA);
        state.Set(PairFlags.ReportsB, reportsB);
        state.HeardAt = version;
        return state.Heard;
    }

    // Asked only for pairs touched in this step, whose bodies are the slots' bodies now.
    private ref SlotHearing HearingOf(int slot, long version)
    {
        if (slot >= _hearing.Length) Array.Resize(ref _hearing, table.Owners.Length);
        ref SlotHearing h = ref _hearing[slot];
        int bodyChange = table.BodyChanges[slot];
        if (h.At == version && h.BodyChange == bodyChange) return ref h;
        Collider2D c = table.Owners[slot]!;
        Rigidbody2D? body = table.Bodies[slot];
        h = new SlotHearing
        {
            At = version, BodyChange = bodyChange, Callbacks = c.CallbackLayers, Layer = c.GameObject.Layer,
            Notices = c.GameObject.ContactNotices | (body?.GameObject.ContactNotices ?? ContactNotices.None),
        };
        return ref h;
    }

    private void Release(int place, List<ContactEvent> exits)
    {
        ref ContactPair pair = ref _pairs[place];
        ref PairState state = ref _states[place];
        // Only a side told of the enter is owed the exit; a crowd's pairs mostly owe no one.
        if (state.Has(PairFlags.ToldA) || state.Has(PairFlags.ToldB)) exits.Add(ContactEvent.Exit(pair, state));
        ref PairLinks links = ref _links[place];
        (int slotA, int slotB) = (links.SlotA, links.SlotB);
        ref SlotPairs a = ref _slots[slotA];
        ref SlotPairs b = ref _slots[slotB];
        if (links.RoomA >= 0) Forget(ref a, links.RoomA);
        if (links.RoomB >= 0) Forget(ref b, links.RoomB);
        if (links.RoomA < 0 && links.RoomB < 0) _byKey.Remove(links.Key);
        a.Count--;
        b.Count--;
        Unlink(ref a, slotA, links.PreviousA, links.NextA);
        Unlink(ref b, slotB, links.PreviousB, links.NextB);
        state = default;
        pair = default;
        _free[_freeCount++] = place;
    }
}
