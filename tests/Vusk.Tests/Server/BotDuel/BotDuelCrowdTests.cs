/*
 * Creates 200 accounts on the shared bot server, lets each play one game at the same time, and
 * then checks every account card against the result its own client saw. A client is a loop over
 * incoming messages: it mirrors its move in a local Move, asks BotPolicy which dice to keep and
 * when to bank, and sends the answer. Only GameOver or TimesOut ends the loop.
 */
using Vusk.Protocol;
using Vusk.Rules;
using Vusk.Server.Accounts;
using Vusk.Server.Rooms.BotDuel;
using ToServer = Vusk.Protocol.BotDuelMessages.ToServer;

namespace Vusk.Tests.Server.BotDuel;

/// <summary>Many players against the bot at once, each playing as the bot itself plays.</summary>
[Collection(BotDuelCollection.Name)]
public sealed class BotDuelCrowdTests(BotDuelFixture server)
{
    private const int Games = 200;
    private const int Stake = 1000;

    [Fact]
    public async Task Two_hundred_bot_games_at_once_all_end_and_every_stake_is_accounted_for()
    {
        // Faces left queued by an earlier test of the collection would otherwise be dealt to these
        // games.
        server.Dice.Clear();
        var accounts = await Task.WhenAll(Enumerable.Range(0, Games).Select(_ => server.CreateAccountAsync()));

        var results = await Task.WhenAll(accounts.Select(PlayToTheEndAsync));

        foreach (var (account, won) in accounts.Zip(results))
        {
            var card = await server.CardAsync(account.Code);
            // With the stake of 1,000 a winner ends 1,000 above the starting chips and a loser
            // 1,000 below.
            Assert.Equal(AccountGrain.StartingChips + (won ? Stake : -Stake), card.Chips);
            Assert.Equal(won ? (1, 0) : (0, 1), (card.Wins, card.Losses));
        }
    }

    /// <summary>Plays a whole first-table game with the bot's own policy; true when it was won.</summary>
    private async Task<bool> PlayToTheEndAsync((string Code, string Token) account)
    {
        await using var player = await BotTableClient.JoinAsync(server.Port, account, Stake.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var (mine, move, total) = (false, Move.Start, 0);
        while (true)
        {
            var message = await player.NextAsync();
            var read = new FieldReader(message);
            switch (message.Type)
            {
                // Each change of turn starts a fresh move. The flag also keeps the client from
                // answering the bot's own throws and vusks, which arrive as the same message
                // types.
                case MessageTypes.FirstMove or MessageTypes.IsMoving:
                    (mine, move) = (read.Bool(), Move.Start);
                    if (mine)
                    {
                        await player.SendAsync(ToServer.Shake.Create());
                    }
                    break;
                case MessageTypes.ShakeResult when mine:
                    move = move.Throw(read.Text().Split(';').Select(int.Parse).ToArray()).Move;
                    var keep = BotPolicy.Keep(move.Faces);
                    foreach (var face in keep)
                    {
                        move = move.Place(face).Move;
                        await player.SendAsync(ToServer.PlaceDice.Create(face));
                    }
                    // With no die to keep, the throw is a vusk. This break leaves only the switch,
                    // so the loop goes on to read the server's Vusk message and answers it there.
                    if (keep.Length == 0)
                    {
                        break;
                    }
                    if (BotPolicy.Banks(move, total, target: 10_000, aim: 450))
                    {
                        // The client adds up its own banked points, because BotPolicy.Banks needs
                        // the total to tell how near the target is.
                        total += move.Points;
                        await player.SendAsync(ToServer.EndMove.Create());
                    }
                    else
                    {
                        await player.SendAsync(move.IsPrizeDrop ? ToServer.PriseShake.Create() : ToServer.Shake.Create());
                    }
                    break;
                case MessageTypes.Vusk when mine:
                    await player.SendAsync(ToServer.Vusk.Create());
                    break;
                case MessageTypes.GameOver:
                    return message.TryGetBool(1, out var won) && won;
                case MessageTypes.TimesOut:
                    return false;
            }
        }
    }
}
