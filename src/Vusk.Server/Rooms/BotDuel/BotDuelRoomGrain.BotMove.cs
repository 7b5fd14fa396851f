/*
 * Plays the bot's turn as a chain of delayed steps. BotMoves opens the turn and BotThrows rolls;
 * then either BotVusk passes the turn, or BotPlaces places the kept dice one at a time until
 * BotDecides banks or throws again. Each step schedules the next through BotStep, which holds the
 * one pending timer in botStep and its work in botNext.
 */
using Vusk.Protocol;
using Vusk.Server.Rooms.Tables;
using ToClient = Vusk.Protocol.BotDuelMessages.ToClient;

namespace Vusk.Server.Rooms.BotDuel;

/// <summary>The bot's move, decided a step at a time and replayed at the bot's pace.</summary>
public sealed partial class BotDuelRoomGrain
{
    private void BotMoves(BotGame current)
    {
        StopMoveClock();
        current.Move.Restart();
        current.PlayerMoves = false;
        current.Turn = new TableTurn(current.Move, current.Bot, current.Round, options.Dice);
        // The upper bound of Next is exclusive, so the + 1 lets HighestAim be drawn. One aim
        // serves the whole move.
        current.BotAim = Random.Shared.Next(BotPolicy.LowestAim, BotPolicy.HighestAim + 1);
        Send(RoomId,
            ToClient.IsMoving.Create(false, current.Round),
            ToClient.Time.Create(false, (int)Timings.MoveTime(current.Fast).TotalSeconds));
        BotStep(current, Pace.BeforeThrow, BotThrows);
    }

    private Task BotThrows(BotGame current, TableTurn turn)
    {
        // The throw is settled here at once; its messages are then split by type and sent as the
        // shake, the result and the vusk, each at its own delay.
        var sends = turn.Throw()!;
        Send(RoomId, [.. sends.Rival.Where(m => m.Type is MessageTypes.StartShake or MessageTypes.StartPriseShake)]);
        BotStep(current, Pace.Shaking, (_, _) =>
        {
            Send(RoomId, [.. sends.Rival.Where(m => m.Type == MessageTypes.ShakeResult)]);
            var vusk = sends.Rival.Where(m => m.Type == MessageTypes.Vusk).ToArray();
            // BotPlaces dequeues before it looks at the count, so Keep must yield at least one die
            // for a throw that is no vusk.
            BotStep(current, Pace.Looking, vusk.Length > 0 ? (_, _) => BotVusk(current, turn, vusk) : (_, _) => BotPlaces(current, turn, new Queue<int>(BotPolicy.Keep(turn.Current.Faces))));
            return Task.CompletedTask;
        });
        return Task.CompletedTask;
    }

    private Task BotVusk(BotGame current, TableTurn turn, GameMessage[] vusk)
    {
        Send(RoomId, vusk);
        turn.SettleVusk();
        BotStep(current, Pace.VuskShown, (_, _) =>
        {
            PassTurn(current);
            return Task.CompletedTask;
        });
        return Task.CompletedTask;
    }

    private Task BotPlaces(BotGame current, TableTurn turn, Queue<int> keep)
    {
        var sends = turn.Place(keep.Dequeue())!;
        Send(RoomId, [.. sends.Rival, .. sends.Mover]);
        // With two dice kept, the first call leaves one and schedules itself again; the second
        // leaves none and goes on to BotDecides.
        BotStep(current, Pace.NextPlace(), keep.Count > 0 ? (_, _) => BotPlaces(current, turn, keep) : BotDecides);
        return Task.CompletedTask;
    }

    private async Task BotDecides(BotGame current, TableTurn turn)
    {
        if (!BotPolicy.Banks(turn.Current, current.Bot.Total, current.Target, current.BotAim))
        {
            await BotThrows(current, turn);
            return;
        }
        Send(RoomId, [.. turn.Bank()!.Rival]);
        // Tested only after Bank, which is what brings the move's points into the total.
        if (current.Bot.Total >= current.Target)
        {
            await End(won: false, ToClient.GameOver.Create("", false, 0));
        }
        else
        {
            PassTurn(current);
        }
    }

    /// <summary>Runs <paramref name="step"/> of the bot's move after <paramref name="due"/>, unless the game or the move has ended by then.</summary>
    private void BotStep(BotGame current, TimeSpan due, Func<BotGame, TableTurn, Task> step)
    {
        // Captured now, so that a step still waiting when the game ends or another turn begins
        // does nothing.
        var turn = current.Turn!;
        BotStep(due, () => !current.Over && current.Turn == turn ? step(current, turn) : Task.CompletedTask);
    }

    /// <summary>The bot's next step; while the player is away it waits for them.</summary>
    private void BotStep(TimeSpan due, Func<Task> step)
    {
        botStep?.Dispose();
        botNext = () =>
        {
            // Cleared before the step runs, because the step may schedule its successor here;
            // clearing afterwards would lose it.
            botNext = null;
            return step();
        };
        // For an absent player no timer starts, and the step stays in botNext.
        if (game is not { Away: true })
        {
            botStep = After(due, botNext);
        }
    }
}
