/*
 * Tests the rules of one player's turn directly, with no server or connection. Turn() builds a new
 * TableTurn for each action over the same steps, mover and dice, so whatever one action leaves for
 * the next has to live in those. Each test queues faces, acts, and compares the messages meant for
 * the mover with those for the rival. An action that the rules refuse returns null.
 */
using Vusk.Protocol;
using Vusk.Server.Rooms.Tables;

namespace Vusk.Tests.Server.Duel;

public sealed class TableTurnTests
{
    private readonly ScriptedDice dice = new();
    private readonly List<MoveStep> steps = [];
    private readonly TablePlayer mover = new() { UserId = "a", Total = 500 };

    /// <summary>
    /// Because the turn is built afresh each time, the tests also prove that a move can be picked
    /// up from its steps alone.
    /// </summary>
    private TableTurn Turn(int round = 1) => new(new OnlineMove(steps), mover, round, dice.Random);

    [Fact]
    public void A_throw_shakes_the_rivals_cup_and_shows_both_the_dice_of_the_round()
    {
        dice.Next(1, 5, 2, 3, 4, 6);

        var sends = Turn(round: 3).Throw()!;

        Assert.Equal([MessageTypes.ShakeResult], sends.Mover.Select(m => m.Type));
        Assert.Equal([MessageTypes.StartShake, MessageTypes.ShakeResult], sends.Rival.Select(m => m.Type));
        // The fields are the faces, the throw's number within the move, and the round.
        Assert.Equal(("1;5;2;3;4;6", 1, 3), Fields3(sends.Mover[0]));
    }

    [Fact]
    public void A_die_set_aside_scores_for_the_mover_and_is_replayed_to_the_rival()
    {
        dice.Next(1, 5, 2, 3, 4, 6);
        Turn().Throw();

        var sends = Turn().Place(5)!;

        // A single 5 scores 50, and the second number is the mover's 500 plus those points. The
        // throw held only one 5, so placing another is refused below.
        Assert.Equal("50;550", new FieldReader(Assert.Single(sends.Mover)).Text());
        var replay = new FieldReader(Assert.Single(sends.Rival));
        Assert.Equal((5, "50;550"), (replay.Int(), replay.Text()));
        Assert.Null(Turn().Place(5));
    }

    [Fact]
    public void A_bank_needs_300_points_and_adds_the_move_to_the_total()
    {
        dice.Next(1, 1, 1, 2, 3, 4);
        Turn().Throw();
        Turn().Place(1);

        Assert.Null(Turn().Bank());
        // One 1 is worth 100, which is short of 300, so the bank is refused. Three of them count
        // 1000 together, not 300, which gives 1500 below.
        Assert.Equal("100;600", new FieldReader(Assert.Single(Turn().RefusedBank().Mover)).Text());

        Turn().Place(1);
        Turn().Place(1);
        var sends = Turn().Bank()!;
        Assert.Equal("1000;1500", new FieldReader(Assert.Single(sends.Rival)).Text());
        Assert.Equal(1500, mover.Total);
    }

    [Theory]
    [InlineData(0, "-1;500")]
    [InlineData(1, "-1;500")]
    [InlineData(2, "-1001;-500")]
    public void A_vusk_is_announced_to_both_and_the_third_in_a_row_costs_1000(int vusksBefore, string text)
    {
        mover.VusksInRow = vusksBefore;
        // No 1, no 5 and no three alike, so the throw scores nothing and is a vusk.
        dice.Next(2, 3, 4, 6, 2, 3);

        var sends = Turn().Throw()!;

        var vusk = new FieldReader(sends.Mover[^1]);
        Assert.Equal((MessageTypes.Vusk, text, true), (sends.Mover[^1].Type, vusk.Text(), vusk.Bool()));
        var rivalVusk = new FieldReader(sends.Rival[^1]);
        Assert.Equal((text, false), (rivalVusk.Text(), rivalVusk.Bool()));
        Turn().SettleVusk();
        // The total announced in the message must be the one SettleVusk leaves: 500 for the first
        // two cases, 500 - 1000 = -500 for the third in a row.
        Assert.Equal(int.Parse(text.Split(';')[1]), mover.Total);
    }

