/*
 * Checks SafeInt and SafeFloat, which hold a number XORed with a mask and unmask it when converted
 * back. The masks come from the engine's random source, so the constructor installs a scripted one
 * before any conversion takes place. xUnit creates a new instance for each test, so each begins
 * again at the first mask. One test swaps in a seeded source instead.
 */
using System.Globalization;
using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Shell.Storage;

namespace Vusk.Tests.Shell;

public sealed class SafeNumberTests
{
    /// <summary>
    /// None of the masks is zero, so a masked number always differs from the plain one.
    /// </summary>
    private readonly ScriptedMasks masks = new(0x1234567, -0x2345678, 0x3456789);

    public SafeNumberTests() => GameSetup.Start(new EngineServices { Random = masks });

    [Theory]
    [InlineData(0)]
    [InlineData(1234)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void SafeInt_keeps_its_value_masked(int plain)
    {
        SafeInt safe = plain;

        Assert.Equal(plain, (int)safe);
        Assert.Equal(0x1234567, safe.salt);
        // For example, 0 is stored as the mask itself, and -1 as the mask's complement.
        Assert.Equal(plain ^ 0x1234567, safe.value);
        Assert.NotEqual(plain, safe.value);
        Assert.True(safe.Equals(plain));
        // Equals accepts the plain number, so the hash code has to match that of the plain number
        // as well.
        Assert.Equal(plain.GetHashCode(), safe.GetHashCode());
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(-0.25f)]
    [InlineData(float.MaxValue)]
    public void SafeFloat_keeps_its_bits_masked(float plain)
    {
        SafeFloat safe = plain;

        Assert.Equal(plain, (float)safe);
        // The mask is applied to the float's bit pattern: 1.5 is 0x3FC00000, stored as 0x3EE34567.
        Assert.Equal(BitConverter.SingleToInt32Bits(plain) ^ 0x1234567, safe.value);
        Assert.NotEqual(BitConverter.SingleToInt32Bits(plain), safe.value);
        Assert.True(safe.Equals(plain));
        Assert.Equal(plain.GetHashCode(), safe.GetHashCode());
    }

    [Fact]
    public void Every_conversion_draws_a_new_mask_from_a_range_around_zero()
    {
        SafeInt first = 50;
        SafeInt second = 50;
        SafeFloat third = 50f;

        // Both types draw from the same source, so the masks follow the order of the three
        // conversions.
        Assert.Equal([0x1234567, -0x2345678, 0x3456789], new[] { first.salt, second.salt, third.salt });
        Assert.NotEqual(first.value, second.value);
        Assert.All(masks.Ranges, range => Assert.Equal(-range.Max, range.Min));
    }

    [Fact]
    public void Two_safe_ints_of_one_value_usually_differ_but_equal_it()
    {
        // Replaces the scripted source; the fixed seed keeps the run repeatable.
        GameSetup.Start(new EngineServices { Random = new SystemRandomSource(7) });

        SafeInt first = 77;
        SafeInt second = 77;

        Assert.NotEqual((first.value, first.salt), (second.value, second.salt));
        Assert.True(first.Equals(77));
        Assert.True(second.Equals(77));
    }

    [Fact]
    public void Equality_needs_a_boxed_value_of_the_plain_type()
    {
        SafeInt safeInt = 5;
        SafeFloat safeFloat = 5f;

        // The argument is boxed, and a boxed long is not an int even when the numbers are equal.
        Assert.False(safeInt.Equals(5L));
        Assert.False(safeInt.Equals(5f));
        Assert.False(safeInt.Equals(null));
        Assert.False(safeFloat.Equals(5.0));
        Assert.False(safeFloat.Equals(5));
    }

    [Fact]
    public void Text_is_the_invariant_decimal_of_the_plain_value()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes 1.5 with a comma, so text that followed the current culture would fail
            // below.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

            Assert.Equal("-1234567", new SafeInt(-1234567).ToString());
            Assert.Equal("1.5", new SafeFloat(1.5f).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Default_values_read_as_zero()
    {
        // A default struct runs no constructor and draws no mask: value and salt are both 0, and 0
        // XOR 0 reads as 0.
        Assert.Equal(0, (int)default(SafeInt));
        Assert.Equal(0f, (float)default(SafeFloat));
    }

    /// <summary>Hands out the given masks in turn and records the ranges asked for.</summary>
    private sealed class ScriptedMasks(params int[] values) : IRandomSource
    {
        private int next;

        public List<(int Min, int Max)> Ranges { get; } = [];

        public int Range(int min, int max)
        {
            Ranges.Add((min, max));
            // Starts over after the last mask, so a test may draw more than were given; at least
            // one is required, or the remainder would divide by zero.
            return values[next++ % values.Length];
        }

        /// <summary>
        /// Neither recorded nor counted, so a float draw does not shift the sequence of masks.
        /// </summary>
        public float Range(float min, float max) => min;
    }
}
