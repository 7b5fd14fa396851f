/*
 * Checks RoomOutbox on its own, without a server: messages are queued with Send and collected as
 * encoded frames with Take for one member or TakeAll for all. The tests decode those frames again
 * through Sent, so they compare what a client would read. They cover shared encoding, replacement
 * of repeated state, messages too long for a frame and members whose frames are held back.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Vusk.Protocol;
using Vusk.Server.Rooms;

namespace Vusk.Tests.Server.Rooms;

public sealed class RoomOutboxTests
{
    private static readonly GameMessage Score = new("SCORE", ["300;300"]);

    private static GameMessage List(int version) => new(MessageTypes.RoomsList, [$"{{\"v\":{version}}}"]);

    private static RoomOutbox<string> Outbox() => new(NullLogger.Instance);

    /// <summary>
    /// The codec reads only the payload, so the header in front of it is cut off first.
    /// </summary>
    private static List<GameMessage> Sent(EncodedFrames[] frames) =>
        [.. frames.Select(frame => (GameMessage)PacketCodec.ReadPayload(frame.Bytes.AsSpan(Wire.HeaderLength)))];

    [Fact]
    public void A_broadcast_is_encoded_once_and_the_same_bytes_go_to_every_member()
    {
        var outbox = Outbox();
        string[] members = ["ann", "bob", "cid"];

        outbox.Send(members, Score, state: false);

        var taken = outbox.TakeAll(keep: _ => false);
        Assert.Equal(members, taken.Select(t => t.Member));
        // Compares references, not contents: a second encoding with equal bytes would fail.
        Assert.All(taken, t => Assert.Same(taken[0].Frames[0].Bytes, Assert.Single(t.Frames).Bytes));
        Assert.Equal([Score], Sent(taken[0].Frames));
    }

    [Fact]
    public void A_state_sent_again_in_the_same_turn_keeps_only_its_latest_value_and_stays_behind_what_came_before()
    {
        var outbox = Outbox();

        outbox.Send("ann", List(1), state: true);
        outbox.Send("ann", Score, state: false);
        outbox.Send("ann", List(2), state: true);
        outbox.Send("ann", List(3), state: true);

        // List(3) replaces List(2), but List(1) stays because Score was sent in between.
        Assert.Equal([List(1), Score, List(3)], Sent(outbox.Take("ann")));
    }

    [Fact]
    public void A_message_too_long_for_a_frame_is_left_out_and_the_rest_goes()
    {
        var outbox = Outbox();

        // The text alone fills the largest payload, so with its type name the message cannot fit.
        outbox.Send("ann", new GameMessage(MessageTypes.RoomsList, [new string('x', Wire.MaxPayloadLength)]), state: true);
        outbox.Send("ann", Score, state: false);

        Assert.Equal([Score], Sent(outbox.Take("ann")));
    }

    [Fact]
    public void A_member_still_joining_keeps_its_frames_for_the_answer()
    {
        var outbox = Outbox();
        outbox.Send(["ann", "bob"], Score, state: false);

        var taken = outbox.TakeAll(keep: member => member == "bob");

        Assert.Equal(["ann"], taken.Select(t => t.Member));
        // Bob's frames were passed over by TakeAll and are still there to be taken.
        Assert.Equal([Score], Sent(outbox.Take("bob")));
    }
}
