/*
 * Shows how the duel ended and runs two countdowns around a rematch. OnStart wires the buttons,
 * lets ShowOutcome turn the stored result flags into texts, and starts the offer's countdown.
 * OnUpdate advances whichever countdown is on: the offer running out disconnects, the wait for the
 * rival running out shows the refusal. RematchGame switches from the first to the second, and
 * CancelTimer ends the second. The room's side of it all goes through gameManager, which must be
 * set before either button is used.
 */
using System.Globalization;
using Vusk.Menus.Result;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using Vusk.Table.GameBonus;

namespace Vusk.Online.Duel;

/// <summary>
/// The panel after a duel: the outcome, and a rematch offered for ten seconds. Once the player
/// accepts, the rival has fifteen seconds to accept too; past either time only the menu is left.
/// </summary>
public sealed class RematchPanelScript : Component
{
    public const string RematchKey = "rematch";
    public const double AcceptSeconds = 10, WaitSeconds = 15;
    public static readonly Rgba Grey = new(192 / 255f, 192 / 255f, 192 / 255f, 1);

    // Set by the scene.
    public NetworkGameManager gameManager { get; set; } = null!;
    public UiText Title { get; init; } = null!;
    public Node CupObject { get; init; } = null!;
    public UiText CupTitleText { get; init; } = null!;
    public UiText CupPointsText { get; init; } = null!;
    public UiText PointsTitleText { get; init; } = null!;
    public UiButton AcceptButton { get; init; } = null!;
    public UiButton MenuButton { get; init; } = null!;

    public UiText acceptButtonText { get; private set; } = null!;
    public UiText menuButtonText { get; private set; } = null!;
    public string resultTitle { get; private set; } = "";
    public string facebookTitle { get; private set; } = "";
    public string rematchTitle { get; private set; } = "REMATCH";
    /// <summary>
    /// On only between the player's acceptance and the rival's answer or the end of the wait.
    /// </summary>
    public bool startWaitingTimer { get; private set; }
    /// <summary>
    /// Only ever counts down and is not refilled, so one panel serves one wait.
    /// </summary>
    public double timer { get; private set; } = WaitSeconds;
    public double acceptTimeLeft { get; private set; }

    /// <summary>
    /// True while the offer is open. RematchGame clears it as it sets startWaitingTimer, so the two
    /// countdowns do not run together.
    /// </summary>
    private bool counting;

    protected override void OnStart()
    {
        var texts = LocalizeManager.instance;
        rematchTitle = texts.GetValue(RematchKey);
        // The label has to be the button's first child and carry a UiText.
        acceptButtonText = AcceptButton.Node.Children[0].Require<UiText>();
        menuButtonText = MenuButton.Node.Children[0].Require<UiText>();
        AcceptButton.OnClick.AddListener(RematchGame);
        MenuButton.OnClick.AddListener(MainMenu);
        CupObject.SetActive(false);
        ShowOutcome(texts);
        acceptTimeLeft = AcceptSeconds;
        counting = true;
        startWaitingTimer = false;
    }

    protected override void OnDestroy()
    {
        AcceptButton.OnClick.RemoveListener(RematchGame);
        MenuButton.OnClick.RemoveListener(MainMenu);
    }

    private void ShowOutcome(LocalizeManager texts)
    {
        var prefs = Engine.Prefs;
        // The cases are ranked: a timeout outranks the rival's leaving, which outranks a plain
        // win; with none of them the game was lost. The flag that decided is cleared as it is
        // read, so it does not colour the next duel's result.
        if (prefs.GetInt(ResultGameManager.TimesOutKey, 0) == 1)
        {
            prefs.SetInt(ResultGameManager.TimesOutKey, 0);
            resultTitle = texts.GetValue(ResultGameManager.TimesUpKey);
        }
        else if (prefs.GetInt(ResultGameManager.LeftKey, 0) == 1 || Settings.IsYouWinner)
        {
            string key = ResultGameManager.YouWinKey;
            if (prefs.GetInt(ResultGameManager.LeftKey, 0) == 1)
            {
                prefs.SetInt(ResultGameManager.LeftKey, 0);
                key = ResultGameManager.OpponentLeftKey;
            }
            else Settings.IsYouWinner = false;
            // A win shows the cup in place of the title, so resultTitle stays empty and the
            // assignment at the end writes to a hidden label.
            Title.Node.SetActive(false);
            CupObject.SetActive(true);
            string chips = AmountText.Grouped(Settings.WinChipsCount);
            CupTitleText.Text = LocalizeManager.ToLineBreaks(texts.GetValue(key));
            PointsTitleText.Text = texts.GetValue(GameBonusGameManager.ChipsKey);
            CupPointsText.Text = chips;
            // The text is looked up under the same key plus a suffix and takes the chips as its
            // argument. They are already grouped text, so the invariant culture does not alter
            // them.
            facebookTitle = LocalizeManager.ToLineBreaks(string.Format(CultureInfo.InvariantCulture,
                texts.GetValue(key + ResultGameManager.MineSuffix), chips));
        }
        else resultTitle = texts.GetValue(ResultGameManager.LostKey);
        Title.Text = LocalizeManager.ToLineBreaks(resultTitle);
        // Writes the cleared flags out with the preferences.
        prefs.Save();
    }

    protected override void OnUpdate()
    {
        if (counting)
        {
            // The cast drops the fraction: 9.98 seconds left reads 9, and the last second reads 0.
            // The label is written before the time is taken off, so the first update shows the
            // full 10.
            acceptButtonText.Text = $"{rematchTitle} ({(int)Math.Max(0, acceptTimeLeft)})";
            acceptTimeLeft -= World.DeltaTime;
            if (acceptTimeLeft <= 0)
            {
                // Cleared so that this branch, and its Disconnect, runs once.
                counting = false;
                AcceptButton.Interactable = false;
                acceptButtonText.Text = rematchTitle;
                acceptButtonText.Color = Grey;
                gameManager.Disconnect();
            }
        }
        if (!startWaitingTimer) return;
        timer -= World.DeltaTime;
        if (timer > 0) return;
        // Cleared before the refusal is shown, so later updates return early and do not show it
        // again.
        startWaitingTimer = false;
        NetworkGameManager.ShowRefusal();
    }

    public void RematchGame()
    {
        ScreenChange.PlayButtonSound();
        startWaitingTimer = true;
        // Stopping the offer's countdown keeps it from disconnecting while the rival decides. Both
        // buttons are disabled too, so the player can neither accept twice nor decline after
        // accepting.
        counting = false;
        AcceptButton.Interactable = false;
        MenuButton.Interactable = false;
        acceptButtonText.Text = rematchTitle;
        acceptButtonText.Color = Grey;
        menuButtonText.Color = Grey;
        gameManager.RematchAccept();
    }

    public void MainMenu() => gameManager.RematchDecline();

    /// <summary>The answer came: the wait for it ends.</summary>
    public void CancelTimer() => startWaitingTimer = false;
}
