using System.Text.Json;
using Vusk.Online.Lobby;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Tests.Online.Account;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Online.Lobby;

/// <summary>The public lobby on the headless host, joined through a scripted service, as the stored account "A1B2".</summary>
internal sealed class LobbyStage
{
    public const string OwnCode = "A1B2";
    public const string OwnLogin = "Vasyl_77";

    private LobbyStage(HeadlessHost host, FakeMultiplayer service)
    {
        Host = host;
        Service = service;
    }

    public HeadlessHost Host { get; }
    public FakeMultiplayer Service { get; }
    public RecordingRoom Room => Service.Room;
    public LobbyRoomGameManager Lobby => LobbyRoomGameManager.instance!;

    /// <summary>
    /// The lobby joined, with <paramref name="chips"/> and the stake and options the player chose;
    /// <paramref name="before"/> sets more stored values. The once-only hint has been seen.
    /// </summary>
    public static LobbyStage Open(long chips = 100_000, int lastBet = 1_000, Action? before = null, bool hintSeen = true)
    {
        var service = new FakeMultiplayer();
        var host = TestGame.Open("selectOrCreateRoom", _ =>
        {
            Settings.PRIMARY_CODE = OwnCode;
            Settings.AUTH_TOKEN = "secret";
            Settings.SetChips(chips);
            Settings.LAST_BET = lastBet;
            if (hintSeen) Engine.Prefs.SetInt(LobbyRoomGameManager.BetChangeHintKey, 1);
            before?.Invoke();
        }, multiplayer: service);
        host.StepFrames(3);
        Assert.True(LobbyRoomGameManager.instance!.Link.IsJoined);
        return new LobbyStage(host, service);
    }

    /// <summary>The room sends a list of these offers, handled at the next fixed step.</summary>
    public void Receive(params Offer[] offers) => Receive(List(offers));

    public void Receive(string list) => Send(MessageTypes.RoomsList, list);

    public void Send(string type, params NetField[] fields)
    {
        Room.Deliver(new NetMessage(type, fields));
        Host.StepFrames(1);
    }

    /// <summary>The rows shown, top to bottom, as "login stake [extra] [fast] [bot] [own]".</summary>
    public List<string> Rows() => ShownRows();

    /// <summary>The rows the shown lobby holds, top to bottom, as <see cref="Rows"/> writes them; none with no lobby shown.</summary>
    public static List<string> ShownRows() =>
        [.. (LobbyRoomGameManager.instance?.Rooms ?? []).Where(row => row.Node.ActiveInHierarchy).Select(Describe)];

    public MultiGameButton Row(string login) => Lobby.Rooms.Single(row => row.RoomLogin == login && row.Node.ActiveInHierarchy);

    /// <summary>Presses the row's play button and lets it go over it.</summary>
    public void Take(string login)
    {
        Host.Tap(Row(login).ConnectButton);
        Host.StepFrames(1);
    }

    public string Scene => Host.World.Scenes.ActiveSceneName;

    private static string Describe(MultiGameButton row)
    {
        var parts = new List<string> { row.RoomLoginText.Text, row.RoomBetText.Text };
        if (row.ExtraDiceIcon.ActiveSelf) parts.Add("extra");
        if (row.FastGameIcon.ActiveSelf) parts.Add("fast");
        if (row.BotMark.ActiveSelf) parts.Add("bot");
        if (row.isYourRoom) parts.Add("own");
        return string.Join(" ", parts);
    }

    /// <summary>A list text as the room writes it, every value a string.</summary>
    public static string List(params Offer[] offers) => JsonSerializer.Serialize(
        offers.Select((offer, i) => (i, offer)).ToDictionary(p => p.i.ToString(), p => new Dictionary<string, string>
        {
            [RoomsListKeys.Login] = p.offer.Login,
            [RoomsListKeys.RoomId] = p.offer.RoomId,
            [RoomsListKeys.Bet] = p.offer.Bet.ToString(),
            [RoomsListKeys.UseExtra] = p.offer.UseExtra ? "1" : "0",
            [RoomsListKeys.FastGame] = p.offer.Fast ? "0" : "1",
            [RoomsListKeys.IsBot] = p.offer.IsBot ? "1" : "0",
        }));

    public static Offer Own(int bet = 1_000) => new(OwnLogin, OwnCode, bet);

    public static Offer Player(string login, int bet, bool useExtra = true, bool fast = false) => new(login, "C0DE_" + login, bet, useExtra, fast);

    public static Offer BotOffer(string login, int bet = 1_000) => new(login, "", bet, IsBot: true);
}

internal sealed record Offer(string Login, string RoomId, int Bet, bool UseExtra = true, bool Fast = false, bool IsBot = false);
