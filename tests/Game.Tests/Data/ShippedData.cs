/*
 * Walks up from the test binaries to the nearest folder holding Vaultmire.slnx and returns its
 * data subfolder, without checking that the subfolder exists; running out of parents throws.
 */
namespace Vaultmire.Game.Tests.Data;

internal static class ShippedData
{
    /// <summary>The repository's data folder, found from the test's own folder.</summary>
    public static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Vaultmire.slnx"))) return Path.Combine(dir.FullName, "data");
            throw new DirectoryNotFoundException("No Vaultmire.slnx above the test folder.");
        }
    }
}
