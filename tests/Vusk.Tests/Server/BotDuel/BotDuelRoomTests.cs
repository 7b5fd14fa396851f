/*
 * Plays single games against the bot and compares the messages with exact expected sequences, then
 * the account card with the expected chips and record. Each test creates an account, queues the
 * faces in the order the game will draw them, and only then joins, since the first-move dice are
 * drawn as the game opens. In that queue the player's first-move die comes before the bot's, and
 * each full throw takes six faces. The queue belongs to the shared fixture, so it is emptied
 * before and after each test.
 */
using Vusk.Protocol;
using Vusk.Server.Rooms.BotDuel;
using ToClient = Vusk.Protocol.BotDuelMessages.ToClient;
using ToServer = Vusk.Protocol.BotDuelMessages.ToServer;

namespace Vusk.Tests.Server.BotDuel;

/// <summary>Games against the server's bot, played on the real wire with dice the tests choose.</summary>
[Collection(BotDuelCollection.Name)]
public sealed class BotDuelRoomTests : IDisposable
{
    /// <summary>
    /// Six faces with no one, no five, no three of a kind and no straight, so nothing can be set
    /// aside and the throw is a vusk.
    /// </summary>
    private static readonly int[] Vusk = [2, 3, 4, 6, 2, 3];
    /// <summary>
    /// Set aside together these are worth 4,000, so three such throws pass the target of 10,000.
    /// </summary>
    private static readonly int[] SixOnes = [1, 1, 1, 1, 1, 1];
    /// <summary>
    /// The move clock as the wire carries it, in whole seconds: 3 with the fixture's timings.
    /// </summary>
    private static readonly int Seconds = (int)BotDuelFixture.Timings.NormalMove.TotalSeconds;

    private readonly BotDuelFixture server;

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before every one of them.
    /// </summary>
    public BotDuelRoomTests(BotDuelFixture server)
    {
        this.server = server;
        server.Dice.Clear();
    }

    public void Dispose() => server.Dice.Clear();

    private static GameMessage Time(bool mine) => ToClient.Time.Create(mine, Seconds);

    private static string Dice(int[] faces) => string.Join(';', faces);

    /// <summary>Throws <paramref name="faces"/> and sets them all aside; the score after the last.</summary>
    private static async Task<string> ThrowAndSetAsideAsync(BotTableClient player, GameMessage shake, int[] faces, int throwNo, int round)
    {
        // The caller picks the message, because a throw after all six dice are set aside is asked
        // for with PriseShake instead of Shake.
        await player.SendAsync(shake);
        await player.ExpectAsync(ToClient.ShakeResult.Create(Dice(faces), throwNo, round));
        var score = "";
        foreach (var face in faces)
        {
            await player.SendAsync(ToServer.PlaceDice.Create(face));
            // Each placed die is answered by one score message, which must be read before the next
            // die is sent. Its text is the move's points, then the total including them, as in
            // "4000;8000".
            score = new FieldReader(await player.NextAsync()).Text();
        }
        return score;
    }

    /// <summary>The player throws, sets the one and the five aside and asks to double them.</summary>
    private static async Task DoubleOneAndFiveAsync(BotTableClient player)
    {
        await player.SendAsync(ToServer.Shake.Create());
        // Only the throw's result is read here. The two scores and the answer to the doubling stay
        // unread for the caller to check.
        await player.NextAsync();
        await player.SendAsync(ToServer.PlaceDice.Create(1));
        await player.SendAsync(ToServer.PlaceDice.Create(5));
        await player.SendAsync(ToServer.DoublePoints.Create());
    }

