using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lanefire.Engine;

/// <summary>
/// The key-value store's values, grouped by type, and their JSON form on disk.
/// A key lives in at most one group.
/// </summary>
internal sealed class KeyValueFile
{
    public const int CurrentVersion = 1;

    // NaN and the infinities have no JSON number form; they are written as "NaN", "Infinity" and
    // "-Infinity" so that every float the game stores comes back bit for bit.
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = true,
    };

    public int Version { get; set; }

    public Dictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);

    public int Count => Ints.Count + Floats.Count + Strings.Count;

    public byte[] ToUtf8()
    {
        Version = CurrentVersion;
        return JsonSerializer.SerializeToUtf8Bytes(this, Options);
    }

    /// <summary>The top-level "version" of a store file, or null when the bytes hold no readable one.</summary>
    /// <remarks>Read on its own, so a file that a newer build wrote is recognised even when the rest of it has a shape this build doesn't know.</remarks>
    public static long? VersionOf(byte[] utf8)
    {
        try
        {
            var reader = new Utf8JsonReader(utf8);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isVersion = reader.ValueTextEquals("version"u8);
                reader.Read();
                if (isVersion)
                    return reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var version) ? version : null;
                reader.Skip();
            }
        }
        catch (JsonException)
        {
        }
        return null;
    }

    /// <exception cref="InvalidDataException">The bytes are not a store file this version can read.</exception>
    public static KeyValueFile Parse(byte[] utf8)
    {
        KeyValueFile? file;
        try
        {
            file = JsonSerializer.Deserialize<KeyValueFile>(utf8, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(e.Message, e);
        }

        if (file is null)
            throw new InvalidDataException("the document is null");
        if (file.Version != CurrentVersion)
            throw new InvalidDataException($"unknown version {file.Version}");
        if (file.Ints is null || file.Floats is null || file.Strings is null)
            throw new InvalidDataException("a value group is null");
        foreach (var (key, value) in file.Strings)
            if (value is null)
                throw new InvalidDataException($"the string \"{key}\" is null");
        foreach (var key in file.Ints.Keys)
            if (file.Floats.ContainsKey(key) || file.Strings.ContainsKey(key))
                throw new InvalidDataException($"\"{key}\" is stored with two types");
        foreach (var key in file.Floats.Keys)
            if (file.Strings.ContainsKey(key))
                throw new InvalidDataException($"\"{key}\" is stored with two types");

        return file;
    }
}
