/*
 * Runs FilePreferenceStore against real files in a temporary directory: round trips, recovery from
 * damaged files, interrupted saves, and saves that keep failing. A restart is played by building a
 * second store on the same path, so what it returns must have come from disk. The first tests call
 * Flush themselves; the later ones write through the static Prefs and let TestHost's frames or
 * shutdown do the saving. Two logs are involved: load problems are looked for in _log, which is
 * handed to the store, and save failures in the host's own t.Log.
 */
namespace CleanSlide.Engine.Tests.Content;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the directory and the log start
    /// empty and no test sees another's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("prefs").FullName;
    private readonly Logger _log = new();

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_restart()
    {
        var a = new FilePreferenceStore(PrefsPath, _log);
        a.SetInt("DiamondCount", 120);
        a.SetFloat("Volume", 0.25f);
        a.SetString("DailyTimeCanGet", "638000000000000000");
        a.Flush();
        var b = new FilePreferenceStore(PrefsPath, _log);
        Assert.Equal(120, b.GetInt("DiamondCount"));
        Assert.Equal(0.25f, b.GetFloat("Volume"));
        Assert.Equal("638000000000000000", b.GetString("DailyTimeCanGet"));
        // The key exists, but as a string: GetInt gives 0 and does not parse the digits.
        Assert.Equal(0, b.GetInt("DailyTimeCanGet"));
    }

    [Fact]
    public void Truncated_file_recovers_from_the_backup_with_a_warning()
    {
        var a = new FilePreferenceStore(PrefsPath, _log);
        a.SetInt("DiamondCount", 50);
        a.Flush();
        // The second flush is what creates a useful backup: the file holding 50 becomes the .bak
        // and 60 goes into the main file. Recovery must therefore give 50; reading 60 would mean
        // the damaged file had been used.
        a.SetInt("DiamondCount", 60);
        a.Flush();
        var text = File.ReadAllText(PrefsPath);
        File.WriteAllText(PrefsPath, text[..(text.Length / 2)]);
        var b = new FilePreferenceStore(PrefsPath, _log);
        Assert.Equal(50, b.GetInt("DiamondCount"));
        Assert.Contains(_log.OfLevel(LogLevel.Warning), e => e.Text.Contains("unreadable") && e.Text.Contains(".bak"));
        // The damaged file is kept under a new name, exactly once, so its content can still be
        // examined.
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
    }

    [Theory]
    [InlineData("\"ints\": {}, ")]
    [InlineData("\"ints\": {\"DiamondCount\": 1, \"DiamondCount\": 9}, ")]
    public void A_file_with_a_repeated_key_recovers_from_the_backup(string repeated)
    {
        var a = new FilePreferenceStore(PrefsPath, _log);
        a.SetInt("DiamondCount", 50);
        a.Flush();
        a.SetInt("DiamondCount", 60);
        a.Flush();
        // Puts a second "ints" member in front of the real one, for example {"ints": {}, "ints":
        // {"DiamondCount": 60}}. A parser that lets the last key win would accept this and return
        // 60, so the expected 50 proves that a repeated key counts as damage. The search text must
        // match how the store writes the key, or nothing is inserted.
        File.WriteAllText(PrefsPath, File.ReadAllText(PrefsPath).Replace("\"ints\":", repeated + "\"ints\":"));
        var b = new FilePreferenceStore(PrefsPath, _log);
        Assert.Equal(50, b.GetInt("DiamondCount"));
        Assert.Contains(_log.OfLevel(LogLevel.Warning), e => e.Text.Contains("unreadable"));
    }

    [Fact]
    public void A_kill_at_any_moment_of_a_save_leaves_a_readable_file()
    {
        var a = new FilePreferenceStore(PrefsPath, _log);
        a.SetInt("LevelIndex", 7);
        a.Flush();
        // A save killed before its rename leaves a partial temp file beside the good one.
        File.WriteAllText(PrefsPath + ".tmp", "{\"ints\": {\"LevelIndex\": 8");
        // A save killed while copying the backup leaves a partial backup temp file.
        File.WriteAllText(PrefsPath + ".bak.tmp", "{\"in");
        var b = new FilePreferenceStore(PrefsPath, _log);
        Assert.Equal(7, b.GetInt("LevelIndex"));
        // The next save has to get past both leftover temp files, and the closing check for no
        // warnings shows that leftovers alone are not taken for damage.
        b.SetInt("LevelIndex", 8);
        b.Flush();
        Assert.Equal(8, new FilePreferenceStore(PrefsPath, _log).GetInt("LevelIndex"));
        Assert.Empty(_log.OfLevel(LogLevel.Warning));
    }

    [Fact]
    public void Corrupt_file_without_backup_starts_empty_and_says_so()
    {
        File.WriteAllText(PrefsPath, "not json");
        var b = new FilePreferenceStore(PrefsPath, _log);
        Assert.False(b.HasKey("DiamondCount"));
        Assert.Contains(_log.OfLevel(LogLevel.Error), e => e.Text.Contains("no backup"));
    }

    [Fact]
    public void Host_flushes_writes_at_the_end_of_the_frame()
    {
        using var t = new TestHost(preferences: new FilePreferenceStore(PrefsPath, _log));
        Prefs.SetInt("BuildingIndex", 2);
        // Setting a value changes memory only; the file first appears when the frame ends in Step.
        Assert.False(File.Exists(PrefsPath));
        t.Step();
        Assert.Equal(2, new FilePreferenceStore(PrefsPath, _log).GetInt("BuildingIndex"));
    }

    [Fact]
    public void A_save_that_fails_for_a_while_is_logged_once_retried_with_a_back_off_and_recovers_with_the_last_values()
    {
        var disk = new FailingDisk();
        using var t = new TestHost(preferences: new FilePreferenceStore(PrefsPath, _log, disk.Create));
        Prefs.SetInt("DiamondCount", 1);
        t.Step();
        // Snapshot of the file while it holds 1, compared later to show that failed saves never
        // touch it.
        var good = File.ReadAllText(PrefsPath);

        disk.Failure = "No space left on device";
        var writesBefore = disk.Creates;
        // Runs 479 frames, about 8 s at 60 a second. A new value in every frame keeps the store in
        // need of saving, and the explicit Save once a second must not get round the back-off.
        for (var frame = 2; frame <= 8 * 60; frame++)
        {
            Prefs.SetInt("DiamondCount", frame);
            if (frame % 60 == 0) Prefs.Save();
            t.Step();
        }
        var error = Assert.Single(t.Log.OfLevel(LogLevel.Error));
        Assert.Contains("Saving preferences: No space left on device", error.Text);
        // Lines of a .NET stack trace start with this text, so a failing disk is reported by its
        // message alone.
        Assert.DoesNotContain("   at ", error.Text);
        // Tries at 0, 1, 3 and 7 s, not one a frame.
        Assert.InRange(disk.Creates - writesBefore, 3, 5);
        Assert.Equal(good, File.ReadAllText(PrefsPath));
        // FailingDisk creates the file before it throws, so an empty directory listing means the
        // store deletes its temp file after a failure.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));

        disk.Failure = null;
        // Waits for 480, the last value set, with no further writes from the test. The gaps
        // between tries were 1, 2 and 4 s; if the next is 8 s, the retry comes about 15 s after
        // the first failure, well inside the 20 s allowed.
        Assert.True(t.RunUntil(() => new FilePreferenceStore(PrefsPath).GetInt("DiamondCount") == 8 * 60, maxSeconds: 20));
        Assert.Single(t.Log.OfLevel(LogLevel.Error));
        Assert.Single(t.Log.Entries, e => e.Level == LogLevel.Message && e.Text.StartsWith("Saving preferences: saved again", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void A_new_reason_for_failing_is_logged_again_and_the_last_save_at_shutdown_does_not_wait_for_the_back_off()
    {
        var disk = new FailingDisk { Failure = "No space left on device" };
        using var t = new TestHost(preferences: new FilePreferenceStore(PrefsPath, _log, disk.Create));
        Prefs.SetString("Room", "a");
        // Long enough for the tries at 0 and 1 s, which fail for the same reason and must give one
        // log entry between them.
        t.RunFor(2);
        disk.Failure = "Disk quota exceeded";
        Prefs.SetString("Room", "b");
        t.RunFor(10);
        Assert.Collection(t.Log.OfLevel(LogLevel.Error),
            e => Assert.StartsWith("Saving preferences: No space left on device", e.Text),
            e => Assert.StartsWith("Saving preferences: Disk quota exceeded", e.Text));

        disk.Failure = null;
        Prefs.SetString("Room", "c");
        // The failures have left the store waiting for its next try, so "c" reaches the disk only
        // if shutdown saves without that wait.
        t.Host.Shutdown();
        Assert.Equal("c", new FilePreferenceStore(PrefsPath).GetString("Room"));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    /// <summary>Creates the store's temp files, or fails like a full disk: the file is made, its bytes are not.</summary>
    private sealed class FailingDisk
    {
        /// <summary>
        /// Null lets Create succeed; any other text becomes the start of the exception's message,
        /// which the store's log entry is checked against.
        /// </summary>
        public string? Failure { get; set; }

        public int Creates { get; private set; }

        public FileStream Create(string path)
        {
            // Counted before the outcome is known, so failed tries are included, and those are
            // what the back-off test measures.
            Creates++;
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
            if (Failure is null) return stream;
            // Closes the handle but leaves an empty file behind. With FileShare.None, an open
            // handle could stop the store from deleting it.
            stream.Dispose();
            throw new IOException($"{Failure} : '{path}'");
        }
    }
}
