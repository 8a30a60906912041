/*
 * Tells apart failures that share a status code: BadToken, SignedInElsewhere, Maintenance and
 * BadClientDate are all answered with status 401, so code that reacts to one of them must compare
 * the error code.
 */
namespace Vaultmire.Backend;

/// <summary>The error codes a failed <see cref="BackendResult"/> carries.</summary>
public static class BackendErrorCodes
{
    public const string BadParameter = "BadParameter";
    public const string NotFound = "NotFound";
    public const string Duplicated = "Duplicated";
    public const string Forbidden = "Forbidden";
    public const string BadToken = "BadToken";
    public const string SignedInElsewhere = "SignedInElsewhere";
    public const string BadClientDate = "BadClientDate";
    public const string Maintenance = "Maintenance";
    public const string TooManyRequests = "TooManyRequests";
    public const string Unavailable = "Unavailable";
    public const string NotInitialized = "NotInitialized";
    public const string StoreFailure = "StoreFailure";
    /// <summary>
    /// Set by CallQueue when a queued call throws.
    /// </summary>
    public const string ClientFailure = "ClientFailure";
}
