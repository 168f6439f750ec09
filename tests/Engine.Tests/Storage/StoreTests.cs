/*
 * Exercises KeyValueStore against real files: reading, saving, background writing, and recovery
 * from damaged files or blocked writes. Each test works in its own temporary folder and imitates a
 * restart by constructing another store on that folder, since the constructor loads the file. A
 * save happens through SaveIfDirty, called directly or by Runtime.Tick at the end of a frame.
 * Failures are provoked on disk, with broken JSON or a directory standing where the temporary file
 * must go, and are then observed through the log.
 */
using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Engine.Storage;

namespace TumbleHoops.Engine.Tests.Storage;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the GUID gives each one a
    /// separate folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "th-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist if a test failed before anything created it.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private string FilePath => Path.Combine(_dir, KeyValueStore.FileName);

    [Fact]
    public void Absent_keys_read_zero_and_empty_and_writes_survive_a_restart()
    {
        var store = new KeyValueStore(new Log(), _dir);
        Assert.Equal(0, store.GetInt("never"));
        Assert.Equal("", store.GetString("never"));
        store.SetInt("gold", 250);
        // Non-ASCII letters and brackets check that text passes through the file unchanged.
        store.SetString("name", "Ayşe [x]");
        store.SetInt("Gold", -7);   // keys are case-sensitive
        store.SaveIfDirty();
        var again = new KeyValueStore(new Log(), _dir);
        Assert.Equal(250, again.GetInt("gold"));
        Assert.Equal(-7, again.GetInt("Gold"));
        Assert.Equal("Ayşe [x]", again.GetString("name"));
    }

    [Fact]
    public void The_frame_saves_a_changed_store_at_its_end()
    {
        var rt = new Runtime(new RuntimeOptions { DataFolder = _dir });
        rt.Store.SetInt("k", 1);
        // Setting a value touches memory alone; the file appears when the tick ends.
        Assert.False(File.Exists(FilePath));
        rt.Tick(0.01f);
        Assert.True(File.Exists(FilePath));
        Assert.False(rt.Store.IsDirty);
    }

    [Fact]
    public void An_interrupted_save_leaves_the_old_file_whole()
    {
        var store = new KeyValueStore(new Log(), _dir);
        store.SetInt("gold", 100);
        store.SaveIfDirty();
        // a crash after the temporary file was half written, before the rename
        File.WriteAllText(FilePath + ".tmp", "{\"ints\":{\"gold\":99");
        var after = new KeyValueStore(new Log(), _dir);
        // The constructor reads the real file and ignores the half-written temporary one, so the
        // last complete save of 100 stands.
        Assert.Equal(100, after.GetInt("gold"));
        after.SetInt("gold", 120);
        after.SaveIfDirty();
        Assert.Equal(120, new KeyValueStore(new Log(), _dir).GetInt("gold"));
        // The next save overwrites the leftover and renames it into place, so no temporary file
        // remains.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_corrupt_file_is_set_aside_and_logged_and_the_game_starts_fresh()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "{ this is not json");
        var log = new Log();
        var store = new KeyValueStore(log, _dir);
        Assert.Equal(0, store.GetInt("gold"));
        Assert.Contains(log.Lines, l => l.Contains("does not parse"));
        var aside = Directory.GetFiles(_dir, KeyValueStore.FileName + ".corrupt-*");
        // The damaged text is kept under a ".corrupt-" name with its content intact, and the
        // original path is free for a fresh save.
        Assert.Single(aside);
        Assert.Equal("{ this is not json", File.ReadAllText(aside[0]));
        store.SetInt("gold", 5);
        store.SaveIfDirty();
        Assert.Equal(5, new KeyValueStore(new Log(), _dir).GetInt("gold"));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_keeps_the_first_copy_too()
    {
        Directory.CreateDirectory(_dir);
        var texts = new[] { "{ first", "{ second", "{ third" };
        foreach (var text in texts)
        {
            File.WriteAllText(FilePath, text);
            // Construction alone moves the bad file aside. Three rounds run within moments of each
            // other, so names built from the time alone would collide and lose a copy.
            _ = new KeyValueStore(new Log(), _dir);
        }
        // Both sides are sorted because the order in which the directory lists the copies is not
        // part of the rule.
        var kept = Directory.GetFiles(_dir, KeyValueStore.FileName + ".corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(texts.Order().ToArray(), kept);
    }

    [Fact]
    public void A_background_save_reaches_the_disk_and_the_last_write_wins()
    {
        var log = new Log();
        var store = new KeyValueStore(log, _dir) { SaveInBackground = true };
        for (int i = 0; i <= 200; i++)
        {
            store.SetInt("frame", i);
            store.SaveIfDirty();
        }
        // Without this wait the new store could read the file before the writer had caught up with
        // the last of the 201 saves.
        store.WaitForSaves();
        Assert.Equal(200, new KeyValueStore(new Log(), _dir).GetInt("frame"));
        Assert.False(store.IsDirty);
        Assert.DoesNotContain(log.Lines, l => l.Contains("cannot save"));
    }

    [Fact]
    public void A_failed_background_save_is_tried_again_at_the_next_frame_end()
    {
        var log = new Log();
        var store = new KeyValueStore(log, _dir) { SaveInBackground = true };
        // A directory at the temporary path makes the file write fail on the background thread.
        Directory.CreateDirectory(FilePath + ".tmp");
        store.SetInt("gold", 7);
        store.SaveIfDirty();
        store.WaitForSaves();
        // The failure is expected in the log rather than as an exception from SaveIfDirty or
        // WaitForSaves.
        Assert.Single(log.Lines, l => l.Contains("cannot save"));

        Directory.Delete(FilePath + ".tmp");
        store.SaveIfDirty();   // nothing changed since, but the failed text is written again
        store.WaitForSaves();
        Assert.Equal(7, new KeyValueStore(new Log(), _dir).GetInt("gold"));
        Assert.Single(log.Lines, l => l.Contains("works again"));
    }

    [Fact]
    public void Values_of_the_wrong_kind_in_the_file_are_skipped_not_fatal()
    {
        Directory.CreateDirectory(_dir);
        // One good and several bad entries in each group: "b" is text, "c" exceeds the int maximum
        // of 2147483647, and "t" is a number among strings. The good neighbours must still load.
        File.WriteAllText(FilePath, "{\"ints\":{\"a\":1,\"b\":\"x\",\"c\":99999999999},\"strings\":{\"s\":\"ok\",\"t\":3}}");
        var store = new KeyValueStore(new Log(), _dir);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal(0, store.GetInt("b"));
        Assert.Equal(0, store.GetInt("c"));
        Assert.Equal("ok", store.GetString("s"));
        Assert.Equal("", store.GetString("t"));
    }

    [Fact]
    public void A_store_that_cannot_be_written_says_so_once_and_again_only_when_it_recovers()
    {
        var log = new Log();
        var store = new KeyValueStore(log, _dir);
        // a folder where the temporary file goes blocks every save, even for root
        Directory.CreateDirectory(FilePath + ".tmp");
        for (int i = 0; i < 60; i++)
        {
            store.SetInt("frame", i);
            store.SaveIfDirty();
        }
        // Sixty failed saves in a row produce one line, so a blocked disk does not flood the log
        // frame by frame.
        Assert.Single(log.Lines, l => l.Contains("cannot save"));
        // The store stays dirty after a failure, which is what makes a later attempt possible.
        Assert.True(store.IsDirty);

        Directory.Delete(FilePath + ".tmp");
        store.SetInt("frame", 99);
        store.SaveIfDirty();
        Assert.False(store.IsDirty);
        Assert.Single(log.Lines, l => l.Contains("works again"));
        Assert.Equal(99, new KeyValueStore(new Log(), _dir).GetInt("frame"));
    }

    [Fact]
    public void A_value_of_the_wrong_type_reads_as_unset_and_is_named_in_the_log()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, """{"ints":{"gold":"lots","level":3},"strings":{"name":7}}""");
        var log = new Log();
        var store = new KeyValueStore(log, _dir);
        Assert.Equal(0, store.GetInt("gold"));
        Assert.Equal(3, store.GetInt("level"));
        Assert.Equal("", store.GetString("name"));
        // The log line holds the key and the raw JSON value, quotes included, so the bad entry can
        // be found in the file.
        Assert.Single(log.Lines, l => l.Contains("'gold'") && l.Contains("\"lots\""));
        Assert.Single(log.Lines, l => l.Contains("'name'") && l.Contains("7"));
    }
}
