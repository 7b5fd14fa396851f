using Vusk.Protocol;

namespace Vusk.Server.Rooms;

/// <summary>A room's answer to a join, with the messages that must follow the answer first.</summary>
[GenerateSerializer, Immutable]
public sealed record JoinReply([property: Id(0)] string? Refusal, [property: Id(1)] GameMessage[] First)
{
    public bool Ok => Refusal is null;

    public static JoinReply Refused(string why) => new(why, []);
}