    [Fact]
    public void Six_scoring_dice_set_aside_bring_six_fresh_dice_at_throw_1()
    {
        dice.Next(1, 1, 1, 5, 5, 5);
        Turn().Throw();
        foreach (var face in new[] { 1, 1, 1, 5, 5, 5 })
        {
            Turn().Place(face);
        }
        // The fresh throw holds a 1, so it is no vusk and the points stay: 1000 for the ones and
        // 500 for the fives, on top of 500.
        dice.Next(2, 2, 3, 4, 6, 1);

        var sends = Turn().Throw()!;

        Assert.Equal(MessageTypes.StartPriseShake, sends.Rival[0].Type);
        Assert.Equal(("2;2;3;4;6;1", 1, 1), Fields3(sends.Mover[0]));
        Assert.Equal("1500;2000", new FieldReader(Turn().Score()).Text());
    }

    [Fact]
    public void The_snapshot_locks_earlier_throws_and_lists_the_dice_left_on_the_table()
    {
        dice.Next(1, 5, 2, 3, 4, 6);
        Turn().Throw();
        Turn().Place(1);
        dice.Next(5, 5, 2, 3, 4);
        Turn().Throw();
        Turn().Place(5);

        // Each entry reads throw:face:locked. The second throw locked the 1 from the first, while
        // the 5 just placed is still open.
        Assert.Equal("1:1:1;2:5:0", Turn().PlacedText());
        Assert.Equal("5;2;3;4", Turn().TableText());
        // A move rebuilt from a copy of the steps must reach the same state.
        Assert.Equal(new OnlineMove([.. steps]).Current, Turn().Current);
    }

    [Fact]
    public void The_joker_leads_only_the_first_throw_and_is_judged_once_its_face_is_chosen()
    {
        dice.Next(4, 2, 3, 4, 6, 2);

        var sends = Turn().Joker()!;

        Assert.Equal([MessageTypes.JockerPressed, MessageTypes.ShakeResult], sends.Mover.Select(m => m.Type));
        // The joker takes the first die's place and shows as 0, so the queued 4 is never seen. The
        // other five faces score nothing, yet no vusk follows until a face is chosen; as a 1 it
        // can be placed.
        Assert.Equal("0;2;3;4;6;2", new FieldReader(sends.Mover[1]).Text());
        Assert.False(Turn().CanJoker);
        var chosen = Turn().ChooseJoker(1)!;
        Assert.Equal(MessageTypes.JockerSelected, Assert.Single(chosen.Rival).Type);
        Assert.Empty(chosen.Mover);
        Assert.NotNull(Turn().Place(1));
    }

    [Fact]
    public void The_untumbra_gives_the_same_throw_back_with_the_points_kept()
    {
        dice.Next(1, 1, 1, 2, 3, 4);
        Turn().Throw();
        Turn().Place(1);
        Turn().Place(1);
        Turn().Place(1);
        // The three dice left score nothing, which makes the vusk that the untumbra takes back.
        dice.Next(2, 3, 4);
        Turn().Throw();

        var sends = Turn().UnTumbra()!;

        Assert.Equal([MessageTypes.UntumbraPressed, MessageTypes.Untumbra], sends.Rival.Select(m => m.Type));
        var untumbra = new FieldReader(sends.Mover[1]);
        Assert.Equal(("1000;1500", true), (untumbra.Text(), untumbra.Bool()));
        dice.Next(5, 2, 3);
        // The repeated throw uses three dice and is still number 2, not 3.
        Assert.Equal(("5;2;3", 2, 1), Fields3(Turn().Throw()!.Mover[0]));
    }

    private static (string, int, int) Fields3(GameMessage message)
    {
        var read = new FieldReader(message);
        return (read.Text(), read.Int(), read.Int());
    }
}
