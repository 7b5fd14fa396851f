using Vusk.Server.Accounts;

namespace Vusk.Server.Rooms.Duel;

/// <summary>
/// The one rematch a finished game offers: who may still accept it, and whom each answer tells. A
/// rematch game offers none, and a loser who cannot cover the stake again cannot accept.
/// </summary>
public sealed class DuelRematch(DuelRoomState state)
{
    /// <summary>The game was won: from now on each player may accept, as far as they can.</summary>
    public void Open(PlayerCard?[] cards)
    {
        for (var seat = 0; seat < state.Players.Count; seat++)
        {
            var player = state.Players[seat];
            player.OutOfRematch = state.Pairing!.IsRematch || (seat != state.Winner && (cards[seat]?.Chips ?? 0) < state.Stake);
        }
        state.Phase = DuelPhase.Over;
    }

    public RematchAnswer Accept(int seat)
    {
        var accepting = state.Players[seat];
        if (accepting.OutOfRematch || state.Players[1 - seat].OutOfRematch)
        {
            return RematchAnswer.Refused;
        }
        accepting.AcceptedRematch = true;
        return state.Players[1 - seat].AcceptedRematch ? RematchAnswer.Both : RematchAnswer.Waiting;
    }

    /// <summary>The player declined or left; the rival who accepted is the one to tell, if any. The offer closes once nobody can take it.</summary>
    public string? Decline(int seat)
    {
        state.Players[seat].OutOfRematch = true;
        var other = state.Players[1 - seat];
        if (other.OutOfRematch || other.AcceptedRematch)
        {
            state.Phase = DuelPhase.Ended;
        }
        return other.AcceptedRematch ? other.UserId : null;
    }

    /// <summary>The offer ends; those who accepted are the ones to tell.</summary>
    public IReadOnlyList<string> Close()
    {
        state.Phase = DuelPhase.Ended;
        return [.. state.Players.Where(player => player.AcceptedRematch).Select(player => player.UserId)];
    }
}
