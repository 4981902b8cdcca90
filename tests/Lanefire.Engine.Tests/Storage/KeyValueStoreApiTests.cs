/*
 * Pins down how KeyValueStore behaves for its callers: typed reads and defaults, replacing and
 * deleting values, the dirty flag, and where the file lives. Tests of plain value handling use a
 * store in memory, while those that need a successful save or a path open one in a temporary
 * folder. The dirty flag ties the two halves together: changes set it and a successful save clears
 * it.
 */
namespace Lanefire.Engine.Tests;

public sealed class KeyValueStoreApiTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so folder and log are not shared
    /// between tests, and Dispose removes the folder afterwards.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AbsentKeysReadAsTheCallersDefault()
    {
        var store = KeyValueStore.InMemory(log);

        // Without a default from the caller, the type's own neutral value comes back: 0, 0f or an
        // empty string, not null.
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal(-7, store.GetInt("missing", -7));
        Assert.Equal(2.5f, store.GetFloat("missing", 2.5f));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
        Assert.False(store.HasKey("missing"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void ReadsOfAnotherTypeGiveTheDefault(string storedAs)
    {
        var store = KeyValueStore.InMemory(log);
        switch (storedAs)
        {
            case "int": store.SetInt("k", 42); break;
            case "float": store.SetFloat("k", 4.2f); break;
            default: store.SetString("k", "42"); break;
        }

        Assert.True(store.HasKey("k"));
        // Values are not converted between types. The string "42" read as an int gives -1, and the
        // int 42 read as a float gives -1f, although HasKey is true.
        Assert.Equal(storedAs == "int" ? 42 : -1, store.GetInt("k", -1));
        Assert.Equal(storedAs == "float" ? 4.2f : -1f, store.GetFloat("k", -1f));
        Assert.Equal(storedAs == "string" ? "42" : "none", store.GetString("k", "none"));
    }

    [Fact]
    public void SetReplacesValueAndTypeAtOnce()
    {
        var store = KeyValueStore.InMemory(log);

        store.SetInt("k", 1);
        store.SetInt("k", 2);
        Assert.Equal(2, store.GetInt("k"));

        // A key holds one value of one type, so storing text drops the number; it does not remain
        // readable beside it.
        store.SetString("k", "text");
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("text", store.GetString("k"));

        store.SetFloat("k", 0.5f);
        Assert.Equal("none", store.GetString("k", "none"));
        Assert.Equal(0.5f, store.GetFloat("k"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllRemoveValues()
    {
        var store = KeyValueStore.InMemory(log);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");

        store.DeleteKey("a");
        // Deleting a key that was never set is allowed and does nothing.
        store.DeleteKey("never-set");
        Assert.False(store.HasKey("a"));
        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
    }

    [Fact]
    public void ChangesMarkTheStoreDirtyUntilSaved()
    {
        var store = KeyValueStore.Open(folder.Path, log);
        // Opening a store with no file yet doesn't count as a change.
        Assert.False(store.IsDirty);

        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        Assert.False(store.IsDirty);

        // Removing nothing changes nothing.
        store.DeleteKey("never-set");
        Assert.False(store.IsDirty);

        // Removing an existing key is a change that must reach the file, so it marks the store
        // just as a set does.
        store.DeleteKey("a");
        Assert.True(store.IsDirty);
        Assert.True(store.SaveIfDirty());
        Assert.False(store.IsDirty);

        store.SetString("s", "x");
        store.DeleteAll();
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void InMemoryStoreHasNoFileAndSaveWritesNothing()
    {
        var store = KeyValueStore.InMemory(log);
        store.SetInt("a", 1);

        Assert.Null(store.FilePath);
        // False here means nothing was written, not that something failed: the log stays empty.
        Assert.False(store.Save());
        store.AutoSave(0);
        // 100 s is far past the interval and the store has a change, yet there is no file to
        // write, so the call passes quietly and the value stays.
        store.AutoSave(100);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void OpenKeepsTheFileInTheDataFolderAndCreatesIt()
    {
        // Neither folder exists, so Open has to create the missing parent as well.
        var dataFolder = Path.Combine(folder.Path, "nested", "lanefire");

        var store = KeyValueStore.Open(dataFolder, log);

        Assert.Equal(Path.Combine(dataFolder, "prefs.json"), store.FilePath);
        Assert.True(Directory.Exists(dataFolder));
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void AutoSaveIntervalRejectsNonsense(double seconds)
    {
        var store = KeyValueStore.InMemory(log);

        // NaN compares false with everything, so a check for negative values alone would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.AutoSaveInterval = seconds);
        // A rejected value leaves the earlier interval in force, here the default of 5 seconds.
        Assert.Equal(5, store.AutoSaveInterval);
    }
}
