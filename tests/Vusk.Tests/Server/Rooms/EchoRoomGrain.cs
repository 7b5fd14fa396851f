/*
 * Answers each message with count copies of a text of length letters "e": a length of 3 and a
 * count of 2 send "eee" twice, and a count of 0 sends nothing.
 */
using Microsoft.Extensions.Logging;
using Vusk.Protocol;
using Vusk.Server.Rooms;

namespace Vusk.Tests.Server.Rooms;

public sealed class EchoRoomGrain(ILogger<EchoRoomGrain> logger) : RoomGrain(logger), IEchoRoomGrain
{
    protected override Task<string?> OnJoin(RoomMember member, IReadOnlyList<KeyValuePair<string, string>> joinData) =>
        Task.FromResult<string?>(null);

    protected override Task OnMessage(RoomMember from, GameMessage message)
    {
        var read = new FieldReader(message);
        // The fields are read in the order the Echo message declares them, length before count.
        var (length, count) = (read.Int(), read.Int());
        for (var i = 0; i < count; i++)
        {
            Send(from, EchoRoom.Reply.Create(new string('e', length)));
        }
        return Task.CompletedTask;
    }
}
