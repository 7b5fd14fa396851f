using Vusk.Platform;
using Vusk.Protocol;

namespace Vusk.Online;

/// <summary>
/// What a <see cref="RoomLink"/> joins: who authenticates (an account with its token, or a guest
/// without one), which room, the messages the room takes, and the join data, asked afresh at each
/// attempt so a rejoin can carry the table's state at that moment.
/// </summary>
public sealed record RoomRequest(string UserId, string? Token, string RoomId, string RoomType, MessageSet Sends)
{
    public Func<IReadOnlyList<KeyValuePair<string, string>>?>? JoinData { get; init; }

    /// <summary>The user id and, for an account, its secret token, in that order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Credentials()
    {
        var arguments = new List<KeyValuePair<string, string>> { new(AuthArguments.UserId, UserId) };
        if (!string.IsNullOrEmpty(Token)) arguments.Add(new(AuthArguments.Auth, Token));
        return arguments;
    }

    // The token stays out of logs.
    public override string ToString() => $"{RoomType} \"{RoomId}\" as {UserId}";
}
