using Vusk.Protocol;

namespace Vusk.Server.Rooms;

/// <summary>How a <see cref="GameMessage"/> crosses between grains and connections.</summary>
[GenerateSerializer, Alias("Vusk.Server.Rooms.GameMessageSurrogate")]
public readonly record struct GameMessageSurrogate(
    [property: Id(0)] string Type,
    [property: Id(1)] FieldKind[] Kinds,
    [property: Id(2)] long[] Numbers,
    [property: Id(3)] string?[] Texts);
