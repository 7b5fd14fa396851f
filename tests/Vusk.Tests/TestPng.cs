/*
 * Builds a small PNG in memory: Filled lays out the raw pixel rows, compresses them and writes the
 * signature and three chunks, in the order the format asks for. Chunk frames each part with its
 * length and a checksum from Crc, which looks bytes up in a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vusk.Tests;

/// <summary>Writes a PNG of one colour, a real file any decoder reads, for the pictures a test serves.</summary>
internal static class TestPng
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <param name="rgba">The colour as 0xRRGGBBAA.</param>
    public static byte[] Filled(int width, int height, uint rgba = 0xC02080FF)
    {
        // Each row starts with a filter byte, left at 0 for no filter, then four bytes a pixel. At
        // width 2 a row takes 9 bytes, and pixel (1, 1) starts at 9 + 1 + 4 = 14.
        var rows = new byte[height * (1 + width * 4)];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                BinaryPrimitives.WriteUInt32BigEndian(rows.AsSpan(y * (1 + width * 4) + 1 + x * 4), rgba);
        using var compressed = new MemoryStream();
        // The inner block closes the zlib stream before ToArray is called; until then the
        // compressed data lacks its end.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) zlib.Write(rows);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        // The checksum covers type and data, while the length above counts the data alone.
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        file.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFF;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
