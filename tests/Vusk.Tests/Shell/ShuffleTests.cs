/*
 * Checks the Shuffle extension, which swaps each place from the last down to the second with one
 * drawn from the places not yet fixed. Shuffle takes no random source as an argument, so UseRandom
 * has to start an engine with the wanted source first. ScriptedRandom makes the swaps predictable
 * and records the ranges asked for, while SystemRandomSource serves the tests on kept elements and
 * even odds.
 */
using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Shell.Device;

namespace Vusk.Tests.Shell;

public sealed class ShuffleTests
{
    /// <summary>Gives the scripted draws in turn and records each range asked for.</summary>
    private sealed class ScriptedRandom(params int[] draws) : IRandomSource
    {
        private int next;
        public List<(int Min, int Max)> Asked { get; } = [];

        public int Range(int min, int max)
        {
            // The range is noted before the draw, and a call beyond the script fails with an index
            // error, so an extra draw cannot go unnoticed.
            Asked.Add((min, max));
            return draws[next++];
        }

        public float Range(float min, float max) => throw new NotSupportedException();
    }

    private static void UseRandom(IRandomSource random) => GameSetup.Start(new EngineServices { Random = random, Log = new RecordingLog() });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(52)]
    public void Shuffle_keeps_every_element(int count)
    {
        UseRandom(new SystemRandomSource(count));
        // The values repeat, so comparing the sorted lists also catches an element that was
        // doubled while another was lost.
        var list = Enumerable.Range(0, count).Select(i => i % 3).ToList();

        list.Shuffle();

        Assert.Equal(Enumerable.Range(0, count).Select(i => i % 3).Order(), list.Order());
    }

    /// <summary>
    /// The upper bound is exclusive, so (0, 4) covers all four places, the last included. With
    /// draws 1, 2, 0: d swaps with b to give a d c b, c stays, then d swaps with a to give d a c b.
    /// Draws 3, 2, 1 swap each place with itself.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 0 }, new[] { "d", "a", "c", "b" })]
    [InlineData(new[] { 0, 0, 0 }, new[] { "b", "c", "d", "a" })]
    [InlineData(new[] { 3, 2, 1 }, new[] { "a", "b", "c", "d" })]
    public void Shuffle_swaps_each_place_from_the_last_with_a_draw_from_the_places_not_yet_fixed(int[] draws, string[] expected)
    {
        var random = new ScriptedRandom(draws);
        UseRandom(random);
        var list = new List<string> { "a", "b", "c", "d" };

        list.Shuffle();

        Assert.Equal(expected, list);
        Assert.Equal([(0, 4), (0, 3), (0, 2)], random.Asked);
    }

    [Theory]
    [InlineData(0, new[] { "y", "x" })]
    [InlineData(1, new[] { "x", "y" })]
    public void Two_elements_are_swapped_or_kept_by_one_draw(int draw, string[] expected)
    {
        UseRandom(new ScriptedRandom(draw));
        var list = new List<string> { "x", "y" };

        list.Shuffle();

        Assert.Equal(expected, list);
    }

    [Fact]
    public void One_element_is_left_as_it_is_without_a_draw()
    {
        var random = new ScriptedRandom();
        UseRandom(random);
        var list = new List<string> { "only" };

        list.Shuffle();

        Assert.Equal(["only"], list);
        Assert.Empty(random.Asked);
    }

    [Fact]
    public void Every_order_of_three_elements_is_equally_likely()
    {
        // 60000 shuffles give each of the 6 orders 10000 times on average, with a standard
        // deviation near 91. Drawing each partner from the whole list would make 9 equally
        // likely pairs of draws, which cannot fall evenly on 6 orders.
        UseRandom(new SystemRandomSource(20240315));
        const int shuffles = 60000;
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < shuffles; i++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            list.Shuffle();
            string order = new(list.ToArray());
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }

        // An order that never came up would have no entry, and the range check below could not
        // miss it; the count does.
        Assert.Equal(6, counts.Count);
        // The allowed 400 either way is a little over four standard deviations.
        Assert.All(counts, c => Assert.InRange(c.Value, 9600, 10400));
    }
}
