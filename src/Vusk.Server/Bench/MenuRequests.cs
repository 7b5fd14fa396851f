using Vusk.Protocol;
using Vusk.Rules;
using ToServer = Vusk.Protocol.StartRoomMessages.ToServer;

namespace Vusk.Server.Bench;

/// <summary>
/// What a player sends the account room from the menus, in twenties: sixteen "TIME", two extra dice
/// used at a local table, one record after a game and one bonus screen's update. The last three
/// change the account, each a durable write, as long as the stock lasts, the record rises and the
/// bonus window stays open. Each request has exactly one reply, of a known type.
/// </summary>
internal static class MenuRequests
{
    private const int Cycle = 20;

    private static readonly MenuRequest Time = new(PacketCodec.ToFrame(ToServer.Time.Create()), MessageTypes.Time, Changes: false);

    private static readonly MenuRequest[] Extras =
    [
        new(PacketCodec.ToFrame(ToServer.DoublePoints.Create()), MessageTypes.Money, Changes: true),
        new(PacketCodec.ToFrame(ToServer.PlusSix.Create()), MessageTypes.Money, Changes: true),
        new(PacketCodec.ToFrame(ToServer.Untumbra.Create()), MessageTypes.Money, Changes: true),
        new(PacketCodec.ToFrame(ToServer.Jocker.Create()), MessageTypes.Money, Changes: true),
    ];

    private static readonly MenuRequest[] BonusUpdates =
        [.. new[] { BonusTimerNames.Cell, BonusTimerNames.Fortune, BonusTimerNames.ExtraWheels, BonusTimerNames.Game }
            .Select(timer => new MenuRequest(PacketCodec.ToFrame(ToServer.UpdateBonus.Create(timer)), MessageTypes.BonusTimes, Changes: true))];

    /// <summary>
    /// The all-time record first, then the month's, then the week's, each as high as the one before,
    /// so that no period's best passes a longer one's.
    /// </summary>
    private static readonly MessageSpec[] Records = [ToServer.NewMaxRating, ToServer.NewMaxMonthRating, ToServer.NewMaxWeekRating];

    private const int FirstRecord = 1_000;
    private const int RecordStep = 10;

    /// <summary>The <paramref name="sequence"/>th request of one session.</summary>
    public static MenuRequest At(int sequence)
    {
        var round = sequence / Cycle;
        return (sequence % Cycle) switch
        {
            4 or 14 => Extras[(sequence / (Cycle / 2)) % Extras.Length],
            9 => Record(round % Records.Length, FirstRecord + round / Records.Length * RecordStep),
            19 => BonusUpdates[round % BonusUpdates.Length],
            _ => Time,
        };
    }

    private static MenuRequest Record(int period, int value) =>
        new(PacketCodec.ToFrame(Records[period].Create(value)), Records[period].Type, Changes: true);
}
