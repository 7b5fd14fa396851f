/*
 * Plays the game bonus on the headless host, from the first throw to the dialog that closes it.
 * GameBonusTable.Open fixes the dice faces, the rewarded video and the account connection; a test
 * then throws, sets dice aside and banks or busts, and steps the clock until a dialog is due. What
 * the dialog says depends on whether a video is ready, how it ends, and whether the player has an
 * account and a connection. Waits are tuned to the table's own delays, so changing a delay there
 * means revisiting the steps here.
 */
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Table.Art;
using Vusk.Table.Extras;
using Vusk.Table.GameBonus;
using Vusk.Table.LevelBar;
using Vusk.Table.Local;
using Vusk.Tests.Shell;
using static Vusk.Tests.Table.SoloGamePlay;
using Bonus = Vusk.Table.GameBonus.GameBonusGameManager;

namespace Vusk.Tests.Table;

public sealed class GameBonusTests
{
    // A 1, a 5 and three 3s: 450 points.
    private static readonly int[] Throw450 = [1, 5, 3, 3, 3, 4];
    // The bank's dialog comes half a second after the bank.
    private const double OfferDelay = 0.6;

    /// <summary>
    /// Builds the expected message from the table's own markup constants and the translated text,
    /// so a change of wording or styling does not break these tests.
    /// </summary>
    private static string PrizeText(string amount) => Bonus.PrizeOpen + amount + Bonus.PrizeClose + "\n\n" + Text(Bonus.ChipsKey);

    /// <summary>
    /// The table is always opened connected, and the connection is switched only between setting
    /// aside and banking. Passing false therefore stands for a connection lost during play, not one
    /// missing from the start.
    /// </summary>
    private static GameBonusTable BankOf450(AdShowScript? video, bool connectedAtBank = true)
    {
        var play = GameBonusTable.Open(true, video, Throw450);
        play.ThrowAgain();
        play.SetAside(1, 5, 3, 3, 3);
        play.Connected = connectedAtBank;
        play.Bank();
        play.Host.StepSeconds(OfferDelay);
        return play;
    }

    [Fact]
    public void Without_a_ready_video_the_bank_shows_its_points_as_the_prize_with_no_double_offer()
    {
        // With no video the network is scripted never to load a rewarded one, so the bank has
        // nothing to offer.
        var play = GameBonusTable.Open(true, null, Throw450);
        Assert.True(Settings.CanDrop);
        Assert.True(Settings.SHOULD_OPEN_BONUS_PANEL);
        Assert.Empty(play.Table.Droping);

        play.ThrowAgain();
        play.SetAside(1, 5, 3, 3, 3);
        play.Bank();
        play.Host.StepSeconds(OfferDelay);

        var result = play.Host.Dialog();
        Assert.Equal((Text(Bonus.DoubleTitleKey), PrizeText("450")), (result.TitleText.Text, result.MessageText.Text));
        Assert.Equal(450, play.Table.prize);
        // Dropping was allowed when the table opened and must be blocked once the result is up.
        Assert.False(Settings.CanDrop);
        play.Host.Answer(result, Settings.ACCEPT_BUTTON);
        Assert.Equal("main_menu", play.Host.Shown());
    }

    [Fact]
    public void A_ready_video_is_offered_and_watched_to_its_end_doubles_the_prize()
    {
        var play = BankOf450(AdShowScript.ClosesAfter(3, withReward: true));
        var offer = play.Host.Dialog();
        Assert.Equal(Text(Bonus.DoubleTitleKey), offer.TitleText.Text);
        Assert.Contains(Bonus.PrizeOpen + "450" + Bonus.PrizeClose, offer.MessageText.Text);
        // The literal is a backslash followed by the letter n, so this catches an escape left
        // unconverted in the translated text, not a real line break.
        Assert.DoesNotContain("\\n", offer.MessageText.Text);
        Assert.Equal([Settings.CANCEL_BUTTON, Text(Bonus.DoubleButtonKey)], offer.ButtonTexts());

        play.Host.Answer(offer, Text(Bonus.DoubleButtonKey));
        // 3 s of video, 1 s until the reward is told, then 0.75 s to the toast and 1 s to the result.
        play.Host.StepSeconds(4.5);
        // At 4.5 s the reward has been told, at 4 s, but the result is not due until 5.75 s. The
        // next step reaches 6 s.
        Assert.Empty(play.Host.Dialogs());

        play.Host.StepSeconds(1.5);
        var result = play.Host.Dialog();
        Assert.Equal(PrizeText("900"), result.MessageText.Text);
        // The prize itself is doubled, 2 * 450, and not just the text that shows it.
        Assert.Equal(900, play.Table.prize);
    }

