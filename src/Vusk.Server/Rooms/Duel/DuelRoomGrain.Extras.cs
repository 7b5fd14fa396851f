using Vusk.Server.Accounts;
using Vusk.Server.Rooms.Tables;
using ToClient = Vusk.Protocol.DuelMessages.ToClient;

namespace Vusk.Server.Rooms.Duel;

/// <summary>The extra dice, once a game each, from the mover's stock.</summary>
public sealed partial class DuelRoomGrain
{
    /// <summary>
    /// An extra die: once a game, with extras on, with one in stock and when the move allows it; the
    /// stock is taken before the extra acts. Refused, the mover is told and keeps the throw.
    /// </summary>
    private async Task<TableSends?> ExtraAsync(string type, bool possible, Func<TableSends?> apply)
    {
        if (await TakeExtraAsync(type, possible) is not { } card)
        {
            Send(MoverSeat.UserId, ToClient.ExtraDiceDisable.Create());
            return null;
        }
        return apply()?.ToMover(DuelCards.Money(card));
    }

    /// <summary>The mover's card after one extra of <paramref name="type"/> was taken for this game; null when it may not be.</summary>
    private async Task<PlayerCard?> TakeExtraAsync(string type, bool possible)
    {
        var mover = MoverSeat;
        if (!Pairing.UseExtra || !possible || mover.Player.ExtrasUsed.Contains(type)
            || await Accounts.UseExtraAsync(mover.UserId, type) is not { } card)
        {
            return null;
        }
        mover.Player.ExtrasUsed.Add(type);
        return card;
    }
}
