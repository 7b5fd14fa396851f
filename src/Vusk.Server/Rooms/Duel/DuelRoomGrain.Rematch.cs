using ToClient = Vusk.Protocol.DuelMessages.ToClient;

namespace Vusk.Server.Rooms.Duel;

/// <summary>Leaving after the end, and the one rematch.</summary>
public sealed partial class DuelRoomGrain
{
    /// <summary>In a game it marks the player as leaving; after the end it declines the rematch.</summary>
    private async Task LeaveGameAsync(int seat)
    {
        if (InPlay)
        {
            Held.Players[seat].Leaving = true;
        }
        else if (Held.Phase == DuelPhase.Over)
        {
            DeclineRematch(seat);
        }
        else
        {
            return;
        }
        await StoreAsync();
    }

    private async Task AcceptRematchAsync(int seat)
    {
        if (Held.Phase != DuelPhase.Over)
        {
            return;
        }
        switch (Rematch.Accept(seat))
        {
            case RematchAnswer.Refused:
                Send(Held.Players[seat].UserId, ToClient.RematchRefused.Create());
                break;
            case RematchAnswer.Both:
                await StartRematchAsync();
                break;
        }
        await StoreAsync();
    }

    /// <summary>Both accepted: if both still cover the stake, they come back for a new game under a new id.</summary>
    private async Task StartRematchAsync()
    {
        ClearDeadline(RematchClock);
        var cards = await Accounts.CardsAsync(Users);
        var refused = cards.Any(card => card is null || card.Chips < Pairing.Stake);
        foreach (var user in Users)
        {
            Send(user, refused ? ToClient.RematchRefused.Create() : ToClient.RematchAccepted.Create());
        }
        if (refused)
        {
            Held.Phase = DuelPhase.Ended;
            return;
        }
        Held.Pairing = Pairing with { IsRematch = true };
        Gather();
    }

    private void DeclineRematch(int seat)
    {
        if (Rematch.Decline(seat) is { } accepted)
        {
            Send(accepted, ToClient.RematchRefused.Create());
        }
        if (Held.Phase == DuelPhase.Ended)
        {
            ClearDeadline(RematchClock);
        }
    }
}
