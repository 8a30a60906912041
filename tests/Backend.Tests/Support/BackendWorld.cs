using System.Text.Json.Nodes;

namespace Vaultmire.Backend.Tests.Support;

/// <summary>One embedded service in a temp folder with a manual clock, and signed-in players on it,
/// each with a device folder of its own.</summary>
public sealed class BackendWorld : IDisposable
{
    readonly TempFolder folder = new();
    int devices;

    public BackendWorld(BackendSettings? settings = null)
    {
        Settings = settings ?? new BackendSettings { RequestsPerMinute = 0 };
        Service = new BackendService(folder.Sub("store"), Settings, Clock);
    }

    public ManualClock Clock { get; } = new();
    public BackendSettings Settings { get; }
    public BackendService Service { get; }
    public string StoreFolder => System.IO.Path.Combine(folder.Path, "store");

    public string NewDeviceFolder() => folder.Sub("device" + ++devices);

    public BackendClient NewClient(string? deviceFolder = null)
    {
        // The device's clock agrees with the service's, as a device that keeps its clock right does.
        var client = new BackendClient(Service, deviceFolder ?? NewDeviceFolder(), Clock);
        Assert.True(client.Initialize().IsSuccess);
        return client;
    }

    public BackendClient NewGuest()
    {
        var client = NewClient();
        Ok(client.SignInAsGuest());
        return client;
    }

    public BackendClient NewGuestWithNickname(string nickname)
    {
        var client = NewGuest();
        Ok(client.UpdateNickname(nickname));
        return client;
    }

    public static BackendResult Ok(BackendResult result)
    {
        Assert.True(result.IsSuccess, $"expected success, got {result.StatusCode} {result.ErrorCode}: {result.Message}");
        return result;
    }

    public static BackendResult Failed(BackendResult result, string statusCode)
    {
        Assert.False(result.IsSuccess, "expected a failure, got success");
        Assert.Equal(statusCode, result.StatusCode);
        return result;
    }

    /// <summary>Inserts the player's row of a table and answers its row id.</summary>
    public static string InsertRow(BackendClient client, string table, JsonObject columns) =>
        Ok(client.InsertRow(table, columns)).Body!["inDate"]!.GetValue<string>();

    public void Dispose()
    {
        Service.Dispose();
        folder.Dispose();
    }
}
