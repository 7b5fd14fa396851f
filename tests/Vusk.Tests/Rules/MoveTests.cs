namespace Vusk.Tests.Rules;

/// <summary>
/// The rules of a move as the local tables and the server both play them. Each case is a script of
/// commands, "; " between them; its outcome is the move after the last one, written as
/// "Phase points throw number, dice to throw next" (plus "prize" on a prize drop), or the reason
/// the last command was refused. Every command before the last must be accepted.
/// </summary>
public sealed class MoveTests
{
    [Theory]
    // The first throw: six dice, nothing else before it.
    [InlineData("", "ReadyToThrow 0p throw 0 next 6")]
    [InlineData("throw 1-2-3-4-6-6", "Choosing 0p throw 1 next 0")]
    [InlineData("throw 1-2-3-4-6", "refused WrongDiceCount")]
    [InlineData("throw 1-2-3-4-6-7", "refused InvalidFace")]
    [InlineData("place 1", "refused MustThrow")]
    [InlineData("bank", "refused MustThrow")]
    [InlineData("double", "refused MustThrow")]
    [InlineData("plus6", "refused MustThrow")]
    [InlineData("untumbra", "refused NoVusk")]
    // Setting aside and taking back.
    [InlineData("throw 1-2-3-4-6-6; place 1", "Choosing 100p throw 1 next 5")]
    [InlineData("throw 1-2-3-4-6-6; place 5", "refused FaceNotOnTable")]
    [InlineData("throw 1-2-3-4-6-6; place 1; return 1", "Choosing 0p throw 1 next 0")]
    [InlineData("throw 1-2-3-4-6-6; return 1", "refused FaceNotSetAside")]
    [InlineData("throw 1-2-3-4-6-6; place 1; place 2", "Choosing 100p throw 1 next 0")]
    [InlineData("throw 2-2-2-3-4-6; place 2; place 2", "Choosing 0p throw 1 next 0")]
    [InlineData("throw 2-2-2-3-4-6; place 2; place 2; place 2", "Choosing 200p throw 1 next 3")]
    // The next throw needs this throw's set, all scoring; throw k holds the 7 - k dice or fewer still in play.
    [InlineData("throw 1-2-3-4-6-6; throw 1-2-3-4-6-6", "refused NothingSetAside")]
    [InlineData("throw 1-2-3-4-6-6; place 1; place 2; throw 1-2-3-4", "refused DeadDieSetAside")]
    [InlineData("throw 1-2-3-4-6-6; place 1; throw 1-2-3-4-6-6", "refused WrongDiceCount")]
    [InlineData("throw 1-2-3-4-6-6; place 1; throw 5-2-3-4-6", "Choosing 100p throw 2 next 0")]
    [InlineData("throw 1-2-3-4-6-6; place 1; throw 5-2-3-4-6; place 5", "Choosing 150p throw 2 next 4")]
    [InlineData("throw 1-2-3-4-6-6; place 1; throw 5-2-3-4-6; place 5; return 1", "refused FaceNotSetAside")]
    [InlineData("throw 1-5-5-1-2-3; place 1; throw 1-5-5-2-3; place 1; throw 1-5-5-2; place 1; throw 5-5-2; place 5; throw 5-2; place 5; throw 1",
        "Choosing 400p throw 6 next 0")]
    // Six scoring dice set aside: a prize drop, then six fresh dice at throw 1 with the points carried.
    [InlineData("throw 1-1-1-5-5-5; place 1; place 1; place 1; place 5; place 5; place 5", "Choosing 1500p throw 1 next 6 prize")]
    [InlineData("throw 1-2-3-4-5-6; place 1; place 2; place 3; place 4; place 5; place 6", "Choosing 1000p throw 1 next 6 prize")]
    [InlineData("throw 2-2-4-4-6-6; place 2; place 2; place 4; place 4; place 6; place 6", "Choosing 750p throw 1 next 6 prize")]
    [InlineData("throw 2-2-2-2-3-3; place 2; place 2; place 2; place 2; place 3; place 3", "Choosing 400p throw 1 next 0")]
    [InlineData("throw 1-1-1-5-5-5; place 1; place 1; place 1; place 5; place 5; place 5; throw 2-3-4-6-6-1", "Choosing 1500p throw 1 next 0")]
    [InlineData("throw 1-2-3-4-6-6; place 1; throw 5-5-5-1-1; place 5; place 5; place 5; place 1; place 1", "Choosing 800p throw 2 next 6 prize")]
    [InlineData("throw 1-2-3-4-6-6; place 1; throw 5-5-5-1-1; place 5; place 5; place 5; place 1; place 1; throw 1-1-1-1-1",
        "refused WrongDiceCount")]
    [InlineData("throw 1-2-3-4-6-6; place 1; throw 5-5-5-1-1; place 5; place 5; place 5; place 1; place 1; return 5", "Choosing 400p throw 2 next 1")]
    // A throw without a scoring die is a vusk: only the untumbra is left.
    [InlineData("throw 1-2-3-4-6-6; place 1; throw 2-2-3-4-6", "Vusk 100p throw 2 next 0")]
    [InlineData("throw 2-2-3-3-4-6", "Vusk 0p throw 1 next 0")]
    [InlineData("throw 2-2-3-3-4-4", "Choosing 0p throw 1 next 0")]
    [InlineData("throw 1-1-1-2-3-4; place 1; place 1; place 1; throw 2-2-3", "Vusk 1000p throw 2 next 0")]
    [InlineData("throw 1-2-3-4-6-6; place 1; throw 2-2-3-4-6; place 2", "refused Vusk")]
    [InlineData("throw 1-2-3-4-6-6; place 1; throw 2-2-3-4-6; throw 2-2-3-4-6", "refused Vusk")]
    [InlineData("throw 1-2-3-4-6-6; place 1; throw 2-2-3-4-6; plus6", "refused Vusk")]
    [InlineData("throw 1-1-1-2-3-4; place 1; place 1; place 1; throw 2-2-3; bank", "refused Vusk")]
    [InlineData("throw 1-1-1-2-3-4; place 1; place 1; place 1; throw 2-2-3; double", "refused Vusk")]
    // The untumbra gives the same dice another throw at the same number; nothing is banked or doubled before it.
    [InlineData("throw 1-2-3-4-6-6; place 1; throw 2-2-3-4-6; untumbra", "ReadyToThrow 100p throw 2 next 5")]
    [InlineData("throw 1-1-1-2-3-4; place 1; place 1; place 1; throw 2-2-3; untumbra; bank", "refused MustThrow")]
    [InlineData("throw 1-1-1-2-3-4; place 1; place 1; place 1; throw 2-2-3; untumbra; double", "refused MustThrow")]
    [InlineData("throw 1-2-3-4-6-6; place 1; throw 2-2-3-4-6; untumbra; throw 5-2-3-4-6", "Choosing 100p throw 2 next 0")]
    [InlineData("throw 1-2-3-4-6-6; place 1; throw 2-2-3-4-6; untumbra; throw 5-2-3-4-6; place 5", "Choosing 150p throw 2 next 4")]
    [InlineData("throw 1-2-3-4-6-6; place 1; throw 2-2-3-4-6; untumbra; throw 1-2-3-4-6-6", "refused WrongDiceCount")]
    [InlineData("throw 1-2-3-4-6-6; place 1; throw 2-2-3-4-6; untumbra; untumbra", "refused NoVusk")]
    [InlineData("throw 2-2-3-3-4-6; untumbra; throw 1-2-3-4-6-6", "Choosing 0p throw 1 next 0")]
    // Bank: at least 300 points and this throw's set all scoring; then the move is over.
    [InlineData("throw 1-1-5-5-2-3; place 1; place 1; place 5; place 5; bank", "Banked 300p throw 1 next 0")]
    [InlineData("throw 1-1-5-5-2-3; place 1; place 1; place 5; bank", "refused TooFewPoints")]
    [InlineData("throw 3-3-3-2-4-6; place 3; place 3; place 3; place 2; bank", "refused DeadDieSetAside")]
    [InlineData("throw 1-1-1-2-3-4; place 1; place 1; place 1; throw 1-2-3; bank", "refused NothingSetAside")]
    [InlineData("throw 1-2-3-4-6-6; bank", "refused TooFewPoints")]
    [InlineData("throw 1-1-5-5-2-3; place 1; place 1; place 5; place 5; bank; bank", "refused MoveOver")]
    [InlineData("throw 1-1-5-5-2-3; place 1; place 1; place 5; place 5; bank; throw 2-3", "refused MoveOver")]
    [InlineData("throw 1-1-5-5-2-3; place 1; place 1; place 5; place 5; bank; return 5", "refused MoveOver")]
    // Double: at least 150 points, then the move is over with its points twice.
    [InlineData("throw 1-5-2-3-4-6; place 1; place 5; double", "Doubled 300p throw 1 next 0")]
    [InlineData("throw 1-5-2-3-4-6; place 1; double", "refused TooFewPoints")]
    [InlineData("throw 1-5-2-3-4-6; place 1; place 5; place 2; double", "refused DeadDieSetAside")]
    [InlineData("throw 1-5-2-3-4-6; place 1; place 5; double; bank", "refused MoveOver")]
    // Plus six: six fresh dice at throw 1, the points kept, once this throw's set scores.
    [InlineData("throw 1-2-3-4-6-6; place 1; plus6", "ReadyToThrow 100p throw 0 next 6")]
    [InlineData("throw 1-2-3-4-6-6; place 1; plus6; throw 2-3-4-6-6-1", "Choosing 100p throw 1 next 0")]
    [InlineData("throw 1-2-3-4-6-6; place 1; plus6; bank", "refused MustThrow")]
    [InlineData("throw 1-2-3-4-6-6; plus6", "refused NothingSetAside")]
    [InlineData("throw 1-2-3-4-6-6; place 1; place 2; plus6", "refused DeadDieSetAside")]
    [InlineData("throw 1-2-3-4-6-6; place 1; throw 2-2-3-4-6; untumbra; plus6", "ReadyToThrow 100p throw 0 next 6")]
    // The joker die leads a move's first throw; it is judged once its face is chosen.
    [InlineData("throw 0-2-3-4-6-6", "JokerPending 0p throw 1 next 0")]
    [InlineData("throw 0-2-3-4-6-6; place 2", "refused JokerPending")]
    [InlineData("throw 0-2-3-4-6-6; bank", "refused JokerPending")]
    [InlineData("throw 0-2-3-4-6-6; joker 5", "Choosing 0p throw 1 next 0")]
    [InlineData("throw 0-2-3-4-6-6; joker 5; place 5", "Choosing 50p throw 1 next 5")]
    [InlineData("throw 0-2-3-4-6-6; joker 3", "Vusk 0p throw 1 next 0")]
    [InlineData("throw 0-2-3-4-6-6; joker 0", "refused InvalidFace")]
    [InlineData("throw 0-2-3-4-6-6; joker 7", "refused InvalidFace")]
    [InlineData("throw 2-0-3-4-6-6", "refused InvalidFace")]
    [InlineData("throw 0-0-3-4-6-6", "refused InvalidFace")]
    [InlineData("throw 1-2-3-4-6-6; joker 5", "refused NoJoker")]
    [InlineData("throw 1-2-3-4-6-6; place 1; throw 0-2-3-4-6", "refused JokerNotFirst")]
    public void Move_cases(string script, string outcome)
    {
        var move = Move.Start;
        var commands = script.Length == 0 ? [] : script.Split("; ");
        for (int i = 0; i < commands.Length; i++)
        {
            var result = Run(move, commands[i]);
            bool last = i == commands.Length - 1;
            if (!result.Accepted)
            {
                Assert.True(last, $"'{commands[i]}' was refused: {result.Refusal}");
                Assert.Same(move, result.Move);
                Assert.Equal(outcome, $"refused {result.Refusal}");
                return;
            }
            move = result.Move;
        }
        Assert.Equal(outcome, Summary(move));
    }