    [Fact]
    public async Task A_whole_game_against_the_first_tables_bot_won_with_a_bank_after_a_vusk_pays_the_pot()
    {
        // The account must exist before the join, which authenticates with its code and token.
        var account = await server.CreateAccountAsync();
        // The first-move dice, the player's vusk, the bot's straight, then three prize drops of six ones.
        server.Dice.Next([6, 1, .. Vusk, 1, 2, 3, 4, 5, 6, .. SixOnes, .. SixOnes, .. SixOnes]);
        await using var player = await BotTableClient.JoinAsync(server.Port, account);
        var (wins, losses) = BotNames.Record("LuckyMarta");
        // The stake of 1,000 is taken from the 10,000 starting chips before the first message,
        // hence 9,000. The player's 6 beats the bot's 1, so the first move is the player's.
        await player.ExpectAsync(
            ToClient.Money.Create(9_000L, 3, 3, 3, 3),
            ToClient.Icon.Create("", "LuckyMarta", "RED", "LEATHER", 100 * wins / (wins + losses), 0, false, 1000, wins, losses),
            ToClient.EnableJocker.Create(true),
            ToClient.FirstMove.Create(true),
            Time(mine: true));

        await player.SendAsync(ToServer.Shake.Create());
        await player.ExpectAsync(ToClient.ShakeResult.Create(Dice(Vusk), 1, 1), ToClient.Vusk.Create("-1;0", true));
        // The bot's turn comes only after the player has answered the vusk.
        await player.SendAsync(ToServer.Vusk.Create());

        // Collects the bot's whole turn, up to the clock message that hands the move back to the
        // player.
        var botMove = await player.UntilAsync(message => message == Time(mine: true));
        // The turn is 19 messages: four up to the throw's result, a placed die and a score for
        // each of six dice, then the banked score, the change of turn and the clock.
        Assert.Equal(
            [MessageTypes.IsMoving, MessageTypes.Time, MessageTypes.StartShake, MessageTypes.ShakeResult,
             .. Enumerable.Repeat<string[]>([MessageTypes.PlaceDice, MessageTypes.Score], 6).SelectMany(pair => pair),
             MessageTypes.Score, MessageTypes.IsMoving, MessageTypes.Time],
            botMove.Select(message => message.Type));
        Assert.Equal(ToClient.IsMoving.Create(false, 1), botMove[0]);
        Assert.Equal(ToClient.ShakeResult.Create("1;2;3;4;5;6", 1, 1), botMove[3]);
        // Counted from the end, the third message is the score of the bank itself; the straight is
        // worth 1,000.
        Assert.Equal(ToClient.Score.Create("1000;1000"), botMove[^3]);
        // The round number goes up when the move returns to the player who began the game.
        Assert.Equal(ToClient.IsMoving.Create(true, 2), botMove[^2]);

        // Each throw uses all six dice, so the next one is a prize drop. The move's points carry
        // over, 4,000 to 8,000 to 12,000, while the throw number stays at 1. The first figure
        // equals the second because the vusk left nothing banked.
        Assert.Equal("4000;4000", await ThrowAndSetAsideAsync(player, ToServer.Shake.Create(), SixOnes, 1, 2));
        Assert.Equal("8000;8000", await ThrowAndSetAsideAsync(player, ToServer.PriseShake.Create(), SixOnes, 1, 2));
        Assert.Equal("12000;12000", await ThrowAndSetAsideAsync(player, ToServer.PriseShake.Create(), SixOnes, 1, 2));
        await player.SendAsync(ToServer.EndMove.Create());

        // The bank repeats the last score, and 12,000 is past the target, so the game ends. The
        // pot of 2,000 is paid onto 9,000, giving 11,000.
        await player.ExpectAsync(
            ToClient.Score.Create("12000;12000"),
            ToClient.Money.Create(11_000L, 3, 3, 3, 3),
            ToClient.GameOver.Create("", true, 2000));
        var card = await server.CardAsync(account.Code);
        Assert.Equal((11_000L, 1, 0), (card.Chips, card.Wins, card.Losses));
    }

