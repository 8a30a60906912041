using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The few secrets the device keeps between runs (sign-in tokens), in one small file of the data folder that only
/// its owner may read. The preferences are plain text any program can read, so no secret goes there. The file is
/// read on every call and replaced whole on every change; a file that does not read is never overwritten.
/// </summary>
internal static class DeviceSecretFile
{
    public const string FileName = "device-secrets.json";

    private static string FilePath => Path.Combine(Device.PersistentDataPath, FileName);

    /// <exception cref="InvalidDataException">The file is there but does not read.</exception>
    public static string? Get(string key) => Load().TryGetPropertyValue(key, out JsonNode? value) ? value?.GetValue<string>() : null;

    /// <exception cref="InvalidDataException">The file is there but does not read; it is left as it is.</exception>
    public static void Set(string key, string value)
    {
        JsonObject secrets = Load();
        secrets[key] = value;
        Save(secrets);
    }

    /// <exception cref="InvalidDataException">The file is there but does not read; it is left as it is.</exception>
    public static void Delete(string key)
    {
        JsonObject secrets = Load();
        if (secrets.Remove(key)) Save(secrets);
    }

    private static JsonObject Load()
    {
        string path = FilePath;
        if (!File.Exists(path)) return [];
        try
        {
            JsonObject secrets = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("it holds no JSON object");
            foreach ((string key, JsonNode? value) in secrets)
                if (value?.GetValueKind() != JsonValueKind.String) throw new JsonException($"\"{key}\" is not a text");
            return secrets;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The device's secret file {path} does not read ({e.Message}); it was left as it is.", e);
        }
    }

    // Through a temporary file, so a crash leaves the old secrets or the new, never half of them.
    private static void Save(JsonObject secrets)
    {
        string path = FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".tmp";
        // A leftover from a crash may have other rights; only a new file takes the owner-only ones.
        File.Delete(temporary);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(Encoding.UTF8.GetBytes(secrets.ToJsonString()));
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
