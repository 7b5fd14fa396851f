/*
 * Holds the lobby's stake filter as a stored 0 or 1, which the title is drawn from and
 * LobbyRoomGameManager reads when it starts. A press flips the stored value, redraws the title,
 * then has the running lobby rebuild its rows.
 */
using Vusk.Platform;
using Vusk.Shell.Localization;

namespace Vusk.Online.Lobby;

/// <summary>The lobby's filter switch: only offers of the player's own stake, or all stakes, remembered across visits.</summary>
public sealed class ChangeBetScript : Component
{
    public const string MyBetTitleKey = "my_bet";
    public const string AllBetsTitleKey = "all_bets";

    public UiText? ButtonTextObject { get; init; }

    public string current_title_my_bet { get; private set; } = "";
    public string current_title_all_bets { get; private set; } = "";

    private UiButton? button;

    private static bool IsMyBet => Engine.Prefs.GetInt(LobbyRoomGameManager.MyBetKey, 0) == 1;

    protected override void OnCreate()
    {
        // An earlier choice is kept; only a missing key gets the default 0, all stakes.
        if (Engine.Prefs.HasKey(LobbyRoomGameManager.MyBetKey)) return;
        Engine.Prefs.SetInt(LobbyRoomGameManager.MyBetKey, 0);
        Engine.Prefs.Save();
    }

    protected override void OnStart()
    {
        current_title_my_bet = LocalizeManager.instance.GetValue(MyBetTitleKey);
        current_title_all_bets = LocalizeManager.instance.GetValue(AllBetsTitleKey);
        ShowTitle();
        button = Get<UiButton>();
        button?.OnClick.AddListener(Press);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(Press);

    public void Press()
    {
        bool myBet = !IsMyBet;
        // Stored before ShowTitle, which reads it back: from 0, a press stores 1 and shows
        // current_title_my_bet.
        Engine.Prefs.SetInt(LobbyRoomGameManager.MyBetKey, myBet ? 1 : 0);
        Engine.Prefs.Save();
        ShowTitle();
        // The lobby filters by its own copy, is_mine_bet, so it must be told.
        LobbyRoomGameManager.instance?.ChangeBet(myBet);
    }

    private void ShowTitle()
    {
        if (ButtonTextObject is not null) ButtonTextObject.Text = IsMyBet ? current_title_my_bet : current_title_all_bets;
    }
}
