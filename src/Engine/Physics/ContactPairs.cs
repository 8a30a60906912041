namespace Vaultmire.Engine;

/// <summary>The table of touching pairs, found by a key packed from both instance ids; pair objects are pooled.</summary>
internal sealed class ContactPairs
{
    private readonly PairTable _byKey = new();
    private readonly List<ContactPair> _live = [];
    private readonly Stack<ContactPair> _spare = [];
    private int _lastSerial;

    public List<ContactPair> Live => _live;

    /// <summary>The pair of the colliders in two proxy slots (a's the lower), made when they just met; marked as seen in this step.</summary>
    public ContactPair Touch(int slotA, int slotB, Collider2D a, Collider2D b, int step)
    {
        long key = ContactPair.KeyOf(slotA, slotB);
        ref ContactPair? slot = ref _byKey.GetOrAdd(key, out bool exists);
        if (!exists)
        {
            ContactPair made = _spare.Count > 0 ? _spare.Pop() : new ContactPair();
            made.Key = key;
            made.Serial = ++_lastSerial;
            made.Begin(a, b);
            made.IsNew = true;
            made.ToldA = made.ToldB = false;
            made.Index = _live.Count;
            _live.Add(made);
            a.Pairs.Add(made);
            b.Pairs.Add(made);
            slot = made;
        }
        ContactPair pair = slot!;
        pair.LastSeenStep = step;
        return pair;
    }

    /// <summary>Ends one pair at once and queues its exit notice.</summary>
    public void End(ContactPair pair, List<ContactEvent> exits)
    {
        int last = _live.Count - 1;
        ContactPair moved = _live[last];
        _live[pair.Index] = moved;
        moved.Index = pair.Index;
        _live.RemoveAt(last);
        Release(pair, exits);
    }

    /// <summary>Queues enter and stay notices for pairs seen in this step, and ends the others.</summary>
    public void Sweep(int step, List<ContactEvent> events)
    {
        int kept = 0;
        for (int i = 0; i < _live.Count; i++)
        {
            ContactPair pair = _live[i];
            if (pair.LastSeenStep != step)
            {
                Release(pair, events);
                continue;
            }
            QueueLive(pair, events);
            pair.IsNew = false;
            // Most steps end no pair, and then nothing moves.
            if (kept != i)
            {
                pair.Index = kept;
                _live[kept] = pair;
            }
            kept++;
        }
        _live.RemoveRange(kept, _live.Count - kept);
    }

    // Most pairs have no one listening: a horde of monsters against rings of shots. Those queue nothing; their enter
    // counts as told to each side that reports the other, so a listener added later still gets the stays and the exit.
    private static void QueueLive(ContactPair pair, List<ContactEvent> events)
    {
        ContactNotices heard = pair.Heard();
        if (pair.IsNew)
        {
            if ((heard & (pair.IsTrigger ? ContactNotices.TriggerEnter : ContactNotices.CollisionEnter)) != 0) events.Add(ContactEvent.Live(ContactPhase.Enter, pair));
            else (pair.ToldA, pair.ToldB) = (pair.A.Reports(pair.B), pair.B.Reports(pair.A));
        }
        else if ((heard & (pair.IsTrigger ? ContactNotices.TriggerStay : ContactNotices.CollisionStay)) != 0) events.Add(ContactEvent.Live(ContactPhase.Stay, pair));
    }

    private void Release(ContactPair pair, List<ContactEvent> exits)
    {
        exits.Add(ContactEvent.Exit(pair));
        _byKey.Remove(pair.Key);
        RemoveFrom(pair.A.Pairs, pair);
        RemoveFrom(pair.B.Pairs, pair);
        pair.Serial = 0;
        pair.A = pair.B = null!;
        pair.SetBodies(null, null);
        _spare.Push(pair);
    }

    private static void RemoveFrom(List<ContactPair> list, ContactPair pair)
    {
        int at = list.IndexOf(pair);
        list[at] = list[^1];
        list.RemoveAt(list.Count - 1);
    }
}
