namespace Vusk.Server.Rooms;

/// <summary>
/// Wire frames a room encoded once, shared as they are by every member they go to: immutable, so
/// Orleans hands the same bytes on instead of copying them per member. <see cref="State"/> names the
/// state message they are, if they are one, so a connection that has not written them yet may
/// replace them with a later value.
/// </summary>
[GenerateSerializer, Immutable, Alias("Vusk.Server.Rooms.EncodedFrames")]
public sealed record EncodedFrames([property: Id(0)] byte[] Bytes, [property: Id(1)] string? State);
