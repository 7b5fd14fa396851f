namespace Vusk.Tests.Server;

/// <summary>For what the server does in its own time: after a restart, a closed connection or a settle it retries.</summary>
internal static class Eventually
{
    /// <summary>Looks again every 50 ms until <paramref name="condition"/> holds or the patience (10 s) ran out; the test then asserts what it sees.</summary>
    public static async Task HoldsAsync(Func<Task<bool>> condition, TimeSpan? patience = null)
    {
        var until = DateTime.UtcNow + (patience ?? TimeSpan.FromSeconds(10));
        while (!await condition() && DateTime.UtcNow < until)
        {
            await Task.Delay(50);
        }
    }
}
