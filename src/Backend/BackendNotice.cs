namespace Vaultmire.Backend;

/// <summary>Service-wide failures that the client reports through its notice handlers at its poll.</summary>
public enum BackendNotice
{
    Maintenance,
    TooManyRequests,
    /// <summary>Another device signed in to the account, which ended this device's sign-in.</summary>
    SignedInElsewhere,
}
