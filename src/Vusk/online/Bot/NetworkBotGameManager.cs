using Vusk.Online.Duel;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Shell.Navigation;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Online.Bot;

/// <summary>
/// The bot table: a game for the player's stake against the bot that plays inside a
/// "BotVuskRoom". The room replays the bot's moves as a rival's; the table is the duel's without
/// first-move dice, fast game, rematch or reconnection. Its room takes a dropped connection as the
/// player leaving, so a lost connection ends the game at the table too.
/// </summary>
public sealed class NetworkBotGameManager : DuelTableBase
{
    /// <summary>The bot's login, stored by the lobby with the offer the player took.</summary>
    public const string BotRivalNameKey = "BOT_RIVAL_NAME";
    public const string DefaultRivalName = "Rival";
    public const float ResultDelay = ScreenChange.ButtonDelay;

    protected override RoomRequest CreateRequest() =>
        new(Settings.PRIMARY_CODE, Settings.AUTH_TOKEN, Engine.Prefs.GetString(RoomNameKey), RoomTypes.BotDuel, BotDuelMessages.ToServer.All)
        {
            JoinData = JoinData,
        };

    private static IReadOnlyList<KeyValuePair<string, string>> JoinData() =>
    [
        new(JoinDataKeys.RoomBet, JoinValues.Number(Settings.LAST_BET)),
        new(JoinDataKeys.DiceColor, Settings.DICE_COLOR),
        new(JoinDataKeys.GlassType, Settings.GLASS_TYPE),
        new(JoinDataKeys.UseExtra, JoinValues.Number(Settings.USE_EXTRA_DICE)),
        new(JoinDataKeys.RivalLogin, Engine.Prefs.GetString(BotRivalNameKey, DefaultRivalName)),
    ];

    protected override float EndedResultDelay => ResultDelay;
    protected override float BackKeyLeaveDelay => LeaveDelay;

    /// <summary>The bot offers no rematch: the result screen follows.</summary>
    protected override void AfterGameOver(bool won) => LeaveFor(SceneName.gameResult, ResultDelay);

    /// <summary>The bot room learns of a leave from the closing connection; nothing is sent.</summary>
    public override void LeaveGame() { }

    /// <summary>The room has ended the game with the connection: no rejoin, the player is told and leaves.</summary>
    public override void CheckInternetConnection()
    {
        if (IsGameLeaving || IsGameOver || Link.IsJoined) return;
        Glass.ShakeStop();
        ShowGameLostDialog();
    }
}
