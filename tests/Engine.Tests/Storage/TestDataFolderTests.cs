/*
 * Guards the isolation that the other tests rely on: Device hands out a temporary folder per test,
 * and the player's real folder is refused at every entry point tried here. Device, Preferences and
 * TestDataFolders share static state, so the checks read them directly and Dispose resets Device
 * after each case. The last test ends its own test scope midway to replay what a late fixture
 * would do.
 */
namespace Vaultmire.Engine.Tests.Storage;

/// <summary>The test run itself: no test reaches the player's own data folder.</summary>
public sealed class TestDataFolderTests : IDisposable
{
    /// <summary>
    /// Static because xUnit creates a new instance per case; the second case can then compare its
    /// folder with the first one's.
    /// </summary>
    private static readonly List<string> DefaultsSeen = [];

    public void Dispose() => Device.Reset();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_test_starts_in_a_temporary_folder_no_other_test_used(int test)
    {
        string folder = Device.PersistentDataPath;

        Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), folder);
        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        Assert.DoesNotContain(folder, DefaultsSeen);
        DefaultsSeen.Add(folder);
        // Leaves a file behind, so a reused folder would also fail the emptiness check.
        File.WriteAllText(Path.Combine(folder, "note"), test.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(Path.Combine(folder, PreferenceStore.DefaultFileName), Preferences.Store.FilePath);
    }

    [Fact]
    public void The_players_own_folder_and_anything_inside_it_are_refused()
    {
        string own = Device.PlayerDataPath();

        Assert.Throws<InvalidOperationException>(() => Device.PersistentDataPath = own);
        Assert.Throws<InvalidOperationException>(() => Device.PersistentDataPath = Path.Combine(own, "sub"));
        Assert.Throws<InvalidOperationException>(() => new PreferenceStore(Path.Combine(own, PreferenceStore.DefaultFileName)));
        Assert.Throws<InvalidOperationException>(() => new DataFolder(own));
        Assert.NotEqual(own, Device.PersistentDataPath);
    }

    [Fact]
    public void A_folder_of_an_ended_test_put_back_by_a_fixture_means_the_running_tests_own()
    {
        string before = Device.PersistentDataPath;
        PreferenceStore found = Preferences.Store;
        TestDataFolders.EndTest();

        // What a fixture restores in its Dispose, after the test has ended.
        Device.PersistentDataPath = before;
        Preferences.Use(found);

        // Both restored values point into the ended test's folder, so each must give way to a
        // fresh one instead of reviving it.
        Assert.NotEqual(before, Device.PersistentDataPath);
        Assert.NotEqual(found.FilePath, Preferences.Store.FilePath);
        Assert.StartsWith(Device.PersistentDataPath, Preferences.Store.FilePath);
    }
}
