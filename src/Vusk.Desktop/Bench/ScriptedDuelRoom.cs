using System.Globalization;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Rules;

namespace Vusk.Desktop.Bench;

/// <summary>
/// The duel room as the frame bench meets it, with no server: the table authenticates, joins
/// and plays against it as against the room, which answers the player's throws, set-asides and
/// banks through the rules' move and plays the rival's moves on the world's clock. The dice come
/// from a fixed seed, so every run plays the same game; the game never ends, so a bench of any
/// length measures play. Call <see cref="Advance"/> once a frame.
/// </summary>
internal sealed class ScriptedDuelRoom : IMultiplayer
{
    public const string RivalLogin = "Ragnar";
    public const int MoveSeconds = 30;
    public const int Stake = 1000;
    public const int ExtraStock = SoloBenchPlayer.ExtraStock;
    private const long Chips = 49_000;
    private const int Seed = 16;
    // The rival looks at the table before a throw, waits for the dice to land, then sets its scoring dice aside one by one.
    private const double RivalLooks = 0.5, DiceLand = 2.0, RivalSetsAsideEvery = 0.3;
    // How long the table shows a vusk before the turn passes.
    private const double VuskShown = 3.5;

    private readonly Random dice = new(Seed);
    private readonly IReadOnlyList<string> rivalLines;
    private readonly Queue<int> rivalSetsAside = new();
    private readonly int[] totals = new int[2];
    private Seat? seat;
    private Move move = Move.Start;
    private bool ownMove;
    private int round = 1;
    private double rivalActsAt = double.PositiveInfinity;
    private double passesAt = double.PositiveInfinity;

    /// <param name="rivalLines">The rival's chat, relayed when the table joins.</param>
    public ScriptedDuelRoom(IReadOnlyList<string> rivalLines) => this.rivalLines = rivalLines;

    /// <summary>The move in play, the player's or the rival's.</summary>
    public Move Current => move;

    /// <summary>The table is in the room and the move is the player's.</summary>
    public bool IsOwnMove => seat is { Connected: true } && ownMove;

    /// <summary>When the move's last throw was thrown, on the world's clock.</summary>
    public double ThrownAt { get; private set; } = double.NegativeInfinity;

    /// <summary>The rival's throws so far.</summary>
    public int RivalThrows { get; private set; }

    /// <summary>The player's throws so far.</summary>
    public int OwnThrows { get; private set; }

    public void Authenticate(ServerEndpoint endpoint, string gameId, string connectionId,
        IReadOnlyList<KeyValuePair<string, string>> arguments,
        Action<IMultiplayerClient> onSuccess, Action<MultiplayerError> onFailure) =>
        Engine.World.Post(() => onSuccess(new Client(this)));

    /// <summary>Plays what is due of the rival's move and of a turn that passes after a vusk.</summary>
    public void Advance()
    {
        if (seat is not { Connected: true }) return;
        double now = Engine.World.Time;
        if (now >= passesAt) PassTurn(now);
        else if (now >= rivalActsAt) RivalActs(now);
    }

    private void Join(Seat joined)
    {
        seat = joined;
        double now = Engine.World.Time;
        Send(MessageTypes.Money, Chips, ExtraStock, ExtraStock, ExtraStock);
        Send(MessageTypes.Icon, "", RivalLogin, "BLUE", "STEEL", 61, 0, false, Stake, 11, 7);
        Send(MessageTypes.EnableJocker, true);
        foreach (var line in rivalLines) Send(MessageTypes.Message, line);
        // The rival moves first, so its throws come at once.
        Send(MessageTypes.FirstMove, false);
        Send(MessageTypes.Time, false, MoveSeconds);
        rivalActsAt = now + RivalLooks;
    }

    /// <summary>What the table sends, while the move is the player's.</summary>
    private void Receive(NetMessage message)
    {
        if (!ownMove) return;
        double now = Engine.World.Time;
        switch (message.Type)
        {
            case MessageTypes.Shake or MessageTypes.PriseShake or MessageTypes.Jocker:
                Throw(now);
                break;
            case MessageTypes.PlaceDice when message.TryGetInt(0, out int face) && Do(move.Place(face)):
                Send(MessageTypes.Score, ScoreText());
                break;
            case MessageTypes.ReturnDice when message.TryGetInt(0, out int face) && Do(move.Return(face)):
                Send(MessageTypes.Score, ScoreText());
                break;
            case MessageTypes.EndMove:
                Bank(now);
                break;
            case MessageTypes.Vusk when move.IsVusk:
                passesAt = Math.Max(now, ThrownAt + VuskShown);
                break;
        }
    }

    private void RivalActs(double now)
    {
        rivalActsAt = double.PositiveInfinity;
        if (rivalSetsAside.TryDequeue(out int face))
        {
            Do(move.Place(face));
            Send(MessageTypes.PlaceDice, face, ScoreText());
            rivalActsAt = now + (rivalSetsAside.Count > 0 ? RivalSetsAsideEvery : RivalLooks);
        }
        else if (move.Phase == MovePhase.Choosing && Banks(move)) Bank(now);
        else Throw(now);
    }

