using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The run's quest flags that units set; every battle starts with them down.</summary>
public sealed partial class QuestManager : Component
{
    /// <summary>The hero took a darkness hit this run.</summary>
    public static bool DamagedByDarkness;

    /// <summary>Hero 105's screw gauge filled this run.</summary>
    public static bool IsHero105SkillActivated;

    public static bool GetSkillBox;

    public static void ResetRunFlags() => DamagedByDarkness = IsHero105SkillActivated = GetSkillBox = false;
}
