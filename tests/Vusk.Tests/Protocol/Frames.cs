using System.Buffers.Binary;

namespace Vusk.Tests.Protocol;

/// <summary>Wire bytes written the way a test reads best: hex pairs, with spaces anywhere.</summary>
internal static class Frames
{
    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    /// <summary>A frame around the payload <paramref name="payloadHex"/> with its true length.</summary>
    public static byte[] Frame(string payloadHex)
    {
        var payload = Hex(payloadHex);
        var frame = new byte[4 + payload.Length];
        BinaryPrimitives.WriteInt32BigEndian(frame, payload.Length);
        payload.CopyTo(frame, 4);
        return frame;
    }
}
