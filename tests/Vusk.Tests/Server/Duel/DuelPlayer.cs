using Vusk.Protocol;

namespace Vusk.Tests.Server.Duel;

/// <summary>One player of a duel on the real wire: joins, acts, and reads what the room sends in order.</summary>
internal sealed class DuelPlayer(DuelFixture fixture, string code, string token) : IAsyncDisposable
{
    private ScriptedClient? client;

    public string Code { get; } = code;

    /// <summary>Everything read so far, in order.</summary>
    public List<GameMessage> Seen { get; } = [];

    private ScriptedClient Client => client ?? throw new InvalidOperationException("not connected");

    /// <summary>A fresh join with the stake screen's join data; the room's answer.</summary>
    public Task<Joined> JoinAsync(string room, string dice = "RED", string cup = "LEATHER") => ConnectAsync(room,
        KeyValuePair.Create(JoinDataKeys.RoomBet, "500"), KeyValuePair.Create(JoinDataKeys.DiceColor, dice),
        KeyValuePair.Create(JoinDataKeys.GlassType, cup), KeyValuePair.Create(JoinDataKeys.UseExtra, "1"),
        KeyValuePair.Create(JoinDataKeys.FastGame, "1"));

    /// <summary>A rejoin after a lost connection, on a new connection.</summary>
    public Task<Joined> RejoinAsync(string room) => ConnectAsync(room, KeyValuePair.Create(JoinDataKeys.Reconnecting, "1"));

    /// <summary>The connection closes, as a lost network or a closed window does.</summary>
    public async Task DropAsync()
    {
        if (client is not null)
        {
            await client.DisposeAsync();
            client = null;
        }
    }

    public Task SendAsync(MessageSpec spec, params Field[] fields) => Client.SendAsync(spec.Create(fields));

    /// <summary>Reads up to the next message of <paramref name="type"/> and returns it.</summary>
    public async Task<GameMessage> NextAsync(string type) => (await UntilAsync(type))[^1];

    /// <summary>Reads up to and including the next message of one of <paramref name="types"/>.</summary>
    public async Task<IReadOnlyList<GameMessage>> UntilAsync(params string[] types)
    {
        var read = new List<GameMessage>();
        while (true)
        {
            if (await Client.ReceiveAsync() is GameMessage message)
            {
                read.Add(message);
                Seen.Add(message);
                if (types.Contains(message.Type))
                {
                    return read;
                }
            }
        }
    }

    public async ValueTask DisposeAsync() => await DropAsync();

    private async Task<Joined> ConnectAsync(string room, params KeyValuePair<string, string>[] joinData)
    {
        await DropAsync();
        client = await ScriptedClient.ConnectAsync(fixture.Port);
        Assert.Equal(new Authenticated(true, ""), await client.AuthenticateAsync(Code, token));
        await client.SendAsync(new Join(room, RoomTypes.Duel, true, joinData));
        return Assert.IsType<Joined>(await client.ReceiveAsync());
    }
}
