using System.Runtime.InteropServices;

namespace Vaultmire.Engine;

/// <summary>The table of touching pairs, found by a key packed from both instance ids; pair objects are pooled.</summary>
internal sealed class ContactPairs
{
    private readonly Dictionary<long, ContactPair> _byKey = [];
    private readonly List<ContactPair> _live = [];
    private readonly Stack<ContactPair> _spare = [];
    private int _lastSerial;

    public List<ContactPair> Live => _live;

    /// <summary>The pair of the colliders in two proxy slots (a's the lower), made when they just met; marked as seen in this step.</summary>
    public ContactPair Touch(int slotA, int slotB, Collider2D a, Collider2D b, int step)
    {
        long key = ContactPair.KeyOf(slotA, slotB);
        ref ContactPair? slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_byKey, key, out bool exists);
        if (!exists)
        {
            ContactPair made = _spare.Count > 0 ? _spare.Pop() : new ContactPair();
            made.Key = key;
            made.Serial = ++_lastSerial;
            made.A = a;
            made.B = b;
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
            events.Add(ContactEvent.Live(pair.IsNew ? ContactPhase.Enter : ContactPhase.Stay, pair));
            pair.IsNew = false;
            pair.Index = kept;
            _live[kept++] = pair;
        }
        _live.RemoveRange(kept, _live.Count - kept);
    }

    private void Release(ContactPair pair, List<ContactEvent> exits)
    {
        exits.Add(ContactEvent.Exit(pair));
        _byKey.Remove(pair.Key);
        RemoveFrom(pair.A.Pairs, pair);
        RemoveFrom(pair.B.Pairs, pair);
        pair.Serial = 0;
        pair.A = pair.B = null!;
        pair.BodyA = pair.BodyB = null;
        _spare.Push(pair);
    }

    private static void RemoveFrom(List<ContactPair> list, ContactPair pair)
    {
        int at = list.IndexOf(pair);
        list[at] = list[^1];
        list.RemoveAt(list.Count - 1);
    }
}
