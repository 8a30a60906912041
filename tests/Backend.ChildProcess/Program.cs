using System.Globalization;
using Vaultmire.Backend;

namespace Vaultmire.Backend.ChildProcess;

/// <summary>
/// The other process of the back-end tests, started and killed by them:
/// <c>open DATA</c> waits for a line on its input, then opens the store of DATA and signs a new guest in
/// on it ("opened", or "failed: reason" and exit code 1);
/// <c>sign-in-loop DATA GOOGLE_TOKEN</c> signs the device of DATA in over and over, by its stored token and
/// by its Google identity in turn, printing "signed N" after each, until it is killed; a refused stored
/// token prints "refused: reason" and ends with exit code 3.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => args switch
    {
        ["open", var data] => Open(data),
        ["sign-in-loop", var data, var googleToken] => SignInLoop(data, googleToken),
        _ => Usage(),
    };

    static int Open(string data)
    {
        Console.ReadLine();
        try
        {
            using var service = new BackendService(data, new BackendSettings { RequestsPerMinute = 0 });
            var client = new BackendClient(service, Path.Combine(data, $"device-{Environment.ProcessId}"));
            var result = client.Initialize().IsSuccess ? client.SignInAsGuest() : null;
            if (result is not { IsSuccess: true })
                return Fail(result?.Message ?? "not initialised");
            Console.WriteLine("opened");
            return 0;
        }
        catch (BackendStoreException e)
        {
            return Fail(e.Message);
        }
    }

    static int SignInLoop(string data, string googleToken)
    {
        using var service = new BackendService(data, new BackendSettings { RequestsPerMinute = 0 });
        var client = new BackendClient(service, data);
        if (!client.Initialize().IsSuccess)
            return Fail("not initialised");
        for (var n = 1L; ; n++)
        {
            var result = n % 2 == 1 ? client.SignInWithStoredToken() : client.SignInFederated(googleToken, FederationKind.Google);
            if (!result.IsSuccess)
            {
                Console.WriteLine($"refused: {result.StatusCode} {result.Message}");
                return 3;
            }
            // A call with the new sign-in, as the game makes at once after signing in.
            client.GetUserInfo();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"signed {n}"));
        }
    }

    static int Fail(string reason)
    {
        Console.WriteLine($"failed: {reason}");
        return 1;
    }

    static int Usage()
    {
        Console.Error.WriteLine("usage: open DATA | sign-in-loop DATA GOOGLE_TOKEN");
        return 2;
    }
}
