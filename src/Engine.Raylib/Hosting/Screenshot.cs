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

    /// <summary>A new file name in the working folder for a screenshot asked for with F12.</summary>
    public static string TimestampedPath() => $"Vaultmire-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
}
