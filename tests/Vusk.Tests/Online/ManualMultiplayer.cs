/*
 * Stands in for the multiplayer service by storing the callbacks of each request instead of
 * answering it. A test picks a stored Authentication or Join and calls Succeed or Fail when it
 * wants the answer to arrive. Succeeding an authentication hands out a Client, whose room requests
 * go into the service's Joins list.
 */
using Vusk.Platform;

namespace Vusk.Tests.Online;

/// <summary>
/// A multiplayer service whose every answer the test gives by hand, whenever it likes: so an
/// answer can come late, after its asker moved on. Its clients and rooms record their closing.
/// </summary>
internal sealed class ManualMultiplayer : IMultiplayer
{
    public List<Authentication> Authentications { get; } = [];
    public List<Join> Joins { get; } = [];

    /// <summary>
    /// Both shortcuts need at least one request; on an empty list the index throws.
    /// </summary>
    public Authentication LastAuthentication => Authentications[^1];
    public Join LastJoin => Joins[^1];

    public void Authenticate(ServerEndpoint endpoint, string gameId, string connectionId, IReadOnlyList<KeyValuePair<string, string>> arguments,
        Action<IMultiplayerClient> onSuccess, Action<MultiplayerError> onFailure) =>
        Authentications.Add(new Authentication(this, Engine.World.Time, onSuccess, onFailure));

    /// <summary>
    /// Carries the service along so that the client it creates can record its joins there. The time
    /// is the world's clock at the request, which lets a test measure pauses between attempts.
    /// </summary>
    internal sealed class Authentication(ManualMultiplayer service, double time, Action<IMultiplayerClient> onSuccess, Action<MultiplayerError> onFailure)
    {
        public double Time { get; } = time;
        public Client? Client { get; private set; }

        public Client Succeed()
        {
            // Client is set before the callback runs, since the callback may ask for a room at
            // once.
            Client = new Client(service);
            onSuccess(Client);
            return Client;
        }

        public void Fail(MultiplayerFailure failure) => onFailure(new MultiplayerError(failure, failure.ToString()));
    }

    internal sealed class Client(ManualMultiplayer service) : IMultiplayerClient
    {
        public bool IsConnected { get; private set; } = true;

        public void CreateJoinRoom(string roomId, string roomType, bool visible, IReadOnlyList<KeyValuePair<string, string>>? joinData,
            Action<IRoomConnection> onJoined, Action<MultiplayerError> onFailure) =>
            service.Joins.Add(new Join(Engine.World.Time, onJoined, onFailure));

        /// <summary>
        /// Only lowers the flag. Joins already asked for stay in the list and can still be answered
        /// afterwards.
        /// </summary>
        public void Disconnect() => IsConnected = false;
    }

    internal sealed class Join(double time, Action<IRoomConnection> onJoined, Action<MultiplayerError> onFailure)
    {
        public double Time { get; } = time;
        public RecordingRoom? Room { get; private set; }

        public RecordingRoom Succeed()
        {
            Room = new RecordingRoom();
            onJoined(Room);
            return Room;
        }

        public void Fail(MultiplayerFailure failure) => onFailure(new MultiplayerError(failure, failure.ToString()));
    }
}
