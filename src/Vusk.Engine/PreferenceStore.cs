using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vusk.Platform;

/// <summary>
/// Typed key-value preferences (integers, floats, texts), kept in one JSON file per profile.
/// A read of a missing key or of another type gives the caller's default. Saving writes a
/// temporary file and renames it over the old one, so a crash never leaves half a file; a save
/// that fails keeps the values in memory and is tried again by the next save.
/// </summary>
public sealed class PreferenceStore
{
    private enum Kind { Int, Float, Text }

    private readonly record struct Entry(Kind Kind, long Int, double Float, string Text);

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly ILog? log;
    // True until the file holds what the store holds; a store not read from its file is
    // written by its first save, even with nothing set.
    private bool dirty = true;
    // A profile that cannot be written fails every save; one warning says so until a save succeeds.
    private bool saveFailureLogged;

    private PreferenceStore(string? path, ILog? log)
    {
        this.path = path;
        this.log = log;
    }

    public string? FilePath => path;

    public static PreferenceStore InMemory() => new(null, null);

    /// <summary>
    /// Opens the store of a file. An entry that cannot be read (a hand edit, a value of the wrong
    /// shape) is left out with a warning, and its key reads as the caller's default; a file that
    /// is not a JSON object at all is kept aside and the store starts from defaults.
    /// </summary>
    public static PreferenceStore Open(string path, ILog log)
    {
        var store = new PreferenceStore(path, log);
        if (!File.Exists(path)) return store;
        using var document = ReadDocument(path, out string problem);
        if (document is null)
        {
            string aside = path + ".unreadable";
            log.Warning($"Preferences at {path} could not be read ({problem}); starting from defaults. The old file is kept as {aside}.");
            try { File.Copy(path, aside, overwrite: true); }
            catch (Exception copy) when (copy is IOException or UnauthorizedAccessException) { log.Warning($"Could not keep the unreadable preferences: {copy.Message}"); }
            return store;
        }
        // A file with entries left out is written again at the next save, without them.
        store.dirty = !store.Load(document.RootElement, path, log);
        return store;
    }

    private static JsonDocument? ReadDocument(string path, out string problem)
    {
        problem = "";
        try
        {
            var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
            document.Dispose();
            problem = "the file is not a JSON object";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = e.Message;
        }
        return null;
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

    /// <summary>
    /// Writes the file when something changed since it was read or last written. A write that
    /// fails (a full disk, a folder that cannot be written) is logged and left for the next save;
    /// the values stay in memory either way.
    /// </summary>
    public void Save()
    {
        if (path is null || !dirty) return;
        // Each process has a temporary file of its own, so two windows on one profile never
        // write into each other's; the last rename wins.
        string temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temp, Serialise());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (!saveFailureLogged) log?.Warning($"Preferences could not be saved to {path} ({e.Message}); they stay in memory and the next save tries again.");
            saveFailureLogged = true;
            return;
        }
        dirty = false;
        saveFailureLogged = false;
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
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

    /// <summary>Takes every readable entry of the file; false when some were left out.</summary>
    private bool Load(JsonElement root, string path, ILog log)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var bad = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            string key = property.Name;
            // A key written twice is a damaged entry, not a choice between two values.
            if (!seen.Add(key))
            {
                entries.Remove(key);
                bad[key] = "is written twice";
            }
            else if (TryRead(property.Value, out var entry, out string problem)) entries[key] = entry;
            else bad[key] = problem;
        }
        foreach (var (key, problem) in bad) log.Warning($"Preferences at {path}: the entry '{key}' {problem}; it reads as its default.");
        return bad.Count == 0;
    }

    private static bool TryRead(JsonElement value, out Entry entry, out string problem)
    {
        entry = default;
        problem = "has no single typed value";
        if (value.ValueKind != JsonValueKind.Object || value.GetPropertyCount() != 1) return false;
        var (kind, raw) = value.EnumerateObject().Select(p => (p.Name, p.Value)).First();
        problem = kind is "int" or "float" or "text" ? $"holds {raw.GetRawText()}, which is no {kind} value" : $"has the unknown type '{kind}'";
        try
        {
            Entry? read = kind switch
            {
                "int" when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out int i) => new Entry(Kind.Int, i, 0, ""),
                "float" when raw.ValueKind == JsonValueKind.String
                    && double.TryParse(raw.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double f) => new Entry(Kind.Float, 0, f, ""),
                "text" when raw.ValueKind == JsonValueKind.String => new Entry(Kind.Text, 0, 0, raw.GetString()!),
                _ => null,
            };
            entry = read.GetValueOrDefault();
            return read is not null;
        }
        // A string escape that is no text (half a surrogate pair).
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
