/*
 * Takes a gathered pair into a game, called by OnJoin once both seats have joined. The new game's
 * id and the Starting phase are stored before any stake is held, so an activation that finds them
 * knows there may be holds to give back. If both holds succeed, the seats are reset, the first
 * mover is drawn and the Deciding phase is stored before the players are told. Play itself opens
 * when the decide deadline comes due.
 */
using Microsoft.Extensions.Logging;
using Vusk.Server.Rooms.Tables;
using ToClient = Vusk.Protocol.DuelMessages.ToClient;

namespace Vusk.Server.Rooms.Duel;

/// <summary>The start: both stakes held, the cards and the first-move faces sent.</summary>
public sealed partial class DuelRoomGrain
{
    /// <summary>Both are in: the stakes are held under the new game's id before anything of the game is sent.</summary>
    private async Task StartAsync()
    {
        ClearDeadline(StartClock);
        Held.Phase = DuelPhase.Starting;
        Held.GameId = "duel-" + Guid.NewGuid().ToString("N");
        Held.Stake = Pairing.Stake;
        Held.Settled = false;
        // With no winner yet, any settlement from here on gives the stakes back.
        Held.Winner = -1;
        await StoreAsync();
        var held = await Task.WhenAll(Users.Select(user => Accounts.HoldAsync(user, Held.GameId, Held.Stake)));
        if (!held.All(ok => ok))
        {
            // One of the two holds may have succeeded, so the game is settled with winner -1.
            // Settlement uses the stored id, stake and seats, so a retry still works after the
            // pairing is cleared.
            logger.LogInformation("duel {Room}: a stake could not be held, the game {Game} does not start", RoomId, Held.GameId);
            Held.Phase = DuelPhase.Idle;
            await SettleAsync();
            Held.Pairing = null;
            await StoreAsync();
            foreach (var seat in Held.Players)
            {
                Send(seat.UserId, ToClient.GameQuit.Create());
            }
            return;
        }
        var cards = await Accounts.CardsAsync(Users);
        foreach (var seat in Held.Players)
        {
            // Just the table player is replaced; the skins chosen at the join stay on the seat.
            seat.Player = new TablePlayer { UserId = seat.UserId };
            (seat.Leaving, seat.Away, seat.AcceptedRematch, seat.OutOfRematch) = (false, false, false, false);
        }
        Held.FirstMoveFaces = FirstMoveFaces();
        // The faces differ, so one comparison is enough: faces 2 and 5 make seat 1 the first
        // mover.
        Held.FirstMover = Held.FirstMoveFaces[0] > Held.FirstMoveFaces[1] ? 0 : 1;
        Held.Mover = Held.FirstMover;
        Held.Round = 0;
        Played.Restart();
        Held.Phase = DuelPhase.Deciding;
        SetDeadline(DecideClock, clock.Now + Timings.FirstMoveDecide);
        await StoreAsync();
        for (var i = 0; i < 2; i++)
        {
            var rival = 1 - i;
            Send(Held.Players[i].UserId,
                DuelCards.Money(cards[i]!),
                DuelCards.Icon(cards[rival]!, Held.Players[rival], Pairing),
                ToClient.EnableJocker.Create(Pairing.UseExtra));
            if (!Pairing.UseExtra)
            {
                Send(Held.Players[i].UserId, ToClient.DisableExtraPanel.Create());
            }
            Send(Held.Players[i].UserId, ToClient.FirstMoveDecide.Create(Held.FirstMoveFaces[i], Held.FirstMoveFaces[rival]));
        }
        logger.LogInformation("duel {Room}: game {Game} started for {Stake} a player", RoomId, Held.GameId, Pairing.Stake);
    }

    /// <summary>Two different faces: the higher moves first.</summary>
    private int[] FirstMoveFaces()
    {
        // The second die is thrown again until it differs: 4, then 4, then 1 gives [4, 1].
        var first = options.Dice.RollDice(1)[0];
        int second;
        do
        {
            second = options.Dice.RollDice(1)[0];
        }
        while (second == first);
        return [first, second];
    }
}
