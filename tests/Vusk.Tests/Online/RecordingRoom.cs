using Vusk.Platform;

namespace Vusk.Tests.Online;

/// <summary>A room connection that records what a table sends and ends when the test says, for tests of the table, not the wire.</summary>
internal sealed class RecordingRoom : IRoomConnection
{
    public List<string> Sent { get; } = [];
    public int Disconnects { get; private set; }
    public bool Connected { get; set; } = true;
    public bool HasListeners => MessageReceived is not null || Disconnected is not null;

    public event Action<IRoomConnection, NetMessage>? MessageReceived;
    public event Action<IRoomConnection, string>? Disconnected;

    public void Send(NetMessage message) => Sent.Add(message.ToString());

    public void Send(string type, params ReadOnlySpan<NetField> fields) => Send(new NetMessage(type, fields.ToArray()));

    public void Leave() => Connected = false;

    public void Disconnect()
    {
        Disconnects++;
        Connected = false;
    }

    public void Deliver(NetMessage message) => MessageReceived?.Invoke(this, message);

    /// <summary>The connection drops the way the network drops it.</summary>
    public void Drop()
    {
        Connected = false;
        Disconnected?.Invoke(this, "dropped");
    }
}
