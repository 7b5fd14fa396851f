/*
 * Carries the figures of one bench run and formats them as text; ServerBench fills it in and the
 * command line prints the lines.
 */
using System.Globalization;

namespace Vusk.Server.Bench;

/// <summary>What one server bench measured.</summary>
public sealed record BenchReport(
    int Clients,
    double RegistrationsPerSecond,
    double ConnectionsPerSecond,
    long RoundTrips,
    double MessagesPerSecond,
    TimeSpan RoundTripP50,
    TimeSpan RoundTripP99,
    double ManagedBytesPerClient,
    double WorkingSetBytesPerClient)
{
    public IEnumerable<string> Lines()
    {
        // The invariant culture prints a decimal point whatever the machine's locale. The width of
        // 9 right-aligns the first three figures: 1234.4 becomes five spaces and 1234.
        var c = CultureInfo.InvariantCulture;
        yield return string.Create(c, $"registrations:  {RegistrationsPerSecond,9:F0} /s  (each a durable SQLite write through the admin create-account path)");
        yield return string.Create(c, $"connections:    {ConnectionsPerSecond,9:F0} /s  (connect, authenticate, join the account room, first reply)");
        yield return string.Create(c, $"messages:       {MessagesPerSecond,9:F0} /s  ({RoundTrips} requests answered: \"TIME\" and extras)");
        yield return string.Create(c, $"round trip:     p50 {RoundTripP50.TotalMilliseconds:F2} ms, p99 {RoundTripP99.TotalMilliseconds:F2} ms");
        // Both figures are differences of two measurements in bytes; 2560 prints as 2.5 KB.
        yield return string.Create(c, $"per idle client: {ManagedBytesPerClient / 1024:F1} KB managed (GC.GetTotalMemory after a full collect), {WorkingSetBytesPerClient / 1024:F1} KB working set");
    }
}
