using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>What the device keeps for itself in the preference store: per-player records, device flags and options.</summary>
public static partial class LocalSaving
{
    /// <summary>The flag picture of a device language code; "DefaultFlag" for a code without one.</summary>
    public static string GetCountryResource(int systemLanguage) => SystemLanguageTable.Of((SystemLanguage)systemLanguage).Flag;
}
