namespace Vusk.Server.Rooms;

/// <summary>A room's answer to a join, with the frames that must follow the answer first.</summary>
[GenerateSerializer, Immutable, Alias("Vusk.Server.Rooms.JoinReply")]
public sealed record JoinReply([property: Id(0)] string? Refusal, [property: Id(1)] EncodedFrames[] First)
{
    public bool Ok => Refusal is null;

    public static JoinReply Refused(string why) => new(why, []);
}
