namespace Vaultmire.Game;

/// <summary>The floor the next abyss run starts on.</summary>
public partial class Map_Hole
{
    public static int floor = 1;
}

/// <summary>The floor the next undead knights run starts on.</summary>
public partial class Map_201
{
    public static int floor = 1;
}
