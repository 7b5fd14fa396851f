using System.Buffers;
using System.IO.Pipelines;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;
using Vusk.Protocol;

namespace Vusk.Server.Gateway;

/// <summary>
/// The bytes of one client connection. Frames are read straight off the connection's pipe, one at a
/// time, so nothing here holds more than the frame being read; what waits to be written is bounded
/// in bytes, and a client that falls that far behind is closed. Sending is safe from any thread;
/// receiving belongs to the session's one loop.
/// </summary>
internal sealed class ConnectionTransport
{
    private readonly ConnectionContext context;
    private readonly PipeReader input;
    private readonly OutboundQueue outbound;
    private readonly ILogger logger;
    private readonly Task writing;
    private volatile bool closing;

    public ConnectionTransport(ConnectionContext context, long outboundLimit, ILogger logger)
    {
        this.context = context;
        this.logger = logger;
        input = context.Transport.Input;
        outbound = new OutboundQueue(outboundLimit);
        writing = WriteLoop();
    }

    public EndPoint? Remote => context.RemoteEndPoint;

    /// <summary>Cancelled once the connection is gone, from either side.</summary>
    public CancellationToken Closed => context.ConnectionClosed;

    /// <summary>The next packet, or null once the client has closed its side.</summary>
    /// <exception cref="ProtocolException">The client sent something that is not a valid frame.</exception>
    /// <exception cref="OperationCanceledException"><paramref name="cancellation"/> ended the wait.</exception>
    public async ValueTask<Packet?> ReceiveAsync(CancellationToken cancellation)
    {
        while (!closing)
        {
            var result = await input.ReadAsync(cancellation);
            var buffer = result.Buffer;
            if (result.IsCanceled)
            {
                input.AdvanceTo(buffer.Start);
                continue;
            }
            bool read;
            Packet? packet;
            try
            {
                read = PacketCodec.TryReadFrame(ref buffer, out packet);
            }
            catch (ProtocolException)
            {
                input.AdvanceTo(result.Buffer.End);
                throw;
            }
            if (read)
            {
                input.AdvanceTo(buffer.Start);
                return packet;
            }
            if (result.IsCompleted)
            {
                input.AdvanceTo(buffer.End);
                return null;
            }
            input.AdvanceTo(buffer.Start, buffer.End);
        }
        return null;
    }

    public void Send(Packet packet) => Send(PacketCodec.ToFrame(packet));

    /// <summary>Queues whole frames; <paramref name="state"/> names the one state message they carry, if they are one.</summary>
    public void Send(ReadOnlyMemory<byte> frames, string? state = null)
    {
        if (!outbound.TryAdd(frames, state))
        {
            logger.LogWarning("connection {Remote}: {Bytes} bytes not yet read, closing", Remote, outbound.Bytes);
            context.Abort(new ConnectionAbortedException("too slow to read"));
        }
    }

    /// <summary>
    /// Tells the client why it is closed and stops reading: <see cref="ReceiveAsync"/> returns null
    /// from here on, and the connection ends once the reason is written.
    /// </summary>
    public void Close(string reason)
    {
        Send(new ServerError(reason));
        outbound.Complete();
        closing = true;
        input.CancelPendingRead();
    }

    /// <summary>Writes what is still queued and ends the connection's output.</summary>
    public async Task CompleteAsync()
    {
        outbound.Complete();
        await writing;
    }

    private async Task WriteLoop()
    {
        var output = context.Transport.Output;
        try
        {
            while (await outbound.WaitAsync())
            {
                while (outbound.TryTake(out var frames))
                {
                    output.Write(frames.Span);
                }
                if ((await output.FlushAsync()).IsCompleted)
                {
                    return;
                }
            }
        }
        catch (Exception e) when (e is ConnectionResetException or ConnectionAbortedException or InvalidOperationException or OperationCanceledException)
        {
            // The client went away; the read side reports it.
        }
        finally
        {
            await output.CompleteAsync();
        }
    }
}
