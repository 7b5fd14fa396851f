using System.Buffers.Binary;
using System.Text;
using System.Text.Unicode;

namespace Vusk.Protocol;

/// <summary>Reads big-endian values from a payload; anything short or malformed throws <see cref="ProtocolException"/>.</summary>
internal ref struct SpanReader(ReadOnlySpan<byte> span)
{
    private readonly ReadOnlySpan<byte> span = span;
    private int position;

    public readonly bool AtEnd => position == span.Length;

    public byte Byte() => Take(1)[0];

    public bool Bool() => Byte() switch
    {
        0 => false,
        1 => true,
        _ => throw new ProtocolException(ProtocolError.InvalidBool),
    };

    /// <summary>
    /// A count of items that take at least <paramref name="leastBytesEach"/>; a count the rest of the
    /// payload cannot hold fails here, before anything is allocated for it.
    /// </summary>
    public int Count(int leastBytesEach)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(Take(2));
        if (count * leastBytesEach > span.Length - position)
        {
            throw new ProtocolException(ProtocolError.Truncated);
        }
        return count;
    }

    public int Int() => BinaryPrimitives.ReadInt32BigEndian(Take(4));

    public long Long() => BinaryPrimitives.ReadInt64BigEndian(Take(8));

    public string Text()
    {
        var length = BinaryPrimitives.ReadUInt32BigEndian(Take(4));
        if (length > span.Length - position)
        {
            throw new ProtocolException(ProtocolError.Truncated);
        }
        var bytes = Take((int)length);
        if (!Utf8.IsValid(bytes))
        {
            throw new ProtocolException(ProtocolError.InvalidUtf8);
        }
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>A message type: one of <see cref="MessageTypes"/> comes back as that constant, with nothing allocated.</summary>
    public string TypeText()
    {
        var at = position;
        var length = BinaryPrimitives.ReadUInt32BigEndian(Take(4));
        if (length <= KnownTypes.LongestType && length <= span.Length - position)
        {
            Span<char> chars = stackalloc char[KnownTypes.LongestType];
            var count = Encoding.UTF8.GetChars(span.Slice(position, (int)length), chars);
            if (KnownTypes.Find(chars[..count]) is { } known)
            {
                position += (int)length;
                return known;
            }
        }
        position = at;
        return Text();
    }

    public KeyValuePair<string, string>[] Pairs()
    {
        var pairs = new KeyValuePair<string, string>[Count(leastBytesEach: 8)];
        for (var i = 0; i < pairs.Length; i++)
        {
            var key = Text();
            pairs[i] = new(key, Text());
        }
        return pairs;
    }

    private ReadOnlySpan<byte> Take(int length)
    {
        if (length > span.Length - position)
        {
            throw new ProtocolException(ProtocolError.Truncated);
        }
        var taken = span.Slice(position, length);
        position += length;
        return taken;
    }
}
