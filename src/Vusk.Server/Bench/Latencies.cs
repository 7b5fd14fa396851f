namespace Vusk.Server.Bench;

/// <summary>How long <see cref="Count"/> round trips took: the median, the 99th and 99.9th percentiles and the longest.</summary>
public sealed record Latencies(int Count, TimeSpan P50, TimeSpan P99, TimeSpan P999, TimeSpan Max);
