/*
 * Keeps names and device accounts in one stored value. A registration first calls Claim, then
 * either Registered with the new code or Release when no account could be made.
 */
using Vusk.Server.Storage;

namespace Vusk.Server.Registration;

/// <summary>The registration index; every change is on disk before it is answered.</summary>
public sealed class RegistrationIndexGrain(
    [PersistentState("registration", StorageProviders.Accounts)] IPersistentState<RegistrationIndexState> stored) : Grain, IRegistrationIndexGrain
{
    private RegistrationIndexState Index => stored.State;

    public async Task<bool> Claim(string login)
    {
        // The empty code marks a name as taken while its account is being made, so a second claim
        // fails already at this stage.
        if (!Index.Names.TryAdd(Normal(login), ""))
        {
            return false;
        }
        await stored.WriteStateAsync();
        return true;
    }

    public async Task Release(string login)
    {
        // Releasing a name that is not held writes nothing.
        if (Index.Names.Remove(Normal(login)))
        {
            await stored.WriteStateAsync();
        }
    }

    public async Task Registered(string login, string code, string deviceId)
    {
        // Replaces the empty code left by Claim.
        Index.Names[Normal(login)] = code;
        if (deviceId.Length > 0)
        {
            if (!Index.Devices.TryGetValue(deviceId, out var codes))
            {
                Index.Devices[deviceId] = codes = [];
            }
            codes.Add(code);
        }
        await stored.WriteStateAsync();
    }

    /// <summary>
    /// An unknown device gives an empty array; otherwise the codes are copied, so the caller never
    /// holds the stored list.
    /// </summary>
    public Task<string[]> AccountsOf(string deviceId) =>
        Task.FromResult(Index.Devices.TryGetValue(deviceId, out var codes) ? codes.ToArray() : []);

    // Names hold ASCII letters only, so one invariant case folds them all.
    private static string Normal(string login) => login.ToUpperInvariant();
}
