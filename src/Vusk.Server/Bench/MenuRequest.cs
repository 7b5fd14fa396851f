namespace Vusk.Server.Bench;

/// <summary>One request of a menu session, framed for the wire, the type of its one reply and whether it may change the account.</summary>
internal sealed record MenuRequest(byte[] Frame, string Reply, bool Changes);
