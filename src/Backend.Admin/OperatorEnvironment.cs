namespace Vaultmire.Backend.Admin;

/// <summary>
/// What the tool takes from the operator's own account rather than from the command line: the folder of their own
/// settings, where the credential's hash is kept, and the credential itself.
/// </summary>
public sealed record OperatorEnvironment(string SettingsFolder, string? Credential)
{
    public const string CredentialVariable = "VAULTMIRE_OPERATOR_CREDENTIAL";

    /// <summary>The user's settings folder (on Linux $XDG_CONFIG_HOME or ~/.config) and the credential from the environment.</summary>
    public static OperatorEnvironment OfCurrentUser()
    {
        var settingsRoot = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return new OperatorEnvironment(
            settingsRoot.Length == 0 ? "" : Path.Combine(settingsRoot, "Vaultmire"),
            Environment.GetEnvironmentVariable(CredentialVariable));
    }
}
