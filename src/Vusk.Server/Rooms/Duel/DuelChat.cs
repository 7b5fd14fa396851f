namespace Vusk.Server.Rooms.Duel;

/// <summary>The duel's chat, relayed to the rival as plain text.</summary>
public static class DuelChat
{
    /// <summary>Messages are cut to this many characters, as the client's field is.</summary>
    public const int Length = 200;

    /// <summary>Cut to <see cref="Length"/> characters, never through the middle of a character.</summary>
    public static string Cut(string text)
    {
        if (text.Length <= Length)
        {
            return text;
        }
        return text[..(char.IsHighSurrogate(text[Length - 1]) ? Length - 1 : Length)];
    }
}
