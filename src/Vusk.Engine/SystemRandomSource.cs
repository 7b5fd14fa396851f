/*
 * Draws numbers from one System.Random; the same seed repeats the sequence.
 */
namespace Vusk.Platform;

public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random random;

    public SystemRandomSource() => random = new Random();
    public SystemRandomSource(int seed) => random = new Random(seed);

    /// <summary>
    /// Max is exclusive; an empty or reversed range gives min.
    /// </summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
