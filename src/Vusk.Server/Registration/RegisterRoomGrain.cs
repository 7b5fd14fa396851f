/*
 * Turns a guest's registration message into an account. OnMessage passes it to Register, which
 * asks the device's grain for admission, checks the name, takes a hold for the connection and one
 * for the network address, and then lets the name's own grain make the account. The holds are
 * taken before that last await, so interleaved requests count against each other, and they are
 * given back when no account results. Joins and leaves keep the memory of connections current.
 * Refusals come back as messages, while exceptions become a Fault answer.
 */
using Microsoft.Extensions.Logging;
using Orleans.Concurrency;
using Orleans.Serialization.Invocation;
using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Hosting;
using Vusk.Server.Rooms;
using Vusk.Server.Web;
using ToClient = Vusk.Protocol.RegisterRoomMessages.ToClient;

namespace Vusk.Server.Registration;

/// <summary>
/// The registration room, shared by every guest: a name becomes a new account here. Every answer
/// goes to the sender alone. Registrations interleave, each waiting on its own name, device and
/// account; what they share in the room (members, the guests' and addresses' holds) changes only
/// between awaits.
/// </summary>
[MayInterleave(nameof(IsRegistration))]
public sealed class RegisterRoomGrain(ServerClock clock, GameServerOptions options, ILogger<RegisterRoomGrain> logger)
    : RoomGrain(logger), IRegisterRoomGrain
{
    public const string TooShort = "The name must have at least 4 characters.";
    public const string TooLong = "The name may have at most 13 characters.";
    public const string BadCharacters = "The name may hold only Latin letters, digits, _ and @.";
    public const string Blocked = "This name is not allowed. Please choose another one.";
    public const string Taken = "This name is taken. Please choose another one.";
    public const string OnePerConnection = "An account was made already. Please sign in with it.";
    public const string TooManyOnDevice = "Too many accounts were made on this device today. Please try again tomorrow.";
    public const string TooManyFromAddress = "Too many accounts were made from this network today. Please try again tomorrow.";
    public const string Fault = "The account could not be made. Please try again later.";

    /// <summary>
    /// Connections that left are remembered for the same ten minutes in which LoginNameGrain
    /// accepts a retry, so a guest who rejoins in that time is still bound to the name it holds.
    /// </summary>
    private readonly GuestConnections guests = new(LoginNameGrain.RetryWindow);
    /// <summary>
    /// Null when the option is unset, which leaves addresses unlimited; a limit of 0 refuses every
    /// request, because TryHold compares the count with &gt;=.
    /// </summary>
    private readonly AddressRegistrations? addresses =
        options.RegistrationsPerAddressPerDay is { } perDay ? new AddressRegistrations(perDay) : null;

    /// <summary>Messages from members interleave; joins and leaves do not.</summary>
    public static bool IsRegistration(IInvokable request) => request.GetMethodName() == nameof(IRoomGrain.Receive);

    protected override Task<string?> OnJoin(RoomMember member, IReadOnlyList<KeyValuePair<string, string>> joinData)
    {
        if (RoomId != RoomIds.Register)
        {
            return Task.FromResult<string?>("the registration room is " + RoomIds.Register);
        }
        // Clears the leaving time, so the earlier departure no longer makes the room forget this
        // connection.
        guests.Joined(member.ConnectionId);
        return Task.FromResult<string?>(null);
    }

    protected override Task OnLeave(RoomMember member)
    {
        guests.Left(member.ConnectionId, clock.Now);
        return Task.CompletedTask;
    }

    protected override async Task OnMessage(RoomMember from, GameMessage message)
    {
        if (message.Type != MessageTypes.Registration)
        {
            Logger.LogDebug("registration: {Type} from {User} not handled", message.Type, from.UserId);
            return;
        }
        try
        {
            Send(from, await Register(from, new FieldReader(message)));
        }
        catch (Exception e)
        {
            Logger.LogError(e, "registration of {User} failed", from.UserId);
            Send(from, ToClient.Error.Create(Fault));
        }
    }

    private async Task<GameMessage[]> Register(RoomMember from, FieldReader read)
    {
        var login = read.Text().Trim();
        var deviceId = read.Text();
        // Read only to step past it, as the experience follows it in the message.
        read.Text();
        var experience = read.Int();
        // Without a device id there is no grain to ask, so only the connection and address limits
        // apply.
        var device = deviceId.Length > 0 ? GrainFactory.GetGrain<IDeviceGrain>(deviceId) : null;
        switch (device is null ? DeviceAdmission.Admitted : await device.Admit())
        {
            case DeviceAdmission.Banned:
                Logger.LogWarning("registration of {Login} from banned device {Device} refused", login, deviceId);
                return [ToClient.LockAccount.Create()];
            case DeviceAdmission.TooMany:
                Logger.LogWarning("registration of {Login} refused: device {Device} made enough accounts today", login, deviceId);
                return [ToClient.RegisterFail.Create(TooManyOnDevice)];
        }
        if (Refusal(login) is { } refusal)
        {
            return [ToClient.RegisterFail.Create(refusal)];
        }
        // The key ignores case: after "Anna" the same connection may ask for "ANNA" again, but not
        // for "Anna2".
        if (!guests.TryHold(from.ConnectionId, AccountNames.Key(login)))
        {
            return [ToClient.RegisterFail.Create(OnePerConnection)];
        }
        // Kept in a variable because Failed removes the hold by this exact time; a later reading
        // of the clock would match nothing.
        var heldAt = clock.Now;
        if (addresses?.TryHold(from.Address, heldAt) == false)
        {
            // Frees the connection to try again, though GuestConnections keeps the hold if it
            // already made an account.
            guests.Failed(from.ConnectionId);
            Logger.LogWarning("registration of {Login} refused: {Address} made enough accounts today", login, from.Address);
            return [ToClient.RegisterFail.Create(TooManyFromAddress)];
        }
        MadeAccount? made;
        try
        {
            made = await AccountNames.Of(GrainFactory, login).Register(login, deviceId, experience);
        }
        catch
        {
            Failed();
            throw;
        }
        if (made is null)
        {
            Failed();
            return [ToClient.RegisterFail.Create(Taken)];
        }
        // Marked before the awaits below: if one of them throws, the guest sees Fault but stays
        // bound to this name, and asking for it again still passes TryHold.
        guests.Made(from.ConnectionId);
        if (device is not null)
        {
            await device.Registered(made.Code);
        }
        Logger.LogInformation("registered {Login} as {Code}", login, made.Code);
        return await GrainFactory.GetGrain<IAccountGrain>(made.Code).Registered(made.Token);

        void Failed()
        {
            guests.Failed(from.ConnectionId);
            addresses?.Failed(from.Address, heldAt);
        }
    }

    /// <summary>
    /// The first rule broken gives the answer, so a short name with bad characters is told only
    /// TooShort; null means the name may be used.
    /// </summary>
    private static string? Refusal(string login) =>
        login.Length < LoginNames.MinLength ? TooShort
        : login.Length > LoginNames.MaxLength ? TooLong
        : !LoginNames.HasOnlyAllowedCharacters(login) ? BadCharacters
        : !BlockedNames.IsAllowed(login) ? Blocked
        : null;
}
