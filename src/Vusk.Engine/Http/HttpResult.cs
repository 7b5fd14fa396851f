namespace Vusk.Platform;

/// <summary>What came back for a request: the status (0 when no answer came), the body, and why it failed, if it did.</summary>
internal sealed record HttpResult(int StatusCode, byte[] Body, string? CharSet, string? Error);
