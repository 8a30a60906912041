using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The platform's Google sign-in, reduced to its token.</summary>
public static class GooglePlayLogin
{
    /// <summary>The platform's sign-in; on the desktop the device's own identity stands in.</summary>
    public static IGoogleSignIn Platform { get; set; } = new LocalGoogleSignIn();

    /// <summary>Answers the token, or null when the sign-in failed or was cancelled (its message goes to the log).</summary>
    public static void Login(Action<string?> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        Platform.Login(answer =>
        {
            if (answer.Success && !string.IsNullOrEmpty(answer.Token))
            {
                callBack(answer.Token);
                return;
            }
            Log.Error($"Google sign-in failed: {answer.Message}");
            callBack(null);
        });
    }
}
