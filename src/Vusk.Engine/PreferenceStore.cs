using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vusk.Platform;

/// <summary>
/// Typed key-value preferences (integers, floats, texts), kept in one JSON file per profile.
/// A read of a missing key or of another type gives the caller's default. Saving writes a
/// temporary file and renames it over the old one, so a crash never leaves half a file.
/// </summary>
public sealed class PreferenceStore
{
    private enum Kind { Int, Float, Text }

    private readonly record struct Entry(Kind Kind, long Int, double Float, string Text);

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly string? path;
    // True until the file holds what the store holds; a store not read from its file is
    // written by its first save, even with nothing set.
    private bool dirty = true;

    private PreferenceStore(string? path) => this.path = path;

    public string? FilePath => path;

    public static PreferenceStore InMemory() => new(null);

    /// <summary>
    /// Opens the store of a file. A file that cannot be read or parsed is moved aside and the
    /// store starts from defaults, with a warning in the log.
    /// </summary>
    public static PreferenceStore Open(string path, ILog log)
    {
        var store = new PreferenceStore(path);
        if (!File.Exists(path)) return store;
        try
        {
            store.Load(File.ReadAllText(path));
            store.dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            store.entries.Clear();
            string aside = path + ".unreadable";
            log.Warning($"Preferences at {path} could not be read ({e.Message}); starting from defaults. The old file is kept as {aside}.");
            try { File.Copy(path, aside, overwrite: true); }
            catch (Exception copy) when (copy is IOException or UnauthorizedAccessException) { log.Warning($"Could not keep the unreadable preferences: {copy.Message}"); }
        }
        return store;
    }

    /// <summary>The preference file of a profile under the user's configuration folder.</summary>
    public static string ProfilePath(string profile)
    {
        string root = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } xdg
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "vusk", "profiles", profile, "preferences.json");
    }

    public bool HasKey(string key) => entries.ContainsKey(key);
    public void DeleteKey(string key) => dirty |= entries.Remove(key);

    public void DeleteAll()
    {
        dirty |= entries.Count > 0;
        entries.Clear();
    }

    public IEnumerable<string> Keys => entries.Keys;

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? (float)e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.Text : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, ""));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, ""));
    public void SetString(string key, string value) => Set(key, new Entry(Kind.Text, 0, 0, value));

    private void Set(string key, Entry entry)
    {
        if (entries.TryGetValue(key, out var old) && old == entry) return;
        entries[key] = entry;
        dirty = true;
    }

    /// <summary>Writes the file when something changed since it was read or last written.</summary>
    public void Save()
    {
        if (path is null || !dirty) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = path + ".tmp";
        File.WriteAllText(temp, Serialise());
        File.Move(temp, path, overwrite: true);
        dirty = false;
    }

    private string Serialise()
    {
        var root = new JsonObject();
        foreach (var (key, e) in entries.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            root[key] = e.Kind switch
            {
                Kind.Int => new JsonObject { ["int"] = e.Int },
                Kind.Float => new JsonObject { ["float"] = e.Float.ToString("R", CultureInfo.InvariantCulture) },
                _ => new JsonObject { ["text"] = e.Text },
            };
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    // A key written twice is a damaged file, not a choice between two values.
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };

    private void Load(string json)
    {
        var root = JsonNode.Parse(json, documentOptions: ReadOptions) as JsonObject ?? throw new FormatException("the file is not a JSON object");
        var read = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var (key, value) in root)
        {
            if (value is not JsonObject typed || typed.Count != 1) throw new FormatException($"entry '{key}' has no single typed value");
            var (kind, raw) = typed.First();
            if (raw is null) throw new FormatException($"entry '{key}' is null");
            read[key] = kind switch
            {
                "int" => new Entry(Kind.Int, raw.GetValue<int>(), 0, ""),
                "float" => new Entry(Kind.Float, 0, double.Parse(raw.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture), ""),
                "text" => new Entry(Kind.Text, 0, 0, raw.GetValue<string>()),
                _ => throw new FormatException($"entry '{key}' has the unknown type '{kind}'"),
            };
        }
        foreach (var (k, v) in read) entries[k] = v;
    }
}
