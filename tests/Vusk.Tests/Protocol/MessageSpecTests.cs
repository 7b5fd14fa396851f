/*
 * Checks the specs that say which fields a message carries, in which order and of which kind. A
 * spec is parsed from a short signature and is used in two directions: Create builds a message and
 * throws on values that do not fit, while Check looks at a received message and returns a
 * FieldError, or null when it fits. The last tests go over the room tables by reflection, so that
 * room types, message types and specs cannot drift apart.
 */
using System.Reflection;
using Vusk.Protocol;

namespace Vusk.Tests.Protocol;

public sealed class MessageSpecTests
{
    /// <summary>
    /// In a signature i is an int, l a long, s a text and b a bool, each followed by the field's
    /// name. Square brackets enclose a tail that may be left out, three dots mark a last field that
    /// may repeat, and an empty signature means no fields. The orders are spelled out here because
    /// two neighbouring ints could be swapped without any kind check noticing.
    /// </summary>
    public static TheoryData<MessageSpec, string> FieldOrders => new()
    {
        // The balance and the reward list the extras in different orders.
        { StartRoomMessages.ToClient.Money, "l chips, i double, i plusSix, i untumbra, i joker" },
        { StartRoomMessages.ToServer.RewardedChipsAndDices, "i chips, i plusSix, i double, i untumbra, i joker" },
        { DuelMessages.ToClient.Money, "l chips, i double, i plusSix, i untumbra" },
        { RiskMessages.ToClient.Money, "l chips" },
        { StartRoomMessages.ToClient.MaxesRatings, "i allTime, i month, i week" },
        { StartRoomMessages.ToClient.WeekMonth, "i week, i month" },
        { StartRoomMessages.ToClient.BonusTimes, "i tzOffsetSeconds, s serverNow, s entries..." },
        { StartRoomMessages.ToServer.CodeVersion, "i build, s store, s os, s appVersion" },
        { StartRoomMessages.ToServer.UpdateBonus, "s timerName, [i streak]" },
        { StartRoomMessages.ToServer.BuyItem, "s itemType, s ownedKey, b isPurchase" },
        { StartRoomMessages.ToServer.UserLocation, "s city, s country, b flag, s countryCode" },
        { StartRoomMessages.ToServer.FbRegistration,
            "s deviceId, s model, s firstName, s lastName, s socialId, s email, s gender, s picture, i experience, s socialToken" },
        { StartRoomMessages.ToClient.FbRegisterSuccess,
            "s registerType, s code, s login, l chips, i double, i plusSix, i untumbra, i experience, i joker, s token" },
        { RegisterRoomMessages.ToServer.Registration, "s name, s deviceId, s model, i experience" },
        { RegisterRoomMessages.ToClient.RegisterSuccess,
            "s unused, s code, s login, l chips, i double, i plusSix, i untumbra, i experience, i joker, s token" },
        { DuelMessages.ToClient.Icon,
            "s avatar, s login, s diceSkin, s cupSkin, i winPercent, i unused, b fastGame, i stake, i wins, i losses" },
        { DuelMessages.ToClient.ShakeResult, "s dice, i throwNo, i round, [b scores, s score, b mine]" },
        { DuelMessages.ToClient.Vusk, "s score, b mine" },
        { DuelMessages.ToClient.Untumbra, "s score, b mine" },
        { DuelMessages.ToClient.DoublePointsPressed, "b mine, s extra, s score" },
        { DuelMessages.ToClient.Reconnected, "b mine, i throwNo, i round, s placed, s tableDice" },
        { DuelMessages.ToClient.OpponentInfoReply,
            "s userId, s login, s firstName, s lastName, s created, s device, s os, i advert, "
            + "l chips, i double, i plusSix, i untumbra, i joker, i codeVersion, s country, s city" },
        { TableMessages.GameOver, "s unused, b won, i chips" },
        { DuelMessages.ToClient.OpponentLeft, "s unused, i chips" },
        { BotDuelMessages.ToClient.PlaceDice, "i face, [s score]" },
        { RiskMessages.ToClient.Score, "s score, i throwPoints, i movePoints, i banked" },
        { RiskMessages.ToClient.NextMoving, "b mayThrow, i round, i banked" },
        { TournamentMessages.ToClient.PrizeCount, "i pool, [i secondsLeft, i duration]" },
        { TournamentMessages.ToClient.PlayersScores, "s players, i ownIndex" },
        { StartRoomMessages.ToClient.LockAccount, "[s reason]" },
        { TableMessages.Shake, "" },
    };

