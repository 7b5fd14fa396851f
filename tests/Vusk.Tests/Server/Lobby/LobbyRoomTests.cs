/*
 * Drives the shared lobby with real connections and checks which offers its lists show, who may
 * take one and how often lists are sent. LobbyClient does the joining and reading; the tests
 * mostly wait for a list that satisfies Holds or HoldsNone, because other changes may send lists
 * in between. A player's offer is found by its room id, which is the player's account code and
 * also the id of the duel room that a taker then joins.
 */
using System.Diagnostics;
using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Rooms.BotDuel;
using Vusk.Server.Rooms.Lobby;
using static Vusk.Tests.Server.Lobby.LobbyClient;

namespace Vusk.Tests.Server.Lobby;

/// <summary>The public lobby with players on the real wire. The lobby is shared, so each test looks only at its own players' offers.</summary>
[Collection(ServerCollection.Name)]
public sealed class LobbyRoomTests(ServerFixture server)
{
    /// <summary>
    /// Each call makes a new account, so one test's offers cannot be mistaken for another's.
    /// </summary>
    private async Task<LobbyClient> JoinAsync(string bet = "1000", string useExtra = "1", string fastGame = "1", string? login = null) =>
        await LobbyClient.JoinAsync(server.Port, await server.CreateAccountAsync(login), bet, useExtra, fastGame);

    private static bool Holds(IReadOnlyList<Listed> list, params LobbyClient[] players) =>
        players.All(player => list.Any(offer => offer.RoomId == player.Code));

    /// <summary>
    /// This is stricter than the negation of Holds: with two players of whom one is listed, both
    /// methods return false.
    /// </summary>
    private static bool HoldsNone(IReadOnlyList<Listed> list, params LobbyClient[] players) =>
        !players.Any(player => list.Any(offer => offer.RoomId == player.Code));

    [Fact]
    public async Task A_joiner_gets_its_own_offer_the_others_and_bots_at_its_stake_once_then_the_same_list_without_the_bots()
    {
        var (ownerName, joinerName) = (ServerFixture.FreshName(), ServerFixture.FreshName());
        await using var owner = await JoinAsync("1000", login: ownerName);
        await using var joiner = await JoinAsync("100", useExtra: "0", fastGame: "0", login: joinerName);

        var first = await joiner.ListAsync();
        var second = await joiner.ListAsync();

        // The joiner's own offer has to come first. Its terms read stake, extras, fast game and
        // bot, so "100 0 0 0" is a normal game at 100 without extras from a real player.
        Assert.Equal((joinerName, joiner.Code, "100 0 0 0"), (first[0].Login, first[0].RoomId, first[0].Terms));
        Assert.Contains(first, offer => offer.RoomId == owner.Code && offer.Login == ownerName && offer.Terms == "1000 1 1 0");
        var bots = first.Where(offer => offer.IsBot).ToList();
        Assert.Equal(LobbyRoomGrain.BotOffers, bots.Count);
        // At the joiner's stake and extras, but not fast: a bot game is always a normal one.
        Assert.All(bots, bot => Assert.Equal(("", "100 0 1 1", true), (bot.RoomId, bot.Terms, BotNames.IsBotName(bot.Login))));
        Assert.Equal(bots.Count, bots.Select(bot => bot.Login).Distinct().Count());
        // Without its bots the first list must equal the second, in content and in order.
        Assert.Equal(first.Where(offer => !offer.IsBot).Select(offer => offer.Values), second.Select(offer => offer.Values));
        // The owner hears of the joiner, with no bots of its own again.
        var (seen, _) = await owner.ListUntilAsync(list => Holds(list, joiner));
        Assert.DoesNotContain(seen, offer => offer.IsBot);
    }

    /// <summary>
    /// A fresh account holds 10 000 chips, so "100000" is more than it can cover; "1 000" shows
    /// that a stake written with a group space is not read as 1000.
    /// </summary>
    [Theory]
    [InlineData("500")]
    [InlineData("100000")]
    [InlineData("-100")]
    [InlineData("1 000")]
    [InlineData("")]
    public async Task A_stake_not_among_the_seven_or_not_covered_is_refused_and_never_listed(string bet)
    {
        await using var refused = await JoinAsync(bet);

        // The join itself succeeds, as JoinAsync asserts; the refusal is then the first message,
        // ahead of any list.
        Assert.Equal(LobbyMessages.ToClient.BetRefused.Create(), await refused.Client.ReceiveAsync());
        await using var watcher = await JoinAsync();
        Assert.True(HoldsNone(await watcher.ListAsync(), refused));
    }

