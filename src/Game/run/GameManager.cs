namespace Vaultmire.Game;

/// <summary>The run's values that units read: what is being played, the resumed snapshot and the run's tallies.</summary>
public partial class GameManager
{
    /// <summary>The snapshot of a resumed run; null on a fresh one.</summary>
    public static GameSaving? gs;

    public static Unit_Type heroType = Unit_Type.Hero_101;

    /// <summary>The run's skin (0: the default look).</summary>
    public static int skinType;

    /// <summary>The run's ability bonuses.</summary>
    public static Dictionary<AbilityType, float> abilities = [];

    /// <summary>Hero experience earned this run; monster deaths add to it.</summary>
    public static int heroOutGameExp;

    /// <summary>Extra choices in every level-up skill offer.</summary>
    public static int ExtraSkillSlot;

    public static bool IsReGame() => gs != null;

    /// <summary>Back to a fresh run's values, as a new battle starts.</summary>
    public static void ResetRun()
    {
        gs = null;
        heroOutGameExp = 0;
        ExtraSkillSlot = 0;
    }
}
