using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The device setting "offline" in the preferences: 1 makes every start an offline run, as without a connection.
/// Nothing in the game writes it; a player or tester sets it in the preferences file.
/// </summary>
public static class OfflineSetting
{
    public const string Key = "offline";

    public static bool IsOn() => Preferences.GetInt(Key) == 1;
}
