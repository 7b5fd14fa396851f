namespace Vusk.Protocol;

/// <summary>
/// The members of one offer of a "ROOMS_LIST": {"0":{offer},"1":{offer},...}. Every value is read
/// through its text form.
/// </summary>
public static class LobbyOfferKeys
{
    public const string Login = "login";

    /// <summary>The offer maker's account code, the id of the duel room; "" for a bot.</summary>
    public const string RoomId = "room_id";

    /// <summary>The stake in decimal.</summary>
    public const string Bet = "bet";

    /// <summary>"1": extra dice allowed.</summary>
    public const string UseExtra = "use_extra";

    /// <summary>The maker's "fast_game": "0" is a fast game.</summary>
    public const string FastGame = "f_g";

    /// <summary>"1": a bot's offer.</summary>
    public const string IsBot = "is_bot";
}
