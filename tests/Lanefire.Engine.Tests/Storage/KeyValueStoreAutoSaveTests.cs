/*
 * Checks when KeyValueStore writes its file by itself. The tests pass made-up times in seconds to
 * AutoSave, as a frame loop would, so no real waiting is involved. Results are read by opening a
 * second store on the same folder, which shows what reached the disk rather than what is in
 * memory.
 */
namespace Lanefire.Engine.Tests;

public sealed class KeyValueStoreAutoSaveTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    private KeyValueStore Reopen() => KeyValueStore.Open(folder.Path, log);

    [Theory]
    [InlineData(null)]
    [InlineData(1.0)]
    [InlineData(0.25)]
    public void DirtyStoreIsSavedOnceTheIntervalHasPassed(double? interval)
    {
        var store = Reopen();
        if (interval is { } seconds)
            store.AutoSaveInterval = seconds;
        // The null case leaves the interval untouched and so runs with the default.
        var period = store.AutoSaveInterval;
        store.SetInt("coins", 7);

        // The first call that sees a change just starts the interval. With a period of 1, the call
        // at 100.99 still waits and the one at 101 saves.
        store.AutoSave(100);
        store.AutoSave(100 + period * 0.99);
        Assert.True(store.IsDirty);
        Assert.False(File.Exists(store.FilePath));

        store.AutoSave(100 + period);
        Assert.False(store.IsDirty);
        Assert.Equal(7, Reopen().GetInt("coins"));
    }

    [Fact]
    public void CleanStoreIsNeverWritten()
    {
        var store = Reopen();

        for (var t = 0; t <= 60; t++)
            store.AutoSave(t);

        Assert.False(File.Exists(store.FilePath));
    }

    [Fact]
    public void IntervalRestartsAfterEverySave()
    {
        var store = Reopen();
        store.SetInt("coins", 1);
        store.AutoSave(0);
        store.AutoSave(5);
        Assert.False(store.IsDirty);

        store.SetInt("coins", 2);
        // The save at 5 began a new interval, so 9.9 is too early and 10 is due.
        store.AutoSave(9.9);
        Assert.True(store.IsDirty);
        store.AutoSave(10);
        Assert.False(store.IsDirty);

        // An explicit save restarts the interval from the next frame.
        store.SetInt("coins", 3);
        store.Save();
        store.SetInt("coins", 4);
        store.AutoSave(20);
        store.AutoSave(24.9);
        // The file still holds the explicitly saved 3; the interval began with the call at 20, so
        // 4 follows at 25.
        Assert.Equal(3, Reopen().GetInt("coins"));
        store.AutoSave(25);
        Assert.Equal(4, Reopen().GetInt("coins"));
    }

    [Fact]
    public void FailingAutoSaveIsRetriedOncePerInterval()
    {
        var store = Reopen();
        var blocker = folder.File("prefs.json.tmp");
        // A directory under the temporary file's name makes the store's write fail.
        Directory.CreateDirectory(blocker);
        store.SetInt("coins", 1);

        store.AutoSave(0);
        // Ten calls from 5 to 9.5 give one error: the failure at 5 also restarts the interval, so
        // the next attempt comes at 10.
        for (var t = 5.0; t < 10; t += 0.5)
            store.AutoSave(t);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);

        Directory.Delete(blocker);
        store.AutoSave(10);
        Assert.False(store.IsDirty);
        Assert.Equal(1, Reopen().GetInt("coins"));
    }
}
