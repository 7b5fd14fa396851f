using Vusk.Platform;

namespace Vusk.Shell.Device;

public static class ListExtensions
{
    /// <summary>
    /// Shuffles the list in place with the engine's random source, every order equally likely
    /// (Fisher-Yates: each place from the last down takes an element from the part not yet placed).
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Engine.Random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
