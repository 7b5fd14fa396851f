namespace Vusk.Protocol;

/// <summary>
/// The members of one offer in a lobby's "ROOMS_LIST" JSON, {"0":{offer},"1":...}; every value is
/// read by its text form, and flags are "0" or "1".
/// </summary>
public static class RoomsListKeys
{
    public const string Login = "login";

    /// <summary>The duel room's id, its maker's account code; empty for a bot.</summary>
    public const string RoomId = "room_id";

    public const string Bet = "bet";
    public const string UseExtra = "use_extra";

    /// <summary>The maker's "fast_game": "0" is a fast game.</summary>
    public const string FastGame = "f_g";

    public const string IsBot = "is_bot";
}
