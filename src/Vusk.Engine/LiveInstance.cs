namespace Vusk.Platform;

/// <summary>The check behind every static <c>instance</c> of a component.</summary>
public static class LiveInstance
{
    /// <summary>
    /// <paramref name="current"/> while it is alive in the running engine's world; null when it was
    /// destroyed or belongs to a world of an earlier engine start (each test starts one).
    /// </summary>
    public static T? Of<T>(T? current) where T : Component =>
        current is { } c && c != null && Engine.IsRunning && c.Node.World == Engine.World ? c : null;

    /// <summary>
    /// Makes <paramref name="candidate"/> the one instance unless another live one holds the place;
    /// then the candidate's object goes and the answer is false.
    /// </summary>
    public static bool Claim<T>(ref T? current, T candidate) where T : Component
    {
        if (Of(current) is { } other && other != candidate)
        {
            candidate.Node.Destroy();
            return false;
        }
        current = candidate;
        return true;
    }
}
