using System.Globalization;
using System.Net.Sockets;
using Vusk.Platform;
using Vusk.Protocol;

namespace Vusk.Online;

/// <summary>
/// The multiplayer service over our wire: one TCP connection per authenticated client. The
/// connection is made off the main loop; everything it learns is posted to the world it was
/// started in, so every callback and event runs on the main loop.
/// </summary>
public sealed class SocketMultiplayer : IMultiplayer
{
    public static readonly TimeSpan DefaultConnectTimeout = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan DefaultAnswerTimeout = TimeSpan.FromSeconds(15);

    private readonly TimeSpan connectTimeout;
    private readonly TimeSpan answerTimeout;

    public SocketMultiplayer() : this(DefaultConnectTimeout, DefaultAnswerTimeout) { }

    /// <param name="connectTimeout">How long making the TCP connection may take.</param>
    /// <param name="answerTimeout">How long the server may take to answer an authentication or a join.</param>
    public SocketMultiplayer(TimeSpan connectTimeout, TimeSpan answerTimeout)
    {
        this.connectTimeout = connectTimeout;
        this.answerTimeout = answerTimeout;
    }

    public void Authenticate(ServerEndpoint endpoint, string gameId, string connectionId,
        IReadOnlyList<KeyValuePair<string, string>> arguments,
        Action<IMultiplayerClient> onSuccess, Action<MultiplayerError> onFailure)
    {
        var world = Engine.World;
        // Built now, so a caller changing its list afterwards changes nothing.
        var hello = new Authenticate(gameId, connectionId, [.. arguments]);
        _ = Task.Run(async () =>
        {
            var socket = await Connect(endpoint, world).ConfigureAwait(false);
            if (socket.Error is { } error)
            {
                world.Post(() => onFailure(error));
                return;
            }
            new SocketClient(world, socket.Tcp!, answerTimeout).Start(hello, onSuccess, onFailure);
        });
    }

    private async Task<(TcpClient? Tcp, MultiplayerError? Error)> Connect(ServerEndpoint endpoint, World world)
    {
        TcpClient? tcp = null;
        using var cancel = new CancellationTokenSource(connectTimeout);
        // Whatever goes wrong here must come back as a failure: an attempt that never answers would wait for ever.
        try
        {
            tcp = new TcpClient { NoDelay = true };
            await tcp.ConnectAsync(endpoint.Host, endpoint.Port, cancel.Token).ConfigureAwait(false);
            if (!KeepAlive.Apply(tcp.Client))
                world.Post(() => Engine.Log.Warning("This system offers no keepalive probes; a vanished server is found only when a send fails."));
            return (tcp, null);
        }
        catch (Exception e)
        {
            tcp?.Dispose();
            string why = e is OperationCanceledException
                ? string.Create(CultureInfo.InvariantCulture, $"no connection within {connectTimeout.TotalSeconds:0.###} s")
                : e.Message;
            return (null, new MultiplayerError(MultiplayerFailure.Unreachable, $"{endpoint}: {why}"));
        }
    }
}
