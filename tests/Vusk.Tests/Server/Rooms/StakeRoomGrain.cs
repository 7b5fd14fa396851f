/*
 * Runs the one game of a stake room. A player's message holds chips at their account grain,
 * records the stake and sets the clock; when the clock runs out, OnDeadline ends the game and
 * settles each recorded stake as lost. CheckHold answers whether a hold is still backed by a stake
 * here. Held is the stored state, and changes to it last only after StoreAsync.
 */
using Microsoft.Extensions.Logging;
using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Hosting;
using Vusk.Server.Rooms;
using Vusk.Server.Storage;
using ToClient = Vusk.Tests.Server.Rooms.StakeRoom.ToClient;

namespace Vusk.Tests.Server.Rooms;

/// <summary>Its one game has the room's id; as a real game does, it stores the game over before it settles.</summary>
public sealed class StakeRoomGrain(
    [PersistentState("stake", StorageProviders.Rooms)] IPersistentState<StakeRoomState> stored,
    ServerClock clock,
    ILogger<StakeRoomGrain> logger) : HeldRoomGrain<StakeRoomState>(stored, logger), IStakeRoomGrain
{
    /// <summary>
    /// Gives the chips back unless this game is still running and has a stake of that account. A
    /// live stake is left alone.
    /// </summary>
    public async Task CheckHold(string gameId, string accountCode)
    {
        if (gameId != RoomId || Held.Over || !Held.Stakes.ContainsKey(accountCode))
        {
            await Account(accountCode).GiveBack(gameId);
        }
    }

    protected override Task<string?> OnJoin(RoomMember member, IReadOnlyList<KeyValuePair<string, string>> joinData)
    {
        if (!member.Guest)
        {
            Seat(member);
        }
        Send(member, ToClient.Game.Create(Held.Over));
        return Task.FromResult<string?>(null);
    }

    protected override async Task OnMessage(RoomMember from, GameMessage message)
    {
        var read = new FieldReader(message);
        var (amount, milliseconds) = (read.Int(), read.Int());
        // The account is asked last, so a guest or a finished game never causes a hold.
        var held = !from.Guest && !Held.Over && await Account(from.UserId).Hold(this.GetGrainId(), RoomId, amount);
        if (held)
        {
            Held.Stakes[from.UserId] = amount;
            SetDeadline(StakeRoom.Clock, clock.Now.AddMilliseconds(milliseconds));
            await StoreAsync();
        }
        Send(from, ToClient.Staked.Create(held));
    }

    protected override async Task OnDeadline(string name)
    {
        Held.Over = true;
        await StoreAsync();
        // Accounts are settled one after another, and Over is sent only when the last has
        // answered.
        foreach (var user in Held.Stakes.Keys)
        {
            await Account(user).Settle(RoomId, 0, won: false);
        }
        SendAll(ToClient.Over.Create());
    }

    private IAccountGrain Account(string code) => GrainFactory.GetGrain<IAccountGrain>(code);
}
