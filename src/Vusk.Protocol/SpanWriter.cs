/*
 * Writes each value at a running position, in the layout SpanReader reads back; the span never
 * grows, so a value that does not fit throws.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vusk.Protocol;

/// <summary>Writes big-endian values into a span already sized for them.</summary>
internal ref struct SpanWriter(Span<byte> span)
{
    private readonly Span<byte> span = span;
    private int position;

    public readonly int Position => position;

    public void Byte(byte value) => span[position++] = value;

    public void Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public void Count(int value)
    {
        // A count outside 0 to 65535 throws OverflowException rather than wrapping.
        BinaryPrimitives.WriteUInt16BigEndian(span[position..], checked((ushort)value));
        position += 2;
    }

    public void Int(int value)
    {
        BinaryPrimitives.WriteInt32BigEndian(span[position..], value);
        position += 4;
    }

    public void Long(long value)
    {
        BinaryPrimitives.WriteInt64BigEndian(span[position..], value);
        position += 8;
    }

    public void Text(string value)
    {
        // Encodes first, past a four-byte gap, because the UTF-8 length is known only afterwards;
        // Int then fills the gap, so "é" advances position by 4 + 2.
        var length = Encoding.UTF8.GetBytes(value, span[(position + 4)..]);
        Int(length);
        position += length;
    }

    public void Pairs(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        Count(pairs.Count);
        foreach (var (key, value) in pairs)
        {
            Text(key);
            Text(value);
        }
    }
}
