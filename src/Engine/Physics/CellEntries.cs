using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Vaultmire.Engine;

/// <summary>What a cell entry says of its collider, as bits that a sweep tests for several entries at once.</summary>
[Flags]
internal enum EntryFlags
{
    None = 0,
    Trigger = 1,
    Circle = 2,
    /// <summary>The entry is in the leftmost column of its collider's cells.</summary>
    FirstColumn = 4,
    /// <summary>The entry is in the bottom row of its collider's cells.</summary>
    FirstRow = 8,
    Place = FirstColumn | FirstRow,
    /// <summary>On a dynamic or kinematic body.</summary>
    Moving = 16,
    Dynamic = 32,
}

/// <summary>A run of entries, from <see cref="Start"/> up to (not including) <see cref="End"/>.</summary>
internal readonly record struct EntryRun(int Start, int End)
{
    public int Length => End - Start;
}

/// <summary>
/// The grid's entries, one for each cell a binned collider touches, in bucket order: a copy of what circle tests
/// need, one array per field so that a sweep loads <see cref="Lanes"/> entries at once. Each array runs
/// <see cref="Lanes"/> places past the entries, so a sweep may read the last group whole.
/// </summary>
internal sealed class CellEntries
{
    public const int Lanes = 4;

    /// <summary>Each lane's place in its group of <see cref="Lanes"/> entries.</summary>
    public static readonly Vector128<int> LaneIndex = Vector128.Create(0, 1, 2, 3);

    public float[] X { get; private set; } = new float[Lanes];
    public float[] Y { get; private set; } = new float[Lanes];
    /// <summary>A circle's radius; 0 for other shapes, which the sweeps pass on to their exact tests.</summary>
    public float[] Radius { get; private set; } = new float[Lanes];
    /// <summary><see cref="EntryFlags"/>, as ints so that they load as lanes.</summary>
    public int[] Flags { get; private set; } = new int[Lanes];
    /// <summary>The collider's proxy slot; -1 once it left these cells (see <see cref="SpatialGrid.Drop"/>).</summary>
    public int[] Slot { get; private set; } = new int[Lanes];
    /// <summary>The instance id of the collider's body, 0 for none.</summary>
    public int[] Body { get; private set; } = new int[Lanes];
    /// <summary>The layers the collider reports contacts with; a bucket's entries share one layer, so this settles who hears a pair.</summary>
    public int[] Reports { get; private set; } = new int[Lanes];

    /// <summary>The group of <see cref="Lanes"/> values from an entry on; the arrays' room past the entries keeps it inside them.</summary>
    public static Vector128<T> Load<T>(T[] values, int at) => Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(values), (nuint)at);

    /// <summary>Room for this many entries; the old ones are not kept.</summary>
    public void Reserve(int count)
    {
        if (Slot.Length >= count + Lanes) return;
        int size = Math.Max(count, Slot.Length * 2) + Lanes;
        X = new float[size];
        Y = new float[size];
        Radius = new float[size];
        Flags = new int[size];
        Slot = new int[size];
        Body = new int[size];
        Reports = new int[size];
    }

    /// <summary>Brings an entry up to date after its collider moved or changed within its cells.</summary>
    public void Update(int at, in ColliderProxy p)
    {
        Flags[at] = (Flags[at] & (int)EntryFlags.Place) | (int)FlagsOf(p);
        Body[at] = p.BodyId;
        Reports[at] = p.Reports;
        CopyShape(at, p);
    }

    /// <summary>Moves an entry whose collider only moved within its cells.</summary>
    public void Recenter(int at, Vector2 center)
    {
        X[at] = center.X;
        Y[at] = center.Y;
    }

    private void CopyShape(int at, in ColliderProxy p)
    {
        X[at] = p.Center.X;
        Y[at] = p.Center.Y;
        Radius[at] = p.Radius;
    }

    public static EntryFlags FlagsOf(in ColliderProxy p) =>
        (p.Trigger ? EntryFlags.Trigger : EntryFlags.None) | (p.Kind == ShapeKind.Circle ? EntryFlags.Circle : EntryFlags.None)
        | p.Motion switch
        {
            BodyMotion.Dynamic => EntryFlags.Moving | EntryFlags.Dynamic,
            BodyMotion.Kinematic => EntryFlags.Moving,
            _ => EntryFlags.None,
        };
}
