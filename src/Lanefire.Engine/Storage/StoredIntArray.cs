using System.Buffers.Binary;

namespace Lanefire.Engine;

/// <summary>
/// Integer arrays kept in the store as a string: the Base64 of one type byte (1 for 32-bit
/// integers) followed by every entry as 4 bytes, little-endian.
/// </summary>
public static class StoredIntArray
{
    private const byte Int32Type = 1;
    private const int EntrySize = sizeof(int);

    public static void Set(KeyValueStore store, string key, int[] values)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(key, Encode(values));
    }

    /// <summary>
    /// The array under <paramref name="key"/>, or <paramref name="defaultSize"/> entries of
    /// <paramref name="defaultValue"/> when the key is absent. A stored value that does not
    /// decode gives an empty array and an error line in the store's log.
    /// </summary>
    public static int[] Get(KeyValueStore store, string key, int defaultValue = 0, int defaultSize = 0)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentOutOfRangeException.ThrowIfNegative(defaultSize);
        if (!store.HasKey(key))
        {
            var filled = new int[defaultSize];
            Array.Fill(filled, defaultValue);
            return filled;
        }
        return Decode(store.GetString(key), key, store.Log);
    }

    public static string Encode(int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var block = new byte[1 + values.Length * EntrySize];
        block[0] = Int32Type;
        for (var i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1 + i * EntrySize), values[i]);
        return Convert.ToBase64String(block);
    }

    /// <summary>Decodes <paramref name="text"/>; when it is not an encoded integer array, logs why under <paramref name="key"/> and returns an empty array.</summary>
    public static int[] Decode(string text, string key, Log log)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(log);

        var block = new byte[(text.Length + 3) / 4 * 3];
        if (!Convert.TryFromBase64String(text, block, out var length) || (length - 1) % EntrySize != 0)
        {
            log.Error("Corrupt preference file for " + key);
            return [];
        }
        if (block[0] != Int32Type)
        {
            log.Error(key + " is not a " + nameof(Int32) + " array");
            return [];
        }

        var values = new int[(length - 1) / EntrySize];
        for (var i = 0; i < values.Length; i++)
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1 + i * EntrySize));
        return values;
    }
}
