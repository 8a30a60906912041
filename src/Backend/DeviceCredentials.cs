using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vaultmire.Backend;

/// <summary>
/// What the device keeps to sign in again: the guest id it made and the stored token of its last
/// sign-in. One small file, replaced whole on every change and readable by its owner only.
/// </summary>
internal sealed class DeviceCredentials
{
    public const string FileName = "backend-device.json";
    public const string DamagedSuffix = ".corrupt";

    readonly string path;

    public DeviceCredentials(string folder)
    {
        Directory.CreateDirectory(folder);
        path = Path.GetFullPath(Path.Combine(folder, FileName));
        if (File.Exists(path))
            Load();
    }

    public string? GuestId { get; private set; }

    public string? RefreshToken { get; private set; }

    /// <summary>Where a damaged file found at the start was kept; null when there was none.</summary>
    public string? SetAsideAs { get; private set; }

    public string GetOrCreateGuestId()
    {
        if (GuestId is null)
        {
            GuestId = TokenHash.NewSecret();
            Save();
        }
        return GuestId;
    }

    public void SetRefreshToken(string? token)
    {
        RefreshToken = token;
        Save();
    }

    public void RemoveGuestId()
    {
        GuestId = null;
        Save();
    }

    public void Clear()
    {
        GuestId = null;
        RefreshToken = null;
        Save();
    }

    void Load()
    {
        try
        {
            var json = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the file holds no JSON object");
            GuestId = json["guestId"]?.GetValue<string>();
            RefreshToken = json["refreshToken"]?.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // The device goes on as one that never signed in; the damaged file is kept for whoever can mend it.
            GuestId = null;
            RefreshToken = null;
            SetAside();
        }
    }

    void SetAside()
    {
        var keptAs = path + DamagedSuffix;
        for (var copy = 2; File.Exists(keptAs); copy++)
            keptAs = $"{path}{DamagedSuffix}{copy}";
        File.Move(path, keptAs);
        SetAsideAs = keptAs;
    }

    void Save()
    {
        var text = new JsonObject { ["guestId"] = GuestId, ["refreshToken"] = RefreshToken }.ToJsonString();
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
