using System.Diagnostics.CodeAnalysis;

namespace Vusk.Protocol;

/// <summary>
/// Turns bytes as they arrive (half a frame, several frames, in any split) into packets. A packet
/// comes out only once its whole frame is in and valid. After the first <see cref="ProtocolException"/>
/// the decoder stays broken and throws the same error again: the caller closes the connection.
/// Not thread-safe; one decoder per connection, fed by its one reader.
/// </summary>
public sealed class FrameDecoder
{
    private byte[] buffer = new byte[4096];
    private int start;
    private int end;
    private ProtocolError? fault;

    /// <summary>Bytes received and not yet taken as packets.</summary>
    public int Buffered => end - start;

    public void Append(ReadOnlySpan<byte> bytes)
    {
        if (fault is not null)
        {
            return;
        }
        if (bytes.Length > buffer.Length - end)
        {
            MakeRoom(bytes.Length);
        }
        bytes.CopyTo(buffer.AsSpan(end));
        end += bytes.Length;
    }

    /// <summary>The next whole packet, or false until more bytes arrive.</summary>
    /// <exception cref="ProtocolException">The bytes so far are not valid frames.</exception>
    public bool TryRead([NotNullWhen(true)] out Packet? packet)
    {
        packet = null;
        if (fault is { } error)
        {
            throw new ProtocolException(error);
        }
        if (Buffered < Wire.HeaderLength)
        {
            return false;
        }
        // A bad length fails as soon as its four bytes are in, before any of its body is buffered.
        int length;
        try
        {
            length = PacketCodec.ReadLength(buffer.AsSpan(start, Wire.HeaderLength));
        }
        catch (ProtocolException e)
        {
            throw Fail(e.Error);
        }
        var frame = Wire.HeaderLength + length;
        if (Buffered < frame)
        {
            return false;
        }
        try
        {
            packet = PacketCodec.ReadPayload(buffer.AsSpan(start + Wire.HeaderLength, length));
        }
        catch (ProtocolException e)
        {
            throw Fail(e.Error);
        }
        start += frame;
        if (start == end)
        {
            start = end = 0;
        }
        return true;
    }

    private ProtocolException Fail(ProtocolError error)
    {
        fault = error;
        start = end = 0;
        return new ProtocolException(error);
    }

    private void MakeRoom(int incoming)
    {
        var needed = Buffered + incoming;
        if (needed > buffer.Length)
        {
            var grown = new byte[Math.Max(needed, buffer.Length * 2)];
            buffer.AsSpan(start, Buffered).CopyTo(grown);
            buffer = grown;
        }
        else
        {
            buffer.AsSpan(start, Buffered).CopyTo(buffer);
        }
        end = Buffered;
        start = 0;
    }
}
