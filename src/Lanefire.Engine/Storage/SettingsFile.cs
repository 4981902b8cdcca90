using System.Text.Json;

namespace Lanefire.Engine;

/// <summary>
/// The game's settings file: one JSON document ("settings.json" in the data folder) with a section
/// per subsystem. Each section is a typed record whose defaults are documented where it is declared;
/// a missing file or section gives those defaults, a broken one is logged and gives them too.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly JsonElement? root;
    private readonly Log log;
    private readonly Dictionary<string, object> overrides = new();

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
        if (!File.Exists(path))
            return Empty(log);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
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

    /// <summary>The section's values over its defaults; a section that doesn't fit its record is logged and ignored.</summary>
    public T Get<T>(string section) where T : class, new()
    {
        if (overrides.TryGetValue(section, out var given) && given is T typed)
            return typed;
        if (root is not { } r || !TryGetProperty(r, section, out var element))
            return new T();
        try
        {
            return element.Deserialize<T>(json) ?? new T();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            log.Warning($"Settings section '{section}' could not be read ({e.Message}); its defaults are used");
            return new T();
        }
    }

    /// <summary>Replaces a section for this run, as the command line or a test does.</summary>
    public void Set<T>(string section, T value) where T : class => overrides[section] = value;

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
