namespace Vusk.Online.Chat;

/// <summary>One message of a game's chat: its text, whether the local player wrote it, and whether it was seen.</summary>
public sealed record UsersMessages(string Message, bool IsYours)
{
    public bool WasRead { get; set; }
}
