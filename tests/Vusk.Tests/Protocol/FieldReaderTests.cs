/*
 * Checks how the fields of a received message are taken out. FieldReader walks them in order and
 * keeps the first mismatch as its Error instead of throwing, so a handler can read everything and
 * look at the error once. The index getters on GameMessage need no reader and answer false when
 * the field does not fit.
 */
using Vusk.Protocol;

namespace Vusk.Tests.Protocol;

public sealed class FieldReaderTests
{
    [Fact]
    public void Fields_are_read_in_order_with_their_own_kinds()
    {
        // 9,000,000,000 does not fit in 32 bits, so the first value also shows that a long is not
        // cut on its way through.
        var read = new FieldReader(new GameMessage(MessageTypes.Money, [9_000_000_000L, 3, "x", true]));

        Assert.Equal(9_000_000_000L, read.Long());
        Assert.Equal(3, read.Int());
        Assert.Equal("x", read.Text());
        Assert.True(read.Bool());
        Assert.False(read.HasMore);
        Assert.Null(read.Error);
    }

    [Fact]
    public void A_field_of_another_kind_is_reported_and_every_later_read_is_empty()
    {
        // The duel's balance read where a 32-bit chips count was due.
        var read = new FieldReader(new GameMessage(MessageTypes.Money, [10_000L, 3]));

        Assert.Equal(0, read.Int());
        Assert.Equal(0, read.Int());

        // The error names field 0 even after the second failed read, and the position has not
        // moved. HasMore is false although two fields remain, so a loop over HasMore ends after an
        // error.
        Assert.Equal(new FieldError(MessageTypes.Money, 0, FieldKind.Int, FieldKind.Long), read.Error);
        Assert.Equal(0, read.Position);
        Assert.False(read.HasMore);
        Assert.Equal("MONEY: field 0 is Long, not Int", read.Error!.ToString());
    }

    [Fact]
    public void A_missing_field_is_reported_with_the_kind_that_was_due()
    {
        var read = new FieldReader(new GameMessage(MessageTypes.TimeLeft, []));

        Assert.Equal("", read.Text());

        // A null actual kind marks a missing field, as opposed to one of the wrong kind.
        Assert.Equal(new FieldError(MessageTypes.TimeLeft, 0, FieldKind.Text, null), read.Error);
        Assert.Equal("TIME_LEFT: field 0 (Text) is missing", read.Error!.ToString());
    }

    [Fact]
    public void An_optional_trailing_field_is_read_only_when_it_came()
    {
        // The only field of this message is optional, so HasMore has to be asked first: reading
        // Text without it would record an error.
        var withReason = new FieldReader(StartRoomMessages.ToClient.LockAccount.Create("cheating"));
        var without = new FieldReader(StartRoomMessages.ToClient.LockAccount.Create());

        Assert.True(withReason.HasMore);
        Assert.Equal("cheating", withReason.Text());
        Assert.False(without.HasMore);
        Assert.Null(without.Error);
    }

    [Fact]
    public void Index_getters_say_false_for_a_missing_field_or_another_kind()
    {
        var message = new GameMessage(MessageTypes.GameOver, ["", true, 500]);

        Assert.True(message.TryGetBool(1, out var won));
        Assert.True(message.TryGetInt(2, out var chips));
        Assert.False(message.TryGetInt(1, out _));
        // No widening takes place: the int 500 is refused as a long, just as the bool at index 1
        // is refused as an int.
        Assert.False(message.TryGetLong(2, out _));
        Assert.False(message.TryGetText(3, out _));
        Assert.False(message.TryGetText(-1, out _));
        Assert.True(won);
        Assert.Equal(500, chips);
    }
}
