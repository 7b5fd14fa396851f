/*
 * Checks that a byte stream cut at arbitrary points turns back into the packets that were framed.
 * The tests feed a FrameDecoder through Append and take packets with TryRead until it says false,
 * which means that more bytes are needed. Broken input throws a ProtocolException with a typed
 * error instead, and from then on the decoder stays failed. Most tests share one conversation of
 * varied packets, while the malformed frames are written out as hex.
 */
using Vusk.Protocol;

namespace Vusk.Tests.Protocol;

public sealed class FrameDecoderTests
{
    /// <summary>
    /// Mixes empty and non-ASCII text, a balance beyond 32 bits and a packet without a body, so
    /// that cuts fall inside length headers, multi-byte characters and numbers alike.
    /// </summary>
    private static readonly Packet[] Conversation =
    [
        new Authenticated(true, ""),
        new Joined(true, ""),
        DuelMessages.ToClient.ShakeResult.Create("1;5;5;2;3;6", 1, 1),
        DuelMessages.ToClient.Money.Create(123_456_789_012L, 3, 2, 1),
        new GameMessage(MessageTypes.Message, ["Добрий вечір"]),
        new Leave(),
        new ServerError("bye"),
    ];

    private static byte[] ConversationBytes() => [.. Conversation.SelectMany(PacketCodec.ToFrame)];

    /// <summary>
    /// Reads until the decoder has no whole frame left; a partial frame stays buffered for the next
    /// Append.
    /// </summary>
    private static List<Packet> Drain(FrameDecoder decoder)
    {
        var packets = new List<Packet>();
        while (decoder.TryRead(out var packet))
        {
            packets.Add(packet);
        }
        return packets;
    }

    [Fact]
    public void Frames_split_at_any_one_point_come_out_whole_and_in_order()
    {
        var bytes = ConversationBytes();
        // Both ends are included, so at split 0 and at the full length one of the two appends is
        // empty and must do no harm.
        for (var split = 0; split <= bytes.Length; split++)
        {
            var decoder = new FrameDecoder();
            decoder.Append(bytes.AsSpan(0, split));
            var packets = Drain(decoder);
            decoder.Append(bytes.AsSpan(split));
            packets.AddRange(Drain(decoder));

            Assert.Equal(Conversation, packets);
            Assert.Equal(0, decoder.Buffered);
        }
    }

    /// <summary>
    /// The seeds make each sequence of lengths repeatable. Reads are 1 to 39 bytes long, so one may
    /// end inside a four-byte header or carry the end of one frame and the start of the next.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(4096)]
    public void Frames_fed_in_reads_of_random_length_come_out_whole_and_in_order(int seed)
    {
        var bytes = ConversationBytes();
        var random = new Random(seed);
        var decoder = new FrameDecoder();
        var packets = new List<Packet>();
        for (var at = 0; at < bytes.Length;)
        {
            var length = Math.Min(random.Next(1, 40), bytes.Length - at);
            decoder.Append(bytes.AsSpan(at, length));
            at += length;
            packets.AddRange(Drain(decoder));
        }

        Assert.Equal(Conversation, packets);
    }

    [Fact]
    public void A_frame_larger_than_the_first_buffer_is_gathered_across_many_reads()
    {
        // 60,000 characters of one byte each stay under the 64 KiB payload limit but need some
        // sixty reads of 1000 bytes.
        var big = new GameMessage(MessageTypes.RoomsList, [new string('x', 60_000)]);
        var frame = PacketCodec.ToFrame(big);
        var decoder = new FrameDecoder();

        for (var at = 0; at < frame.Length; at += 1000)
        {
            // Asked before each append, so the frame is seen as incomplete from the empty buffer
            // up to the moment before its last piece arrives.
            Assert.False(decoder.TryRead(out _));
            decoder.Append(frame.AsSpan(at, Math.Min(1000, frame.Length - at)));
        }

        Assert.True(decoder.TryRead(out var packet));
        Assert.Equal(big, packet);
    }

