using Vusk.Platform;

namespace Vusk.Online;

/// <summary>A <see cref="SocketClient"/>'s place in its room, from the join until the room or the connection ends.</summary>
internal sealed class SocketRoomConnection(SocketClient client, World world) : IRoomConnection
{
    private bool ended;

    public bool Connected => !ended;

    public event Action<IRoomConnection, NetMessage>? MessageReceived;
    public event Action<IRoomConnection, string>? Disconnected;

    public void Send(NetMessage message)
    {
        if (!ended) client.Send(message);
    }

    public void Send(string type, params ReadOnlySpan<NetField> fields) => Send(new NetMessage(type, fields.ToArray()));

    public void Leave() => client.Leave(this);

    public void Disconnect() => client.Disconnect();

    internal void Deliver(NetMessage message)
    {
        if (!ended) MessageReceived?.Invoke(this, message);
    }

    /// <summary>
    /// The end is told a step later, on the main loop, never inside the call that caused it; by
    /// then <see cref="Connected"/> has long been false.
    /// </summary>
    internal void End(string why)
    {
        if (ended) return;
        ended = true;
        world.Post(() => Disconnected?.Invoke(this, why));
    }
}
