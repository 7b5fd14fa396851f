namespace Vusk.Server.Bench;

/// <summary>One request of a menu session, framed for the wire, and the type of its one reply.</summary>
public sealed record MenuRequest(byte[] Frame, string Reply);
