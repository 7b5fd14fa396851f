using System.Security.Cryptography;
using Vusk.Server.Accounts;
using Vusk.Server.Hosting;
using Vusk.Server.Storage;

namespace Vusk.Server.Registration;

/// <summary>
/// One account name. The name is claimed for a fresh code on disk before the account is made, so
/// an account never exists that no name reaches; a claim whose account was never made (the server
/// stopped in between) is found out and cleared by the next registration of the name.
/// </summary>
[GrainType(GrainTypeName)]
public sealed class LoginNameGrain(
    [PersistentState(LoginNameGrain.StateName, StorageProviders.Accounts)] IPersistentState<LoginNameState> stored,
    ServerClock clock) : Grain, ILoginNameGrain
{
    public const string GrainTypeName = "loginname";
    public const string StateName = "name";

    /// <summary>How long the device that made the account may ask again for it, when the answer did not reach it.</summary>
    public static readonly TimeSpan RetryWindow = TimeSpan.FromMinutes(10);

    private LoginNameState Name => stored.State;

    public async Task<MadeAccount?> Register(string login, string deviceId, int experience)
    {
        if (Name.Code.Length > 0)
        {
            var owner = Account(Name.Code);
            if (IsRetry(deviceId) && await owner.Register(login, experience) is { } token)
            {
                return new MadeAccount(Name.Code, token);
            }
            if (await owner.IsNamed(login))
            {
                return null;
            }
        }
        while (true)
        {
            // Hex digits only: a code never starts with the social accounts' "fb_" nor looks like a guest's name.
            var code = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6));
            (Name.Code, Name.DeviceId, Name.ClaimedAt) = (code, deviceId, clock.Now);
            await stored.WriteOrForgetAsync(this);
            // Null only when the fresh code is already another account's.
            if (await Account(code).Register(login, experience) is { } token)
            {
                return new MadeAccount(code, token);
            }
        }
    }

    private bool IsRetry(string deviceId) =>
        deviceId.Length > 0 && deviceId == Name.DeviceId && clock.Now - Name.ClaimedAt <= RetryWindow;

    private IAccountGrain Account(string code) => GrainFactory.GetGrain<IAccountGrain>(code);
}
