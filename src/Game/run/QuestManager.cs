using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The run's quest flags that units set.</summary>
public sealed partial class QuestManager : Component
{
    /// <summary>The hero took a darkness hit this run.</summary>
    public static bool DamagedByDarkness;
}
