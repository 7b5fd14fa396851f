namespace Vusk.Platform;

/// <summary>The ordinary (not cryptographic) random generator.</summary>
public interface IRandomSource
{
    /// <summary>An integer from <paramref name="min"/> inclusive to <paramref name="max"/> exclusive.</summary>
    int Range(int min, int max);
    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both inclusive.</summary>
    float Range(float min, float max);
}
