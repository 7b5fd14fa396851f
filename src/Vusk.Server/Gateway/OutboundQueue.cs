namespace Vusk.Server.Gateway;

/// <summary>
/// The frames waiting to be written to one connection, bounded in bytes. A state message queued
/// again while its older value is still last in line replaces it: the client only needs the latest,
/// and nothing else moves. Any thread may add; one writer takes.
/// </summary>
internal sealed class OutboundQueue(long limit)
{
    private readonly Lock gate = new();
    private readonly List<(ReadOnlyMemory<byte> Frames, string? State)> queued = [];
    private int head;
    private long bytes;
    private bool completed;
    private TaskCompletionSource? waiting;

    public long Bytes
    {
        get
        {
            lock (gate)
            {
                return bytes;
            }
        }
    }

    /// <summary>
    /// Queues <paramref name="frames"/>, whole frames, marked with the state message they carry if
    /// any; false when that would take the queue past its limit, and nothing is queued.
    /// </summary>
    public bool TryAdd(ReadOnlyMemory<byte> frames, string? state = null)
    {
        TaskCompletionSource? wake;
        lock (gate)
        {
            if (completed)
            {
                return true;
            }
            var replaced = state is not null && queued.Count > head && queued[^1].State == state;
            var growth = frames.Length - (replaced ? queued[^1].Frames.Length : 0);
            if (bytes + growth > limit)
            {
                return false;
            }
            bytes += growth;
            if (replaced)
            {
                queued[^1] = (frames, state);
            }
            else
            {
                queued.Add((frames, state));
            }
            (wake, waiting) = (waiting, null);
        }
        wake?.TrySetResult();
        return true;
    }

    /// <summary>Takes the oldest frames, or false when none are queued.</summary>
    public bool TryTake(out ReadOnlyMemory<byte> frames)
    {
        lock (gate)
        {
            if (queued.Count == head)
            {
                frames = default;
                return false;
            }
            frames = queued[head].Frames;
            queued[head++] = default;
            bytes -= frames.Length;
            if (head == queued.Count)
            {
                queued.Clear();
                head = 0;
            }
            return true;
        }
    }

    /// <summary>Waits until frames are queued; false once the queue is completed and nothing is left.</summary>
    public async ValueTask<bool> WaitAsync()
    {
        Task next;
        lock (gate)
        {
            if (queued.Count > head)
            {
                return true;
            }
            if (completed)
            {
                return false;
            }
            waiting ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            next = waiting.Task;
        }
        await next;
        return await WaitAsync();
    }

    /// <summary>No more frames are taken; what is queued still goes out.</summary>
    public void Complete()
    {
        TaskCompletionSource? wake;
        lock (gate)
        {
            completed = true;
            (wake, waiting) = (waiting, null);
        }
        wake?.TrySetResult();
    }
}
