using System.Globalization;
using System.Text.Json.Nodes;
using Vusk.Protocol;

namespace Vusk.Server.Rooms.Lobby;

/// <summary>One offer of a lobby's list: a waiting player's join data, or a bot's at a player's own.</summary>
public sealed class LobbyOffer
{
    public LobbyOffer(string login, string roomId, int bet, bool useExtra, bool fast, bool isBot)
    {
        (Bet, UseExtra, Fast) = (bet, useExtra, fast);
        Json = new JsonObject
        {
            [RoomsListKeys.Login] = login,
            [RoomsListKeys.RoomId] = roomId,
            [RoomsListKeys.Bet] = bet.ToString(CultureInfo.InvariantCulture),
            [RoomsListKeys.UseExtra] = Flag(useExtra),
            [RoomsListKeys.FastGame] = JoinDataKeys.FastGameValue(fast),
            [RoomsListKeys.IsBot] = Flag(isBot),
        }.ToJsonString();
    }

    public int Bet { get; }

    public bool UseExtra { get; }

    public bool Fast { get; }

    /// <summary>The offer as a member of a list, written once however many lists carry it.</summary>
    public string Json { get; }

    /// <summary>
    /// A bot's offer at this offer's stake and extras, never fast: the bot table sends no fast-game
    /// option, so its room plays every game as a normal one and the offer must not promise otherwise.
    /// </summary>
    public LobbyOffer AsBot(string login) => new(login, "", Bet, UseExtra, fast: false, isBot: true);

    /// <summary>"ROOMS_LIST" with <paramref name="offers"/> as its members "0", "1", ... in order.</summary>
    public static GameMessage List(IEnumerable<LobbyOffer> offers)
    {
        var text = new System.Text.StringBuilder("{");
        var index = 0;
        foreach (var offer in offers)
        {
            text.Append(index == 0 ? "\"" : ",\"").Append(index++.ToString(CultureInfo.InvariantCulture)).Append("\":").Append(offer.Json);
        }
        return LobbyMessages.ToClient.RoomsList.Create(text.Append('}').ToString());
    }

    private static string Flag(bool on) => on ? "1" : "0";
}
