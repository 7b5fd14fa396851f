using System.Text.Json;
using Vusk.Protocol;

namespace Vusk.Tests.Server.Lobby;

/// <summary>A player in the public lobby on the real wire, with its offer as the stake screen sends it.</summary>
internal sealed class LobbyClient : IAsyncDisposable
{
    private LobbyClient(ScriptedClient client, (string Code, string Token) player, int port)
    {
        Port = port;
        Client = client;
        Player = player;
    }

    public ScriptedClient Client { get; }

    private int Port { get; }

    public (string Code, string Token) Player { get; }

    public string Code => Player.Code;

    /// <summary>Joins "LOBBY_ROOM" with the join data of an offer of <paramref name="bet"/>.</summary>
    public static async Task<LobbyClient> JoinAsync(int port, (string Code, string Token) player, string bet,
        string useExtra = "1", string fastGame = "1", bool invisible = false)
    {
        var client = await ScriptedClient.ConnectAsync(port);
        Assert.Equal(new Authenticated(true, ""), await client.AuthenticateAsync(player.Code, player.Token));
        List<KeyValuePair<string, string>> offer =
        [
            new(JoinDataKeys.RoomBet, bet),
            new(JoinDataKeys.UseExtra, useExtra),
            new(JoinDataKeys.FastGame, fastGame),
        ];
        if (invisible)
        {
            offer.Add(new(JoinDataKeys.Invisible, "1"));
        }
        await client.SendAsync(new Join(RoomIds.Lobby, RoomTypes.Lobby, true, offer));
        Assert.Equal(new Joined(true, ""), await client.ReceiveAsync());
        return new LobbyClient(client, player, port);
    }

    public Task TakeAsync(string roomId) => Client.SendAsync(LobbyMessages.ToServer.ConnectRoom.Create(roomId));

    /// <summary>The next message of one of <paramref name="types"/>; lists on the way are passed over unless that is what is asked for.</summary>
    public async Task<GameMessage> NextAsync(params string[] types)
    {
        while (true)
        {
            var message = Assert.IsType<GameMessage>(await Client.ReceiveAsync());
            if (types.Contains(message.Type))
            {
                return message;
            }
            Assert.Equal(MessageTypes.RoomsList, message.Type);
        }
    }

    /// <summary>The next message, which must be a list.</summary>
    public async Task<IReadOnlyList<Listed>> ListAsync() =>
        Read(new FieldReader(Assert.IsType<GameMessage>(await Client.ReceiveAsync())).Text());

    /// <summary>Lists as they come until one satisfies <paramref name="wanted"/>; that list and how many came.</summary>
    public async Task<(IReadOnlyList<Listed> List, int Lists)> ListUntilAsync(Func<IReadOnlyList<Listed>, bool> wanted)
    {
        for (var lists = 1; ; lists++)
        {
            var list = Read(new FieldReader(await NextAsync(MessageTypes.RoomsList)).Text());
            if (wanted(list))
            {
                return (list, lists);
            }
        }
    }

    /// <summary>Whether the duel room <paramref name="roomId"/> lets this player in, joined on a connection of its own.</summary>
    public async Task<bool> JoinsDuelAsync(string roomId)
    {
        await using var duel = await ScriptedClient.ConnectAsync(Port);
        Assert.Equal(new Authenticated(true, ""), await duel.AuthenticateAsync(Player.Code, Player.Token));
        await duel.SendAsync(new Join(roomId, RoomTypes.Duel, true,
            [new(JoinDataKeys.RoomBet, "1000"), new(JoinDataKeys.DiceColor, "RED"), new(JoinDataKeys.GlassType, "LEATHER"),
             new(JoinDataKeys.UseExtra, "1"), new(JoinDataKeys.FastGame, "1")]));
        return Assert.IsType<Joined>(await duel.ReceiveAsync()).Ok;
    }

    public ValueTask DisposeAsync() => Client.DisposeAsync();

    /// <summary>The members "0" to "n-1" of a list, in order, each with every value as text.</summary>
    private static IReadOnlyList<Listed> Read(string json)
    {
        using var list = JsonDocument.Parse(json);
        var members = list.RootElement.EnumerateObject().ToList();
        Assert.Equal(Enumerable.Range(0, members.Count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), members.Select(m => m.Name));
        return members.Select(member => new Listed(member.Value.EnumerateObject().ToDictionary(value => value.Name, value => value.Value.GetString()!))).ToList();
    }

    /// <summary>One offer of a list.</summary>
    public sealed record Listed(IReadOnlyDictionary<string, string> Values)
    {
        public string Login => Values[RoomsListKeys.Login];

        public string RoomId => Values[RoomsListKeys.RoomId];

        public bool IsBot => Values[RoomsListKeys.IsBot] == "1";

        /// <summary>bet, use_extra, f_g, is_bot, as the list writes them.</summary>
        public string Terms => string.Join(' ', Values[RoomsListKeys.Bet], Values[RoomsListKeys.UseExtra], Values[RoomsListKeys.FastGame], Values[RoomsListKeys.IsBot]);
    }
}
