using System.Security.Cryptography;

namespace Vusk.Rules;

/// <summary>Dice faces and numbers drawn from a cryptographic source; every call draws fresh bytes.</summary>
public sealed class RealRandom : IDisposable
{
    /// <summary>The largest multiple of six a byte holds; bytes from here up would favour faces 1 to 4.</summary>
    private const int FairByteLimit = 252;

    private readonly RandomNumberGenerator? generator;
    private readonly Action<Span<byte>> fill;
    private bool disposed;

    public RealRandom()
    {
        var created = RandomNumberGenerator.Create();
        generator = created;
        fill = created.GetBytes;
    }

    /// <summary>Draws from <paramref name="fill"/> instead, so a test or a replay can choose the bytes.</summary>
    public RealRandom(Action<Span<byte>> fill)
    {
        this.fill = fill;
    }

    /// <summary>
    /// <paramref name="amount"/> integers from <paramref name="min"/> to <paramref name="max"/> in steps of
    /// 1 / <paramref name="mult"/>, truncated back to whole numbers. With (1, 6, n, 1) this is one face per
    /// byte, but faces 3 and 5 come up less often; throws use <see cref="RollDice"/>.
    /// </summary>
    public int[] MultipleRangeMultiplier(int min, int max, int amount, int mult)
    {
        Span<byte> bytes = Draw(amount);
        var result = new int[amount];
        for (int i = 0; i < amount; i++)
        {
            int v = Scale(bytes[i], max * mult - min * mult + 1) + min * mult;
            result[i] = mult switch
            {
                0 => 0,
                -1 => -v,
                _ => v / mult,
            };
        }
        return result;
    }

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both inclusive.</summary>
    public int Range(int min, int max) => Scale(Draw(1)[0], max - min + 1) + min;

    public int[] MultipleRange(int min, int max, int amount)
    {
        Span<byte> bytes = Draw(amount);
        var result = new int[amount];
        for (int i = 0; i < amount; i++)
            result[i] = Scale(bytes[i], max - min + 1) + min;
        return result;
    }

    /// <summary>Drawn in tenths between the bounds, then truncated to whole numbers.</summary>
    public int[] MultipleRangeTens(int min, int max, int amount)
    {
        Span<byte> bytes = Draw(amount);
        var result = new int[amount];
        for (int i = 0; i < amount; i++)
            result[i] = (Scale(bytes[i], 10 * max - 10 * min + 1) + 10 * min) / 10;
        return result;
    }

    /// <summary>A fair roll of a die with <paramref name="numberSides"/> sides, 1 up; a die of no sides rolls 3.</summary>
    public byte Range(byte numberSides)
    {
        if (numberSides == 0)
            return 3;
        byte roll;
        do
        {
            roll = Draw(1)[0];
        }
        while (!IsFairRoll(roll, numberSides));
        return (byte)(roll % numberSides + 1);
    }

    /// <summary>Whether <paramref name="roll"/> falls below the last whole run of <paramref name="numSides"/> byte values.</summary>
    public static bool IsFairRoll(byte roll, byte numSides) => roll < 255 / numSides * numSides;

    /// <summary><paramref name="count"/> faces 1 to 6, each exactly as likely.</summary>
    public int[] RollDice(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var faces = new int[count];
        int filled = 0;
        while (filled < count)
        {
            foreach (byte b in Draw(count - filled))
            {
                if (b < FairByteLimit)
                    faces[filled++] = b % 6 + 1;
            }
        }
        return faces;
    }

    public void Dispose()
    {
        disposed = true;
        generator?.Dispose();
    }

    /// <summary>Maps a byte onto 0 .. <paramref name="width"/> - 1; the tiny offset keeps byte 255 inside.</summary>
    private static int Scale(byte b, int width)
    {
        double x = Math.Max(0, b / 255.0 - 1e-11);
        return (int)Math.Floor(x * width);
    }

    private Span<byte> Draw(int count)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var bytes = new byte[count];
        fill(bytes);
        return bytes;
    }
}
