using System.Xml;
using System.Xml.Linq;

namespace Vusk.Shell.Localization;

/// <summary>
/// The texts of one language file (root <c>resources</c>, one <c>string</c> element per key),
/// read once into a dictionary. A key given more than once has no text: which of its texts
/// was meant cannot be known.
/// </summary>
internal sealed class LanguageFile
{
    private const string RootName = "resources";
    private const string TextName = "string";
    private const string KeyName = "name";

    private readonly Dictionary<string, string> texts;
    private readonly Dictionary<string, int> repeats;

    private LanguageFile(Dictionary<string, string> texts, Dictionary<string, int> repeats)
    {
        this.texts = texts;
        this.repeats = repeats;
    }

    /// <summary>Every key of the file, each once.</summary>
    public IEnumerable<string> Keys => texts.Keys.Concat(repeats.Keys);

    /// <summary>The resource path of a language's file, as the build embeds it under resources/.</summary>
    public static string ResourcePath(Languages language) => language switch
    {
        Languages.Eng => "LOCALIZE/english",
        Languages.Ua => "LOCALIZE/ukrainian",
        Languages.Ger => "LOCALIZE/german",
        Languages.Esp => "LOCALIZE/espainol",
        Languages.Ru => "LOCALIZE/moscow",
        _ => throw new ArgumentOutOfRangeException(nameof(language), language, "Not a language of the game."),
    };

    /// <summary>Loads a language file built into the game; a missing or malformed one is a broken build.</summary>
    public static LanguageFile Load(Languages language)
    {
        string path = ResourcePath(language);
        string name = "Vusk.resources." + path.Replace('/', '.') + ".xml";
        using var stream = typeof(LanguageFile).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The language file {path} is not built into the game.");
        try
        {
            return Parse(XDocument.Load(stream));
        }
        catch (XmlException e)
        {
            throw new InvalidOperationException($"The language file {path} is not well-formed: {e.Message}", e);
        }
    }

    public static LanguageFile Parse(string xml) => Parse(XDocument.Parse(xml));

    /// <summary>How often the file gives <paramref name="key"/>: 0 when it is missing, above 1 when repeated.</summary>
    public int Occurrences(string key) =>
        texts.ContainsKey(key) ? 1 : repeats.GetValueOrDefault(key);

    /// <summary>The text of a key that the file gives exactly once.</summary>
    public bool TryGetText(string key, out string text)
    {
        if (texts.TryGetValue(key, out var found))
        {
            text = found;
            return true;
        }
        text = "";
        return false;
    }

    private static LanguageFile Parse(XDocument document)
    {
        var root = document.Root;
        if (root is null || root.Name.LocalName != RootName)
            throw new InvalidOperationException($"A language file's root element must be <{RootName}>.");

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var repeats = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var element in root.Elements(TextName))
        {
            if (element.Attribute(KeyName)?.Value is not { } key) continue;
            if (repeats.TryGetValue(key, out int seen)) repeats[key] = seen + 1;
            else if (texts.Remove(key)) repeats[key] = 2;
            else texts[key] = element.Value;
        }
        return new LanguageFile(texts, repeats);
    }
}
