using System.Globalization;

namespace Vusk.Protocol;

/// <summary>
/// The server clock as the account room writes it in "BONUS_TIMES" and "TIME": UTC, invariant
/// culture, 24-hour, month and day without a leading zero.
/// </summary>
public static class ServerTime
{
    public const string Format = "M/d/yyyy HH:mm:ss";

    public static string Write(DateTimeOffset time) => time.UtcDateTime.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>A time in exactly this form; false for any other text.</summary>
    public static bool TryRead(string text, out DateTime time) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
}
