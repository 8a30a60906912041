namespace Vaultmire.Engine;

/// <summary>
/// Keeps a test run off the player's own data folder. Once a test assembly calls <see cref="Isolate"/>, the
/// persistent data folder of every test is a fresh one under the run's temporary folder (unless the test sets its
/// own), and the player's own folder, or any folder inside it, is refused. A test's folder is made when first used;
/// <see cref="EndTest"/> moves on to the next.
/// </summary>
public static class TestDataFolders
{
    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private static string? _root;
    private static string? _playerFolder;
    private static string? _current;
    private static int _tests;

    /// <summary>The running test's folder; null outside a test run.</summary>
    internal static string? Current
    {
        get
        {
            if (_root == null) return null;
            return _current ??= Directory.CreateDirectory(Path.Combine(_root, "test-" + ++_tests)).FullName;
        }
    }

    /// <summary>From now on this process is a test run with its folders under <paramref name="root"/>.</summary>
    public static void Isolate(string root)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        _playerFolder = Device.PlayerDataPath();
        string full = Path.GetFullPath(root);
        if (IsInside(full, _playerFolder) || IsInside(_playerFolder, full))
            throw new ArgumentException($"The test run's folder '{full}' overlaps the player's own data folder '{_playerFolder}'.", nameof(root));
        _root = full;
        EndTest();
    }

    /// <summary>
    /// The test has ended: the next one gets a new folder, and the data folder and preferences the ended test set
    /// are forgotten. A finished test's folder restored afterwards (as fixtures restore what they found) also means
    /// the default.
    /// </summary>
    public static void EndTest()
    {
        if (_root == null) return;
        _current = null;
        Device.ForgetDataPath();
        Preferences.Reset();
    }

    /// <exception cref="InvalidOperationException">In a test run, <paramref name="path"/> is the player's folder or inside it.</exception>
    internal static void Refuse(string path)
    {
        if (_playerFolder != null && IsInside(Path.GetFullPath(path), _playerFolder))
            throw new InvalidOperationException($"A test may not use the player's own data folder '{_playerFolder}' (asked for '{path}').");
    }

    /// <summary>Whether <paramref name="path"/> lies in the folder of a test that has ended.</summary>
    internal static bool IsFinished(string path)
    {
        if (_root == null || !IsInside(path, _root)) return false;
        return _current == null || !IsInside(path, _current);
    }

    private static bool IsInside(string path, string folder)
    {
        string trimmed = Path.TrimEndingDirectorySeparator(folder);
        return path.Equals(trimmed, PathComparison)
            || path.StartsWith(trimmed + Path.DirectorySeparatorChar, PathComparison);
    }
}
