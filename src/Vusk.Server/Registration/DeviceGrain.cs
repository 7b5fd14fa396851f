/*
 * Keeps a device's list of accounts in storage and judges new registrations by it: Admit reads the
 * list, and Registered appends to it once an account exists.
 */
using Vusk.Server.Accounts;
using Vusk.Server.Hosting;
using Vusk.Server.Storage;

namespace Vusk.Server.Registration;

/// <summary>One device: a device whose account was locked registers no other, and none registers more than a few a day.</summary>
[GrainType(GrainTypeName)]
public sealed class DeviceGrain(
    [PersistentState(DeviceGrain.StateName, StorageProviders.Accounts)] IPersistentState<DeviceState> stored,
    ServerClock clock) : Grain, IDeviceGrain
{
    public const string GrainTypeName = "device";
    public const string StateName = "device";
    public const int AccountsPerDay = 5;

    private List<DeviceAccount> Accounts => stored.State.Accounts;

    public async Task<DeviceAdmission> Admit()
    {
        // Accounts of any age are asked, so a lock on an old one still bans the device.
        foreach (var account in Accounts)
        {
            if (await GrainFactory.GetGrain<IAccountGrain>(account.Code).IsLocked())
            {
                return DeviceAdmission.Banned;
            }
        }
        // The comparison is strict: an account made exactly a day ago has stopped counting, while
        // five newer ones refuse the sixth.
        var since = clock.Now - RegistrationLimits.Window;
        return Accounts.Count(account => account.RegisteredAt > since) >= AccountsPerDay ? DeviceAdmission.TooMany : DeviceAdmission.Admitted;
    }

    public async Task Registered(string code)
    {
        // A retry brings the same code, which must not use up a second place.
        if (Accounts.Exists(account => account.Code == code))
        {
            return;
        }
        Accounts.Add(new DeviceAccount { Code = code, RegisteredAt = clock.Now });
        await stored.WriteOrForgetAsync(this);
    }
}
