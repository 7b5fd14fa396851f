namespace Vusk.Server.Bench;

/// <summary>The server's memory before the clients connected and with all of them connected and idle: resident (from /proc) and live managed objects.</summary>
public sealed record IdleMemory(long ResidentBefore, long ResidentConnected, long LiveHeapBefore, long LiveHeapConnected);
