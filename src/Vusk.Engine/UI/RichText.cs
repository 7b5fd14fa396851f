using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Vusk.Platform;

/// <summary>Turns an interface text with its tags and backslash-n breaks into runs.</summary>
public static partial class RichText
{
    [GeneratedRegex(@"<(/?)(color|size|b)(?:=([^>]*))?>", RegexOptions.IgnoreCase)]
    private static partial Regex Tag();

    /// <summary>Backslash-n pairs become real line breaks.</summary>
    public static string Breaks(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    public static string Plain(string text) => Tag().Replace(Breaks(text), "");

    public static bool HasTags(string text) => Tag().IsMatch(text);

    /// <summary>
    /// The runs of <paramref name="text"/>; unknown or unbalanced tags are ignored rather than shown.
    /// <paramref name="color"/> and <paramref name="fontSize"/> come already faded and scaled; a tag's
    /// colour is faded by the same alpha and its size scaled by <paramref name="scale"/>, so a tagged
    /// part fades and grows with the rest.
    /// </summary>
    public static List<TextRun> Parse(string text, Rgba color, float fontSize, float scale = 1f)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Rgba>();
        var sizes = new Stack<float>();
        int bold = 0;
        var current = new StringBuilder();
        Rgba Color() => colors.Count > 0 ? colors.Peek() : color;
        float Size() => sizes.Count > 0 ? sizes.Peek() : fontSize;

        void Flush()
        {
            if (current.Length == 0) return;
            var piece = current.ToString();
            current.Clear();
            var lines = piece.Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                if (i > 0) runs.Add(new TextRun("\n", Color(), Size(), bold > 0));
                if (lines[i].Length > 0) runs.Add(new TextRun(lines[i], Color(), Size(), bold > 0));
            }
        }

        string source = Breaks(text);
        int at = 0;
        foreach (Match m in Tag().Matches(source))
        {
            current.Append(source, at, m.Index - at);
            at = m.Index + m.Length;
            Flush();
            bool closing = m.Groups[1].Value == "/";
            string name = m.Groups[2].Value.ToLowerInvariant();
            string value = m.Groups[3].Value;
            switch (name, closing)
            {
                case ("color", false) when TryColor(value, out var c): colors.Push(c with { A = c.A * color.A }); break;
                case ("color", true) when colors.Count > 0: colors.Pop(); break;
                case ("size", false) when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s): sizes.Push(s * scale); break;
                case ("size", true) when sizes.Count > 0: sizes.Pop(); break;
                case ("b", false): bold++; break;
                case ("b", true) when bold > 0: bold--; break;
            }
        }
        current.Append(source, at, source.Length - at);
        Flush();
        return runs;
    }

    private static bool TryColor(string value, out Rgba color)
    {
        value = value.Trim().Trim('"');
        color = default;
        if (!value.StartsWith('#') || (value.Length != 7 && value.Length != 9)) return false;
        if (!value[1..].All(Uri.IsHexDigit)) return false;
        color = Rgba.FromHex(value);
        return true;
    }
}
