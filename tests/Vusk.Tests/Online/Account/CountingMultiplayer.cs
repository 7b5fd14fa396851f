using Vusk.Platform;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Online.Account;

/// <summary>
/// The real multiplayer client, counting its authentications in game time. While <see cref="Down"/>
/// it is sent to a loopback port where nothing listens, as if the server were gone.
/// </summary>
internal sealed class CountingMultiplayer(IMultiplayer inner) : IMultiplayer
{
    private readonly ServerEndpoint nowhere = new("127.0.0.1", LoopbackServer.FreePort());

    public bool Down { get; set; }
    public List<double> Authentications { get; } = [];

    public void Authenticate(ServerEndpoint endpoint, string gameId, string connectionId, IReadOnlyList<KeyValuePair<string, string>> arguments,
        Action<IMultiplayerClient> onSuccess, Action<MultiplayerError> onFailure)
    {
        Authentications.Add(Engine.World.Time);
        inner.Authenticate(Down ? nowhere : endpoint, gameId, connectionId, arguments, onSuccess, onFailure);
    }
}
