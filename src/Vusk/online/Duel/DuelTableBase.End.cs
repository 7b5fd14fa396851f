using Vusk.Menus.Result;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Online.Duel;

/// <summary>The end of a game with the flags it leaves for the result screen, a game lost with its connection, and leaving.</summary>
public abstract partial class DuelTableBase
{
    public const string LeaveTitleKey = "dialog_leave_game_title";
    public const string LeaveMessageKey = "dialog_leave_game_message";
    public const string LeaveButtonKey = "game_tournament_already_started_leave";
    public const string StayButtonKey = "no";
    public const string ConnectionFailTitleKey = "dialog_internet_connection_title";
    public const string ConnectionFailMessageKey = "dialog_internet_connection_fail_message";
    public const float LeaveDelay = 0.5f, QuickResultDelay = 0.5f;

    /// <summary>The wait before the result screen after a time-out or the rival's leaving.</summary>
    protected virtual float EndedResultDelay => QuickResultDelay;

    /// <summary>The wait before the menu after a leave confirmed from the back key.</summary>
    protected virtual float BackKeyLeaveDelay => ScreenChange.ButtonDelay;

    /// <summary>The game has ended: no reconnecting from here on.</summary>
    public bool IsGameOver { get; protected set; }

    /// <summary>What follows "GAME_OVER" once the flags for the result screen are set: the result, or first a rematch.</summary>
    protected abstract void AfterGameOver(bool won);

    /// <summary>Tells the room the player leaves, where the room has a message for it.</summary>
    public abstract void LeaveGame();

    /// <summary>A game that is over is not rejoined.</summary>
    public override void CheckInternetConnection()
    {
        if (IsGameOver) return;
        base.CheckInternetConnection();
    }

    private void OnGameOver(MessageFields fields)
    {
        fields.Text();
        bool won = fields.Bool();
        int chips = fields.Int();
        if (!fields.Usable()) return;
        Settings.IsYouWinner = won;
        Settings.WinChipsCount = chips;
        // The room counts the game at once, and a rematch opens before the account room would say so.
        if (won) Settings.SetTotalWins(Settings.GetTotalWins() + 1);
        else Settings.SetTotalLoses(Settings.GetTotalLoses() + 1);
        StopTable();
        // No move passes after the last one, so nothing else puts out the extras its points lit.
        OnEnableSix(false);
        OnEnableJocker(false);
        YourScoreObject.OnEnableDoublePoints(false);
        (won ? YourScoreObject : EnemyScoreObject).AnimateWinScore();
        AfterGameOver(won);
    }

    private void OnTimesOut()
    {
        Settings.IsYouWinner = false;
        Settings.WinChipsCount = 0;
        IsGameOver = true;
        SaveFlag(ResultGameManager.TimesOutKey);
        LeaveFor(SceneName.gameResult, EndedResultDelay);
    }

    private void OnOpponentLeft(MessageFields fields)
    {
        fields.Text();
        int chips = fields.Int();
        if (!fields.Usable()) return;
        SaveFlag(ResultGameManager.LeftKey);
        Settings.WinChipsCount = chips;
        IsGameOver = true;
        Disconnect();
        LeaveFor(SceneName.gameResult, EndedResultDelay);
    }

    private static void SaveFlag(string key)
    {
        Engine.Prefs.SetInt(key, 1);
        Engine.Prefs.Save();
    }

    public void Disconnect() => ReleaseConnection();

    /// <summary>No more moves: nothing may be set aside and both clocks stand.</summary>
    private void StopTable()
    {
        IsGameOver = true;
        Settings.CanDrop = false;
        UserTimer.StopTimer();
        RivalTimer.StopTimer();
    }

    /// <summary>The game cannot go on without its room: the table stops, and the way out is the main menu.</summary>
    protected void ShowGameLostDialog()
    {
        StopTable();
        var texts = LocalizeManager.instance;
        StandardDialogs.Message(texts.GetValue(ConnectionFailTitleKey), string.Format(texts.GetValue(ConnectionFailMessageKey), "\n"),
            Settings.ACCEPT_BUTTON, () => LeaveFor(SceneName.main_menu, ScreenChange.ButtonDelay));
    }

    protected override void OnUpdate()
    {
        if (ScreenChange.BackKeyForScreen()) ShowLeaveQuestion(BackKeyLeaveDelay, tellRoom: false);
    }

    /// <summary>
    /// Asks whether to leave; only a confirmed leave tells the room (at once with
    /// <paramref name="tellRoom"/>, else as the scene ends), and the table is marked as leaving
    /// before the scene changes, so the closing connection opens no reconnect dialog. An ended
    /// game has nothing left to lose, so its table leaves without asking.
    /// </summary>
    public void ShowLeaveQuestion(float delay, bool tellRoom)
    {
        if (IsGameOver)
        {
            LeaveFor(SceneName.main_menu, delay);
            return;
        }
        var texts = LocalizeManager.instance;
        StandardDialogs.Question(texts.GetValue(LeaveTitleKey), texts.GetValue(LeaveMessageKey),
            StandardDialogs.No(texts.GetValue(LeaveButtonKey), () =>
            {
                if (tellRoom) LeaveGame();
                LeaveFor(SceneName.main_menu, delay);
            }),
            StandardDialogs.Yes(texts.GetValue(StayButtonKey), null));
    }

    /// <summary>Every way off the table: no reconnect from here on, then the next screen.</summary>
    protected void LeaveFor(SceneName scene, float delay)
    {
        IsGameLeaving = true;
        SceneManagerUtils.Instance.LoadSceneAsync(scene, delay);
    }
}
