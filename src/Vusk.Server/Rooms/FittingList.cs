using Vusk.Protocol;

namespace Vusk.Server.Rooms;

/// <summary>
/// A list message ("ROOMS_LIST", a score table) cut to the leading entries that fit one frame: a
/// longer one could not be sent at all.
/// </summary>
public static class FittingList
{
    /// <summary><paramref name="message"/> of as many of <paramref name="entries"/>, in order, as fit.</summary>
    public static GameMessage Of<T>(IReadOnlyList<T> entries, Func<IReadOnlyList<T>, GameMessage> message) =>
        Cut(entries, message).Message;

    /// <summary>As <see cref="Of"/>, with how many leading entries made it into the message.</summary>
    public static (GameMessage Message, int Count) Cut<T>(IReadOnlyList<T> entries, Func<IReadOnlyList<T>, GameMessage> message)
    {
        var whole = message(entries);
        if (Fits(whole))
        {
            return (whole, entries.Count);
        }
        // The longest leading run that fits: none fits at the bottom, all did not at the top.
        var (fits, tooLong) = (0, entries.Count);
        while (tooLong - fits > 1)
        {
            var middle = (fits + tooLong) / 2;
            (fits, tooLong) = Fits(message(Leading(entries, middle))) ? (middle, tooLong) : (fits, middle);
        }
        return (message(Leading(entries, fits)), fits);
    }

    private static IReadOnlyList<T> Leading<T>(IReadOnlyList<T> entries, int count) => entries.Take(count).ToArray();

    private static bool Fits(GameMessage message)
    {
        try
        {
            PacketCodec.FrameLength(message);
            return true;
        }
        catch (ProtocolException)
        {
            return false;
        }
    }
}
