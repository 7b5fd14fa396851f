namespace Vusk.Server.Accounts;

/// <summary>What an account says to an authentication with a token, or with none.</summary>
[GenerateSerializer, Alias("Vusk.Server.Accounts.Authentication")]
public enum Authentication
{
    /// <summary>No account has this code: a guest may register.</summary>
    NoAccount,

    Accepted,

    /// <summary>The account exists and the token is missing or wrong.</summary>
    Refused,
}
