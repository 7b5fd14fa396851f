using System.Diagnostics;
using System.Globalization;
using Vusk.Protocol;
using Vusk.Rules;
using Vusk.Server.Rooms.BotDuel;
using Vusk.Server.Rooms.Tables;
using ToServer = Vusk.Protocol.DuelMessages.ToServer;

namespace Vusk.Server.Bench;

/// <summary>
/// One player of a duel on the real wire who plays every move as the server's bot does: it keeps the
/// scoring dice, banks by the bot's policy, answers a vusk at once and uses no extras. The bench and
/// the load and restart tests play duels with it.
/// </summary>
internal sealed class BenchDuelist : IAsyncDisposable
{
    /// <summary>The stake screen's skins; every account owns them.</summary>
    private const string DiceSkin = "RED";

    private const string CupSkin = "LEATHER";

    /// <summary>The bank a move aims for, the middle of the bot's range.</summary>
    private const int Aim = (BotPolicy.LowestAim + BotPolicy.HighestAim) / 2;

    private int port;
    private readonly string code;
    private readonly string token;
    private readonly string room;
    private readonly int target;
    private BenchClient? connection;
    private RoundTrips? throws;
    private bool mine;
    private Move move = Move.Start;

    /// <summary>Its own banks, for the policy's last bank near the target; the room keeps the true total.</summary>
    private int banked;

    private BenchDuelist(int port, string code, string token, string room, int target)
    {
        (this.port, this.code, this.token, this.room, this.target) = (port, code, token, room, target);
    }

    /// <summary>Where the round trips of its own throws go from now on, from any thread; nowhere while null.</summary>
    public RoundTrips? Throws
    {
        get => Volatile.Read(ref throws);
        set => Volatile.Write(ref throws, value);
    }

    private BenchClient Connection => connection ?? throw new InvalidOperationException("not in the duel");

    /// <summary>
    /// Comes into the duel room <paramref name="room"/> with the stake screen's join data of the game it was
    /// paired for, on <paramref name="signedIn"/> when it is already signed in as the player, else on a new connection.
    /// </summary>
    public static async Task<BenchDuelist> JoinAsync(int port, (string Code, string Token) player, string room, int stake, bool fastGame,
        BenchClient? signedIn = null)
    {
        var duelist = new BenchDuelist(port, player.Code, player.Token, room, TableTargets.For(fastGame)) { connection = signedIn };
        await duelist.JoinRoomAsync(
        [
            new(JoinDataKeys.RoomBet, stake.ToString(CultureInfo.InvariantCulture)),
            new(JoinDataKeys.DiceColor, DiceSkin),
            new(JoinDataKeys.GlassType, CupSkin),
            new(JoinDataKeys.UseExtra, "0"),
            new(JoinDataKeys.FastGame, JoinDataKeys.FastGameValue(fastGame)),
        ]);
        return duelist;
    }

    /// <summary>
    /// Comes back into the game on a new connection to the server on <paramref name="serverPort"/>, as a
    /// table does after a lost connection, and takes the turn from the room's snapshot.
    /// </summary>
    /// <exception cref="IOException">The room did not restore the game, or not at the start of a move.</exception>
    public async Task RejoinAsync(int serverPort)
    {
        port = serverPort;
        await DisposeAsync();
        await JoinRoomAsync([new(JoinDataKeys.Reconnecting, "1")]);
        var snapshot = await Connection.ReceiveMessageAsync();
        if (snapshot.Type != MessageTypes.Reconnected)
        {
            throw new IOException($"{code} was not let back into its game: {snapshot.Type}");
        }
        var read = new FieldReader(snapshot);
        (mine, move) = (read.Bool(), Move.Start);
        if (read.Int() != 0)
        {
            throw new IOException($"{code} came back in the middle of a move");
        }
        while (await Connection.ReceiveMessageAsync() is var message && message.Type != MessageTypes.Score)
        {
        }
    }

    /// <summary>
    /// Plays until the game ends, or until the turn has passed <paramref name="turns"/> times, when it
    /// stops before acting. Each throw of its own waits <paramref name="think"/> first, as a player looks
    /// before throwing, and is timed from its request to its result.
    /// </summary>
    public async Task<DuelOutcome> PlayAsync(int? turns = null, TimeSpan think = default)
    {
        var passed = 0;
        var thrownAt = 0L;
        if (mine && move == Move.Start)
        {
            thrownAt = await ThrowAsync(think);
        }
        while (true)
        {
            var message = await Connection.ReceiveMessageAsync();
            var read = new FieldReader(message);
            switch (message.Type)
            {
                case MessageTypes.FirstMove or MessageTypes.IsMoving:
                    (mine, move) = (read.Bool(), Move.Start);
                    if (message.Type == MessageTypes.IsMoving && ++passed == turns)
                    {
                        return DuelOutcome.Stopped;
                    }
                    if (mine)
                    {
                        thrownAt = await ThrowAsync(think);
                    }
                    break;
                case MessageTypes.ShakeResult when mine:
                    Throws?.Record(Stopwatch.GetTimestamp() - thrownAt);
                    move = move.Throw(read.Text().Split(';').Select(face => int.Parse(face, CultureInfo.InvariantCulture)).ToArray()).Move;
                    var keep = BotPolicy.Keep(move.Faces);
                    foreach (var face in keep)
                    {
                        move = move.Place(face).Move;
                        Connection.Send(ToServer.PlaceDice.Create(face));
                    }
                    if (keep.Length == 0)
                    {
                        // A vusk: the room says so next.
                        break;
                    }
                    if (BotPolicy.Banks(move, banked, target, Aim))
                    {
                        banked += move.Points;
                        Connection.Send(ToServer.EndMove.Create());
                    }
                    else
                    {
                        thrownAt = await ThrowAsync(think);
                    }
                    break;
                case MessageTypes.Vusk when mine:
                    Connection.Send(ToServer.Vusk.Create());
                    break;
                case MessageTypes.GameOver:
                    return message.TryGetBool(1, out var won) && won ? DuelOutcome.Won : DuelOutcome.Lost;
                case MessageTypes.OpponentLeft:
                    return DuelOutcome.Won;
                case MessageTypes.TimesOut:
                    return DuelOutcome.Lost;
                case MessageTypes.GameQuit or MessageTypes.ReconnectingFail:
                    throw new IOException($"the duel of {code} ended without a game: {message.Type}");
            }
        }
    }

    /// <summary>The connection closes, as a closed window's does.</summary>
    public async ValueTask DisposeAsync()
    {
        if (connection is not null)
        {
            await connection.DisposeAsync();
            connection = null;
        }
    }

    private async Task JoinRoomAsync(IReadOnlyList<KeyValuePair<string, string>> joinData)
    {
        connection ??= await BenchClient.SignInAsync(port, code, token);
        await connection.JoinAsync(room, RoomTypes.Duel, joinData);
    }

    /// <summary>Throws the dice the move has left; the timestamp the request went out.</summary>
    private async Task<long> ThrowAsync(TimeSpan think)
    {
        if (think > TimeSpan.Zero)
        {
            await Task.Delay(think);
        }
        var at = Stopwatch.GetTimestamp();
        Connection.Send(move.IsPrizeDrop ? ToServer.PriseShake.Create() : ToServer.Shake.Create());
        return at;
    }
}
