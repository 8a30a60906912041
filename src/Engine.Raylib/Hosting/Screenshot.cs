using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vaultmire.Engine.Raylib;

/// <summary>Writes the frame drawn so far to a PNG file; call it after drawing and before the frame is shown.</summary>
internal static class Screenshot
{
    public static bool Write(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the screenshot {full}: {ex.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        Image picture = LoadImageFromScreen();
        bool written = ExportImage(picture, full);
        UnloadImage(picture);
        if (written) Log.Info($"Screenshot written to {full}");
        else Log.Error($"Could not write the screenshot {full}.");
        return written;
    }

    public const string FolderName = "screenshots";

    /// <summary>Where F12 pictures go: the "screenshots" folder in the game's data folder.</summary>
    public static string Folder => Path.Combine(Device.PersistentDataPath, FolderName);

    /// <summary>A new file in <see cref="Folder"/> for a screenshot asked for with F12, named by the moment.</summary>
    public static string NextPath() => Path.Combine(Folder, $"Vaultmire-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
