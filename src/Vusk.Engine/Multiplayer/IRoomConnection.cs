namespace Vusk.Platform;

/// <summary>
/// The client's place in one room. Its events run on the main loop; <see cref="Disconnected"/>
/// runs once, however the connection ended (the server, the network, <see cref="Leave"/> or
/// <see cref="Disconnect"/>), and no message follows it.
/// </summary>
public interface IRoomConnection
{
    /// <summary>True from the join until the connection to the room ends.</summary>
    bool Connected { get; }

    /// <summary>A message from the room, in the order the server sent them.</summary>
    event Action<IRoomConnection, NetMessage>? MessageReceived;

    /// <summary>The connection to the room ended, with the reason.</summary>
    event Action<IRoomConnection, string>? Disconnected;

    /// <summary>Sends a message to the room; while not connected it is dropped.</summary>
    void Send(NetMessage message);

    /// <summary>Sends <paramref name="type"/> with <paramref name="fields"/> in order.</summary>
    void Send(string type, params ReadOnlySpan<NetField> fields);

    /// <summary>Leaves the room; the client stays authenticated and may join another.</summary>
    void Leave();

    /// <summary>Closes the client's connection to the server.</summary>
    void Disconnect();
}
