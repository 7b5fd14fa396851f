/*
 * Starts its own server with real dice and the system clock, then runs 200 duels and 200 bot games
 * together and checks every account card. Duels are paired directly through the room grain and
 * played by two BenchDuelist clients each. Bot games are played by a message loop that follows
 * BotPolicy. Each client reports its own outcome, and the cards must agree with it, so a stake
 * that is lost or paid twice shows up as a wrong chip count.
 */
using System.Globalization;
using Vusk.Protocol;
using Vusk.Rules;
using Vusk.Server.Accounts;
using Vusk.Server.Bench;
using Vusk.Server.Hosting;
using Vusk.Server.Rooms.BotDuel;
using Vusk.Server.Rooms.Duel;
using Vusk.Server.Rooms.Tables;
using Vusk.Tests.Server.BotDuel;
using ToBotRoom = Vusk.Protocol.BotDuelMessages.ToServer;

namespace Vusk.Tests.Server;

/// <summary>
/// A load run on one server: many duels, each played by two scripted players, and as many games
/// against the bot, all at once on the real wire and the real dice.
/// </summary>
public sealed class CrowdTests : IAsyncLifetime
{
    private const int Duels = 200;
    private const int BotGames = 200;
    private const int Stake = 1000;

    /// <summary>The bank a bot-table player's move aims for, the middle of the bot's range.</summary>
    private const int BotAim = (BotPolicy.LowestAim + BotPolicy.HighestAim) / 2;

    /// <summary>
    /// Bounds the whole load, so a game that never ends fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>The game's own move clocks, which a crowd must not run out; the shows between turns are short so a game takes seconds.</summary>
    private static readonly TableTimings Timings = new()
    {
        FirstMoveDecide = TimeSpan.FromSeconds(0.1),
        VuskShown = TimeSpan.FromSeconds(0.02),
    };

    /// <summary>Every pause of the bot's replayed move, for the same reason.</summary>
    private static readonly TimeSpan BotStep = TimeSpan.FromMilliseconds(10);

    private readonly ScratchFolder folder = new("crowd");
    private GameServer? server;

    private GameServer Server => server!;

    /// <summary>
    /// Only the pauses are shortened; the clocks that Timings leaves unset keep their defaults.
    /// </summary>
    public async Task InitializeAsync() => server = await GameServer.StartAsync(ServerFixture.Options(folder.Path, TimeProvider.System) with
    {
        Tables = Timings,
        Bots = new BotPace
        {
            BeforeThrow = BotStep, Shaking = BotStep, Looking = BotStep, PlaceShortest = BotStep, PlaceLongest = BotStep, VuskShown = BotStep,
        },
    });

    public async Task DisposeAsync()
    {
        // The server stops before its folder is removed, since it keeps its data there.
        await Server.DisposeAsync();
        folder.Dispose();
    }

    [Fact]
    public async Task Two_hundred_duels_and_two_hundred_bot_games_at_once_all_end_and_every_stake_is_accounted_for()
    {
        // All accounts and pairings are ready before the first game starts, so the games
        // themselves overlap.
        var pairs = await Task.WhenAll(Enumerable.Range(0, Duels).Select(_ => PairAsync()));
        var botPlayers = await Task.WhenAll(Enumerable.Range(0, BotGames).Select(_ => Server.CreateAccountAsync()));

        // Neither group is awaited here, so duels and bot games run at the same time.
        var duels = Task.WhenAll(pairs.Select(pair => PlayDuelAsync(pair.Owner, pair.Taker)));
        var botGames = Task.WhenAll(botPlayers.Select(PlayBotGameAsync));
        // WaitAsync throws when the time is up but does not stop the games. Once it passes, the
        // awaits below return finished results.
        await Task.WhenAll(duels, botGames).WaitAsync(Patience);

        foreach (var ((owner, taker), (ownerOutcome, takerOutcome)) in pairs.Zip(await duels))
        {
            // The two clients of a duel must not report the same outcome. If the owner did not
            // win, the taker is taken as the winner, and the cards then have to confirm it.
            Assert.NotEqual(ownerOutcome, takerOutcome);
            var (winner, loser) = ownerOutcome == DuelOutcome.Won ? (owner, taker) : (taker, owner);
            // The winner gains exactly the loser's stake, so the two cards of a duel still add up
            // to twice the starting chips.
            Assert.Equal((AccountGrain.StartingChips + Stake, 1, 0), await CardAsync(winner.Code));
            Assert.Equal((AccountGrain.StartingChips - Stake, 0, 1), await CardAsync(loser.Code));
        }
        foreach (var (player, won) in botPlayers.Zip(await botGames))
        {
            Assert.Equal(won ? (AccountGrain.StartingChips + Stake, 1, 0) : (AccountGrain.StartingChips - Stake, 0, 1), await CardAsync(player.Code));
        }
    }

