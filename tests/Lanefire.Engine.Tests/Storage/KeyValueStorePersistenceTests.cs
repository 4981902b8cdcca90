/*
 * Checks that what a KeyValueStore saves comes back from disk with the same value and the same
 * type. The round-trip tests fill a store, call Save, then open another store on the same folder
 * through Reopen, so the values they assert have been through the file and not only through
 * memory. The last test parses the saved JSON itself and so pins the layout on disk. The folder
 * and the log are shared by the stores of one test, which is how an unwanted log entry from any of
 * them is noticed.
 */
using System.Text.Json;

namespace Lanefire.Engine.Tests;

public sealed class KeyValueStorePersistenceTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    private KeyValueStore Reopen() => KeyValueStore.Open(folder.Path, log);

    public static TheoryData<float> Floats => new()
    {
        0.1f, -2.75f, 1f / 3f, float.MaxValue, float.MinValue, float.Epsilon, -0f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatsSurviveARestartBitForBit(float value)
    {
        var store = Reopen();
        store.SetFloat("f", value);
        Assert.True(store.Save());

        var reopened = Reopen();

        // The bits are compared because -0f equals 0f as a number, so a lost sign would pass an
        // ordinary check. 99f is not among the cases, so a missing key can't pass for a loaded
        // value.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 99f)));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void IntsStringsAndTheirTypesSurviveARestart()
    {
        const string tricky = "Zoë says \"hi\" \\ back\nslash, 雪, 🚗 and </tag>";
        var store = Reopen();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("neg", -1);
        store.SetString("text", tricky);
        store.SetString("empty", "");
        store.SetString("ключ \"quoted\"", "unicode key");
        store.SetInt("one-int", 1);
        store.SetFloat("one-float", 1f);
        store.SetString("one-string", "1");
        Assert.True(store.Save());

        var reopened = Reopen();

        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(-1, reopened.GetInt("neg"));
        Assert.Equal(tricky, reopened.GetString("text"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("unicode key", reopened.GetString("ключ \"quoted\""));
        // The three "one-" keys hold 1 under three different types. Asking for the wrong type
        // gives the caller's default, here -1, and not a converted 1.
        Assert.Equal(-1f, reopened.GetFloat("one-int", -1f));
        Assert.Equal(-1, reopened.GetInt("one-float", -1));
        Assert.Equal(-1, reopened.GetInt("one-string", -1));
        Assert.Equal(1f, reopened.GetFloat("one-float"));
        Assert.False(reopened.IsDirty);
    }

    [Fact]
    public void DeletionsSurviveARestart()
    {
        var store = Reopen();
        store.SetInt("kept", 1);
        store.SetInt("gone", 2);
        store.Save();
        store.DeleteKey("gone");
        store.Save();

        Assert.False(Reopen().HasKey("gone"));
        Assert.Equal(1, Reopen().GetInt("kept"));

        // The first store still holds "kept" in memory, so this save has to replace the file's
        // contents with an empty set.
        store.DeleteAll();
        store.Save();

        Assert.False(Reopen().HasKey("kept"));
    }

    [Fact]
    public void FileIsOneVersionedJsonDocumentGroupedByType()
    {
        var store = Reopen();
        store.SetInt("i", 3);
        store.SetFloat("f", 0.1f);
        store.SetString("s", "x");
        store.Save();

        using var json = JsonDocument.Parse(File.ReadAllBytes(folder.File("prefs.json")));
        var root = json.RootElement;

        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(3, root.GetProperty("ints").GetProperty("i").GetInt32());
        // The raw text is checked because 0.1f widened to a double would be written as
        // 0.10000000149011612.
        Assert.Equal("0.1", root.GetProperty("floats").GetProperty("f").GetRawText());
        Assert.Equal("x", root.GetProperty("strings").GetProperty("s").GetString());
        Assert.False(File.Exists(folder.File("prefs.json.tmp")));
    }
}
