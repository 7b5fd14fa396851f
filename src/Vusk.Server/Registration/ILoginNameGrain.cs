namespace Vusk.Server.Registration;

/// <summary>
/// One account name, keyed by <see cref="AccountNames.Key"/>: its single activation lets exactly one
/// of two racing registrations have it.
/// </summary>
[Alias("Vusk.Server.Registration.ILoginNameGrain")]
public interface ILoginNameGrain : IGrainWithStringKey
{
    /// <summary>
    /// Makes an account under this name and returns it; null when the name belongs to another
    /// account. The same device asking again soon after gets the account it made, with a new token.
    /// </summary>
    Task<MadeAccount?> Register(string login, string deviceId, int experience);
}
