using System.Globalization;
using Vusk.Protocol;
using Vusk.Rules;
using Vusk.Server.Accounts;
using ToClient = Vusk.Protocol.DuelMessages.ToClient;

namespace Vusk.Server.Rooms.Duel;

/// <summary>What a duel tells a player about their own balance and about the rival.</summary>
public static class DuelCards
{
    private const string SocialPrefix = "fb_";

    public static GameMessage Money(PlayerCard card) => ToClient.Money.Create(card.Chips, card.Double, card.PlusSix, card.Untumbra);

    /// <summary>The rival's panel; skins the rival does not own show as the free ones.</summary>
    public static GameMessage Icon(PlayerCard rival, DuelSeat seat, DuelPairing pairing) => ToClient.Icon.Create(
        Avatar(rival.Code), rival.Login, Shown(rival, seat.DiceSkin, SkinKind.Dice), Shown(rival, seat.CupSkin, SkinKind.Cup),
        rival.WinPercent, 0, pairing.FastGame, pairing.Stake, rival.Wins, rival.Losses);

    /// <summary>The rival's full profile, for administrators; what the server does not know is empty.</summary>
    public static GameMessage OpponentInfo(PlayerCard rival) => ToClient.OpponentInfoReply.Create(
        rival.Code, rival.Login, "", "", rival.CreatedAt.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), "",
        rival.OperatingSystem, 0, rival.Chips, rival.Double, rival.PlusSix, rival.Untumbra, rival.Joker, rival.Build,
        rival.Country, rival.City);

    /// <summary>A social account's avatar is its social id; others have none.</summary>
    public static string Avatar(string code) => code.StartsWith(SocialPrefix, StringComparison.Ordinal) ? code[SocialPrefix.Length..] : "";

    private static string Shown(PlayerCard card, string code, SkinKind kind) =>
        SkinCatalogue.All.Any(skin => skin.Code == code && skin.Kind == kind) && card.OwnedSkins.Contains(Skin.OwnedKeyOf(code))
            ? code
            : SkinCatalogue.Free.First(skin => skin.Kind == kind).Code;
}