    [Fact]
    public async Task The_bot_that_banks_to_the_target_first_wins_and_the_stake_stays_with_the_house()
    {
        var account = await server.CreateAccountAsync();
        // The bot moves first and banks four thousand a move; each of the player's throws is a vusk.
        server.Dice.Next([1, 6, .. SixOnes, .. Vusk, .. SixOnes, .. Vusk, .. SixOnes]);
        await using var player = await BotTableClient.JoinAsync(server.Port, account, bet: "100");

        // The predicate sees each message once as it arrives, so it also serves as the player's
        // side of the game. It can't await, so the sends are started and left to run.
        var game = await player.UntilAsync(message =>
        {
            if (message == Time(mine: true))
            {
                _ = player.SendAsync(ToServer.Shake.Create());
            }
            else if (message == ToClient.Vusk.Create("-1;0", true))
            {
                _ = player.SendAsync(ToServer.Vusk.Create());
            }
            return message.Type == MessageTypes.GameOver;
        });

        // Money, Icon and EnableJocker come before the FirstMove message.
        Assert.Equal(ToClient.FirstMove.Create(false), game[3]);
        // The score after the sixth die and the score of the bank carry the same text, so Distinct
        // leaves one per move: 4,000, 8,000 and 12,000.
        Assert.Equal(
            [ToClient.Score.Create("4000;4000"), ToClient.Score.Create("4000;8000"), ToClient.Score.Create("4000;12000")],
            game.Where(message => message.Type == MessageTypes.Score && new FieldReader(message).Text().StartsWith("4000;", StringComparison.Ordinal))
                .Distinct());
        // The 100 left the account at the join, so losing changes nothing more: 10,000 less 100 is
        // still 9,900.
        Assert.Equal([ToClient.Money.Create(9_900L, 3, 3, 3, 3), ToClient.GameOver.Create("", false, 0)], game.TakeLast(2));
        var card = await server.CardAsync(account.Code);
        Assert.Equal((9_900L, 0, 1), (card.Chips, card.Wins, card.Losses));
    }

    [Fact]
    public async Task A_player_who_lets_the_clock_run_out_times_out_and_loses_the_stake()
    {
        var account = await server.CreateAccountAsync();
        server.Dice.Next(6, 1);
        await using var player = await BotTableClient.JoinAsync(server.Port, account);
        await player.UntilAsync(message => message == Time(mine: true));
        var started = DateTime.UtcNow;

        await player.ExpectAsync(ToClient.Money.Create(9_000L, 3, 3, 3, 3), ToClient.TimesOut.Create());

        // The wait must last at least the full 3 seconds of the move clock and at most 6, which
        // leaves room for the grace period and a slow machine.
        Assert.InRange(DateTime.UtcNow - started, BotDuelFixture.Timings.NormalMove, TimeSpan.FromSeconds(Seconds + 3));
        Assert.Equal(1, (await server.CardAsync(account.Code)).Losses);
    }

    [Fact]
    public async Task Leaving_the_table_mid_game_loses_the_stake_at_once()
    {
        var account = await server.CreateAccountAsync();
        server.Dice.Next(6, 1);
        // Not an await using, because closing the connection is the step being tested.
        var player = await BotTableClient.JoinAsync(server.Port, account);
        await player.UntilAsync(message => message == Time(mine: true));

        await player.DisposeAsync();

        // The server records the loss on its own after the connection closes, so the card is
        // polled until it shows.
        await Eventually.HoldsAsync(async () => (await server.CardAsync(account.Code)).Losses > 0);
        var card = await server.CardAsync(account.Code);
        Assert.Equal((9_000L, 1), (card.Chips, card.Losses));
    }

    /// <summary>
    /// 500 is not an offered stake, 100,000 is more than the 10,000 starting chips, and the empty
    /// text is no number at all.
    /// </summary>
    [Theory]
    [InlineData("500")]
    [InlineData("100000")]
    [InlineData("")]
    public async Task A_stake_not_among_the_seven_or_not_covered_quits_the_game_and_holds_nothing(string bet)
    {
        var account = await server.CreateAccountAsync();
        await using var player = await BotTableClient.JoinAsync(server.Port, account, bet);

        // The join itself succeeds, as JoinAsync asserts; the refusal is the first game message
        // after it.
        await player.ExpectAsync(ToClient.GameQuit.Create());

        Assert.Equal(10_000L, (await server.CardAsync(account.Code)).Chips);
    }

