/*
 * Turns a registration message into an account, or into a refusal for its sender. OnMessage
 * filters by type and hands the fields to Register, which checks the device, then the name, then
 * claims the name in the index grain before it creates the account. A claim is given back if the
 * creation fails. Exceptions end in OnMessage, which logs them and answers with a general text.
 */
using Microsoft.Extensions.Logging;
using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Rooms;
using Vusk.Server.Web;
using ToClient = Vusk.Protocol.RegisterRoomMessages.ToClient;

namespace Vusk.Server.Registration;

/// <summary>
/// The registration room, shared by every guest: a name becomes a new account here. Every answer
/// goes to the sender alone.
/// </summary>
public sealed class RegisterRoomGrain(ILogger<RegisterRoomGrain> logger) : RoomGrain(logger), IRegisterRoomGrain
{
    /// <summary>
    /// The 4 here and the 13 below are plain text, not taken from LoginNames, so a changed limit
    /// needs a changed message too.
    /// </summary>
    public const string TooShort = "The name must have at least 4 characters.";
    public const string TooLong = "The name may have at most 13 characters.";
    public const string BadCharacters = "The name may hold only Latin letters, digits, _ and @.";
    public const string Blocked = "This name is not allowed. Please choose another one.";
    public const string Taken = "This name is taken. Please choose another one.";
    public const string Fault = "The account could not be made. Please try again later.";

    private IRegistrationIndexGrain Index => GrainFactory.GetGrain<IRegistrationIndexGrain>(IRegistrationIndexGrain.Key);

    protected override Task<string?> OnJoin(RoomMember member, IReadOnlyList<KeyValuePair<string, string>> joinData) =>
        Task.FromResult(RoomId == RoomIds.Register ? null : "the registration room is " + RoomIds.Register);

    protected override async Task OnMessage(RoomMember from, GameMessage message)
    {
        if (message.Type != MessageTypes.Registration)
        {
            // Other message types are dropped without an answer.
            Logger.LogDebug("registration: {Type} from {User} not handled", message.Type, from.UserId);
            return;
        }
        try
        {
            // Send does nothing if the member left while the account was being made; the account
            // stays.
            Send(from, await Register(new FieldReader(message)));
        }
        catch (Exception e)
        {
            Logger.LogError(e, "registration of {User} failed", from.UserId);
            Send(from, ToClient.Error.Create(Fault));
        }
    }

    private async Task<GameMessage[]> Register(FieldReader read)
    {
        // The fields are read strictly in message order. The third is not used, but has to be read
        // to reach the experience after it.
        var login = read.Text().Trim();
        var deviceId = read.Text();
        read.Text();
        var experience = read.Int();
        if (await IsBanned(deviceId))
        {
            Logger.LogWarning("registration of {Login} from banned device {Device} refused", login, deviceId);
            return [ToClient.LockAccount.Create()];
        }
        // Checked before the claim, so a name that breaks the rules never enters the index.
        if (Refusal(login) is { } refusal)
        {
            return [ToClient.RegisterFail.Create(refusal)];
        }
        // The claim decides between two guests who want the same name at once. From here until
        // Registered, the name is reserved without an account code.
        if (!await Index.Claim(login))
        {
            return [ToClient.RegisterFail.Create(Taken)];
        }
        (string Code, string Token) created;
        try
        {
            created = await NewAccounts.CreateAsync(GrainFactory, login, experience);
        }
        catch
        {
            // Without this the name would stay taken with no account behind it. The rethrow makes
            // OnMessage answer with Fault.
            await Index.Release(login);
            throw;
        }
        await Index.Registered(login, created.Code, deviceId);
        Logger.LogInformation("registered {Login} as {Code}", login, created.Code);
        return await GrainFactory.GetGrain<IAccountGrain>(created.Code).Registered(created.Token);
    }

    /// <summary>
    /// The first broken rule gives the answer: with a minimum of 4, "a!" is reported as too short,
    /// not as having bad characters.
    /// </summary>
    private static string? Refusal(string login) =>
        login.Length < LoginNames.MinLength ? TooShort
        : login.Length > LoginNames.MaxLength ? TooLong
        : !LoginNames.HasOnlyAllowedCharacters(login) ? BadCharacters
        : !BlockedNames.IsAllowed(login) ? Blocked
        : null;

    /// <summary>A device that registered an account now locked registers no other.</summary>
    private async Task<bool> IsBanned(string deviceId)
    {
        // Clients that send no device id must not share one ban; the index lists no accounts for
        // an empty id either.
        if (deviceId.Length == 0)
        {
            return false;
        }
        foreach (var code in await Index.AccountsOf(deviceId))
        {
            if (await GrainFactory.GetGrain<IAccountGrain>(code).IsLocked())
            {
                return true;
            }
        }
        return false;
    }
}
