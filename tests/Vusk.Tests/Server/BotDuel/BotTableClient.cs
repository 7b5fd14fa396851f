using Vusk.Protocol;

namespace Vusk.Tests.Server.BotDuel;

/// <summary>A player at the bot table on the real wire, joining as the lobby's bot offer sends it there.</summary>
internal sealed class BotTableClient : IAsyncDisposable
{
    private BotTableClient(ScriptedClient client) => Client = client;

    public ScriptedClient Client { get; }

    /// <summary>
    /// Joins the player's own bot room. Without <paramref name="fastGame"/> it is the first bot
    /// table's join; with it, the extended table's.
    /// </summary>
    public static async Task<BotTableClient> JoinAsync(int port, (string Code, string Token) player, string bet = "1000",
        string useExtra = "1", string? fastGame = null, string rival = "LuckyMarta")
    {
        var client = await ScriptedClient.ConnectAsync(port);
        Assert.Equal(new Authenticated(true, ""), await client.AuthenticateAsync(player.Code, player.Token));
        List<KeyValuePair<string, string>> data =
        [
            new(JoinDataKeys.RoomBet, bet),
            new(JoinDataKeys.DiceColor, "RED"),
            new(JoinDataKeys.GlassType, "LEATHER"),
            new(JoinDataKeys.UseExtra, useExtra),
        ];
        if (fastGame is not null)
        {
            data.Add(new(JoinDataKeys.FastGame, fastGame));
        }
        data.Add(new(JoinDataKeys.RivalLogin, rival));
        return await JoinRoomAsync(client, player.Code, data);
    }

    /// <summary>The extended table's rejoin after a lost connection, on a new connection.</summary>
    public static async Task<BotTableClient> RejoinAsync(int port, (string Code, string Token) player)
    {
        var client = await ScriptedClient.ConnectAsync(port);
        Assert.Equal(new Authenticated(true, ""), await client.AuthenticateAsync(player.Code, player.Token));
        return await JoinRoomAsync(client, player.Code, [new(JoinDataKeys.Reconnecting, "1")]);
    }

    private static async Task<BotTableClient> JoinRoomAsync(ScriptedClient client, string code, List<KeyValuePair<string, string>> data)
    {
        await client.SendAsync(new Join(code, RoomTypes.BotDuel, true, data));
        Assert.Equal(new Joined(true, ""), await client.ReceiveAsync());
        return new BotTableClient(client);
    }

    public Task SendAsync(GameMessage message) => Client.SendAsync(message);

    public async Task<GameMessage> NextAsync() => Assert.IsType<GameMessage>(await Client.ReceiveAsync());

    /// <summary>The next messages, which must be exactly <paramref name="expected"/>.</summary>
    public async Task ExpectAsync(params GameMessage[] expected)
    {
        var received = new List<GameMessage>();
        foreach (var _ in expected)
        {
            received.Add(await NextAsync());
        }
        Assert.Equal(expected, received);
    }

    /// <summary>Everything up to and including the first message <paramref name="last"/> accepts.</summary>
    public async Task<IReadOnlyList<GameMessage>> UntilAsync(Func<GameMessage, bool> last)
    {
        var received = new List<GameMessage>();
        while (received.Count == 0 || !last(received[^1]))
        {
            received.Add(await NextAsync());
        }
        return received;
    }

    public ValueTask DisposeAsync() => Client.DisposeAsync();
}
