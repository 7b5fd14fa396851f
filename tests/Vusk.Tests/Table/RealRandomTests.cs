/*
 * Checks how RealRandom turns bytes into faces and ranges. Most tests use Fed, which replaces the
 * random source with a fixed queue of bytes, so a result can be worked out by hand and an extra
 * draw fails the test. Two tests use the system source, one for its bounds and one for disposal.
 */
using Vusk.Table.Dice;

namespace Vusk.Tests.Table;

public sealed class RealRandomTests
{
    /// <summary>
    /// The pairs are the edges of each sixth. 85 is exactly a third of 255 and still gives 2, and
    /// 255 gives 6, not 7.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(42, 1)]
    [InlineData(43, 2)]
    [InlineData(85, 2)]
    [InlineData(86, 3)]
    [InlineData(127, 3)]
    [InlineData(128, 4)]
    [InlineData(170, 4)]
    [InlineData(171, 5)]
    [InlineData(212, 5)]
    [InlineData(213, 6)]
    [InlineData(255, 6)]
    public void MultipleRangeMultiplier_maps_a_byte_to_a_face_by_sixths(byte b, int face)
    {
        Assert.Equal([face], Fed(b).MultipleRangeMultiplier(1, 6, 1, 1));
    }

    [Fact]
    public void MultipleRangeMultiplier_never_yields_0_or_7_and_favours_no_face_by_more_than_a_byte()
    {
        // Feeding each byte value once gives exact counts: 256 is not a multiple of 6, so four
        // faces get 43 bytes and two get 42.
        int[] faces = Fed(AllBytes(256)).MultipleRangeMultiplier(1, 6, 256, 1);

        var perFace = Enumerable.Range(1, 6).Select(face => faces.Count(f => f == face));
        Assert.All(faces, face => Assert.InRange(face, 1, 6));
        Assert.Equal([43, 43, 42, 43, 42, 43], perFace);
    }

    /// <summary>
    /// A multiplier of 0 yields 0, which is below min. With -1 the top byte gives 5 instead of 6,
    /// while byte 0 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 0, 200, 0)]
    [InlineData(1, 6, 10, 0, 1)]
    [InlineData(1, 6, 10, 255, 6)]
    [InlineData(1, 6, -1, 0, 1)]
    [InlineData(1, 6, -1, 255, 5)]
    public void MultipleRangeMultiplier_applies_the_multiplier(int min, int max, int mult, byte b, int expected)
    {
        Assert.Equal([expected], Fed(b).MultipleRangeMultiplier(min, max, 1, mult));
    }

    [Fact]
    public void RollDice_is_exactly_uniform_over_the_fair_bytes()
    {
        // 252 is 6 × 42, so the bytes 0 to 251 share out evenly.
        int[] faces = Fed(AllBytes(252)).RollDice(252);

        Assert.All(Enumerable.Range(1, 6), face => Assert.Equal(42, faces.Count(f => f == face)));
    }

    [Fact]
    public void RollDice_draws_again_for_bytes_252_and_up()
    {
        Assert.Equal([1], Fed(252, 253, 254, 255, 0).RollDice(1));
    }

    [Fact]
    public void RollDice_keeps_throw_order_around_a_rejected_byte()
    {
        // A face is the byte modulo 6, plus 1: 3 gives 4, 4 gives 5, 251 gives 6. Had 255 been
        // kept, a second 4 would appear.
        Assert.Equal([4, 5, 6], Fed(3, 255, 4, 251).RollDice(3));
    }

    [Fact]
    public void RollDice_from_the_system_source_gives_faces_1_to_6()
    {
        using var random = new RealRandom();

        Assert.All(random.RollDice(600), face => Assert.InRange(face, 1, 6));
    }

    [Theory]
    [InlineData(1, 6, 0, 1)]
    [InlineData(1, 6, 255, 6)]
    [InlineData(-3, 3, 255, 3)]
    [InlineData(0, 9, 128, 5)]
    public void Range_spreads_a_byte_over_the_inclusive_bounds(int min, int max, byte b, int expected)
    {
        Assert.Equal(expected, Fed(b).Range(min, max));
        Assert.Equal([expected], Fed(b).MultipleRange(min, max, 1));
    }

    /// <summary>
    /// Byte 128 gives 3 here, while MultipleRangeMultiplier maps it to 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(128, 3)]
    [InlineData(255, 6)]
    public void MultipleRangeTens_draws_tenths_and_truncates(byte b, int expected)
    {
        Assert.Equal([expected], Fed(b).MultipleRangeTens(1, 6, 1));
    }

    [Fact]
    public void Range_of_a_die_without_sides_is_3_and_draws_nothing()
    {
        // The source is empty, so any draw would throw. The cast picks the overload that takes a
        // number of sides.
        Assert.Equal(3, Fed().Range((byte)0));
    }

    [Fact]
    public void Range_of_sides_draws_again_for_an_unfair_byte()
    {
        Assert.Equal(2, Fed(252, 255, 7).Range((byte)6));
    }

    /// <summary>
    /// The limit is the largest multiple of sides up to 255: 252 for 6, 254 for 2, and 255 for both
    /// 1 and 255.
    /// </summary>
    [Theory]
    [InlineData(251, 6, true)]
    [InlineData(252, 6, false)]
    [InlineData(253, 2, true)]
    [InlineData(254, 2, false)]
    [InlineData(254, 1, true)]
    [InlineData(255, 1, false)]
    [InlineData(254, 255, true)]
    [InlineData(255, 255, false)]
    public void IsFairRoll_accepts_only_bytes_below_the_last_whole_run_of_sides(byte roll, byte sides, bool fair)
    {
        Assert.Equal(fair, RealRandom.IsFairRoll(roll, sides));
    }

    [Fact]
    public void Disposed_source_refuses_to_roll()
    {
        var random = new RealRandom();
        random.Dispose();

        Assert.Throws<ObjectDisposedException>(() => random.RollDice(1));
    }

    private static byte[] AllBytes(int count) => [.. Enumerable.Range(0, count).Select(b => (byte)b)];

    /// <summary>A source that hands out exactly these bytes and fails once they run out.</summary>
    private static RealRandom Fed(params byte[] bytes)
    {
        // The queue is captured by the delegate, so a repeated draw continues where the last one
        // stopped.
        var left = new Queue<byte>(bytes);
        return new RealRandom(span =>
        {
            for (int i = 0; i < span.Length; i++)
                span[i] = left.Dequeue();
        });
    }
}
