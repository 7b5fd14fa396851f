using System.Globalization;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;

namespace Vusk.Online;

/// <summary>
/// How every room owner reaches the game server: which address, how it authenticates, how it
/// joins its room and how join data is written.
/// </summary>
public static class GameServer
{
    /// <summary>
    /// The server the host was started with (named on its command line, or one it started), which
    /// wins over the development switches; null: the configured address.
    /// </summary>
    public static ServerEndpoint? Launch { get; set; }

    /// <summary>Where the game goes when neither the host nor the development switches name another server.</summary>
    public static ServerEndpoint Configured => AppConfig.GameServerAddress;

    internal static void Reset() => Launch = null;

    /// <summary>
    /// The address to connect to. On our wire the address is needed before the authentication,
    /// so the development endpoint is chosen here rather than after it.
    /// </summary>
    public static ServerEndpoint Endpoint()
    {
        if (Launch is { } launch) return launch;
        if (!Settings.IsLocalHost) return Configured;
        return new ServerEndpoint(Settings.IsDevelopmentServer ? Settings.DevelopmentServer : Settings.LocalHost, Wire.DefaultPort);
    }

    /// <summary>The account code (or a guest's name) and, for an account, its secret token, in that order.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Credentials(string userId, string? token)
    {
        var arguments = new List<KeyValuePair<string, string>> { new(AuthArguments.UserId, userId) };
        if (!string.IsNullOrEmpty(token)) arguments.Add(new(AuthArguments.Auth, token));
        return arguments;
    }

    /// <summary>Authenticates with the game's identifier on the public connection.</summary>
    public static void Authenticate(string userId, string? token, Action<IMultiplayerClient> onSuccess, Action<MultiplayerError> onFailure) =>
        Engine.Multiplayer.Authenticate(Endpoint(), Settings.game_id, AuthArguments.PublicConnection, Credentials(userId, token), onSuccess, onFailure);

    /// <summary>Creates or joins a room, always visible, with its join data (or none).</summary>
    public static void CreateJoinRoom(IMultiplayerClient client, string roomId, string roomType,
        IReadOnlyList<KeyValuePair<string, string>>? joinData, Action<IRoomConnection> onJoined, Action<MultiplayerError> onFailure) =>
        client.CreateJoinRoom(roomId, roomType, visible: true, joinData, onJoined, onFailure);

    /// <summary>A number in join data: decimal digits, a minus sign when negative.</summary>
    public static string JoinNumber(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A flag in join data.</summary>
    public static string JoinFlag(bool value) => value ? "1" : "0";
}