    private async Task<((string Code, string Token) Owner, (string Code, string Token) Taker)> PairAsync()
    {
        var (owner, taker) = (await Server.CreateAccountAsync(), await Server.CreateAccountAsync());
        // The room is keyed by the owner's code. Pairing comes before either player joins, and the
        // joins repeat the same stake and fast-game choice.
        await Server.Grains.GetGrain<IDuelRoomGrain>(owner.Code).Pair(new DuelPairing(owner.Code, taker.Code, Stake, UseExtra: false, FastGame: true));
        return (owner, taker);
    }

    private async Task<(DuelOutcome Owner, DuelOutcome Taker)> PlayDuelAsync((string Code, string Token) owner, (string Code, string Token) taker)
    {
        await using var ownerPlays = await BenchDuelist.JoinAsync(Server.Port, owner, owner.Code, Stake, fastGame: true);
        // Both players join the owner's room, so the taker passes the owner's code as well.
        await using var takerPlays = await BenchDuelist.JoinAsync(Server.Port, taker, owner.Code, Stake, fastGame: true);
        // The two must play at the same time, because each needs the other's moves to get on.
        var played = await Task.WhenAll(ownerPlays.PlayAsync(), takerPlays.PlayAsync());
        return (played[0], played[1]);
    }

    /// <summary>Plays a whole first-table game against the bot with the bot's own policy; true when it was won.</summary>
    private async Task<bool> PlayBotGameAsync((string Code, string Token) account)
    {
        await using var player = await BotTableClient.JoinAsync(Server.Port, account, Stake.ToString(CultureInfo.InvariantCulture));
        // The local state is whose turn it is, the current move, and the points banked so far; the
        // last is never read from the server.
        var (mine, move, total) = (false, Move.Start, 0);
        while (true)
        {
            var message = await player.NextAsync();
            var read = new FieldReader(message);
            switch (message.Type)
            {
                // A new turn discards the old move, and the player's own turn opens with a throw.
                case MessageTypes.FirstMove or MessageTypes.IsMoving:
                    (mine, move) = (read.Bool(), Move.Start);
                    if (mine)
                    {
                        await player.SendAsync(ToBotRoom.Shake.Create());
                    }
                    break;
                // The bot's throws arrive as the same type and are skipped when it is not the
                // player's turn.
                case MessageTypes.ShakeResult when mine:
                    move = move.Throw(read.Text().Split(';').Select(int.Parse).ToArray()).Move;
                    var keep = BotPolicy.Keep(move.Faces);
                    foreach (var face in keep)
                    {
                        // The local move follows each die sent, so that the choice below rests on
                        // the same points and dice as the server's.
                        move = move.Place(face).Move;
                        await player.SendAsync(ToBotRoom.PlaceDice.Create(face));
                    }
                    // Nothing scores, so the client sends nothing and waits for the server's Vusk
                    // message.
                    if (keep.Length == 0)
                    {
                        break;
                    }
                    if (BotPolicy.Banks(move, total, TableTargets.Normal, BotAim))
                    {
                        total += move.Points;
                        await player.SendAsync(ToBotRoom.EndMove.Create());
                    }
                    else
                    {
                        // Once all the dice have scored, the next throw is a prize drop and has
                        // its own message.
                        await player.SendAsync(move.IsPrizeDrop ? ToBotRoom.PriseShake.Create() : ToBotRoom.Shake.Create());
                    }
                    break;
                case MessageTypes.Vusk when mine:
                    await player.SendAsync(ToBotRoom.Vusk.Create());
                    break;
                case MessageTypes.GameOver:
                    // The result is read by index, and a field that can't be read as a flag counts
                    // as not won.
                    return message.TryGetBool(1, out var won) && won;
                // Running out of time counts as a loss, as it does on the card.
                case MessageTypes.TimesOut:
                    return false;
            }
        }
    }

    private async Task<(long Chips, int Wins, int Losses)> CardAsync(string code)
    {
        var card = (await Server.Grains.GetGrain<IAccountGrain>(code).Card())!;
        return (card.Chips, card.Wins, card.Losses);
    }
}
