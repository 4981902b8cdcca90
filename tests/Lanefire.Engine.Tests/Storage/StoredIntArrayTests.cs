/*
 * Pins how StoredIntArray keeps an int array as a string in a KeyValueStore: a type byte of 1,
 * then four bytes per entry with the lowest first, all in Base64. The tests share a store in
 * memory and a log, which xUnit creates anew for each test case. An absent key and an undecodable
 * value are kept apart: the first quietly gives the caller's defaults, the second gives an empty
 * array and one error.
 */
namespace Lanefire.Engine.Tests;

public sealed class StoredIntArrayTests
{
    private readonly Log log = new();
    private readonly KeyValueStore store;

    public StoredIntArrayTests() => store = KeyValueStore.InMemory(log);

    [Fact]
    public void EncodesATypeByteThenLittleEndianEntries()
    {
        // Three entries make 1 + 3 * 4 = 13 bytes. Below, -2 is 0xFFFFFFFE, so its lowest byte
        // 0xFE comes first.
        byte[] block = [1, 0, 0, 0, 0, 1, 0, 0, 0, 2, 0, 0, 0];

        StoredIntArray.Set(store, "ids", [0, 1, 2]);

        Assert.Equal(Convert.ToBase64String(block), store.GetString("ids"));
        Assert.Equal(Convert.ToBase64String([1, 0xFE, 0xFF, 0xFF, 0xFF]), StoredIntArray.Encode([-2]));
    }

    public static TheoryData<int[]> Arrays => new()
    {
        Array.Empty<int>(),
        new[] { 0, 1, 2 },
        new[] { -1, int.MinValue, int.MaxValue, 0 },
        new[] { -123456 },
    };

    [Theory]
    [MemberData(nameof(Arrays))]
    public void ArraysRoundTripThroughTheStore(int[] values)
    {
        StoredIntArray.Set(store, "ids", values);

        // No case equals four nines, so falling back to the defaults would show. The empty array
        // matters most: it is stored, and must not be taken for an absent key.
        Assert.Equal(values, StoredIntArray.Get(store, "ids", defaultValue: 9, defaultSize: 4));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(0, 0, new int[0])]
    [InlineData(7, 3, new[] { 7, 7, 7 })]
    [InlineData(-1, 1, new[] { -1 })]
    public void AbsentKeyGivesDefaultSizeEntriesOfTheDefault(int defaultValue, int defaultSize, int[] expected)
    {
        Assert.Equal(expected, StoredIntArray.Get(store, "missing", defaultValue, defaultSize));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// A valid block is 1 + 4n bytes long, so 3 and 6 bytes are corrupt, as is an empty text
    /// without even a type byte. "AQAAAA" has six characters and lacks its Base64 padding. The last
    /// two have valid lengths, 5 and 1, but the wrong type byte, which has its own message.
    /// </summary>
    public static TheoryData<string, string> UndecodableTexts => new()
    {
        { Convert.ToBase64String([1, 0, 0]), "Corrupt preference file for ids" },
        { Convert.ToBase64String([1, 0, 0, 0, 0, 1]), "Corrupt preference file for ids" },
        { "", "Corrupt preference file for ids" },
        { "not Base64!", "Corrupt preference file for ids" },
        { "AQAAAA", "Corrupt preference file for ids" },
        { Convert.ToBase64String([2, 0, 0, 0, 0]), "ids is not a Int32 array" },
        { Convert.ToBase64String([0]), "ids is not a Int32 array" },
    };

    [Theory]
    [MemberData(nameof(UndecodableTexts))]
    public void UndecodableValueLogsWhyAndGivesAnEmptyArray(string text, string expectedLine)
    {
        store.SetString("ids", text);

        var values = StoredIntArray.Get(store, "ids", defaultValue: 9, defaultSize: 4);

        Assert.Empty(values);
        var entry = Assert.Single(log.Entries);
        Assert.Equal(new LogEntry(LogLevel.Error, expectedLine), entry);
    }
}
