namespace Vusk.Protocol;

/// <summary>The fixed texts of <see cref="Authenticate"/>.</summary>
public static class AuthArguments
{
    /// <summary>The connection id every client sends.</summary>
    public const string PublicConnection = "Public";

    /// <summary>The account code, or "Player" and a number for a guest that is about to register.</summary>
    public const string UserId = "userId";

    /// <summary>The account's secret token, absent for a guest.</summary>
    public const string Auth = "auth";
}
