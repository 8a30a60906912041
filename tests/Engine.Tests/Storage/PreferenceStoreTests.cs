/*
 * Checks that PreferenceStore keeps typed values through restarts, torn writes, damaged files and
 * locked files. Most tests set values through one store, disturb the file or its neighbours on
 * disk, then open another store on the same path and compare. Reads often pass a default that
 * differs from the expected value, so a lost key cannot pass for a stored one. LogRecorder
 * collects what the store reports, and several tests count those entries exactly. The facade test
 * changes static state and resets it in its finally block.
 */
using System.Text;

namespace Vaultmire.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogRecorder _log = new();

    private string StorePath => _folder.File(PreferenceStore.DefaultFileName);

    /// <summary>
    /// Builds a store from the file as it is now, so a second call acts as a restart and sees only
    /// what reached the disk.
    /// </summary>
    private PreferenceStore Open() => new(StorePath);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Values_are_on_disk_as_soon_as_they_are_set()
    {
        PreferenceStore store = Open();
        store.SetInt("sound", 0);
        store.SetFloat("volume", 0.35f);
        store.SetString("Language", "Brazilian");
        store.SetString("Etc", "{\"mapType\":11,\"nick\":\"Sørlie 한\"}");
        // JSON has no number for NaN, so this value needs a form of its own to survive the round
        // trip.
        store.SetFloat("odd", float.NaN);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");

        PreferenceStore reopened = Open();

        Assert.Equal(0, reopened.GetInt("sound", 1));
        Assert.Equal(0.35f, reopened.GetFloat("volume"));
        Assert.Equal("Brazilian", reopened.GetString("Language"));
        Assert.Equal("{\"mapType\":11,\"nick\":\"Sørlie 한\"}", reopened.GetString("Etc"));
        Assert.True(float.IsNaN(reopened.GetFloat("odd")));
        Assert.False(reopened.HasKey("gone"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_missing_key_or_a_key_of_another_kind_answers_the_default()
    {
        PreferenceStore store = Open();
        store.SetString("movPad", "1");

        Assert.Equal(1, store.GetInt("sound", 1));
        Assert.False(store.HasKey("sound"));
        Assert.Equal(7, store.GetInt("movPad", 7));
        Assert.Equal(2.5f, store.GetFloat("movPad", 2.5f));

        // A key holds one kind at a time: storing the int drops the string, so GetString answers
        // its empty default.
        store.SetInt("movPad", 2);
        Assert.Equal(2, Open().GetInt("movPad"));
        Assert.Equal("", Open().GetString("movPad"));
    }

    [Fact]
    public void A_write_that_dies_half_way_leaves_the_previous_file_whole()
    {
        Open().SetInt("sound", 1);
        byte[] before = File.ReadAllBytes(StorePath);

        Assert.Throws<IOException>(() => AtomicFile.Write(StorePath, stream =>
        {
            // Half a document is written before the callback fails. The exception must still reach
            // the caller, with the old bytes untouched and the temporary file removed.
            stream.Write(Encoding.UTF8.GetBytes("{\"int\":{\"sou"));
            throw new IOException("The disk went away.");
        }));

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.False(File.Exists(StorePath + AtomicFile.TemporarySuffix));
        Assert.Equal(1, Open().GetInt("sound"));
    }

    [Fact]
    public void A_torn_temporary_file_left_by_a_killed_process_is_ignored_and_replaced()
    {
        Open().SetInt("sound", 0);
        File.WriteAllText(StorePath + AtomicFile.TemporarySuffix, "{\"int\":{\"sound\":1,\"bg");

        PreferenceStore store = Open();
        Assert.Equal(0, store.GetInt("sound", 1));

        // This write must succeed over the leftover, and the empty log shows that the leftover
        // does not count as damage.
        store.SetInt("bgm", 0);
        Assert.Equal((0, 0), (Open().GetInt("sound", 1), Open().GetInt("bgm", 1)));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Each entry breaks a different rule: a cut-off document, no content, a wrong root, a section
    /// that is not an object, or a value of the wrong kind, such as 1.5 for an int. The two 0xC3
    /// entries are well formed except that this byte opens a two-byte UTF-8 sequence and a quote
    /// follows it, once in a value and once in a key.
    /// </summary>
    public static TheoryData<byte[]> DamagedContents => new()
    {
        Encoding.UTF8.GetBytes("{\"int\":{\"sound\":1"),
        Encoding.UTF8.GetBytes(""),
        Encoding.UTF8.GetBytes("[]"),
        Encoding.UTF8.GetBytes("{\"int\":[]}"),
        Encoding.UTF8.GetBytes("{\"int\":{\"sound\":\"on\"}}"),
        Encoding.UTF8.GetBytes("{\"int\":{\"sound\":1.5}}"),
        Encoding.UTF8.GetBytes("{\"float\":{\"volume\":\"loud\"}}"),
        Encoding.UTF8.GetBytes("{\"string\":{\"Language\":3}}"),
        Encoding.UTF8.GetBytes("{\"string\":{\"Language\":\"").Append((byte)0xC3).Concat(Encoding.UTF8.GetBytes("\"}}")).ToArray(),
        Encoding.UTF8.GetBytes("{\"string\":{\"").Append((byte)0xC3).Concat(Encoding.UTF8.GetBytes("\":\"x\"}}")).ToArray(),
        new byte[] { 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_reported_and_kept_aside_and_the_store_starts_empty(byte[] damaged)
    {
        File.WriteAllBytes(StorePath, damaged);

        PreferenceStore store = Open();

        Assert.False(store.HasKey("sound"));
        string keptAs = StorePath + PreferenceStore.DamagedSuffix;
        // The kept copy must match byte for byte, and the single error must name both paths so
        // that the player's data can be found again.
        Assert.Equal(damaged, File.ReadAllBytes(keptAs));
        LogEntry error = Assert.Single(_log.Of(LogType.Error));
        Assert.Contains(StorePath, error.Message);
        Assert.Contains(keptAs, error.Message);
    }

    [Fact]
    public void A_damaged_file_falls_back_to_the_previous_copy()
    {
        PreferenceStore store = Open();
        store.SetInt("sound", 0);
        // The second write is what leaves a previous copy behind. That copy has sound but predates
        // bgm, so only sound is checked below.
        store.SetInt("bgm", 0);
        File.WriteAllText(StorePath, "garbage");

        PreferenceStore recovered = Open();

        Assert.Equal(0, recovered.GetInt("sound", 1));
        Assert.Single(_log.Of(LogType.Error));
        Assert.Single(_log.Of(LogType.Warning));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_kept()
    {
        File.WriteAllText(StorePath, "first");
        // Opening alone sets the damaged file aside, so the returned store is not needed.
        Open();
        File.WriteAllText(StorePath, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(StorePath + PreferenceStore.DamagedSuffix));
        Assert.Equal("second", File.ReadAllText(StorePath + PreferenceStore.DamagedSuffix + "2"));
    }

    [Fact]
    public void A_failed_write_keeps_the_change_and_a_later_save_stores_it()
    {
        PreferenceStore store = Open();
        store.SetInt("sound", 1);
        // A folder where the temporary file should go makes every write fail.
        Directory.CreateDirectory(StorePath + AtomicFile.TemporarySuffix);

        store.SetInt("sound", 0);

        // The failed write does not throw: memory already has 0 while the disk keeps 1 until a
        // Save succeeds.
        Assert.Equal(0, store.GetInt("sound"));
        Assert.False(store.Save());
        Assert.Contains(_log.Of(LogType.Error), entry => entry.Message.Contains(StorePath));
        Assert.Equal(1, Open().GetInt("sound"));

        Directory.Delete(StorePath + AtomicFile.TemporarySuffix);
        Assert.True(store.Save());
        Assert.Equal(0, Open().GetInt("sound", 1));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over()
    {
        Open().SetInt("sound", 1);
        byte[] before = File.ReadAllBytes(StorePath);

        PreferenceStore store;
        // Another process holding the file locked makes the read fail without the file being damaged.
        using (new FileStream(StorePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            store = Open();
        // The lock is released by now, so the disk itself would accept this write. The store must
        // still refuse, because it never learned what the file holds and would erase it.
        store.SetInt("sound", 0);

        Assert.Equal(0, store.GetInt("sound"));
        Assert.False(store.Save());
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Equal(1, Open().GetInt("sound"));
    }

    [Fact]
    public void The_game_facade_uses_the_persistent_folder_until_told_otherwise()
    {
        try
        {
            Device.PersistentDataPath = _folder.Path;
            // Drops the store in use, so the next call opens one under the path just set.
            Preferences.Reset();

            Preferences.SetInt("vibe", 0);
            Assert.Equal(0, new PreferenceStore(StorePath).GetInt("vibe", 1));

            var other = new PreferenceStore(_folder.File("other.json"));
            Preferences.Use(other);
            Preferences.SetString("Language", "Thai");
            Assert.Equal("Thai", other.GetString("Language"));
            Assert.False(Preferences.HasKey("vibe"));
        }
        finally
        {
            Preferences.Reset();
            Device.Reset();
        }
    }
}
