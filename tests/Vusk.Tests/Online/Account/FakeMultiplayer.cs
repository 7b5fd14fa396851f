using Vusk.Platform;

namespace Vusk.Tests.Online.Account;

/// <summary>
/// A multiplayer service that answers at once on the main loop, as scripted: authentications and
/// joins succeed or fail as the test sets, and every joined room is a <see cref="RecordingRoom"/>.
/// Records when each step was asked, in game time.
/// </summary>
internal sealed class FakeMultiplayer : IMultiplayer
{
    public bool RefuseAuthentication { get; set; }
    /// <summary>Nothing answers at the server's address: every authentication fails as unreachable.</summary>
    public bool Unreachable { get; set; }
    public bool RefuseJoin { get; set; }
    public List<(double Time, IReadOnlyList<KeyValuePair<string, string>> Arguments)> Authentications { get; } = [];
    public List<(double Time, string RoomId)> Joins { get; } = [];
    public List<IReadOnlyList<KeyValuePair<string, string>>?> JoinData { get; } = [];
    public List<RecordingRoom> Rooms { get; } = [];
    public RecordingRoom Room => Rooms[^1];

    public void Authenticate(ServerEndpoint endpoint, string gameId, string connectionId, IReadOnlyList<KeyValuePair<string, string>> arguments,
        Action<IMultiplayerClient> onSuccess, Action<MultiplayerError> onFailure)
    {
        var world = Engine.World;
        Authentications.Add((world.Time, [.. arguments]));
        bool refuse = RefuseAuthentication, unreachable = Unreachable;
        world.Post(() =>
        {
            if (unreachable) onFailure(new MultiplayerError(MultiplayerFailure.Unreachable, "nothing listens there"));
            else if (refuse) onFailure(new MultiplayerError(MultiplayerFailure.Refused, "no such account"));
            else onSuccess(new Client(this));
        });
    }

    private sealed class Client(FakeMultiplayer service) : IMultiplayerClient
    {
        public bool IsConnected { get; private set; } = true;

        public void CreateJoinRoom(string roomId, string roomType, bool visible, IReadOnlyList<KeyValuePair<string, string>>? joinData,
            Action<IRoomConnection> onJoined, Action<MultiplayerError> onFailure)
        {
            var world = Engine.World;
            service.Joins.Add((world.Time, roomId));
            service.JoinData.Add(joinData is null ? null : [.. joinData]);
            bool refuse = service.RefuseJoin;
            world.Post(() =>
            {
                if (refuse)
                {
                    onFailure(new MultiplayerError(MultiplayerFailure.Refused, "this is not your account room"));
                    return;
                }
                var room = new RecordingRoom();
                service.Rooms.Add(room);
                onJoined(room);
            });
        }

        public void Disconnect() => IsConnected = false;
    }
}
