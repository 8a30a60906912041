/*
 * Pairs the status, error code and message of each refusal, so that the checks in the service only
 * choose which one to return. The methods that take a message leave its wording to the caller; the
 * others fix it. Refusals about a sign-in or identity go through BadToken and differ only in their
 * message, so rewording one can break a caller that searches the text.
 */
namespace Vaultmire.Backend;

/// <summary>The standard failed answers. The message texts are part of the protocol: the game looks for
/// "bad refreshToken", "maintenance", "client_date", "bad customId" and "bad bad apple accessToken" in them.</summary>
internal static class Failures
{
    public static BackendResult BadParameter(string message) => BackendResult.Fail("400", BackendErrorCodes.BadParameter, message);
    public static BackendResult NotFound(string message) => BackendResult.Fail("404", BackendErrorCodes.NotFound, message);
    public static BackendResult Duplicated(string message) => BackendResult.Fail("409", BackendErrorCodes.Duplicated, message);
    public static BackendResult Forbidden(string message) => BackendResult.Fail("403", BackendErrorCodes.Forbidden, message);
    public static BackendResult BadToken(string message) => BackendResult.Fail("401", BackendErrorCodes.BadToken, message);

    public static BackendResult NotSignedIn() => BadToken("bad accessToken: not signed in");
    /// <summary>
    /// Starts with the same "bad refreshToken" as BadRefreshToken, so a search for that phrase
    /// matches both; only the rest of the text tells "refresh it" from "sign in again".
    /// </summary>
    public static BackendResult SessionExpired() => BadToken("bad refreshToken: the sign-in has expired, refresh it");
    public static BackendResult BadRefreshToken() => BadToken("bad refreshToken: sign in again");
    public static BackendResult BadCustomId() => BadToken("bad customId: the guest identity is not valid");

    /// <summary>
    /// Any kind other than Apple gets the Google text. The doubled "bad" is part of the text the
    /// game looks for.
    /// </summary>
    public static BackendResult BadFederationToken(FederationKind kind) =>
        BadToken(kind == FederationKind.Apple ? "bad bad apple accessToken" : "bad google accessToken");

    /// <summary>
    /// BackendService.StandingNotices matches this error code to raise the notice of the same name.
    /// </summary>
    public static BackendResult SignedInElsewhere() =>
        BackendResult.Fail("401", BackendErrorCodes.SignedInElsewhere, "the account signed in on another device");

    public static BackendResult Maintenance() =>
        BackendResult.Fail("401", BackendErrorCodes.Maintenance, "the service is under maintenance");

    public static BackendResult BadClientDate() =>
        BackendResult.Fail("401", BackendErrorCodes.BadClientDate, "bad client_date: the device's clock is far from the service's");

    public static BackendResult TooManyRequests() =>
        BackendResult.Fail("429", BackendErrorCodes.TooManyRequests, "too many requests");

    public static BackendResult Unavailable() =>
        BackendResult.Fail("503", BackendErrorCodes.Unavailable, "the service cannot be reached");

    public static BackendResult NotInitialized() =>
        BackendResult.Fail("400", BackendErrorCodes.NotInitialized, "the back-end client is not initialised");

    /// <summary>
    /// BackendService.Guarded passes the text of the caught SQLite or JSON exception, which ends up
    /// in the message the client receives.
    /// </summary>
    public static BackendResult StoreFailure(string message) =>
        BackendResult.Fail("500", BackendErrorCodes.StoreFailure, "the store could not complete the call: " + message);
}
