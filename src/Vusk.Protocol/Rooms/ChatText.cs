using System.Globalization;

namespace Vusk.Protocol;

/// <summary>How long a chat message of a game may be, the same for the text box, the bubbles and the room's relay.</summary>
public static class ChatText
{
    public const int MaxLength = 200;

    /// <summary>At most <see cref="MaxLength"/> letters, never a letter cut in two.</summary>
    public static string Cut(string text)
    {
        var letters = new StringInfo(text);
        return letters.LengthInTextElements <= MaxLength ? text : letters.SubstringByTextElements(0, MaxLength);
    }
}