    [Fact]
    public void A_video_closed_before_its_end_shows_the_single_prize()
    {
        // The player accepts the offer, but the video closes after 1 s without a reward, so
        // accepting alone must not double anything.
        var play = BankOf450(AdShowScript.ClosesAfter(1, withReward: false));
        play.Host.Answer(play.Host.Dialog(), Text(Bonus.DoubleButtonKey));

        play.Host.StepSeconds(3);

        var result = play.Host.Dialog();
        Assert.Equal(PrizeText("450"), result.MessageText.Text);
        Assert.Equal(450, play.Table.prize);
    }

    [Fact]
    public void Declining_the_video_leaves_for_the_main_menu()
    {
        var play = BankOf450(AdShowScript.ClosesAfter(1, withReward: true));

        // Declining goes straight to the menu, with no result dialog in between, although the
        // video would have paid a reward.
        play.Host.Answer(play.Host.Dialog(), Settings.CANCEL_BUTTON);

        Assert.Equal("main_menu", play.Host.Shown());
    }

    [Fact]
    public void A_video_that_fails_to_open_shows_the_single_prize()
    {
        var play = BankOf450(AdShowScript.FailsToOpen);

        play.Host.Answer(play.Host.Dialog(), Text(Bonus.DoubleButtonKey));
        play.Host.StepSeconds(2);

        Assert.Equal(PrizeText("450"), play.Host.Dialog().MessageText.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_the_account_connection_the_connection_dialog_leads_back_to_the_menu(bool downAtStart)
    {
        // When the connection is down at the start, the dialog is already up once Open returns;
        // when it drops later, the dialog takes the place of the double offer after the bank. A
        // video is ready in both cases, so a missing ad cannot be what holds the offer back.
        var play = downAtStart
            ? GameBonusTable.Open(false, AdShowScript.ClosesAfter(1, withReward: true), Throw450)
            : BankOf450(AdShowScript.ClosesAfter(1, withReward: true), connectedAtBank: false);

        var dialog = play.Host.Dialog();
        Assert.Equal((Settings.MAIN_TITLE, Text(Settings.ErrorConnectToServerKey)), (dialog.TitleText.Text, dialog.MessageText.Text));
        Assert.Equal([Settings.ACCEPT_BUTTON], dialog.ButtonTexts());
        Assert.False(Settings.CanDrop);

        // Escape must not dismiss this dialog: the very same object has to be showing after the
        // wait, which leaves the accept button as the way out tested here.
        play.Host.PressKey(Key.Escape);
        play.Host.StepSeconds(0.6);
        Assert.Same(dialog, play.Host.Dialog());

        play.Host.Answer(dialog, Settings.ACCEPT_BUTTON);
        Assert.Equal("main_menu", play.Host.Shown());
    }

    [Theory]
    [InlineData(Languages.Eng)]
    [InlineData(Languages.Ua)]
    [InlineData(Languages.Ger)]
    [InlineData(Languages.Esp)]
    [InlineData(Languages.Ru)]
    public void A_guest_is_told_that_the_bonus_needs_an_account_and_goes_back_to_the_menu(Languages language)
    {
        var play = GameBonusTable.Open(() =>
        {
            // Open stores an account code for every player, so a guest is made by deleting it in
            // this callback, which runs before the bonus scene loads. The connection is down as
            // well, yet the message about the account must be the one shown.
            Engine.Prefs.DeleteKey(Settings.PrimaryCodeKey);
            Settings.LANG = (int)language;
        }, false, null, Throw450);

        var dialog = play.Host.Dialog();
        // Reads the language's own file, so a language that lacks the text fails here.
        Assert.True(LanguageFile.Load(language).TryGetText(Bonus.NeedsAccountKey, out string needsAccount));
        Assert.Equal(needsAccount, dialog.MessageText.Text);
        Assert.False(Settings.CanDrop);

        play.Host.Answer(dialog, Settings.ACCEPT_BUTTON);
        Assert.Equal("main_menu", play.Host.Shown());
    }

    [Fact]
    public void A_vusk_ends_the_bonus_with_nothing_won()
    {
        var play = GameBonusTable.Open(true, null, OneThenBust);
        play.ThrowAgain();
        play.SetAside(1);
        // Taps the cup without the usual settling wait, because the steps below measure time from
        // this tap. The result must be absent 1.4 s after VuskPause and present at 1.6 s.
        play.TapCup();
        play.Host.StepSeconds(VuskPause + 0.5 + 0.9);
        Assert.Empty(play.Host.Dialogs());

        play.Host.StepSeconds(0.2);

        var result = play.Host.Dialog();
        Assert.Equal((Text(Bonus.NothingWonTitleKey), PrizeText("0")), (result.TitleText.Text, result.MessageText.Text));
    }

    [Fact]
    public void Declining_the_untumbra_ends_the_bonus_with_nothing_won_and_leaves_the_joker_dark()
    {
        // An untumbra has to be in stock for the vusk to bring up the question; the previous test
        // has none and goes straight to the result. The joker stock is 1 by default, which is why
        // its button starts lit.
        var play = GameBonusTable.Open(ExtrasTable.Stock(untumbras: 1), true, null, OneThenBust);
        var joker = play.Host.Find($"Extra_{ExtraSprites.JockerKind}").Require<ExtraDices>();
        Assert.True(joker.IsLit());
        play.ThrowAgain();
        Assert.True(joker.IsGrey());
        play.SetAside(1);
        play.TapCup();
        play.Host.StepSeconds(VuskSettles);

        play.Host.Answer(play.Host.Dialog(), Text(LocalGameManagerBase.SkipButtonKey));

        // The joker is still in stock, so it is grey because the bonus is over and not because
        // none are left.
        Assert.True(joker.IsGrey());
        Assert.False(Settings.CanDrop);
        play.Host.StepSeconds(1.1);
        var result = play.Host.Dialog();
        Assert.Equal((Text(Bonus.NothingWonTitleKey), PrizeText("0")), (result.TitleText.Text, result.MessageText.Text));
    }

    [Fact]
    public void The_bonus_has_no_level_bar_and_its_bank_earns_no_experience()
    {
        var play = BankOf450(null);

        Assert.Equal(450, play.Table.prize);
        Assert.Empty(play.Host.All<ProgressScript>());
        Assert.Equal(0, Settings.GetScore());
        // The second argument is also what comes back for a key that was never written, so this
        // holds whether the level is absent or stored as 0.
        Assert.Equal(0, play.Host.Prefs.GetInt(Settings.LevelKey, 0));
    }

    /// <summary>
    /// These faces hold no 1, no 5 and no three of a kind, so the three pairs are all that can make
    /// the throw count.
    /// </summary>
    [Fact]
    public void Three_pairs_in_six_dice_score_and_keep_their_first_die()
    {
        var play = GameBonusTable.Open(true, null, 2, 2, 3, 3, 4, 4);

        play.ThrowAgain();

        // Sorted before comparing, so the check is that all six dice are still there, whatever
        // order the table keeps them in.
        Assert.Equal([2, 2, 3, 3, 4, 4], play.Table.Droping.Select(d => d.DiceNumber).Order());
        Assert.True(play.Table.CheckCombination());
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 1.5, 1505)]
    // 1e12 ms is far past int.MaxValue: the id wraps round instead of turning negative.
    [InlineData(Bonus.IdRandomRange - 1, 1e9, 346362320)]
    public void Notification_ids_stay_non_negative_however_long_the_program_runs(int random, double seconds, int expected)
    {
        // The id adds the running time in milliseconds to the random part: 5 and 1.5 s give 1500 +
        // 5 = 1505.
        int id = GameBonusGameManager.GenerateId(random, seconds);
        Assert.Equal(expected, id);
        Assert.True(id >= 0);
    }
}
