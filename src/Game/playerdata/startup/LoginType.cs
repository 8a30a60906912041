namespace Vaultmire.Game;

/// <summary>How the player signed in; the device remembers it to try the same way at the next start.</summary>
public enum LoginType
{
    Guest = 0,
    Google = 1,
    Apple = 2,
}