    [Theory]
    [MemberData(nameof(FieldOrders))]
    public void Messages_carry_their_fields_in_the_agreed_order(MessageSpec spec, string signature)
    {
        Assert.Equal(signature, spec.Signature);
    }

    [Fact]
    public void Create_builds_the_message_a_handler_reads_back()
    {
        // The reads below follow the order chips, double, plusSix, untumbra, joker; the four ints
        // differ from each other, so a swapped pair would show.
        var message = StartRoomMessages.ToClient.Money.Create(12_000L, 1, 2, 3, 4);

        var read = new FieldReader(message);
        Assert.Equal((12_000L, 1, 2, 3, 4), (read.Long(), read.Int(), read.Int(), read.Int(), read.Int()));
        Assert.Equal(MessageTypes.Money, message.Type);
    }

    /// <summary>
    /// In turn: an int where the balance must be a long, one value too few, one too many, an
    /// optional tail of three begun with only its first value, a required text left out, an int
    /// among the repeating texts, and a value for a message without fields.
    /// </summary>
    public static TheoryData<MessageSpec, Field[]> WrongValues => new()
    {
        { StartRoomMessages.ToClient.Money, [12_000, 1, 2, 3, 4] },
        { StartRoomMessages.ToClient.Money, [12_000L, 1, 2, 3] },
        { StartRoomMessages.ToClient.Money, [12_000L, 1, 2, 3, 4, 5] },
        { DuelMessages.ToClient.ShakeResult, ["1;2", 1, 1, false] },
        { StartRoomMessages.ToClient.BonusTimes, [10800] },
        { StartRoomMessages.ToClient.BonusTimes, [10800, "now", "Dl|1/2/2026 10:00:00", 3] },
        { TableMessages.Shake, [1] },
    };

    [Theory]
    [MemberData(nameof(WrongValues))]
    public void Create_refuses_values_that_do_not_fit_the_fields(MessageSpec spec, Field[] values)
    {
        // Bad values on the sending side are a mistake in the calling code, so Create throws,
        // unlike Check, which returns the error.
        Assert.Throws<ArgumentException>(() => spec.Create(values));
    }

    [Fact]
    public void An_optional_tail_comes_whole_or_not_at_all()
    {
        var spec = DuelMessages.ToClient.ShakeResult;

        // The signature has three required fields and a tail of three, so exactly three or six
        // values fit.
        Assert.Null(spec.Check(new GameMessage(spec.Type, ["1;2", 1, 1])));
        Assert.Null(spec.Check(new GameMessage(spec.Type, ["1;2", 1, 1, false, "-1;0", true])));
        // With four values the tail has begun, and the first field missing from it is the text at
        // index 4. A null actual kind means missing.
        Assert.Equal(new FieldError(spec.Type, 4, FieldKind.Text, null),
            spec.Check(new GameMessage(spec.Type, ["1;2", 1, 1, false])));
        // Index 6 lies past the last field. Here the expected kind is null, which marks a surplus
        // value.
        Assert.Equal(new FieldError(spec.Type, 6, null, FieldKind.Int),
            spec.Check(new GameMessage(spec.Type, ["1;2", 1, 1, false, "-1;0", true, 7])));
    }

    [Fact]
    public void A_repeating_last_field_may_come_any_number_of_times()
    {
        var spec = StartRoomMessages.ToClient.BonusTimes;

        // Zero entries are allowed: the offset and the server time alone make a complete message.
        Assert.Null(spec.Check(spec.Create(10800, "1/2/2026 10:00:00")));
        Assert.Null(spec.Check(spec.Create(10800, "1/2/2026 10:00:00", "Dl|1/2/2026 12:00:00", "Gm|1/2/2026 09:00:00", "3")));
        // The repeating field starts at index 2, so the int at index 3 is checked as its second
        // entry and text is still expected there.
        Assert.Equal(new FieldError(spec.Type, 3, FieldKind.Text, FieldKind.Int),
            spec.Check(new GameMessage(spec.Type, [10800, "now", "Dl|x", 3])));
    }

