namespace Vusk.Server.Bench;

/// <summary>The round trips of one phase of requests: all of them, and apart those that may change the account.</summary>
internal sealed class RequestRoundTrips(int capacity)
{
    public RoundTrips All { get; } = new(capacity);

    public RoundTrips Changes { get; } = new(capacity);

    public void Record(MenuRequest request, long elapsedTicks)
    {
        All.Record(elapsedTicks);
        if (request.Changes)
        {
            Changes.Record(elapsedTicks);
        }
    }
}
