namespace Vaultmire.Backend.Admin;

/// <summary>The command line does not say what to do; the usage text follows the message.</summary>
public sealed class UsageException(string message) : Exception(message);
