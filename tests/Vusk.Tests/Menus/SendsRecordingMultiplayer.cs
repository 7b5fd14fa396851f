using Vusk.Platform;

namespace Vusk.Tests.Menus;

/// <summary>
/// A multiplayer service over another one, the real wire for instance, that keeps the type of
/// every message the game sends to a room, in order. Its room connections raise their events
/// as themselves, so the game sees the connection it was given.
/// </summary>
internal sealed class SendsRecordingMultiplayer(IMultiplayer inner) : IMultiplayer
{
    /// <summary>Sent on the main loop only.</summary>
    public List<string> Sent { get; } = [];

    /// <summary>How many authentications were asked for.</summary>
    public int Authentications { get; private set; }

    public void Authenticate(ServerEndpoint endpoint, string gameId, string connectionId, IReadOnlyList<KeyValuePair<string, string>> arguments,
        Action<IMultiplayerClient> onSuccess, Action<MultiplayerError> onFailure)
    {
        Authentications++;
        inner.Authenticate(endpoint, gameId, connectionId, arguments, client => onSuccess(new Client(client, Sent)), onFailure);
    }

    private sealed class Client(IMultiplayerClient inner, List<string> sent) : IMultiplayerClient
    {
        public bool IsConnected => inner.IsConnected;

        public void CreateJoinRoom(string roomId, string roomType, bool visible, IReadOnlyList<KeyValuePair<string, string>>? joinData,
            Action<IRoomConnection> onJoined, Action<MultiplayerError> onFailure) =>
            inner.CreateJoinRoom(roomId, roomType, visible, joinData, room => onJoined(new Room(room, sent)), onFailure);

        public void Disconnect() => inner.Disconnect();
    }

    private sealed class Room : IRoomConnection
    {
        private readonly IRoomConnection inner;
        private readonly List<string> sent;

        public Room(IRoomConnection inner, List<string> sent)
        {
            this.inner = inner;
            this.sent = sent;
            inner.MessageReceived += (_, message) => MessageReceived?.Invoke(this, message);
            inner.Disconnected += (_, reason) => Disconnected?.Invoke(this, reason);
        }

        public bool Connected => inner.Connected;

        public event Action<IRoomConnection, NetMessage>? MessageReceived;
        public event Action<IRoomConnection, string>? Disconnected;

        public void Send(NetMessage message)
        {
            if (inner.Connected) sent.Add(message.Type);
            inner.Send(message);
        }

        public void Send(string type, params ReadOnlySpan<NetField> fields) => Send(new NetMessage(type, fields.ToArray()));

        public void Leave() => inner.Leave();

        public void Disconnect() => inner.Disconnect();
    }
}
