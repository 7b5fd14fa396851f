using Microsoft.Extensions.Logging;
using Vusk.Protocol;
using Vusk.Server.Rooms;

namespace Vusk.Server.Accounts;

/// <summary>
/// The account room: only the account's own connections join it; the account grain answers what
/// they send, and the answers go back to the sender alone.
/// </summary>
public sealed class StartRoomGrain(ILogger<StartRoomGrain> logger) : RoomGrain(logger), IStartRoomGrain
{
    private string Code => RoomId[RoomIds.StartPrefix.Length..];

    private IAccountGrain Account => GrainFactory.GetGrain<IAccountGrain>(Code);

    public Task<bool> Push(GameMessage[] messages)
    {
        SendAll(messages);
        return Task.FromResult(Members.Any());
    }

    protected override async Task<string?> OnJoin(RoomMember member, IReadOnlyList<KeyValuePair<string, string>> joinData)
    {
        if (member.Guest || !RoomId.StartsWith(RoomIds.StartPrefix, StringComparison.Ordinal) || member.UserId != Code)
        {
            return "this is not your account room";
        }
        Send(member, await Account.Join());
        return null;
    }

    protected override async Task OnMessage(RoomMember from, GameMessage message) =>
        Send(from, await Account.Handle(message));
}
