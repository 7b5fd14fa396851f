/*
 * Checks how OutboundQueue replaces waiting states, keeps order and counts bytes. Frames are
 * ASCII, so one character is one byte, and Taken empties the queue to show what was left in it and
 * in what order.
 */
using System.Text;
using Vusk.Server.Gateway;

namespace Vusk.Tests.Server;

public sealed class OutboundQueueTests
{
    private static ReadOnlyMemory<byte> Bytes(string text) => Encoding.ASCII.GetBytes(text);

    private static List<string> Taken(OutboundQueue queue)
    {
        var taken = new List<string>();
        while (queue.TryTake(out var frames))
        {
            taken.Add(Encoding.ASCII.GetString(frames.Span));
        }
        return taken;
    }

    [Fact]
    public void A_state_sent_again_while_its_older_value_is_last_in_line_keeps_only_the_latest()
    {
        var queue = new OutboundQueue(limit: 100);

        queue.TryAdd(Bytes("score"));
        queue.TryAdd(Bytes("list-1"), "ROOMS_LIST");
        queue.TryAdd(Bytes("list-2"), "ROOMS_LIST");

        // The second list replaced the first because both carry the same key and nothing was added
        // between them.
        Assert.Equal(["score", "list-2"], Taken(queue));
        Assert.Equal(0, queue.Bytes);
    }

    [Fact]
    public void A_state_never_moves_past_a_later_message_of_another_type()
    {
        var queue = new OutboundQueue(limit: 100);

        queue.TryAdd(Bytes("list-1"), "ROOMS_LIST");
        queue.TryAdd(Bytes("join"));
        queue.TryAdd(Bytes("list-2"), "ROOMS_LIST");

        // Here "join" stands between the two lists, so replacing the first would put newer state
        // ahead of it.
        Assert.Equal(["list-1", "join", "list-2"], Taken(queue));
    }

    [Fact]
    public void Frames_past_the_byte_limit_are_refused_and_leave_the_queue_as_it_was()
    {
        var queue = new OutboundQueue(limit: 10);

        Assert.True(queue.TryAdd(Bytes("123456")));
        // 6 bytes are waiting and 5 more would make 11, over the limit of 10.
        Assert.False(queue.TryAdd(Bytes("12345")));

        Assert.Equal(6, queue.Bytes);
    }
}
