using ToClient = Vusk.Protocol.DuelMessages.ToClient;

namespace Vusk.Server.Rooms.Duel;

/// <summary>A player back within the reconnection window.</summary>
public sealed partial class DuelRoomGrain
{
    /// <summary>Back within the window: a vusk the mover left pending stands first, then the table as it is now.</summary>
    private async Task RejoinAsync(int seat, RoomMember member)
    {
        ClearDeadline(ReconnectClock + seat);
        // The old connection may still look alive: the clock stands until the table is restored.
        PauseClock();
        if (Held.Phase == DuelPhase.Vusk && seat == Held.Mover)
        {
            if (!Held.VuskSettled)
            {
                ClearDeadline(VuskClock);
                Turn.SettleVusk();
            }
            // Passed while the player is not yet back in, so that the snapshot alone tells them the turn.
            PassTurn();
        }
        Seat(member);
        var back = Held.Players[seat];
        (back.Away, back.Leaving) = (false, false);
        var turn = Turn;
        if (Held.Phase == DuelPhase.Deciding)
        {
            Send(member, ToClient.Reconnected.Create(false, 0, 0, "", ""));
        }
        else
        {
            Send(member,
                ToClient.Reconnected.Create(seat == Held.Mover, turn.Current.ThrowNumber, Held.Round, turn.PlacedText(), turn.TableText()),
                TimeFor(back),
                turn.Score());
        }
        var other = Held.Players[1 - seat];
        Send(other.UserId, ToClient.OpponentReconnected.Create());
        if (ArmClock())
        {
            Send(other.UserId, TimeFor(other));
        }
        await StoreAsync();
    }
}
