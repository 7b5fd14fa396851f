/*
 * Checks the exact bytes packets become and that they come back equal. ToFrame and Write put a
 * four-byte length before the payload, while ReadPayload expects the payload alone, so the tests
 * cut Wire.HeaderLength bytes off first. Some tests go out and back, which would miss an error
 * made alike in both directions; others compare with bytes written by hand, which pin the format
 * itself. FrameDecoder joins in where several frames share one buffer.
 */
using System.Buffers;
using Vusk.Protocol;

namespace Vusk.Tests.Protocol;

public sealed class PacketCodecTests
{
    /// <summary>
    /// Holds packets with and without pairs, both values of the flags, the limits of int and long,
    /// empty text and characters of up to four bytes in UTF-8.
    /// </summary>
    public static TheoryData<Packet> EveryKind => new()
    {
        new Authenticate("vusk", AuthArguments.PublicConnection, [new(AuthArguments.UserId, "A12"), new(AuthArguments.Auth, "secret")]),
        new Authenticate("vusk", AuthArguments.PublicConnection, []),
        new Authenticated(true, ""),
        new Authenticated(false, "Unknown account"),
        new Join("A12", RoomTypes.Duel, true, [new(JoinDataKeys.RoomBet, "1000"), new(JoinDataKeys.FastGame, "0")]),
        new Join(RoomIds.Start("A12"), RoomTypes.Start, false, []),
        new Joined(true, ""),
        new Joined(false, "Room is full"),
        new GameMessage(MessageTypes.Time, []),
        new GameMessage("ALL_KINDS", [Field.Text("3;5;0"), Field.Text(""), true, false, 0, -1, int.MaxValue, int.MinValue, 0L, -1L, long.MaxValue, long.MinValue]),
        new GameMessage(MessageTypes.Message, ["Привіт, ¿qué tal? Grüße 🎲"]),
        new Leave(),
        new ServerError("Frame too large"),
    };

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Every_kind_comes_back_as_it_went_and_writes_the_same_bytes_again(Packet packet)
    {
        var frame = PacketCodec.ToFrame(packet);

        var decoded = PacketCodec.ReadPayload(frame.AsSpan(Wire.HeaderLength));

        // Equality has to look into lists of pairs and fields, since the decoded packet was built
        // from bytes alone.
        Assert.Equal(packet, decoded);
        Assert.Equal(packet.Kind, decoded.Kind);
        Assert.Equal(frame, PacketCodec.ToFrame(decoded));
        // FrameLength is worked out from the packet and must count the header too, or it would
        // disagree with the bytes really written.
        Assert.Equal(frame.Length, PacketCodec.FrameLength(packet));
    }

