using Vusk.Protocol;
using Vusk.Server.Storage;
using ToClient = Vusk.Protocol.StartRoomMessages.ToClient;

namespace Vusk.Server.Accounts;

/// <summary>Operators' changes, told to the account's open connections.</summary>
public sealed partial class AccountGrain
{
    public Task<bool> Lock(string? reason) => Change(() =>
    {
        Account.Locked = true;
        Account.LockReason = reason;
        return [LockMessage()];
    });

    public Task<bool> Delete() => Change(() =>
    {
        Account.Deleted = true;
        return [ToClient.DeleteAccount.Create()];
    });

    public Task<bool> SetVip(bool granted) => Change(
        () =>
        {
            var revoked = Account.Vip && !granted;
            Account.Vip = granted;
            Account.VipRevocationPending = revoked;
            return granted || revoked ? [ToClient.Vip.Create(granted)] : [];
        },
        // A revocation told now is not told again: it would reset the skins the player picks next.
        delivered: () => Account.VipRevocationPending = false);

    public Task<bool> SetAdmin(bool admin) => Change(() =>
    {
        Account.Admin = admin;
        return admin ? [ToClient.IsAdmin.Create()] : [];
    });

    public Task<bool> IssuePushBonus(int amount) => Change(() =>
    {
        Account.PushBonuses.Add(amount);
        return [];
    });

    public Task<bool> DeleteSkins(string[] ownedKeys) => Change(() =>
    {
        var deleted = Shop.Take(ownedKeys);
        return deleted.Length > 0 ? [ToClient.DeleteItems.Create(string.Join(';', deleted))] : [];
    });

    public Task<bool> SetBonusDue(string timer, DateTimeOffset due) => Change(() =>
    {
        Account.BonusDue[timer] = due;
        return [BonusTimes(clock.Now)];
    });

    /// <summary>
    /// Applies an operator's change, stores it and tells the account's open connections;
    /// <paramref name="delivered"/> runs when at least one was there to be told.
    /// </summary>
    private async Task<bool> Change(Func<GameMessage[]> change, Action? delivered = null)
    {
        if (!Account.Exists)
        {
            return false;
        }
        var messages = change();
        await stored.WriteOrForgetAsync(this);
        if (messages.Length > 0 && Members.Any())
        {
            SendAll(messages);
            if (delivered is not null)
            {
                delivered();
                await stored.WriteOrForgetAsync(this);
            }
        }
        return true;
    }
}
