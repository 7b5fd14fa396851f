using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;

namespace Vusk.Online.Lobby;

/// <summary>
/// The stake selector of the stake screen: seven steps from 100 to 100 000 000 chips, one up or
/// down a press, the chosen one stored as the next duel's stake; and the screen's help dialogs.
/// </summary>
public sealed class BetScript : Component
{
    public const string HelpKey = "set_bet_explanation_title";
    public const string HelpFastKey = "set_bet_explanation_title_fast";
    public const string HelpFriendsKey = "set_bet_explanation_title_friends";

    // The numbers the help texts name, marked in the positive green.
    private const string Marked = "<color=#69D75C>{0}</color>";
    private static readonly string[] NormalGameNumbers = ["10 000", "30"];
    private static readonly string[] FastGameNumbers = ["5 000", "15"];

    /// <summary>The label the stake shows in; set by the scene.</summary>
    public UiText BetText { get; init; } = null!;

    /// <summary>One mark per step, lit up to the chosen one; set by the scene.</summary>
    public IReadOnlyList<UiImage> StepMarks { get; init; } = [];

    public IReadOnlyList<int> bets => DuelStakes.Steps;
    public int indexBet { get; private set; }
    public bool is_initialized { get; private set; }

    /// <summary>
    /// Starts at the stored stake, snapped to the nearest step when it is none of them, and lowered
    /// to the highest step the chips cover when they no longer cover it.
    /// </summary>
    protected override void OnStart()
    {
        indexBet = DuelStakes.NearestIndex(Settings.LAST_BET);
        long chips = Settings.GetChips();
        if (bets[indexBet] > chips) indexBet = Math.Min(indexBet, DuelStakes.HighestCoveredIndex(chips));
        SetBet(bets[indexBet]);
        is_initialized = true;
    }

    public void SetBet(int Bet)
    {
        BetText.Text = AmountText.Grouped(Bet);
        int chosen = DuelStakes.NearestIndex(Bet);
        for (int i = 0; i < StepMarks.Count; i++) StepMarks[i].Sprite = LobbySprites.Step(i, lit: i <= chosen);
        Settings.LAST_BET = Bet;
    }

    public void AddBet()
    {
        ScreenChange.PlayButtonSound();
        if (indexBet < bets.Count - 1) indexBet++;
        SetBet(bets[indexBet]);
    }

    public void RemoveBet()
    {
        ScreenChange.PlayButtonSound();
        if (indexBet > 0) indexBet--;
        SetBet(bets[indexBet]);
    }

    /// <summary>What the chosen kind of game is played to and how long a move may take.</summary>
    public void ShowHelpMessage()
    {
        ScreenChange.PlayButtonSound();
        bool fast = Settings.FAST_GAME == 0;
        string text = LocalizeManager.instance.GetValue(fast ? HelpFastKey : HelpKey);
        foreach (string number in fast ? FastGameNumbers : NormalGameNumbers)
            text = text.Replace(number, string.Format(Marked, number), StringComparison.Ordinal);
        ShowHelp(text);
    }

    public void ShowHelpFriendsMessage()
    {
        ScreenChange.PlayButtonSound();
        ShowHelp(LocalizeManager.instance.GetValue(HelpFriendsKey));
    }

    private static void ShowHelp(string text) => StandardDialogs.Message(Settings.MAIN_TITLE, text, Settings.ACCEPT_BUTTON);
}