    /// <summary>
    /// Received data comes from the other side of the connection, so a mismatch is returned as a
    /// value that the caller can handle. Four fields fit here and the fifth, at index 4, is an int
    /// where a text was due.
    /// </summary>
    [Fact]
    public void A_received_message_of_another_kind_is_a_field_error_not_an_exception()
    {
        var received = new GameMessage(MessageTypes.Reconnected, [true, 2, 1, "1:5:1", 4]);

        Assert.Equal(new FieldError(MessageTypes.Reconnected, 4, FieldKind.Text, FieldKind.Int),
            DuelMessages.ToClient.Reconnected.Check(received));
    }

    /// <summary>
    /// In turn: a field without a kind, an unknown kind letter, two optional groups, a closing
    /// bracket never opened, a repeating field that is not last, a repeating field inside an
    /// optional group, a bracket never closed, and an empty entry between commas.
    /// </summary>
    [Theory]
    [InlineData("chips")]
    [InlineData("x chips")]
    [InlineData("[i a], [i b]")]
    [InlineData("i a], i b")]
    [InlineData("s a..., s b")]
    [InlineData("[s a...]")]
    [InlineData("s a, [s b")]
    [InlineData("s a, , s b")]
    public void A_signature_that_does_not_parse_is_refused(string signature)
    {
        Assert.Throws<ArgumentException>(() => new MessageSpec("T", signature));
    }

    [Fact]
    public void Every_room_type_has_both_sides_and_no_type_twice()
    {
        var roomTypes = typeof(RoomTypes).GetFields().Select(f => (string)f.GetValue(null)!);

        // Sorted lists are compared rather than sets, so a room type entered twice fails as well
        // as one left out.
        Assert.Equal(roomTypes.Order(), RoomMessages.All.Select(r => r.RoomType).Order());
        Assert.All(RoomMessages.All, room =>
        {
            Assert.NotEmpty(room.ToServer);
            Assert.NotEmpty(room.ToClient);
        });
        // The risk room goes by the type text SingleGame, so its constant and its wire name
        // differ; an unknown type gives null rather than an exception.
        Assert.Same(RoomMessages.For(RoomTypes.Risk), RoomMessages.All.Single(r => r.RoomType == "SingleGame"));
        Assert.Null(RoomMessages.For("NoRoom"));
    }

    [Fact]
    public void Every_message_type_is_spoken_by_some_room_and_every_spec_uses_a_known_type()
    {
        var known = typeof(MessageTypes).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetValue(null)!).ToHashSet();
        // Sets are used because several rooms may share a type. Equality works both ways: a
        // constant no room uses fails, and so does a spec whose type has no constant.
        var spoken = RoomMessages.All.SelectMany(r => r.ToServer.Concat(r.ToClient)).Select(s => s.Type).ToHashSet();

        Assert.Equal(known.Order(), spoken.Order());
    }

    /// <summary>
    /// A time message is an empty question to the start room, a text in its answer and a player's
    /// clock in a duel. The type alone therefore does not settle the fields; the room and the
    /// direction are needed as well.
    /// </summary>
    [Fact]
    public void Each_side_checks_with_its_own_spec_where_a_type_differs_by_direction()
    {
        Assert.True(StartRoomMessages.ToServer.All.TryGet(MessageTypes.Time, out var asked));
        Assert.True(StartRoomMessages.ToClient.All.TryGet(MessageTypes.Time, out var told));
        Assert.True(DuelMessages.ToClient.All.TryGet(MessageTypes.Time, out var clock));

        Assert.Empty(asked.Fields);
        Assert.Equal("s serverNow", told.Signature);
        Assert.Equal("b mine, i seconds", clock.Signature);
        // Absence from a side's table is the answer false, which tells that a type is not spoken
        // in that direction.
        Assert.False(DuelMessages.ToServer.All.TryGet(MessageTypes.Time, out _));
    }
}
