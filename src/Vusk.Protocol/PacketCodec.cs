using System.Buffers;
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Vusk.Protocol;

/// <summary>
/// Packets to frames and payloads to packets, byte for byte as both sides speak them: a 4-byte
/// big-endian payload length, then the payload (a kind byte and its body).
/// </summary>
public static class PacketCodec
{
    /// <summary>The length of <paramref name="packet"/>'s frame, header included.</summary>
    /// <exception cref="ProtocolException">The payload would be over <see cref="Wire.MaxPayloadLength"/>.</exception>
    public static int FrameLength(Packet packet)
    {
        // The sum stays a long until it has passed the limit, so huge texts are compared at their
        // true size and not as a wrapped int.
        var payload = PayloadLength(packet);
        if (payload > Wire.MaxPayloadLength)
        {
            throw new ProtocolException(ProtocolError.FrameTooLarge);
        }
        return Wire.HeaderLength + (int)payload;
    }

    /// <summary>Writes <paramref name="packet"/>'s whole frame to <paramref name="output"/>.</summary>
    /// <exception cref="ProtocolException">The payload would be over <see cref="Wire.MaxPayloadLength"/>; nothing is written.</exception>
    public static void Write(Packet packet, IBufferWriter<byte> output)
    {
        // Measuring comes first because it throws for an oversized packet or a defaulted field
        // before the output is touched.
        var length = FrameLength(packet);
        // GetSpan may return more than was asked for, so the slice cuts it to the frame.
        var span = output.GetSpan(length)[..length];
        var writer = new SpanWriter(span);
        // The prefix counts the kind byte and body but not itself.
        writer.Int(length - Wire.HeaderLength);
        writer.Byte((byte)packet.Kind);
        // Leave needs no case, as the kind byte is its whole payload.
        switch (packet)
        {
            case Authenticate a:
                writer.Text(a.GameId);
                writer.Text(a.ConnectionId);
                writer.Pairs(a.Arguments);
                break;
            case Authenticated a:
                writer.Bool(a.Ok);
                writer.Text(a.Error);
                break;
            case Join j:
                writer.Text(j.RoomId);
                writer.Text(j.RoomType);
                writer.Bool(j.Visible);
                writer.Pairs(j.JoinData);
                break;
            case Joined j:
                writer.Bool(j.Ok);
                writer.Text(j.Error);
                break;
            case GameMessage m:
                writer.Text(m.Type);
                writer.Count(m.Count);
                foreach (var field in m.Fields)
                {
                    writer.Byte((byte)field.Kind);
                    switch (field.Kind)
                    {
                        case FieldKind.Text: writer.Text(field.TextValue!); break;
                        case FieldKind.Bool: writer.Bool(field.Number != 0); break;
                        // Number holds the int widened to a long, so the cast gives the same value
                        // back, negative ones included.
                        case FieldKind.Int: writer.Int((int)field.Number); break;
                        default: writer.Long(field.Number); break;
                    }
                }
                break;
            case ServerError e:
                writer.Text(e.Reason);
                break;
        }
        // The bytes count as written only from here, so an exception above leaves the output's
        // position unchanged.
        output.Advance(length);
    }

    /// <summary>The frame of <paramref name="packet"/> as a new array.</summary>
    public static byte[] ToFrame(Packet packet)
    {
        var output = new ArrayBufferWriter<byte>(FrameLength(packet));
        Write(packet, output);
        return output.WrittenSpan.ToArray();
    }

    /// <summary>The payload length a frame's four header bytes announce.</summary>
    /// <exception cref="ProtocolException">The length is zero or over <see cref="Wire.MaxPayloadLength"/>.</exception>
    public static int ReadLength(ReadOnlySpan<byte> header)
    {
        var length = BinaryPrimitives.ReadUInt32BigEndian(header);
        return length == 0 ? throw new ProtocolException(ProtocolError.EmptyFrame)
            : length > Wire.MaxPayloadLength ? throw new ProtocolException(ProtocolError.FrameTooLarge)
            : (int)length;
    }

    /// <summary>
    /// Takes the first whole frame off the front of <paramref name="buffer"/>, which may be split
    /// anywhere; false, with <paramref name="buffer"/> unchanged, while the frame is not all in. A bad
    /// length fails as soon as its four bytes are in, so nobody buffers the body of a frame that is refused.
    /// </summary>
    /// <exception cref="ProtocolException">The bytes so far are not a valid frame.</exception>
    public static bool TryReadFrame(ref ReadOnlySequence<byte> buffer, [NotNullWhen(true)] out Packet? packet)
    {
        packet = null;
        if (buffer.Length < Wire.HeaderLength)
        {
            return false;
        }
        Span<byte> header = stackalloc byte[Wire.HeaderLength];
        buffer.Slice(0, Wire.HeaderLength).CopyTo(header);
        var length = ReadLength(header);
        if (buffer.Length < Wire.HeaderLength + length)
        {
            return false;
        }
        var payload = buffer.Slice(Wire.HeaderLength, length);
        if (payload.IsSingleSegment)
        {
            packet = ReadPayload(payload.FirstSpan);
        }
        else
        {
            var joined = ArrayPool<byte>.Shared.Rent(length);
            try
            {
                payload.CopyTo(joined);
                packet = ReadPayload(joined.AsSpan(0, length));
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(joined);
            }
        }
        buffer = buffer.Slice(payload.End);
        return true;
    }