    [Fact]
    public async Task Each_extra_is_granted_once_a_game_and_then_disabled()
    {
        var account = await server.CreateAccountAsync();
        int[] oneAndFive = [1, 5, 2, 2, 3, 4];
        // The bot's only throw is a vusk, so the move comes back to the player with just the
        // player's own points on the table.
        server.Dice.Next([6, 1, .. oneAndFive, .. Vusk, .. oneAndFive]);
        await using var player = await BotTableClient.JoinAsync(server.Port, account);
        await player.UntilAsync(message => message == Time(mine: true));

        await DoubleOneAndFiveAsync(player);
        // Doubling turns 150 into 300, spends one of the three Double extras and ends the move, so
        // the bot moves next.
        await player.ExpectAsync(
            ToClient.Score.Create("100;100"),
            ToClient.Score.Create("150;150"),
            ToClient.DoublePointsPressed.Create(true, "DOUBLE", "300;300"),
            ToClient.Money.Create(9_000L, 2, 3, 3, 3),
            ToClient.IsMoving.Create(false, 1));
        await player.UntilAsync(message => message == Time(mine: true));

        await DoubleOneAndFiveAsync(player);

        // The 300 from the doubled move is banked, so the new scores read 100;400 and 150;450. The
        // second request is refused and the card still holds 2.
        await player.ExpectAsync(ToClient.Score.Create("100;400"), ToClient.Score.Create("150;450"), ToClient.ExtraDiceDisable.Create());
        Assert.Equal(2, (await server.CardAsync(account.Code)).Double);
    }

    [Fact]
    public async Task An_untumbra_after_a_vusk_throws_the_same_dice_again_and_restarts_the_clock()
    {
        var account = await server.CreateAccountAsync();
        server.Dice.Next([6, 1, .. Vusk, 1, 5, 2, 2, 3, 4]);
        await using var player = await BotTableClient.JoinAsync(server.Port, account);
        await player.UntilAsync(message => message == Time(mine: true));
        await player.SendAsync(ToServer.Shake.Create());
        await player.UntilAsync(message => message.Type == MessageTypes.Vusk);

        // The extra is sent in place of the usual answer to the vusk, so the move stays with the
        // player.
        await player.SendAsync(ToServer.Untumbra.Create());
        await player.ExpectAsync(
            ToClient.UntumbraPressed.Create(true, "UNTUMBRA"),
            ToClient.Untumbra.Create("0;0", true),
            ToClient.Money.Create(9_000L, 3, 3, 2, 3));
        await player.SendAsync(ToServer.Shake.Create());

        // The second throw carries throw 1 of round 1 again, so the vusk did not count as a throw.
        // Its faces are the next six in the queue.
        await player.ExpectAsync(ToClient.ShakeResult.Create("1;5;2;2;3;4", 1, 1));
    }

