namespace Vaultmire.Game;

/// <summary>
/// What a plain monster's fixed step reads besides its place, every monster's side by side: its speed, what its
/// conditions and hp leave it to do, whether its walk shows and which way it faces. A crowd's step then reads one
/// small entry instead of its stats, its timers and the fields spread over its object, under fire as much as at rest.
/// A slot is a monster object's for its whole life, pooled or not.
/// </summary>
internal static class ChaseStates
{
    /// <summary>A plain monster's fixed step, in the order its conditions and hp decide it.</summary>
    public enum Step : byte
    {
        /// <summary>Stunned or dead: the monster stays where it is. An entry nothing was noted in yet reads so, as a monster without hp.</summary>
        Stand,
        Chase,
        /// <summary>Frozen: the chase at half speed.</summary>
        SlowChase,
        /// <summary>Early in a knock-back: pushed away from the hero.</summary>
        Pushed,
    }

    public struct Entry
    {
        public float Speed;
        public Step Step;
        /// <summary>A knock-back timer runs and has not yet come down to where the push ends.</summary>
        public bool PushTime;
        public bool Moving;
        /// <summary>The body sits on the monster's own object, so the step moves that transform.</summary>
        public bool BodyOnSelf;
        public Dir Facing;
    }

    private static Entry[] _entries = new Entry[256];
    private static int[] _given = new int[16];
    private static int _givenCount;
    private static int _used;

    // Written by a monster that has no slot: one not yet awake, or already destroyed.
    private static Entry _none;

    /// <summary>The entry a step reads: its monster is awake and not destroyed, so it holds a slot.</summary>
    public static ref Entry At(int slot) => ref _entries[slot];

    public static ref Entry Of(int slot) => ref slot >= 0 ? ref _entries[slot] : ref _none;

    /// <summary>A free slot, the latest given back first, so a crowd made in one go sits in its making order.</summary>
    public static int Take()
    {
        int slot;
        if (_givenCount > 0) slot = _given[--_givenCount];
        else
        {
            if (_used == _entries.Length) Array.Resize(ref _entries, _used * 2);
            slot = _used++;
        }
        _entries[slot] = default;
        return slot;
    }

    public static void Give(int slot)
    {
        if (slot < 0) return;
        if (_givenCount == _given.Length) Array.Resize(ref _given, _givenCount * 2);
        _given[_givenCount++] = slot;
    }
}
