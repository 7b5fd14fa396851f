using System.Globalization;

namespace Vusk.Online;

/// <summary>How values are written in a room request's join data, in every culture.</summary>
public static class JoinValues
{
    /// <summary>Decimal digits, a minus sign when negative.</summary>
    public static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Flag(bool value) => value ? "1" : "0";
}
