using System.Globalization;
using System.Text.Json;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;

namespace Vusk.Online.Lobby;

// The list of offers and its rows. The room sends its bots in a connection's first list only, so
// every bot offer shown is carried over to the lists after it, merged with any the room lists again.
public sealed partial class LobbyRoomGameManager
{
    private readonly List<MultiGameButton> rooms = [];
    private List<RoomClass> botRooms = [];

    /// <summary>The offer rows shown now: the own offer first, the listed offers, then the bots carried over.</summary>
    public IReadOnlyList<MultiGameButton> Rooms => rooms;

    /// <summary>The bot offers shown with the last list, to show again with the next.</summary>
    public IReadOnlyList<RoomClass> BotRooms => botRooms;

    /// <summary>The last list text the room sent; empty before the first.</summary>
    public string roomsString { get; private set; } = "";

    /// <summary>Only offers of the player's own stake are shown.</summary>
    public bool is_mine_bet { get; private set; }

    /// <summary>Shows the filter's offers of another list, or of the last one again.</summary>
    public void CreateRoomsButtons(string roomsList)
    {
        roomsString = roomsList;
        var offers = DeserializeRoomList(roomsList);
        foreach (var row in rooms) row.Deactivate();
        rooms.Clear();
        if (offers.Count == 0) return;

        string ownCode = Settings.PRIMARY_CODE;
        if (offers.FirstOrDefault(offer => offer.RoomId == ownCode) is { } own)
        {
            // The own row shows the options as the player set them, which the room may not have caught up with.
            var row = Row(own.Login, isBot: false);
            row.SetRoomBetAndDices(Settings.LAST_BET, Settings.USE_EXTRA_DICE == 1, Settings.FAST_GAME == 0);
            row.SetRoomInfo(own.RoomId, isYour: true);
        }

        var carried = botRooms.Where(bot => !offers.Any(bot.IsSameBot)).ToList();
        botRooms = [];
        long chips = Settings.GetChips();
        foreach (var offer in offers.Concat(carried))
        {
            if (!link.IsJoined) break;
            if (offer.RoomId == ownCode || offer.Bet > chips || (is_mine_bet && offer.Bet != Settings.LAST_BET)) continue;
            var row = Row(offer.Login, offer.IsBot);
            row.SetRoomBetAndDices(offer.Bet, offer.UseExtra, offer.FastGame);
            row.SetRoomInfo(offer.RoomId, isYour: false);
            if (offer.IsBot && !botRooms.Any(offer.IsSameBot)) botRooms.Add(offer);
        }
    }

    /// <summary>The filter switch changed: the last list is shown again through the new filter.</summary>
    public void ChangeBet(bool is_my_bet)
    {
        is_mine_bet = is_my_bet;
        CreateRoomsButtons(roomsString);
    }

    private MultiGameButton Row(string login, bool isBot)
    {
        // Every row was freed before the rebuild and the pool hands them out in its order, so rows stand in the order they are filled.
        var row = roomButonFactory.GetRoomObject();
        row.SetRoomLogin(login, isBot);
        rooms.Add(row);
        return row;
    }

    /// <summary>
    /// The offers of a list text: members "0" to "n-1" in that order, each an object whose values
    /// count by their text form, strings and numbers alike. An entry that is not an object, or a
    /// member the list lacks, is skipped; a missing value is empty, 0 or false. A text that is no
    /// JSON object gives no offers.
    /// </summary>
    public static List<RoomClass> DeserializeRoomList(string jsonInput)
    {
        var offers = new List<RoomClass>();
        if (string.IsNullOrWhiteSpace(jsonInput)) return offers;
        try
        {
            using var document = JsonDocument.Parse(jsonInput);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return offers;
            int members = root.EnumerateObject().Count();
            for (int i = 0; i < members; i++)
            {
                if (root.TryGetProperty(i.ToString(CultureInfo.InvariantCulture), out var entry) && entry.ValueKind == JsonValueKind.Object)
                    offers.Add(Offer(entry));
            }
        }
        catch (JsonException e)
        {
            Engine.Log.Warning($"An unreadable list of offers: {e.Message}");
            offers.Clear();
        }
        return offers;
    }

    private static RoomClass Offer(JsonElement entry) => new(
        Login: Text(entry, RoomsListKeys.Login),
        RoomId: Text(entry, RoomsListKeys.RoomId),
        Bet: int.TryParse(Text(entry, RoomsListKeys.Bet), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int bet) ? bet : 0,
        UseExtra: Text(entry, RoomsListKeys.UseExtra) == "1",
        FastGame: JoinDataKeys.IsFastGame(Text(entry, RoomsListKeys.FastGame)),
        IsBot: Text(entry, RoomsListKeys.IsBot) == "1");

    private static string Text(JsonElement entry, string name) =>
        !entry.TryGetProperty(name, out var value) ? ""
        : value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? "",
            JsonValueKind.Number => value.GetRawText(),
            _ => "",
        };
}
