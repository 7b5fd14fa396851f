using System.Globalization;
using Vusk.Platform;

namespace Vusk.Shell.Storage;

/// <summary>A float kept as its bit pattern under a fresh random mask, so a memory scan for the shown number finds nothing.</summary>
public readonly struct SafeFloat
{
    internal readonly int value;
    internal readonly int salt;

    public SafeFloat(float plain)
    {
        salt = Engine.Random.Range(-SafeInt.MaskLimit, SafeInt.MaskLimit);
        value = BitConverter.SingleToInt32Bits(plain) ^ salt;
    }

    private float Plain => BitConverter.Int32BitsToSingle(value ^ salt);

    public static implicit operator SafeFloat(float plain) => new(plain);
    public static implicit operator float(SafeFloat safe) => safe.Plain;

    /// <summary>True only for a boxed float equal to the plain value.</summary>
    public override bool Equals(object? obj) => Plain.Equals(obj);
    public override int GetHashCode() => Plain.GetHashCode();
    public override string ToString() => Plain.ToString(CultureInfo.InvariantCulture);
}
