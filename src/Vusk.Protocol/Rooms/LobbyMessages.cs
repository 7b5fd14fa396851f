namespace Vusk.Protocol;

/// <summary>
/// The public lobby "LobbyRoom" and the friends' lobby "LobbyFriendsRoom", which speak alike.
/// A member's offer is its join data; the list comes back as JSON.
/// </summary>
public static class LobbyMessages
{
    public static class ToServer
    {
        /// <summary>Take the offer of the duel room of that id (its maker's account code).</summary>
        public static readonly MessageSpec ConnectRoom = new(MessageTypes.ConnectRoom, "s roomId");

        public static readonly MessageSet All = MessageSet.Of(typeof(ToServer));
    }

    public static class ToClient
    {
        /// <summary>JSON {"0":{offer},"1":...}, always with the recipient's own offer.</summary>
        public static readonly MessageSpec RoomsList = new(MessageTypes.RoomsList, "s rooms");

        /// <summary>To the offer's owner: someone took it.</summary>
        public static readonly MessageSpec JoinRoom = new(MessageTypes.JoinRoom);

        /// <summary>To the taker: the duel is on.</summary>
        public static readonly MessageSpec AcceptConnection = new(MessageTypes.AcceptConnection);

        public static readonly MessageSpec BetRefused = new(MessageTypes.BetRefused);
        public static readonly MessageSpec LoadDataError = StartRoomMessages.ToClient.LoadDataError;

        public static readonly MessageSet All = MessageSet.Of(typeof(ToClient));
    }
}