    private void Throw(double now)
    {
        bool prize = move.IsPrizeDrop;
        var faces = new int[move.DiceToThrow];
        for (int i = 0; i < faces.Length; i++) faces[i] = dice.Next(1, 7);
        if (!Do(move.Throw(faces))) return;
        ThrownAt = now;
        if (ownMove) OwnThrows++;
        else
        {
            RivalThrows++;
            Send(prize ? MessageTypes.StartPriseShake : MessageTypes.StartShake);
        }
        Send(MessageTypes.ShakeResult, string.Join(';', faces), move.ThrowNumber, round);
        if (move.IsVusk)
        {
            Send(MessageTypes.Vusk, ScoreText(), ownMove);
            // The rival accepts its vusk at once; the player's table answers in its own time.
            if (!ownMove) passesAt = now + VuskShown;
            return;
        }
        if (ownMove) return;
        foreach (int scoring in ScoringDice(faces)) rivalSetsAside.Enqueue(scoring);
        rivalActsAt = now + DiceLand;
    }

    private void Bank(double now)
    {
        int points = move.Points;
        if (!Do(move.Bank()))
        {
            Send(MessageTypes.Score, ScoreText());
            Send(MessageTypes.Time, true, MoveSeconds);
            return;
        }
        Send(MessageTypes.Score, ScoreText());
        totals[Mover] += points;
        PassTurn(now);
    }

    private void PassTurn(double now)
    {
        passesAt = double.PositiveInfinity;
        ownMove = !ownMove;
        if (!ownMove) round++;
        move = Move.Start;
        rivalSetsAside.Clear();
        Send(MessageTypes.IsMoving, ownMove, round);
        Send(MessageTypes.Time, ownMove, MoveSeconds);
        rivalActsAt = ownMove ? double.PositiveInfinity : now + RivalLooks;
    }

    /// <summary>The dice of a throw that score: the 1s and 5s, and whatever scores as a set.</summary>
    public static IEnumerable<int> ScoringDice(IReadOnlyCollection<int> faces)
    {
        var score = DiceRules.Score(faces);
        return faces.Where(face => face is 1 or 5 || score.IsLit(face));
    }

    /// <summary>Both players bank as soon as the move may be banked.</summary>
    public static bool Banks(Move move) => move.Points >= Move.MinimumBank;

    private int Mover => ownMove ? 0 : 1;

    private bool Do(MoveResult result)
    {
        if (result.Accepted) move = result.Move;
        return result.Accepted;
    }

    // "move;total" as the room writes it; a vusk's move is -1.
    private string ScoreText()
    {
        int points = move.IsVusk ? -1 : move.Points;
        int total = totals[Mover] + Math.Max(0, points);
        return points.ToString(CultureInfo.InvariantCulture) + ";" + total.ToString(CultureInfo.InvariantCulture);
    }

    private void Send(string type, params ReadOnlySpan<NetField> fields) => seat?.Deliver(new NetMessage(type, fields.ToArray()));

    private sealed class Client(ScriptedDuelRoom room) : IMultiplayerClient
    {
        public bool IsConnected { get; private set; } = true;

        public void CreateJoinRoom(string roomId, string roomType, bool visible, IReadOnlyList<KeyValuePair<string, string>>? joinData,
            Action<IRoomConnection> onJoined, Action<MultiplayerError> onFailure) =>
            Engine.World.Post(() =>
            {
                // The account room and the rest have no server in a bench run.
                if (roomType != RoomTypes.Duel)
                {
                    onFailure(new MultiplayerError(MultiplayerFailure.Unreachable, "a bench run has only the duel room"));
                    return;
                }
                var joined = new Seat(room);
                onJoined(joined);
                room.Join(joined);
            });

        public void Disconnect() => IsConnected = false;
    }

    /// <summary>The table's place in the room.</summary>
    private sealed class Seat(ScriptedDuelRoom room) : IRoomConnection
    {
        public bool Connected { get; private set; } = true;

        public event Action<IRoomConnection, NetMessage>? MessageReceived;
        public event Action<IRoomConnection, string>? Disconnected;

        public void Deliver(NetMessage message)
        {
            if (Connected) MessageReceived?.Invoke(this, message);
        }

        public void Send(NetMessage message)
        {
            if (Connected) room.Receive(message);
        }

        public void Send(string type, params ReadOnlySpan<NetField> fields) => Send(new NetMessage(type, fields.ToArray()));

        public void Leave() => End("left");

        public void Disconnect() => End("disconnected");

        private void End(string why)
        {
            if (!Connected) return;
            Connected = false;
            Disconnected?.Invoke(this, why);
        }
    }
}
