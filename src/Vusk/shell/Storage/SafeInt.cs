using System.Globalization;
using Vusk.Platform;

namespace Vusk.Shell.Storage;

/// <summary>An integer kept masked in memory, with a fresh random mask for every value, so a memory scan for the shown number finds nothing.</summary>
public readonly struct SafeInt
{
    // Wide enough that the masked value rarely resembles the plain one.
    internal const int MaskLimit = 1 << 30;

    internal readonly int value;
    internal readonly int salt;

    public SafeInt(int plain)
    {
        salt = Engine.Random.Range(-MaskLimit, MaskLimit);
        value = plain ^ salt;
    }

    private int Plain => value ^ salt;

    public static implicit operator SafeInt(int plain) => new(plain);
    public static implicit operator int(SafeInt safe) => safe.Plain;

    /// <summary>True only for a boxed int equal to the plain value.</summary>
    public override bool Equals(object? obj) => Plain.Equals(obj);
    public override int GetHashCode() => Plain.GetHashCode();
    public override string ToString() => Plain.ToString(CultureInfo.InvariantCulture);
}
