/*
 * Plants something unusable where the preferences file belongs and checks that opening, changing
 * and saving a store leaves it alone. One theory drives every case: Arrange builds the obstacle
 * and hands back the reader to open with, the expected outcome and part of the expected warning.
 * Snapshot describes the path before and after, and the two descriptions must match. The store
 * itself must go on working in memory, with the user told once.
 */
using System.Security.Cryptography;
using System.Text;

namespace Lanefire.Engine.Tests;

/// <summary>Saved data this build can't use is left exactly as it is: never read past, moved or saved over.</summary>
public sealed class KeyValueStoreUntouchedFileTests : IDisposable
{
    /// <summary>
    /// The content is valid, so in the cases that use it the refusal can only come from the reader
    /// that throws.
    /// </summary>
    private const string GoodFile = "{\"version\":1,\"ints\":{\"coins\":12}}";

    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File(KeyValueStore.FileName);

    public static TheoryData<string> Cases => new()
    {
        "newer version", "newer version in a shape this build doesn't know", "folder", "named pipe",
        "link to an endless device", "over the size limit", "no permission", "read error",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_file_is_said_to_be_left_as_it_is_and_stays_byte_for_byte_while_the_run_plays_on_defaults(string name)
    {
        var (read, outcome, reason) = Arrange(name);
        // Taken after Arrange has built the obstacle and before the store opens, so a change made
        // by loading is caught as well as one made by saving.
        var before = Snapshot(StorePath);

        // Reading a named pipe that has no writer can block for good, so opening runs under
        // WithoutWaitingOn and not directly.
        var store = SpecialFiles.WithoutWaitingOn(StorePath, () => KeyValueStore.Open(folder.Path, log, read));
        store.SetInt("coins", 99);
        // An interval of 0 lets the automatic save go ahead at once, so that path is tried as well
        // as the two explicit saves below.
        store.AutoSaveInterval = 0;
        store.AutoSave(1);
        bool saved = store.Save() | store.Save();

        Assert.Equal(outcome, store.LoadOutcome);
        Assert.False(saved);
        Assert.True(store.IsDirty);
        Assert.Equal(99, store.GetInt("coins"));
        Assert.Equal(before, Snapshot(StorePath));
        // The preferences file must be the folder's only entry, which rules out a leftover temp
        // file and a copy moved aside.
        Assert.Equal([KeyValueStore.FileName], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
        // One entry for the whole run: the save attempts above must not repeat the warning given
        // on opening.
        var said = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, said.Level);
        Assert.Contains(StorePath, said.Text);
        Assert.Contains(reason, said.Text);
        Assert.EndsWith("It is left as it is; this run plays on defaults and won't save over it.", said.Text);
    }

    /// <summary>
    /// Returns the real reader when the obstacle on disk is enough, and one that throws when the
    /// failure can't be staged there. An unknown name throws, so a case added to Cases but not here
    /// fails instead of passing idly.
    /// </summary>
    private (Func<string, long, byte[]?> Read, StoreLoadOutcome Outcome, string Reason) Arrange(string name)
    {
        Func<string, long, byte[]?> files = SmallFile.Read;
        switch (name)
        {
            case "newer version":
                File.WriteAllText(StorePath, "{\"version\":2,\"ints\":{\"coins\":12}}");
                return (files, StoreLoadOutcome.NewerVersion, "written by a newer version of the game (format 2; this one reads 1)");
            case "newer version in a shape this build doesn't know":
                // 30000000000 is beyond int.MaxValue (2147483647), so the version can't be read as
                // an int. It also follows an unknown group, and "ints" holds a number, which would
                // count as damage in version 1. The file must still be taken as newer and not as
                // corrupt.
                File.WriteAllText(StorePath, "{\"profiles\":[{\"coins\":12}],\"version\":30000000000,\"ints\":7}");
                return (files, StoreLoadOutcome.NewerVersion, "(format 30000000000;");
            case "folder":
                Directory.CreateDirectory(Path.Combine(StorePath, "inside"));
                return (files, StoreLoadOutcome.LeftUntouched, "is not read: it is a folder, not a regular file.");
            case "named pipe":
                SpecialFiles.Pipe(StorePath);
                return (files, StoreLoadOutcome.LeftUntouched, "is not read: it is a named pipe, not a regular file.");
            case "link to an endless device":
                SpecialFiles.LinkToEndlessDevice(StorePath);
                return (files, StoreLoadOutcome.LeftUntouched, "is not read: it is a device, not a regular file.");
            case "over the size limit":
                // One byte over the limit, the smallest size that must be refused.
                SpecialFiles.Sparse(StorePath, KeyValueStore.MaxFileBytes + 1);
                return (files, StoreLoadOutcome.LeftUntouched, "is not read: it is larger than the 16 MiB it may be.");
            case "no permission":
                // Tests may run as root, whom no file mode stops; the reader refuses as the system would.
                File.WriteAllText(StorePath, GoodFile);
                return ((path, _) => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
                    StoreLoadOutcome.LeftUntouched, "can't be read (Access to the path");
            case "read error":
                File.WriteAllText(StorePath, GoodFile);
                return ((_, _) => throw new IOException("Input/output error"), StoreLoadOutcome.LeftUntouched, "can't be read (Input/output error).");
            default:
                throw new ArgumentException(name);
        }
    }

    /// <summary>
    /// Puts kind, size and link target into one line of text that can be compared. Only a regular
    /// file is read and hashed, because reading a pipe or an endless device might never finish; for
    /// a folder the entries are listed instead.
    /// </summary>
    private static string Snapshot(string path)
    {
        var (kind, size) = FileProbe.Probe(path);
        var text = new StringBuilder($"{kind} {size} link:{new FileInfo(path).LinkTarget}");
        if (kind == FileKind.Regular)
            text.Append(' ').Append(Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))));
        if (kind == FileKind.Directory)
            text.Append(' ').AppendJoin(',', Directory.GetFileSystemEntries(path));
        return text.ToString();
    }
}
