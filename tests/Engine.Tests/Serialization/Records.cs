using System.Numerics;

namespace Vaultmire.Engine.Tests.Serialization;

// A small record tree shaped like the game's: a base class, nested records, lists of records, an enum, a vector.

public enum Terrain
{
    Grass = 0,
    Lava = 3,
}

public class Tracked
{
    public int version = 1;
    [Stored] private int secret = 5;

    public int Secret
    {
        get => secret;
        set => secret = value;
    }
}

public class Snapshot : Tracked
{
    public const int Max = 25;
    public static int shared = 9;

    public Terrain terrain = Terrain.Grass;
    public double totalSeconds;
    public Vector2 vHero;
    public long record;
    public float hp = 100f;
    public string name = "";
    public List<Step> steps = [];
    public Step? current;
    public int[] marks = [];
    public bool clear;

    [NotStored] public int scratch = 99;
    public readonly int fixedValue = 3;
    private int unmarked = 4;

    public int Unmarked => unmarked;
    public int Property { get; set; } = 11;
}

public class Step
{
    public int t;
    public List<int> values = [];
}

/// <summary>Constructor values that a missing key must keep.</summary>
public class Purse
{
    public int g = 20;
    public int dia = 3;
    public List<int> bought = [7];
    public Step? shop = new() { t = 1 };
}

/// <summary>Only an argument-taking constructor, like records built by the game's rules.</summary>
public class Offer
{
    public Offer(int id) => this.id = id;

    public int id;
    public List<int> prices = null!;
}

public class Extremes
{
    public int i;
    public long l;
    public uint u;
    public ulong ul;
    public short s;
    public byte b;
    public float f;
    public double d;
}
