/*
 * Checks DataFolder, a flat store of text files addressed by bare name, against a real temporary
 * folder. The tests write through it and then look at the disk with File and Directory, so a stray
 * or misplaced file shows up too. xUnit builds a new instance, and with it a new TempFolder, for
 * each test case. The facade test goes through the static Device and PersistentFiles instead, so
 * it must reset Device even when an assertion fails.
 */
namespace Vaultmire.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Text_files_are_written_read_replaced_and_deleted()
    {
        var data = new DataFolder(_folder.Path);

        Assert.False(data.Exists("GS"));
        data.WriteAllText("GS", "{\"mapType\":21}");
        data.WriteAllText("GS", "{\"mapType\":11,\"name\":\"한\"}");

        Assert.True(data.Exists("GS"));
        Assert.Equal("{\"mapType\":11,\"name\":\"한\"}", data.ReadAllText("GS"));
        // The listing proves that the replacing write left no temporary file beside GS.
        Assert.Equal(["GS"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));

        data.Delete("GS");
        // Deleting a name that is already gone must not throw, unlike reading it.
        data.Delete("GS");
        Assert.False(data.Exists("GS"));
        Assert.Throws<FileNotFoundException>(() => data.ReadAllText("GS"));
    }

    [Fact]
    public void Writing_creates_a_missing_folder()
    {
        var data = new DataFolder(Path.Combine(_folder.Path, "fresh", "install"));

        data.WriteAllText("GS", "x");

        Assert.Equal("x", data.ReadAllText("GS"));
    }

    /// <summary>
    /// Windows and Unix separators are refused whatever system runs the test. C:GS has no separator
    /// but still names a drive.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../GS")]
    [InlineData("saves/GS")]
    [InlineData("saves\\GS")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\GS")]
    [InlineData("C:GS")]
    [InlineData("GS:stream")]
    [InlineData("GS\0")]
    public void Names_that_could_leave_the_folder_are_refused(string name)
    {
        var data = new DataFolder(_folder.Path);

        Assert.Throws<ArgumentException>(() => data.WriteAllText(name, "x"));
        Assert.Throws<ArgumentException>(() => data.ReadAllText(name));
        Assert.Throws<ArgumentException>(() => data.Exists(name));
        Assert.Throws<ArgumentException>(() => data.Delete(name));
        // Refusal has to come before any disk work, so not even an empty file or subfolder may
        // appear.
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));
    }

    [Theory]
    [InlineData("GS")]
    [InlineData("save.json")]
    [InlineData("..GS")]
    [InlineData("run 2")]
    public void Plain_names_are_accepted(string name)
    {
        var data = new DataFolder(_folder.Path);

        data.WriteAllText(name, "x");

        Assert.Equal("x", File.ReadAllText(_folder.File(name)));
    }

    [Fact]
    public void A_failed_write_keeps_the_previous_file()
    {
        var data = new DataFolder(_folder.Path);
        data.WriteAllText("GS", "old");
        // A folder on the temporary file's path blocks the write before GS itself is touched.
        Directory.CreateDirectory(_folder.File("GS" + AtomicFile.TemporarySuffix));

        Exception failure = Assert.ThrowsAny<Exception>(() => data.WriteAllText("GS", "new"));

        Assert.True(failure is IOException or UnauthorizedAccessException, failure.ToString());

        Assert.Equal("old", data.ReadAllText("GS"));
    }

    [Fact]
    public void The_game_facade_works_in_the_persistent_folder()
    {
        try
        {
            Device.PersistentDataPath = _folder.Path;

            PersistentFiles.WriteAllText("GS", "run");

            Assert.True(PersistentFiles.Exists("GS"));
            Assert.Equal("run", File.ReadAllText(_folder.File("GS")));
            PersistentFiles.Delete("GS");
            Assert.False(File.Exists(_folder.File("GS")));
        }
        finally
        {
            Device.Reset();
        }
    }
}