    /// <summary>
    /// Each row is a four-byte big-endian payload length, then the kind byte and the body. The
    /// lengths are true to the bytes given, except where the length itself is the error: 00010001
    /// is 65,537, one more than the limit of 65,536. In 00000007 02 01 00000000 FF the flag and the
    /// empty text use six bytes, so FF is left over. C3 opens a two-byte character that 28 cannot
    /// finish, and EDA080 would be a surrogate, which UTF-8 forbids, both in a field's text and in
    /// a message type.
    /// </summary>
    public static TheoryData<string, ProtocolError> Malformed => new()
    {
        { "00000000", ProtocolError.EmptyFrame },
        { "00010001", ProtocolError.FrameTooLarge },
        { "FFFFFFFF", ProtocolError.FrameTooLarge },
        { "00000001 00", ProtocolError.UnknownKind },
        { "00000001 08", ProtocolError.UnknownKind },
        // A message "T" whose one field has the tag 'x'.
        { "0000000A 05 00000001 54 0001 78 00", ProtocolError.UnknownFieldTag },
        // The text claims 9 bytes where 2 are left.
        { "00000009 07 00000009 4142 0000", ProtocolError.Truncated },
        // An int field cut after two of its four bytes.
        { "0000000B 05 00000001 54 0001 69 0000", ProtocolError.Truncated },
        // A message claiming 3 fields and holding none.
        { "00000008 05 00000001 54 0003", ProtocolError.Truncated },
        // A join claiming a pair and ending after the flag.
        { "0000000E 03 00000001 52 00000001 54 01 0001", ProtocolError.Truncated },
        { "00000002 06 00", ProtocolError.TrailingBytes },
        { "00000007 02 01 00000000 FF", ProtocolError.TrailingBytes },
        { "00000006 02 02 00000000", ProtocolError.InvalidBool },
        { "0000000A 05 00000001 54 0001 62 07", ProtocolError.InvalidBool },
        { "00000007 07 00000002 C328", ProtocolError.InvalidUtf8 },
        { "00000008 07 00000003 EDA080", ProtocolError.InvalidUtf8 },
        { "0000000A 05 00000003 EDA080 0000", ProtocolError.InvalidUtf8 },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_frame_is_a_typed_error_and_yields_no_packet(string frameHex, ProtocolError expected)
    {
        var decoder = new FrameDecoder();
        decoder.Append(Frames.Hex(frameHex));

        // Assigned before the call so that the null check below shows the out value was not set
        // before the throw.
        Packet? packet = null;
        var error = Assert.Throws<ProtocolException>(() => decoder.TryRead(out packet));

        Assert.Equal(expected, error.Error);
        Assert.Null(packet);
    }

    [Fact]
    public void An_oversized_length_fails_as_soon_as_its_four_bytes_are_in()
    {
        var decoder = new FrameDecoder();
        decoder.Append(Frames.Hex("0001"));
        // Two bytes of the header are no error yet, only too few to read a length from.
        Assert.False(decoder.TryRead(out _));

        decoder.Append(Frames.Hex("0001"));

        // The length now reads 65,537 and fails without any payload byte, so a peer cannot make
        // the decoder wait for or gather an oversized frame.
        Assert.Equal(ProtocolError.FrameTooLarge, Assert.Throws<ProtocolException>(() => decoder.TryRead(out _)).Error);
    }

    [Fact]
    public void Packets_before_a_bad_frame_come_out_and_nothing_after_it_ever_does()
    {
        var decoder = new FrameDecoder();
        // Three frames arrive in one append: a good one, a leave packet with an extra byte, and a
        // good one that must not be reached.
        decoder.Append([.. PacketCodec.ToFrame(new Joined(true, "")), .. Frames.Hex("00000002 06 00"), .. PacketCodec.ToFrame(new Leave())]);

        Assert.True(decoder.TryRead(out var first));
        Assert.Equal(new Joined(true, ""), first);
        Assert.Throws<ProtocolException>(() => decoder.TryRead(out _));

        decoder.Append(PacketCodec.ToFrame(new Leave()));
        // After a bad frame the start of the next one can't be relied on, so valid bytes appended
        // later bring the same error again and are not kept in the buffer.
        var again = Assert.Throws<ProtocolException>(() => decoder.TryRead(out _));
        Assert.Equal(ProtocolError.TrailingBytes, again.Error);
        Assert.Equal(0, decoder.Buffered);
    }
}
