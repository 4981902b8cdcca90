/*
 * Checks what KeyValueStore does when its file is damaged, when a save is cut short and when a
 * save can't write. The tests plant bytes at StorePath or TempPath, or replace the store's
 * BeforeRename and CreateTempFile hooks, and then look at the outcome, the files left in the
 * folder and the log. Two rules are pinned. A save writes prefs.json.tmp first and only then
 * renames it, so the last good file outlives a failure. An unreadable file is moved aside before
 * the store starts on defaults, and if it can't be moved, saving is refused.
 */
using System.Text;

namespace Lanefire.Engine.Tests;

public sealed class KeyValueStoreRecoveryTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("prefs.json");

    private string TempPath => folder.File("prefs.json.tmp");

    private KeyValueStore Reopen() => KeyValueStore.Open(folder.Path, log);

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Pairs a description of the damage with the file's bytes. One bad entry condemns the whole
    /// file: many cases carry a "coins" entry, so a loader that kept the readable part would be
    /// caught by the HasKey check. A version given as the string "2" counts as damage, not as a
    /// newer version.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "truncated", Utf8("{\n  \"version\": 1,\n  \"ints\": {\n    \"coins\": 12") },
        { "garbage bytes", [0xFF, 0x00, 0x13, 0x37, 0xFE, 0x80, 0x7B] },
        { "empty file", [] },
        { "invalid UTF-8 in a string", [.. Utf8("{\"version\":1,\"strings\":{\"coins\":\""), 0xC3, 0x28, .. Utf8("\"}}")] },
        { "an array", Utf8("[1, 2, 3]") },
        { "null document", Utf8("null") },
        { "group is an array", Utf8("{\"version\":1,\"ints\":[12]}") },
        { "group is null", Utf8("{\"version\":1,\"ints\":null}") },
        { "string in ints", Utf8("{\"version\":1,\"ints\":{\"coins\":\"12\"}}") },
        { "fraction in ints", Utf8("{\"version\":1,\"ints\":{\"coins\":1.5}}") },
        { "bool in floats", Utf8("{\"version\":1,\"floats\":{\"coins\":true}}") },
        { "number in strings", Utf8("{\"version\":1,\"strings\":{\"coins\":12}}") },
        { "null in strings", Utf8("{\"version\":1,\"strings\":{\"coins\":null}}") },
        { "no version", Utf8("{\"ints\":{\"coins\":12}}") },
        { "version below any written", Utf8("{\"version\":-1,\"ints\":{\"coins\":12}}") },
        { "version not a number", Utf8("{\"version\":\"2\",\"ints\":{\"coins\":12}}") },
        { "key with two types", Utf8("{\"version\":1,\"ints\":{\"coins\":12},\"strings\":{\"coins\":\"12\"}}") },
        { "trailing data", Utf8("{\"version\":1,\"ints\":{\"coins\":12}} {}") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void UnreadableFileIsSetAsideAndTheStoreStartsOnDefaults(string name, byte[] content)
    {
        File.WriteAllBytes(StorePath, content);

        var store = Reopen();

        Assert.Equal(StoreLoadOutcome.SetAside, store.LoadOutcome);
        Assert.False(store.HasKey("coins"), name);
        Assert.False(File.Exists(StorePath));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        Assert.Matches(@"prefs\.json\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The filter lets entries of other levels through; only a second warning would fail here.
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("could not be read", warning.Text);
        Assert.Contains(aside, warning.Text);
        Assert.Contains("starts on defaults", warning.Text);

        // The aside copy is never touched again: the next save writes a fresh file.
        store.SetInt("coins", 5);
        Assert.True(store.Save());
        Assert.Equal(5, Reopen().GetInt("coins"));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// The two loads run back to back, so a name that relied on the clock to the second alone could
    /// collide and lose the first file.
    /// </summary>
    [Fact]
    public void EachUnreadableFileGetsItsOwnAsideName()
    {
        File.WriteAllBytes(StorePath, Utf8("first"));
        Reopen();
        File.WriteAllBytes(StorePath, Utf8("second"));
        Reopen();

        // Directory.GetFiles promises no order, so the contents are sorted before they are
        // compared.
        var asides = Directory.GetFiles(folder.Path, "prefs.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], asides);
    }

    [Fact]
    public void SaveKilledBeforeTheRenameKeepsTheLastGoodFile()
    {
        var store = Reopen();
        store.SetInt("coins", 1);
        store.SetString("car", "red");
        Assert.True(store.Save());

        store.SetInt("coins", 2);
        store.DeleteKey("car");
        // The hook runs once the temp file is written and before it takes the place of prefs.json.
        // Its exception passes straight out of Save with no cleanup, which leaves the folder as a
        // killed process would.
        store.BeforeRename = () => throw new OperationCanceledException("killed");
        Assert.Throws<OperationCanceledException>(() => store.Save());
        Assert.True(File.Exists(TempPath));

        var reopened = Reopen();

        // Both changes made after the good save, the new value and the deletion, are absent: the
        // reopened store reads prefs.json and drops the temp file, even though that one is newer.
        Assert.Equal(1, reopened.GetInt("coins"));
        Assert.Equal("red", reopened.GetString("car"));
        Assert.False(File.Exists(TempPath));
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        Assert.True(log.Contains("unfinished save", LogLevel.Info));
    }

    [Fact]
    public void LeftoverTempFileAloneIsIgnoredAndRemoved()
    {
        // The content is a valid store on purpose, so the test shows that a temp file is not used
        // even when it could be read.
        File.WriteAllBytes(TempPath, Utf8("{\"version\":1,\"ints\":{\"coins\":9}}"));

        var store = Reopen();

        Assert.False(store.HasKey("coins"));
        Assert.False(File.Exists(TempPath));
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData("directory where the temp file goes")]
    [InlineData("file where the data folder goes")]
    public void SaveThatCannotWriteLogsAnErrorAndKeepsTheChanges(string obstacle)
    {
        var dataFolder = folder.Path;
        if (obstacle.StartsWith("directory", StringComparison.Ordinal))
        {
            // A folder at the temp path makes creating the temp file fail, while prefs.json beside
            // it stays readable.
            File.WriteAllBytes(StorePath, Utf8("{\"version\":1,\"ints\":{\"coins\":1}}"));
            Directory.CreateDirectory(TempPath);
        }
        else
        {
            // A regular file stands where the data folder should be, so nothing can be created
            // beneath it. Open must still give a store that works in memory.
            dataFolder = folder.File("not-a-folder");
            File.WriteAllBytes(dataFolder, []);
        }
        var store = KeyValueStore.Open(dataFolder, log);
        store.SetInt("coins", 2);

        var saved = store.Save();

        Assert.False(saved);
        Assert.True(store.IsDirty);
        Assert.Equal(2, store.GetInt("coins"));
        Assert.True(log.Contains("Could not save preferences to " + store.FilePath, LogLevel.Error));
        // Only the first case planted a good file. Reopening it must give the old 1 and not the
        // unsaved 2, which lives on in the first store's memory.
        if (File.Exists(StorePath))
            Assert.Equal(1, Reopen().GetInt("coins"));
    }

    [Theory]
    [InlineData("full disk", "No space left on device")]
    [InlineData("file size limit", "the file would be larger than the system allows.")]
    public void SaveThatFailsPartWayRemovesItsPartialTempFileKeepsTheLastGoodOneAndSaysSoOnce(string failure, string said)
    {
        var store = Reopen();
        store.SetInt("coins", 1);
        Assert.True(store.Save());
        var lastGood = File.ReadAllBytes(StorePath);

        // 4096 characters are far more than the 100 bytes FullDisk accepts in a write, so the save
        // fails with part of the data already in the temp file.
        store.SetString("car", new string('r', 4096));
        store.CreateTempFile = path => new FullDisk(path, room: 100, sizeLimit: failure == "file size limit");
        // The single | runs both saves whatever the first returns. The second failure has the same
        // cause, and the check for a single error entry below shows that it is not logged again.
        var saved = store.Save() | store.Save();

        Assert.False(saved);
        Assert.True(store.IsDirty);
        Assert.False(File.Exists(TempPath));
        Assert.Equal(lastGood, File.ReadAllBytes(StorePath));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal($"Could not save preferences to {StorePath}: {said} The changes are kept in memory and saving will be retried.", error.Text);

        // With an ordinary stream back in place the same store saves without being changed again,
        // so the failed attempts must have kept both the data and the dirty state.
        store.CreateTempFile = path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        Assert.True(store.Save());
        var reopened = Reopen();
        Assert.Equal(StoreLoadOutcome.Loaded, reopened.LoadOutcome);
        Assert.Equal(4096, reopened.GetString("car").Length);
    }

    [Fact]
    public void DamagedFileThatCannotBeMovedAsideIsNeverSavedOver()
    {
        // The damaged file is gone before it can be moved aside, so the move fails, as it does in a folder that may not be written.
        var store = KeyValueStore.Open(folder.Path, log, (_, _) => Utf8("garbage"));
        store.SetInt("coins", 3);

        // LeftUntouched, unlike SetAside, also blocks saving: the damaged data may still be at
        // that path, and a save would destroy it.
        Assert.Equal(StoreLoadOutcome.LeftUntouched, store.LoadOutcome);
        Assert.False(store.Save());
        Assert.False(File.Exists(StorePath));
        Assert.False(File.Exists(TempPath));
        // The refused save adds no entry of its own; the line logged on opening already says that
        // the run won't save.
        var said = Assert.Single(log.Entries);
        Assert.Contains("could not be moved aside", said.Text);
        Assert.EndsWith("It is left as it is; this run plays on defaults and won't save over it.", said.Text);
    }

    [Fact]
    public void OnlyAFileThatWasThereIsLoaded()
    {
        Assert.Equal(StoreLoadOutcome.NoFile, Reopen().LoadOutcome);
        // A store in memory reports the same outcome as an empty folder, and neither case is worth
        // a log entry.
        Assert.Equal(StoreLoadOutcome.NoFile, KeyValueStore.InMemory(log).LoadOutcome);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// A disk with room for a few bytes: the write gets that far, lands, then fails as a full disk
    /// does, or as .NET reports the system's file size limit.
    /// </summary>
    private sealed class FullDisk(string path, int room, bool sizeLimit) : FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None)
    {
        // A stream derived from FileStream takes every write through here.
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Room is counted per call, not over the stream's life: a write of up to 100 bytes
            // succeeds, and a longer one lands its first 100 and then fails. The flush puts those
            // bytes into the file, so there is a real partial file for the store to remove.
            base.Write(buffer, offset, Math.Min(room, count));
            base.Flush();
            if (count <= room)
                return;
            // ArgumentOutOfRangeException does not derive from IOException, so a save that caught
            // only I/O errors would let this one escape to the caller.
            if (sizeLimit)
                throw new ArgumentOutOfRangeException("value", "Specified file length was too large for the file system.");
            throw new IOException("No space left on device");
        }
    }
}
