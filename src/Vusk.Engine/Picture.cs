using System.Buffers.Binary;

namespace Vusk.Platform;

/// <summary>
/// An image that came as bytes at run time (a downloaded PNG), drawn through a sprite that
/// carries it. The engine knows only its size, read from the header; a window decodes and uploads
/// it on its own thread when it is first drawn and frees it once it is drawn no more.
/// </summary>
public sealed class Picture
{
    /// <summary>The name every picture's sprite goes by; the picture itself tells them apart.</summary>
    public const string SpriteName = "picture";

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private Picture(byte[] bytes, int width, int height)
    {
        Bytes = bytes;
        Width = width;
        Height = height;
    }

    /// <summary>The PNG file as it came.</summary>
    public byte[] Bytes { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The picture in <paramref name="bytes"/>; null when they do not start as a PNG with a size.</summary>
    public static Picture? FromBytes(byte[] bytes)
    {
        // The signature, then the header chunk: its length and type, width and height.
        if (bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(PngSignature) || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8)) return null;
        int width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
        return width > 0 && height > 0 ? new Picture(bytes, width, height) : null;
    }

    /// <summary>A sprite over the whole picture, one canvas unit to a pixel.</summary>
    public Sprite AsSprite() => new(SpriteName, Width, Height) { Picture = this };
}
