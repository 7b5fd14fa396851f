using Vusk.Protocol;

namespace Vusk.Server.Rooms.Duel;

/// <summary>The vusk wait: the mover's answer, an untumbra, or the wait's end.</summary>
public sealed partial class DuelRoomGrain
{
    /// <summary>The mover's clock stands while the room waits for the answer to the vusk.</summary>
    private void StartVuskWait()
    {
        Held.Phase = DuelPhase.Vusk;
        PauseClock();
        Held.VuskAt = clock.Now;
        Held.VuskSettled = false;
        SetDeadline(VuskClock, clock.Now + Timings.VuskWait);
    }

    /// <summary>
    /// The vusk stands, by the mover's answer or the wait's end; the turn passes once the rival has
    /// seen it, and is stored then.
    /// </summary>
    private async Task SettleVuskAsync()
    {
        if (Held.Phase != DuelPhase.Vusk || Held.VuskSettled)
        {
            return;
        }
        ClearDeadline(VuskClock);
        Turn.SettleVusk();
        Held.VuskSettled = true;
        var passAt = Held.VuskAt + Timings.VuskShown;
        if (passAt > clock.Now)
        {
            SetDeadline(PassClock, passAt);
            return;
        }
        PassTurn();
        await StoreAsync();
    }

    /// <summary>An untumbra that cannot be granted counts as accepting the vusk.</summary>
    private async Task UntumbraAsync()
    {
        if (Held.VuskSettled)
        {
            return;
        }
        var turn = Turn;
        if (await TakeExtraAsync(MessageTypes.Untumbra, turn.CanUnTumbra) is not { } card)
        {
            await SettleVuskAsync();
            return;
        }
        Deliver(turn.UnTumbra()!.ToMover(DuelCards.Money(card)));
        ClearDeadline(VuskClock);
        Held.Phase = DuelPhase.Playing;
        // Both rings restart full on "UNTUMBRA", with no grace: so the move times out after its time itself.
        Held.MoveLeft = Timings.MoveTime(Pairing.FastGame) - Timings.MoveGrace;
        ArmClock();
        await StoreAsync();
    }
}
