/*
 * Checks that PacketCodec.TryReadFrame reads frames from a buffer made of two linked segments. The
 * buffer is passed by reference: a whole frame moves it forward, an incomplete one leaves it
 * alone, and a bad length throws.
 */
using System.Buffers;
using Vusk.Protocol;

namespace Vusk.Tests.Protocol;

/// <summary>Frames read straight off a pipe's buffer, which may be split anywhere into segments.</summary>
public sealed class FrameSequenceTests
{
    /// <summary>
    /// The partial-frame test takes the message at index 2, so keep the sequence in mind when
    /// adding packets.
    /// </summary>
    private static readonly Packet[] Conversation =
    [
        new Authenticate("vusk", AuthArguments.PublicConnection, [new(AuthArguments.UserId, "Player17")]),
        new Join(RoomIds.Register, RoomTypes.Register, true, []),
        new GameMessage(MessageTypes.Message, ["Добрий вечір"]),
        new Leave(),
    ];

    [Fact]
    public void Frames_split_into_segments_at_any_point_come_out_whole_and_in_order()
    {
        byte[] bytes = [.. Conversation.SelectMany(PacketCodec.ToFrame)];
        // Both ends are included, so an empty first or second segment is tried as well.
        for (var split = 0; split <= bytes.Length; split++)
        {
            var buffer = Segments(bytes[..split], bytes[split..]);
            var packets = new List<Packet>();
            while (PacketCodec.TryReadFrame(ref buffer, out var packet))
            {
                packets.Add(packet);
            }

            Assert.Equal(Conversation, packets);
            Assert.Equal(0, buffer.Length);
        }
    }

    [Fact]
    public void A_frame_not_all_in_leaves_the_buffer_as_it_was()
    {
        var frame = PacketCodec.ToFrame(Conversation[2]);
        // The last byte is left out, so the length is readable but the body is one byte short.
        var buffer = Segments(frame[..5], frame[5..^1]);

        Assert.False(PacketCodec.TryReadFrame(ref buffer, out _));
        Assert.Equal(frame.Length - 1, buffer.Length);
    }

    [Theory]
    [InlineData("00000000", ProtocolError.EmptyFrame)]
    [InlineData("00010001", ProtocolError.FrameTooLarge)]
    public void A_bad_length_fails_as_soon_as_its_four_bytes_are_in(string header, ProtocolError expected)
    {
        var bytes = Frames.Hex(header);
        // The length itself straddles the segments, and no body follows, so the error must come
        // from the header alone.
        var buffer = Segments(bytes[..2], bytes[2..]);

        Assert.Equal(expected, Assert.Throws<ProtocolException>(() => PacketCodec.TryReadFrame(ref buffer, out _)).Error);
    }

    private static ReadOnlySequence<byte> Segments(byte[] first, byte[] second)
    {
        var head = new Segment(first, 0);
        var tail = head.Then(second);
        // The end is given as an index within the tail, not as a total length.
        return new ReadOnlySequence<byte>(head, 0, tail, second.Length);
    }

    private sealed class Segment : ReadOnlySequenceSegment<byte>
    {
        public Segment(byte[] bytes, long runningIndex)
        {
            Memory = bytes;
            RunningIndex = runningIndex;
        }

        public Segment Then(byte[] bytes)
        {
            // The running index counts the bytes before a segment: after a first segment of 5
            // bytes, the second starts at 5. ReadOnlySequence works out its length from these.
            var next = new Segment(bytes, RunningIndex + Memory.Length);
            Next = next;
            return next;
        }
    }
}
