/*
 * Names each instance's directory with a new GUID under the system temp path, so files of
 * different tests don't collide.
 */
namespace Vaultmire.Engine.Tests;

/// <summary>A fresh folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Path's initializer runs before this body, so the name is already set.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vaultmire-tests", Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // Delete throws when the folder is already gone.
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
