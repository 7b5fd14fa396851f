using Microsoft.Extensions.Logging;
using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Rooms.BotDuel;
using Vusk.Server.Rooms.Duel;
using ToClient = Vusk.Protocol.LobbyMessages.ToClient;

namespace Vusk.Server.Rooms.Lobby;

/// <summary>
/// The public lobby. A member's join data is its offer, listed until its connection leaves or it is
/// paired; the first player to take an offer gets the duel. The list goes to every member whenever
/// it changes, at most once every <see cref="ListInterval"/>, so a crowded lobby does not send every
/// member a list per join. A pairing is handed to the owner's duel room, which keeps it; nothing
/// here survives a restart, since the offers leave with their connections.
/// </summary>
[GrainType("lobby")]
public sealed class LobbyRoomGrain(ILogger<LobbyRoomGrain> logger) : RoomGrain(logger), ILobbyRoomGrain
{
    /// <summary>The shortest time between two lists to everyone.</summary>
    public static readonly TimeSpan ListInterval = TimeSpan.FromMilliseconds(300);

    /// <summary>How many bots offer a game to each player who comes in.</summary>
    public const int BotOffers = 3;

    private readonly Dictionary<Guid, Waiting> waiting = [];

    /// <summary>The listed offers by their maker's account code, oldest first.</summary>
    private readonly OrderedDictionary<string, Waiting> listed = [];

    private long lastListAt = long.MinValue / 2;
    private IGrainTimer? nextList;

    protected override async Task<string?> OnJoin(RoomMember member, IReadOnlyList<KeyValuePair<string, string>> joinData)
    {
        var join = new JoinData(joinData);
        var account = await GrainFactory.GetGrain<IAccountGrain>(member.UserId).Card() ?? new PlayerCard();
        var bet = join.Stake(JoinDataKeys.RoomBet);
        if (bet is null || account.Chips < bet)
        {
            Logger.LogInformation("lobby: {User} cannot offer {Bet} with {Chips} chips", member.UserId, join.Text(JoinDataKeys.RoomBet), account.Chips);
            waiting[member.ConnectionId] = new Waiting(member, offer: null);
            Send(member, ToClient.BetRefused.Create());
            return null;
        }
        var offer = new LobbyOffer(account.Login, member.UserId, bet.Value, join.Flag(JoinDataKeys.UseExtra), JoinDataKeys.IsFastGame(join.Text(JoinDataKeys.FastGame)), isBot: false);
        var invisible = join.Flag(JoinDataKeys.Invisible);
        if (invisible && !account.Admin)
        {
            Logger.LogWarning("lobby: {User} asked to stay unlisted and is no administrator", member.UserId);
        }
        var joined = new Waiting(member, offer);
        waiting[member.ConnectionId] = joined;
        if (!(invisible && account.Admin))
        {
            // One offer per account: a second connection's join replaces the first's in its place.
            listed[member.UserId] = joined;
        }
        // The bots come only in the first list: the client carries every bot it showed over to each
        // later list, so the same list follows at once without them.
        Send(member, ListFor(joined, BotNames.Pick(BotOffers).Select(offer.AsBot).ToArray()));
        SendState(member, ListFor(joined, []));
        ListChanged();
        return null;
    }

    protected override Task OnLeave(RoomMember member)
    {
        if (waiting.Remove(member.ConnectionId, out var gone) && Unlist(gone))
        {
            ListChanged();
        }
        return Task.CompletedTask;
    }

    protected override async Task OnMessage(RoomMember from, GameMessage message)
    {
        if (message.Type == MessageTypes.ConnectRoom && waiting.TryGetValue(from.ConnectionId, out var taker))
        {
            await Take(taker, new FieldReader(message).Text());
        }
    }

    private async Task Take(Waiting taker, string roomId)
    {
        if (!listed.TryGetValue(roomId, out var owner) || owner.Member.UserId == taker.Member.UserId || owner.Paired || taker.Paired)
        {
            Send(taker.Member, ToClient.BetRefused.Create());
            return;
        }
        var stake = owner.Offer!.Bet;
        var balances = await Task.WhenAll(
            GrainFactory.GetGrain<IAccountGrain>(owner.Member.UserId).Card(),
            GrainFactory.GetGrain<IAccountGrain>(taker.Member.UserId).Card());
        if (balances.Any(account => account is null || account.Chips < stake))
        {
            Send(taker.Member, ToClient.BetRefused.Create());
            return;
        }
        var pairing = new DuelPairing(owner.Member.UserId, taker.Member.UserId, stake, owner.Offer.UseExtra, owner.Offer.Fast);
        // One-way and sent before either player is told, so the room has it before their joins come.
        await GrainFactory.GetGrain<IDuelRoomGrain>(pairing.Owner).Pair(pairing);
        Logger.LogInformation("lobby: {Taker} took the {Stake} offer of {Owner}", pairing.Taker, stake, pairing.Owner);
        owner.Paired = taker.Paired = true;
        Unlist(owner);
        Unlist(taker);
        Send(owner.Member, ToClient.JoinRoom.Create());
        Send(taker.Member, ToClient.AcceptConnection.Create());
        ListChanged();
    }

    /// <summary>Takes <paramref name="member"/>'s offer off the list if it is the listed one of its account.</summary>
    private bool Unlist(Waiting member) =>
        listed.TryGetValue(member.Member.UserId, out var shown) && shown == member && listed.Remove(member.Member.UserId);

    /// <summary>The list changed: everyone gets it now, or when the interval since the last one is over.</summary>
    private void ListChanged()
    {
        if (nextList is not null)
        {
            return;
        }
        var wait = lastListAt + (long)ListInterval.TotalMilliseconds - Environment.TickCount64;
        if (wait <= 0)
        {
            SendList();
            return;
        }
        nextList = After(TimeSpan.FromMilliseconds(wait), () =>
        {
            nextList?.Dispose();
            nextList = null;
            SendList();
            return Task.CompletedTask;
        });
    }

    /// <summary>
    /// One list for all, encoded once. When it is too long for a frame, a member whose own offer was
    /// cut gets its own list instead, led by that offer.
    /// </summary>
    private void SendList()
    {
        lastListAt = Environment.TickCount64;
        var offers = listed.Values.Select(member => member.Offer!).ToArray();
        var (list, count) = FittingList.Cut(offers, LobbyOffer.List);
        SendStateAll(list);
        foreach (var cut in listed.Values.Skip(count))
        {
            SendState(cut.Member, ListFor(cut, []));
        }
    }

    /// <summary>The list as <paramref name="recipient"/> sees it: its own offer first, the others, then <paramref name="bots"/>.</summary>
    private GameMessage ListFor(Waiting recipient, LobbyOffer[] bots)
    {
        var others = listed.Values.Where(member => member != recipient).Select(member => member.Offer!).ToArray();
        LobbyOffer[] own = recipient.Offer is { } offer && listed.GetValueOrDefault(recipient.Member.UserId) == recipient ? [offer] : [];
        return FittingList.Of(others, cut => LobbyOffer.List([.. own, .. cut, .. bots]));
    }

    /// <summary>A member of the lobby, with the offer its join made (null when its stake was refused).</summary>
    private sealed class Waiting(RoomMember member, LobbyOffer? offer)
    {
        public RoomMember Member { get; } = member;

        public LobbyOffer? Offer { get; } = offer;

        /// <summary>Its offer was taken or it took one: it is on its way to a duel.</summary>
        public bool Paired { get; set; }
    }
}