    /// <summary>The packet of one whole payload (the bytes after the length prefix).</summary>
    /// <exception cref="ProtocolException">The payload is not exactly one valid packet.</exception>
    public static Packet ReadPayload(ReadOnlySpan<byte> payload)
    {
        if (payload.IsEmpty)
        {
            throw new ProtocolException(ProtocolError.EmptyFrame);
        }
        if (payload.Length > Wire.MaxPayloadLength)
        {
            throw new ProtocolException(ProtocolError.FrameTooLarge);
        }
        var reader = new SpanReader(payload);
        // C# evaluates constructor arguments from left to right, so the order of the reader calls
        // is the order on the wire.
        Packet packet = (PacketKind)reader.Byte() switch
        {
            PacketKind.Authenticate => new Authenticate(reader.Text(), reader.Text(), reader.Pairs()),
            PacketKind.Authenticated => new Authenticated(reader.Bool(), reader.Text()),
            PacketKind.Join => new Join(reader.Text(), reader.Text(), reader.Bool(), reader.Pairs()),
            PacketKind.Joined => new Joined(reader.Bool(), reader.Text()),
            PacketKind.Message => new GameMessage(reader.TypeText(), ReadFields(ref reader)),
            PacketKind.Leave => new Leave(),
            PacketKind.Error => new ServerError(reader.Text()),
            _ => throw new ProtocolException(ProtocolError.UnknownKind),
        };
        // A Leave payload of 06 00 ends here, because its kind byte leaves one byte unread.
        if (!reader.AtEnd)
        {
            throw new ProtocolException(ProtocolError.TrailingBytes);
        }
        return packet;
    }

    /// <summary>
    /// The reader is passed by ref so that the caller's AtEnd check sees the fields as consumed.
    /// </summary>
    private static Field[] ReadFields(ref SpanReader reader)
    {
        // The shortest field is a bool: one tag byte and one value byte.
        var fields = new Field[reader.Count(leastBytesEach: 2)];
        for (var i = 0; i < fields.Length; i++)
        {
            fields[i] = (FieldKind)reader.Byte() switch
            {
                FieldKind.Text => Field.Text(reader.Text()),
                FieldKind.Bool => Field.Bool(reader.Bool()),
                FieldKind.Int => Field.Int(reader.Int()),
                FieldKind.Long => Field.Long(reader.Long()),
                _ => throw new ProtocolException(ProtocolError.UnknownFieldTag),
            };
        }
        return fields;
    }

    /// <summary>
    /// The leading 1 is the kind byte. A message of type "hi" with one bool field gives 1 + (4 + 2)
    /// + 2 + (1 + 1) = 11.
    /// </summary>
    private static long PayloadLength(Packet packet) => 1 + packet switch
    {
        Authenticate a => TextLength(a.GameId) + TextLength(a.ConnectionId) + PairsLength(a.Arguments),
        Authenticated a => 1 + TextLength(a.Error),
        Join j => TextLength(j.RoomId) + TextLength(j.RoomType) + 1 + PairsLength(j.JoinData),
        Joined j => 1 + TextLength(j.Error),
        GameMessage m => TextLength(m.Type) + 2 + FieldsLength(m.Fields),
        Leave => 0,
        ServerError e => TextLength(e.Reason),
        _ => throw new ArgumentException($"No wire form for {packet.GetType().Name}.", nameof(packet)),
    };

    /// <summary>
    /// Counts UTF-8 bytes, not chars: "é" takes 4 + 2 = 6.
    /// </summary>
    private static long TextLength(string text) => 4L + Encoding.UTF8.GetByteCount(text);

    private static long PairsLength(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        // The pair count takes two bytes even when the list is empty.
        var length = 2L;
        foreach (var (key, value) in pairs)
        {
            length += TextLength(key) + TextLength(value);
        }
        return length;
    }

    /// <summary>
    /// Excludes the two-byte field count, which PayloadLength adds.
    /// </summary>
    private static long FieldsLength(IReadOnlyList<Field> fields)
    {
        var length = 0L;
        foreach (var field in fields)
        {
            // The 1 is the tag byte, so an int field takes 5 bytes.
            length += 1 + field.Kind switch
            {
                FieldKind.Text => TextLength(field.TextValue!),
                FieldKind.Bool => 1,
                FieldKind.Int => 4,
                FieldKind.Long => 8,
                _ => throw new ArgumentException("A field made with default has no kind.", nameof(fields)),
            };
        }
        return length;
    }
}
