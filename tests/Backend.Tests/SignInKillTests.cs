using Vaultmire.Backend.Tests.Support;
using static Vaultmire.Backend.Tests.Support.BackendWorld;

namespace Vaultmire.Backend.Tests;

/// <summary>
/// The game is killed while it signs in: between the service issuing new tokens and the device file
/// keeping them, or anywhere else. A Google-only player has no guest id to fall back on, so the token
/// the device kept must still sign in, whatever moment the kill hit.
/// </summary>
public sealed class SignInKillTests
{
    const string GoogleToken = "google-identity-of-a-google-only-player";

    [Fact]
    public void A_device_killed_mid_sign_in_still_signs_in_with_the_token_it_kept()
    {
        using var folder = new TempFolder();
        using (var service = new BackendService(folder.Path))
        {
            var client = new BackendClient(service, folder.Path);
            Ok(client.Initialize());
            Ok(client.SignInFederated(GoogleToken, FederationKind.Google));
        }
        // Seeded, so a failing run can be repeated; the spread of kill moments is what matters.
        var random = new Random(12);

        for (var kill = 0; kill < 24; kill++)
        {
            using var child = ChildProcesses.Start(ChildProcesses.HelperDll, "sign-in-loop", folder.Path, GoogleToken);
            var first = child.StandardOutput.ReadLine();
            if (first != "signed 1")
                Assert.Fail($"after kill {kill} the kept token was refused: {first} {child.StandardError.ReadToEnd()}");
            Thread.Sleep(random.Next(0, 40));
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }

        using var restarted = new BackendService(folder.Path);
        var device = new BackendClient(restarted, folder.Path);
        Ok(device.Initialize());
        Ok(device.SignInWithStoredToken());
    }
}