    [Fact]
    public async Task The_extended_table_sees_the_first_move_dice_and_the_bots_statistics()
    {
        var account = await server.CreateAccountAsync();
        server.Dice.Next(2, 5);
        // Any fastGame value, "0" included, selects the extended table. A rival name that is no
        // bot's falls back to BotNames.Default.
        await using var player = await BotTableClient.JoinAsync(server.Port, account, fastGame: "0", rival: "not a bot");

        var opening = await player.UntilAsync(message => message.Type == MessageTypes.Time);
        await player.SendAsync(ToServer.OpponentStatistics.Create());

        var icon = new FieldReader(opening[1]);
        // The icon's first field is skipped, as the name is the second.
        icon.Text();
        Assert.Equal(BotNames.Default, icon.Text());
        // These three follow Money, Icon and EnableJocker. The bot's 5 beats the player's 2, so
        // the bot moves first.
        Assert.Equal(
            [ToClient.FirstMoveDecide.Create(2, 5), ToClient.FirstMove.Create(false), ToClient.IsMoving.Create(false, 1)],
            opening.Skip(3).Take(3));
        var (wins, losses) = BotNames.Record(BotNames.Default);
        // The bot is already playing, so messages of its move may come before the answer;
        // UntilAsync returns the answer as the last item.
        Assert.Equal(ToClient.OpponentStatistics.Create(wins, losses), (await player.UntilAsync(m => m.Type == MessageTypes.OpponentStatistics))[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_extended_table_comes_back_into_its_game_with_the_dice_where_they_were(bool oldConnectionClosed)
    {
        var account = await server.CreateAccountAsync();
        server.Dice.Next([6, 1, 1, 5, 2, 2, 3, 4]);
        var dropped = await BotTableClient.JoinAsync(server.Port, account, fastGame: "1");
        await dropped.UntilAsync(message => message == Time(mine: true));
        await dropped.SendAsync(ToServer.Shake.Create());
        await dropped.NextAsync();
        await dropped.SendAsync(ToServer.PlaceDice.Create(1));
        await dropped.ExpectAsync(ToClient.Score.Create("100;100"));
        // When the old connection stays open, the rejoin has to take the game over from it.
        if (oldConnectionClosed)
        {
            await dropped.DisposeAsync();
        }

        await using var back = await BotTableClient.RejoinAsync(server.Port, account);

        // The one is already set aside, so the five other dice come back in the order they were
        // thrown.
        Assert.Equal(ToClient.Reconnected.Create(true, 1, 1, "1:1:0", "5;2;2;3;4"), await back.NextAsync());
        var time = await back.NextAsync();
        Assert.Equal(MessageTypes.Time, time.Type);
        var clock = new FieldReader(time);
        Assert.True(clock.Bool());
        // The clock is not refilled for certain, so anything from 1 second up to the full move is
        // accepted.
        Assert.InRange(clock.Int(), 1, Seconds);
        await back.ExpectAsync(ToClient.Score.Create("100;100"));
        // Placing the five shows that the game really goes on: 100 becomes 150.
        await back.SendAsync(ToServer.PlaceDice.Create(5));
        await back.ExpectAsync(ToClient.Score.Create("150;150"));
        Assert.Equal(0, (await server.CardAsync(account.Code)).Losses);
        await dropped.DisposeAsync();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_extended_table_that_does_not_come_back_in_time_or_confirmed_leaving_loses(bool leftFirst)
    {
        var account = await server.CreateAccountAsync();
        server.Dice.Next(6, 1);
        var player = await BotTableClient.JoinAsync(server.Port, account, fastGame: "1");
        await player.UntilAsync(message => message == Time(mine: true));
        if (leftFirst)
        {
            await player.SendAsync(ToServer.LeaveGame.Create());
        }
        // Taken before the connection closes, so the measured time covers the whole wait.
        var dropped = DateTime.UtcNow;
        await player.DisposeAsync();

        await Eventually.HoldsAsync(async () => (await server.CardAsync(account.Code)).Losses > 0);
        var lostAfter = DateTime.UtcNow - dropped;
        Assert.Equal(1, (await server.CardAsync(account.Code)).Losses);

        // A confirmed leave must cost the game before the 2-second window is over. A mere lost
        // connection must be given that window, less 0.2 seconds of tolerance.
        if (leftFirst)
        {
            Assert.True(lostAfter < BotDuelFixture.Timings.ReconnectWindow, $"{lostAfter}");
        }
        else
        {
            Assert.True(lostAfter >= BotDuelFixture.Timings.ReconnectWindow - TimeSpan.FromSeconds(0.2), $"{lostAfter}");
        }
        await using var late = await BotTableClient.RejoinAsync(server.Port, account);
        // Either way the game is over, so a rejoin finds nothing to return to.
        await late.ExpectAsync(ToClient.ReconnectingFail.Create());
    }
}