    /// <summary>
    /// Only a game message may travel both ways; the other kinds belong to one side, and the two
    /// flags tell which.
    /// </summary>
    public static TheoryData<Packet, bool, bool> Directions => new()
    {
        { new Authenticate("vusk", AuthArguments.PublicConnection, []), true, false },
        { new Authenticated(true, ""), false, true },
        { new Join("A12", RoomTypes.Duel, true, []), true, false },
        { new Joined(true, ""), false, true },
        { new GameMessage(MessageTypes.Shake, []), true, true },
        { new Leave(), true, false },
        { new ServerError("bye"), false, true },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Each_kind_goes_only_the_way_the_wire_allows(Packet packet, bool fromClient, bool fromServer)
    {
        Assert.Equal((fromClient, fromServer), (packet.FromClient, packet.FromServer));
    }

    [Fact]
    public void A_message_is_written_byte_for_byte_with_big_endian_values_and_tags()
    {
        var message = new GameMessage(MessageTypes.PlaceDice, [5, "50;350", true, -2L]);

        var frame = PacketCodec.ToFrame(message);

        // Reads as kind 05, the nine bytes of PlaceDice after their length, and a count of four
        // fields. Each field then starts with its tag, the ASCII letter of its kind: 69 is i, 73
        // is s, 62 is b and 6C is l. The text 50;350 takes six bytes, and -2 as a long is seven
        // bytes of FF and then FE.
        Assert.Equal(Frames.Frame(
            "05" + "00000009 506C61636544696365" + "0004"
            + "69 00000005"
            + "73 00000006 35303B333530"
            + "62 01"
            + "6C FFFFFFFFFFFFFFFE"), frame);
    }

    [Fact]
    public void Authentication_and_join_keep_their_pairs_in_order_on_the_wire()
    {
        // The keys are given as b, then a, so a codec that sorted them would fail. The count
        // before the pairs takes two bytes, and 0000 stands for no pairs.
        var join = new Join("R", "T", true, [new("b", "2"), new("a", "1")]);

        Assert.Equal(
            Frames.Frame("03 00000001 52 00000001 54 01 0002 00000001 62 00000001 32 00000001 61 00000001 31"),
            PacketCodec.ToFrame(join));
        Assert.Equal(Frames.Frame("01 00000001 47 00000006 5075626C6963 0000"),
            PacketCodec.ToFrame(new Authenticate("G", "Public", [])));
    }

    [Fact]
    public void Join_data_and_arguments_are_found_by_key_and_a_missing_key_is_null()
    {
        var join = new Join("A12", RoomTypes.Duel, true, [new(JoinDataKeys.Reconnecting, "1")]);
        var guest = new Authenticate("vusk", AuthArguments.PublicConnection, [new(AuthArguments.UserId, "Player17")]);

        // A key that was sent returns its text; null tells a missing key apart from one with a
        // value.
        Assert.Equal("1", join.Value(JoinDataKeys.Reconnecting));
        Assert.Null(join.Value(JoinDataKeys.RoomBet));
        Assert.Equal("Player17", guest.Value(AuthArguments.UserId));
        Assert.Null(guest.Value(AuthArguments.Auth));
    }

    [Fact]
    public void Text_lengths_count_utf8_bytes_not_characters()
    {
        // The text has three UTF-16 units but six bytes: two for é and four for the die. Writing
        // the string's Length would cut it short.
        var frame = PacketCodec.ToFrame(new ServerError("é🎲"));

        Assert.Equal(Frames.Frame("07 00000006 C3A9 F09F8EB2"), frame);
    }

    [Fact]
    public void A_known_message_type_decodes_to_its_constant_and_an_unknown_one_to_its_own_text()
    {
        // The copy is a separate string object, so the reference check below can pass only if
        // decoding returns the shared constant.
        var known = PacketCodec.ToFrame(new GameMessage(new string(MessageTypes.ShakeResult), []));
        var unknown = PacketCodec.ToFrame(new GameMessage("ShakeResults", []));

        var decodedKnown = (GameMessage)PacketCodec.ReadPayload(known.AsSpan(Wire.HeaderLength));
        var decodedUnknown = (GameMessage)PacketCodec.ReadPayload(unknown.AsSpan(Wire.HeaderLength));

        Assert.Same(MessageTypes.ShakeResult, decodedKnown.Type);
        Assert.Equal("ShakeResults", decodedUnknown.Type);
    }

    [Fact]
    public void Leave_is_a_lone_kind_byte()
    {
        Assert.Equal(Frames.Hex("00000001 06"), PacketCodec.ToFrame(new Leave()));
    }

    [Fact]
    public void A_payload_of_exactly_64_KiB_is_written_and_one_byte_more_is_refused_with_nothing_written()
    {
        // kind + type text "X" + count + one text field: 1 + 5 + 2 + 1 + 4 = 13 bytes around the text.
        var fits = new GameMessage("X", [new string('a', Wire.MaxPayloadLength - 13)]);
        var tooLong = new GameMessage("X", [new string('a', Wire.MaxPayloadLength - 12)]);
        var output = new ArrayBufferWriter<byte>();

        PacketCodec.Write(fits, output);
        var error = Assert.Throws<ProtocolException>(() => PacketCodec.Write(tooLong, output));

        // Both writes went to the same output, so a total of one header and one full payload
        // proves that the refused message left nothing behind, not even its length.
        Assert.Equal(Wire.HeaderLength + Wire.MaxPayloadLength, output.WrittenCount);
        Assert.Equal(ProtocolError.FrameTooLarge, error.Error);
        Assert.Equal(fits, PacketCodec.ReadPayload(output.WrittenSpan[Wire.HeaderLength..]));
    }

    [Fact]
    public void Frames_written_one_after_another_share_one_buffer()
    {
        var output = new ArrayBufferWriter<byte>();
        PacketCodec.Write(new Joined(true, ""), output);
        PacketCodec.Write(new GameMessage(MessageTypes.FirstMove, [true]), output);

        // Write adds after what the buffer already holds, and the lengths alone let the decoder
        // find where the second frame begins.
        var decoder = new FrameDecoder();
        decoder.Append(output.WrittenSpan);

        Assert.True(decoder.TryRead(out var first));
        Assert.True(decoder.TryRead(out var second));
        Assert.Equal(new Joined(true, ""), first);
        Assert.Equal(new GameMessage(MessageTypes.FirstMove, [true]), second);
        Assert.False(decoder.TryRead(out _));
    }
}
