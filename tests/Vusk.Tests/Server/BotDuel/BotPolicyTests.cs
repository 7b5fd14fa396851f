/*
 * Checks BotPolicy without a server: which dice it keeps from a throw, and whether it banks with
 * the dice set aside so far. Dice are written as text joined by semicolons, as on the wire.
 */
using Vusk.Rules;
using Vusk.Server.Rooms.BotDuel;

namespace Vusk.Tests.Server.BotDuel;

public sealed class BotPolicyTests
{
    /// <summary>
    /// Kept dice stay in thrown order, and an empty result means a vusk.
    /// </summary>
    [Theory]
    [InlineData("1;5;2;2;3;4", "1;5")]
    [InlineData("2;2;2;3;4;6", "2;2;2")]
    [InlineData("1;2;3;4;5;6", "1;2;3;4;5;6")]
    [InlineData("2;2;3;3;4;4", "2;2;3;3;4;4")]
    [InlineData("5;5;5;5", "5;5;5;5")]
    [InlineData("2;3;4;6;2;3", "")]
    [InlineData("5;2;1;3;3;3", "5;1;3;3;3")]
    public void The_bot_keeps_the_set_worth_the_most_in_which_every_die_scores(string thrown, string kept)
    {
        Assert.Equal(kept, string.Join(';', BotPolicy.Keep(Faces(thrown))));
    }

    /// <summary>
    /// At 9,800 banked, a one and two fives make 200 and reach the target but are not banked, while
    /// three threes are.
    /// </summary>
    [Theory]
    // A throw of six, the dice set aside from it, and the total banked before the move.
    [InlineData("1;5;2;3;4;6", "1;5", 0, false)]
    [InlineData("1;1;1;2;3;4", "1;1;1", 0, true)]
    [InlineData("5;5;5;2;3;4", "5;5;5", 0, true)]
    [InlineData("5;5;5;5;2;3", "5;5;5;5", 0, true)]
    [InlineData("1;5;5;2;3;4", "1;5;5", 0, false)]
    [InlineData("1;5;5;2;3;4", "1;5;5", 9_800, false)]
    [InlineData("3;3;3;2;4;6", "3;3;3", 0, false)]
    [InlineData("3;3;3;2;4;6", "3;3;3", 9_800, true)]
    [InlineData("1;1;5;5;2;3", "1;1;5;5", 0, true)]
    public void The_bot_banks_at_300_with_two_dice_left_at_its_aim_or_at_the_target(string thrown, string setAside, int total, bool banks)
    {
        // The move is built through Throw and Place, as in a game, so its points and remaining
        // dice agree.
        var move = Move.Start.Throw(Faces(thrown)).Move;
        foreach (var face in Faces(setAside))
        {
            move = move.Place(face).Move;
        }

        Assert.Equal(banks, BotPolicy.Banks(move, total, target: 10_000, aim: 450));
    }

    /// <summary>
    /// Splitting an empty text gives one empty piece, which int.Parse would reject, so it is
    /// handled first.
    /// </summary>
    private static int[] Faces(string text) => text.Length == 0 ? [] : text.Split(';').Select(int.Parse).ToArray();
}