    [Fact]
    public async Task The_first_of_two_takers_gets_the_duel_and_both_offers_leave_the_list()
    {
        await using var owner = await JoinAsync("1000", fastGame: "0");
        await using var one = await JoinAsync("100");
        await using var other = await JoinAsync("100");
        // Both offers must be listed before the race, or a refusal could merely mean that the
        // owner's offer was not there yet.
        await other.ListUntilAsync(list => Holds(list, owner, one));

        await Task.WhenAll(one.TakeAsync(owner.Code), other.TakeAsync(owner.Code));
        var answers = await Task.WhenAll(
            one.NextAsync(MessageTypes.AcceptConnection, MessageTypes.BetRefused),
            other.NextAsync(MessageTypes.AcceptConnection, MessageTypes.BetRefused));

        // Either taker may win, so the sorted types are compared: exactly one acceptance and one
        // refusal.
        Assert.Equal([MessageTypes.AcceptConnection, MessageTypes.BetRefused], answers.Select(a => a.Type).Order(StringComparer.Ordinal));
        var (winner, loser) = answers[0].Type == MessageTypes.AcceptConnection ? (one, other) : (other, one);
        Assert.Equal(LobbyMessages.ToClient.JoinRoom.Create(), await owner.NextAsync(MessageTypes.JoinRoom));
        // The duel room knows the pair: the winner comes in, the loser does not.
        Assert.False(await loser.JoinsDuelAsync(owner.Code));
        Assert.True(await winner.JoinsDuelAsync(owner.Code));
        // The pair's offers go, but the loser's own stays, which makes the refusal below due to
        // the winner being paired and not to a missing offer.
        await loser.ListUntilAsync(list => HoldsNone(list, owner, winner) && Holds(list, loser));
        // A paired player takes no second offer.
        await winner.TakeAsync(loser.Code);
        Assert.Equal(LobbyMessages.ToClient.BetRefused.Create(), await winner.NextAsync(MessageTypes.BetRefused));
    }

    public enum Taking
    {
        OwnOffer,
        OfferGone,
        StakeNotCovered,
    }

    [Theory]
    [InlineData(Taking.OwnOffer)]
    [InlineData(Taking.OfferGone)]
    [InlineData(Taking.StakeNotCovered)]
    public async Task An_offer_that_cannot_be_taken_is_refused_and_stays_listed(Taking taking)
    {
        // The owner's stake equals all the chips of a fresh account, so the taker can just cover
        // it until some of its chips are held.
        await using var owner = await JoinAsync("10000");
        await using var taker = await JoinAsync("100");
        await taker.ListUntilAsync(list => Holds(list, owner, taker));
        if (taking == Taking.StakeNotCovered)
        {
            // Holding 100 of 10 000 chips leaves 9 900: too little for the owner's 10 000, yet
            // enough for the taker's own offer of 100. The game id starts with "running", so
            // FakeStakeGame does not give the hold back when asked about it.
            Assert.True(await server.Server.Grains.GetGrain<IAccountGrain>(taker.Code).Hold(GrainId.Create("fakestakegame", "lobby"), "running-" + taker.Code, 100));
        }

        // For OfferGone a fresh name serves as a room id under which no offer is listed.
        await taker.TakeAsync(taking switch
        {
            Taking.OwnOffer => taker.Code,
            Taking.OfferGone => ServerFixture.FreshName(),
            _ => owner.Code,
        });

        Assert.Equal(LobbyMessages.ToClient.BetRefused.Create(), await taker.NextAsync(MessageTypes.BetRefused));
        Assert.False(await taker.JoinsDuelAsync(owner.Code));
        await using var watcher = await JoinAsync();
        // A new watcher's first list shows the lobby as it is after the refusal, with both offers
        // still in it.
        Assert.True(Holds(await watcher.ListAsync(), owner, taker));
    }

