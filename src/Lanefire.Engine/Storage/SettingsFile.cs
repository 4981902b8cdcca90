using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lanefire.Engine;

/// <summary>
/// The game's settings file: one JSON document ("settings.json" in the data folder) with a section
/// per subsystem. Each section is a typed record whose defaults are documented where it is declared;
/// a missing file or section gives those defaults, a broken one is logged and gives them too, and a
/// null stands for the default of its value. Only a regular file up to <see cref="MaxFileBytes"/> is read.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>A settings file larger than this is refused unread; a hand-written one is a few kilobytes.</summary>
    public const long MaxFileBytes = 1 << 20;

    private static readonly JsonDocumentOptions documentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly JsonSerializerOptions json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly JsonElement? root;
    private readonly Log log;
    private readonly Dictionary<string, object> overrides = new();
    private readonly Dictionary<string, object> read = new();

    private SettingsFile(JsonElement? root, Log log)
    {
        this.root = root;
        this.log = log;
    }

    public static SettingsFile Empty(Log log) => new(null, log);

    public static SettingsFile Load(string? dataFolder, Log log)
    {
        if (dataFolder is null)
            return Empty(log);
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (SmallFile.Read(path, MaxFileBytes) is not { } bytes)
                return Empty(log);
            using var doc = JsonDocument.Parse(bytes, documentOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the document is not an object");
            return new SettingsFile(doc.RootElement.Clone(), log);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings in {path} could not be read ({e.Message}); the defaults are used");
            return Empty(log);
        }
    }

    /// <summary>
    /// The section's values over its defaults; a section that doesn't fit its record is logged and
    /// ignored. A section is read once, so what is wrong with it is said once.
    /// </summary>
    public T Get<T>(string section) where T : class, new()
    {
        if (overrides.TryGetValue(section, out var given) && given is T typed)
            return typed;
        if (read.TryGetValue(section, out var earlier) && earlier is T same)
            return same;
        var values = Read<T>(section);
        read[section] = values;
        return values;
    }

    /// <summary>Replaces a section for this run, as the command line or a test does.</summary>
    public void Set<T>(string section, T value) where T : class => overrides[section] = value;

    private T Read<T>(string section) where T : class, new()
    {
        if (root is not { } r || !TryGetProperty(r, section, out var element))
            return new T();
        try
        {
            if (JsonNode.Parse(element.GetRawText(), null, documentOptions) is not { } node)
            {
                log.Warning($"Settings section '{section}' is null; its defaults are used");
                return new T();
            }
            if (node is JsonObject values)
            {
                var nulls = new List<string>();
                DropNulls(values, "", nulls);
                if (nulls.Count > 0)
                    log.Warning($"Settings section '{section}' has null for {string.Join(", ", nulls)}; their defaults are used");
            }
            return node.Deserialize<T>(json) ?? new T();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            log.Warning($"Settings section '{section}' could not be read ({e.Message}); its defaults are used");
            return new T();
        }
    }

    // A record keeps its default where a value is left out, so a null is left out; an array with a
    // null in it is left out whole, as its default can't be patched item by item.
    private static void DropNulls(JsonObject values, string path, List<string> nulls)
    {
        foreach (var (name, value) in values.ToArray())
        {
            var at = path.Length == 0 ? name : path + "." + name;
            if (value is null || (value is JsonArray items && items.Contains(null)))
            {
                values.Remove(name);
                nulls.Add(at);
            }
            else if (value is JsonObject inner)
                DropNulls(inner, at, nulls);
            else if (value is JsonArray list)
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is JsonObject item)
                        DropNulls(item, $"{at}[{i}]", nulls);
        }
    }

    private static bool TryGetProperty(JsonElement root, string name, out JsonElement value)
    {
        foreach (var p in root.EnumerateObject())
            if (string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                value = p.Value;
                return true;
            }
        value = default;
        return false;
    }
}
