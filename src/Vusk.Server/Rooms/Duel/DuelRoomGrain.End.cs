using Microsoft.Extensions.Logging;
using Vusk.Protocol;
using Vusk.Server.Accounts;
using ToClient = Vusk.Protocol.DuelMessages.ToClient;

namespace Vusk.Server.Rooms.Duel;

/// <summary>The end of a game and the settlement of its holds.</summary>
public sealed partial class DuelRoomGrain
{
    /// <summary>
    /// Ends the game: the end is stored before the holds are settled, so a settlement cut short is
    /// made again, by the game's id, at the next activation.
    /// </summary>
    /// <param name="winner">The winner's seat; -1 gives both stakes back.</param>
    private async Task EndAsync(int winner, DuelEnd end)
    {
        foreach (var name in new[] { DecideClock, MoveClock, VuskClock, PassClock, ReconnectClock + 0, ReconnectClock + 1 })
        {
            ClearDeadline(name);
        }
        Held.Winner = winner;
        Held.Phase = DuelPhase.Ended;
        await StoreAsync();
        await SettleAsync();
        logger.LogInformation("duel {Room}: game {Game} ended ({End}), winner seat {Winner}", RoomId, Held.GameId, end, winner);
        if (winner < 0)
        {
            foreach (var seat in Held.Players)
            {
                Send(seat.UserId, ToClient.GameQuit.Create());
            }
            return;
        }
        var cards = await Accounts.CardsAsync(Users);
        var won = Held.Players[winner];
        var lost = Held.Players[1 - winner];
        switch (end)
        {
            case DuelEnd.Target:
                Send(won.UserId, [.. MoneyIfRead(cards[winner]), ToClient.GameOver.Create("", true, (int)Pot)]);
                Send(lost.UserId, [.. MoneyIfRead(cards[1 - winner]), ToClient.GameOver.Create("", false, 0)]);
                Rematch.Open(cards);
                SetDeadline(RematchClock, clock.Now + Timings.RematchWindow);
                break;
            case DuelEnd.TimedOut:
                Send(lost.UserId, ToClient.TimesOut.Create());
                Send(won.UserId, [.. MoneyIfRead(cards[winner]), ToClient.OpponentLeft.Create("", (int)Pot)]);
                break;
            default:
                Send(won.UserId, [.. MoneyIfRead(cards[winner]), ToClient.OpponentLeft.Create("", (int)Pot)]);
                break;
        }
        await StoreAsync();
    }

    private static GameMessage[] MoneyIfRead(PlayerCard? card) => card is null ? [] : [DuelCards.Money(card)];

    /// <summary>Settles each hold once by the game's id; one that could not be settled now is tried again.</summary>
    private async Task SettleAsync()
    {
        if (Held.Settled)
        {
            return;
        }
        if (!await Accounts.SettleAsync(Users, Held.GameId, Held.Stake, Held.Winner))
        {
            SetDeadline(SettleClock, clock.Now + SettleRetry);
            await StoreAsync();
            return;
        }
        Held.Settled = true;
        await StoreAsync();
    }
}
