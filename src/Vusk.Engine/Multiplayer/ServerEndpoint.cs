using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Vusk.Platform;

/// <summary>Where a game server listens: a host name or address and a TCP port.</summary>
public readonly record struct ServerEndpoint(string Host, int Port)
{
    /// <summary>Reads "HOST:PORT" (an IPv6 address in brackets, "[::1]:8184"); the port is 1 to 65535.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out ServerEndpoint? endpoint)
    {
        endpoint = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        int colon = text.LastIndexOf(':');
        if (colon <= 0) return false;
        string host = text[..colon];
        if (host.StartsWith('[') && host.EndsWith(']')) host = host[1..^1];
        if (host.Length == 0 || host.Any(char.IsWhiteSpace)) return false;
        if (!int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port is < 1 or > 65535)
            return false;
        endpoint = new ServerEndpoint(host, port);
        return true;
    }

    public override string ToString() =>
        (Host.Contains(':') ? $"[{Host}]" : Host) + ":" + Port.ToString(CultureInfo.InvariantCulture);
}
