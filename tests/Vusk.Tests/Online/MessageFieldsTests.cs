/*
 * Checks how MessageFields turns a message's fields into dice, scores and numbers. Each read takes
 * the next field, so the calls must follow the message's order. A bad field yields an empty value
 * and marks the message, and reading goes on; the caller asks Usable or Ok at the end.
 */
using Vusk.Online;
using Vusk.Platform;

namespace Vusk.Tests.Online;

/// <summary>The one reader of every room's message fields: dice lists, scores and the rejoin's placed dice.</summary>
public sealed class MessageFieldsTests
{
    /// <summary>
    /// Kept for its log, where the warning about a malformed field is looked up.
    /// </summary>
    private readonly HeadlessHost host = TestGame.Host();

    /// <summary>
    /// An entry is throw:face:lock. Throws run from 1 to 6 and faces from 0 to 6, only a lock of 1
    /// locks, blank entries are skipped, and a seventh die spoils the list.
    /// </summary>
    [Theory]
    [InlineData("1:5:1;2:1:0;2:1:0", "1-5-locked 2-1 2-1")]
    [InlineData(" 1:5:1 ; ;2:3:x", "1-5-locked 2-3")]
    [InlineData("", "")]
    [InlineData("1:0:0", "1-0")]
    [InlineData("1:5", null)]
    [InlineData("0:5:1", null)]
    [InlineData("7:5:1", null)]
    [InlineData("1:7:0", null)]
    [InlineData("a:5:1", null)]
    [InlineData("1:1:0;1:1:0;1:1:0;1:1:0;1:1:0;1:1:0;1:1:0", null)]
    public void A_placed_dice_list_gives_each_dies_throw_face_and_lock_and_a_malformed_one_gives_none(string text, string? dice)
    {
        // The placed dice are field 3, counted from zero, which is the number the warning must
        // name.
        var read = new MessageFields(new NetMessage("RECONNECTED", true, 2, 3, text, "4;6"));
        read.Bool();
        read.Int();
        read.Int();
        var placed = read.PlacedDice();
        var table = read.Dice();

        Assert.Equal(dice is not null, read.Usable());
        if (dice is null)
        {
            Assert.Contains(host.Log.Warnings, w => w.Contains("field 3") && w.Contains("placed-dice list"));
            return;
        }
        Assert.Equal(dice, string.Join(" ", placed.Select(p => $"{p.DropNumber}-{p.DiceNumber}" + (p.Locked ? "-locked" : ""))));
        Assert.Equal([4, 6], table);
    }

    /// <summary>
    /// One or two whole numbers pass, negative ones included; a third number, a word or an empty
    /// text gives "".
    /// </summary>
    [Theory]
    [InlineData("150;2300", true)]
    [InlineData("-150;2300", true)]
    [InlineData("350", true)]
    [InlineData("150;abc", false)]
    [InlineData("1;2;3", false)]
    [InlineData("", false)]
    public void A_score_is_the_moves_points_and_optionally_the_total(string text, bool usable)
    {
        var read = new MessageFields(new NetMessage("SCORE", text));

        Assert.Equal(usable ? text : "", read.Score());
        Assert.Equal(usable, read.Ok);
    }

    [Fact]
    public void A_field_of_another_type_marks_the_message_and_names_the_field()
    {
        var read = new MessageFields(new NetMessage("ShakeResult", 35, 2));

        Assert.Empty(read.Dice());
        // The failed read still used up field 0, so this one gets the 2 from field 1.
        Assert.Equal(2, read.Int());
        Assert.False(read.Usable());
        Assert.Equal("field 0 is not a text", read.Problem);
    }
}