    [Fact]
    public async Task A_crowded_lobby_sends_a_few_lists_a_second_and_the_last_holds_everyone()
    {
        await using var watcher = await JoinAsync();
        // These two reads take the lists that the watcher's own join brings, so the count below
        // covers only what the crowd causes.
        await watcher.ListAsync();
        await watcher.ListAsync();
        var accounts = await Task.WhenAll(Enumerable.Range(0, 40).Select(_ => server.CreateAccountAsync()));
        var clock = Stopwatch.StartNew();

        // Four waves over more than a second, ten at once in each.
        var crowd = new List<LobbyClient>();
        foreach (var wave in accounts.Chunk(10))
        {
            crowd.AddRange(await Task.WhenAll(wave.Select(account => LobbyClient.JoinAsync(server.Port, account, "1000"))));
            await Task.Delay(LobbyRoomGrain.ListInterval);
        }
        // The watcher reads nothing while the waves join, so the lists sent meanwhile are waiting
        // on its connection and are counted here too.
        var (last, lists) = await watcher.ListUntilAsync(list => Holds(list, [.. crowd]));
        var elapsed = clock.Elapsed;

        try
        {
            Assert.True(Holds(last, [.. crowd]));
            // At most one list per interval is allowed, plus two for the edges: if 5.5 intervals
            // passed, the limit is 5 + 2 = 7.
            Assert.InRange(lists, 1, (int)(elapsed / LobbyRoomGrain.ListInterval) + 2);
            // A list for every join would make 40; fewer than 20 shows that joins are gathered
            // into shared lists.
            Assert.True(lists < crowd.Count / 2, $"{lists} lists for {crowd.Count} joins in {elapsed}");
        }
        finally
        {
            foreach (var player in crowd)
            {
                await player.DisposeAsync();
            }
        }
    }

    [Fact]
    public async Task Every_list_holds_its_recipients_own_offer_when_the_offers_are_more_than_a_frame_holds()
    {
        // An operator may give a name the players' rules refuse: long ones fill a frame with few offers.
        var accounts = await Task.WhenAll(Enumerable.Range(0, 90).Select(_ => server.CreateAccountAsync(ServerFixture.FreshName() + new string('x', 1000))));
        // Listed before the crowd, it leaves after it: a list without it was sent once everyone was in.
        var marker = await JoinAsync();
        var crowd = new List<LobbyClient>();
        try
        {
            foreach (var wave in accounts.Chunk(30))
            {
                crowd.AddRange(await Task.WhenAll(wave.Select(account => LobbyClient.JoinAsync(server.Port, account, "1000"))));
            }
            // Its leaving changes the lobby once more, which makes the server send everyone a list
            // that follows all the joins.
            await marker.DisposeAsync();

            // The predicate runs on every list a player receives, so the own offer is asserted in
            // the early ones as well, and reading stops at the first list without the marker.
            var lasts = await Task.WhenAll(crowd.Select(player => player.ListUntilAsync(list =>
            {
                Assert.True(Holds(list, player), $"a list of {list.Count} without the offer of {player.Code}");
                return HoldsNone(list, marker);
            })));

            // The lists were cut: no list holds everyone.
            Assert.All(lasts, last => Assert.InRange(last.List.Count, 51, crowd.Count - 1));
        }
        finally
        {
            // This covers a failure before the marker left; on the normal path it is a second
            // disposal.
            await marker.DisposeAsync();
            foreach (var player in crowd)
            {
                await player.DisposeAsync();
            }
        }
    }

    /// <summary>
    /// An administrator's invisible offer is missing even from its own list, while another player's
    /// request to be invisible is ignored and the offer is shown to everyone.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task An_unlisted_offer_is_honoured_only_for_an_administrator(bool admin, bool listed)
    {
        var account = await server.CreateAccountAsync();
        // The role is set before the join, so the lobby already finds it when the offer comes in.
        await server.Admin.RunAsync(["set-admin", account.Code, admin ? "on" : "off"]);
        await using var hidden = await LobbyClient.JoinAsync(server.Port, account, "1000", invisible: true);
        Assert.Equal(listed, Holds(await hidden.ListAsync(), hidden));

        await using var watcher = await JoinAsync();

        Assert.Equal(listed, Holds(await watcher.ListAsync(), hidden));
    }

    [Fact]
    public async Task An_offer_leaves_the_list_with_its_connection()
    {
        var leaving = await JoinAsync();
        await using var watcher = await JoinAsync();
        Assert.True(Holds(await watcher.ListAsync(), leaving));

        await leaving.DisposeAsync();

        // Lists sent before the lobby noticed the departure may still hold the offer, so they are
        // read past.
        await watcher.ListUntilAsync(list => HoldsNone(list, leaving));
    }
}
