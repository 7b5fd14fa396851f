namespace Vusk.Platform;

/// <summary>The only addresses the game hands to the system: absolute http and https ones.</summary>
public static class WebAddress
{
    public static bool TryParse(string? text, out Uri address)
    {
        if (Uri.TryCreate(text?.Trim(), UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps))
        {
            address = parsed;
            return true;
        }
        address = null!;
        return false;
    }
}