    [Fact]
    public void A_move_keeps_one_set_per_throw_and_the_faces_left_on_the_table()
    {
        var move = Play("throw 1-2-3-4-6-6; place 1; throw 5-2-3-4-6; place 5; throw 1-2-3-6");

        Assert.Equal([[1], [5], []], move.Sets.Select(set => set.ToArray()));
        Assert.Equal([1, 2, 3, 6], move.Faces.ToArray());
        Assert.Equal(Play("throw 1-2-3-4-6-6; place 1; throw 5-2-3-4-6; place 5; throw 1-2-3-6"), move);
        Assert.NotEqual(Play("throw 1-2-3-4-6-6; place 1; throw 5-2-3-4-6; place 5; throw 1-2-3-5"), move);
    }

    private static Move Play(string script) =>
        script.Split("; ").Aggregate(Move.Start, (move, command) => Run(move, command) is { Accepted: true } result
            ? result.Move
            : throw new InvalidOperationException($"'{command}' was refused"));

    private static MoveResult Run(Move move, string command)
    {
        string[] words = command.Split(' ');
        return words[0] switch
        {
            "throw" => move.Throw([.. words[1].Split('-').Select(int.Parse)]),
            "place" => move.Place(int.Parse(words[1])),
            "return" => move.Return(int.Parse(words[1])),
            "joker" => move.Joker(int.Parse(words[1])),
            "bank" => move.Bank(),
            "double" => move.Double(),
            "plus6" => move.PlusSix(),
            "untumbra" => move.UnTumbra(),
            _ => throw new ArgumentException($"Unknown command '{command}'."),
        };
    }

    private static string Summary(Move move) =>
        $"{move.Phase} {move.Points}p throw {move.ThrowNumber} next {move.DiceToThrow}" + (move.IsPrizeDrop ? " prize" : "");
}
