/*
 * Finds texts that are too big for their boxes by laying out again what the game has drawn. The
 * constructor puts the system font's metrics into TestGame before a test opens a host, so game and
 * check measure alike, and Dispose takes them out. Tests bring up one screen, dialog, panel or
 * toast after another, pass the host to Overflowing, directly or through Overflows, and collect
 * the misfits under a label. The list is asserted empty only at the end, so one run reports them
 * together. The last test compares font sizes instead, since a text shrunk to fit would pass the
 * others.
 */
using Vusk.Desktop;
using Vusk.Menus.Account;
using Vusk.Menus.Login;
using Vusk.Menus.Result;
using Vusk.Protocol;
using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Services.Advertising;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Shell.Messages;
using Vusk.Shell.Navigation;
using Vusk.Shell.Toasts;
using Vusk.Table.GameBonus;
using Vusk.Table.Tutorial;
using Vusk.Online;
using Vusk.Online.Duel;
using Vusk.Online.Lobby;
using Vusk.Tests.Online.Chat;
using Vusk.Tests.Online.Duel;
using Vusk.Tests.Online.Lobby;
using Vusk.Tests.Result;
using Vusk.Tests.Shell;
using Vusk.Tests.Table;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Tests.Scenes;

/// <summary>
/// Every text of every screen and dialog, in each language, laid out with the window's own font
/// metrics: none may spill out of its box, even at the floor size it shrinks to.
/// </summary>
public sealed class ShownTextsFitTests : IDisposable
{
    /// <summary>
    /// Loaded once for the class. Without a system font the tests fail with this message, since
    /// widths from another measure would prove nothing about the window.
    /// </summary>
    private static readonly TrueTypeMetrics Font = TrueTypeMetrics.FromSystem()
        ?? throw new InvalidOperationException("No TrueType font found: install fonts-dejavu-core (fontconfig)");

    /// <summary>
    /// xUnit makes a new instance for each case, so the metrics are in place before its first host
    /// opens. The member is static: left set, it would carry over into other tests that open a
    /// game.
    /// </summary>
    public ShownTextsFitTests() => TestGame.TextMeasure = Font;

    public void Dispose() => TestGame.TextMeasure = null;

    /// <summary>
    /// Pairs the values of both enums, so a new language or screen is covered without a change
    /// here.
    /// </summary>
    public static TheoryData<Languages, string> ScreensInEveryLanguage()
    {
        var data = new TheoryData<Languages, string>();
        foreach (var language in Enum.GetValues<Languages>())
            foreach (var screen in Enum.GetNames<SceneName>()) data.Add(language, screen);
        return data;
    }

    public static TheoryData<Languages> EveryLanguage => new(Enum.GetValues<Languages>());

    [Theory]
    [MemberData(nameof(ScreensInEveryLanguage))]
    public void Every_text_of_a_screen_fits_its_box(Languages language, string screen)
    {
        // The language is set in the callback, while the screen is being opened, because texts
        // take their language as the screen is built.
        var host = TestGame.Open(screen, _ => Settings.LANG = (int)language);
        host.StepSeconds(1.5);

        Assert.Empty(Overflowing(host));
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_hint_of_the_lesson_fits_its_box(Languages language)
    {
        var host = TestGame.Open(nameof(SceneName.game_tutorial), _ => Settings.LANG = (int)language);
        var hints = host.All<TutorialGameManager>().Single().borderItems;
        var overflowing = new List<string>();

        for (int i = 0; i < hints.Count; i++)
        {
            // The hints are hidden at once before the next is shown, so only one is on screen and
            // the index in the report names the culprit.
            foreach (var hint in hints) hint.HideImmediatly();
            hints[i].Show();
            host.StepSeconds(0.4);
            overflowing.AddRange(Overflowing(host).Select(t => $"hint {i}: {t}"));
        }

        Assert.Empty(overflowing);
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_text_of_the_menu_and_settings_dialogs_the_overlay_and_a_toast_fits_its_box(Languages language)
    {
        var overflowing = new List<string>();
        var host = TestGame.Open(nameof(SceneName.main_menu), _ => Settings.LANG = (int)language);
        // Checks the dialog now open and then closes it, so the next can be opened on the same
        // host. The count is asserted first: with no dialog up, the check would pass without
        // having seen its texts.
        void Shown(string dialog)
        {
            host.Settle();
            Assert.True(host.Dialogs().Count > 0, $"the {dialog} dialog did not open");
            overflowing.AddRange(Overflowing(host).Select(t => $"{dialog}: {t}"));
            host.PressKey(Key.Escape);
            // A closing dialog is still drawn for a while; without this wait its texts would be
            // reported under the next dialog's name.
            host.StepSeconds(DialogsStage.DialogGone);
        }

        host.PressKey(Key.Escape);
        Shown("quit");
        NavigationDialogs.ShowNotEnoughChips();
        Shown("chips");
        var prompts = new DialogAdvertisingPrompts();
        prompts.ShowNoVideoDialog();
        Shown("no video");
        prompts.ShowFailedToLoadDialog(() => { });
        Shown("failed video");

        // The overlay is created under the persistent root here because the test opens the menu
        // directly, without passing the start screen.
        Engine.Templates.Create(ToastTemplates.Overlay, host.World.PersistentRoot);
        QuorvelProgressBarManager.ShowProgressBar(Settings.LOADING_TITLE, false);
        host.StepSeconds(0.5);
        // Without this assertion an overlay that failed to show would leave nothing to measure and
        // count as a fit.
        Assert.True(NavigationStage.OverlayShowing);
        overflowing.AddRange(Overflowing(host).Select(t => $"loading overlay: {t}"));
        QuorvelProgressBarManager.HideProgressBar();
        host.StepSeconds(0.5);
        // The toast comes only after the overlay has been hidden and given half a second, so the
        // two are measured apart.
        QuorvelToast.NewToast(QuorvelToast.DefaultTemplate).SetText(LocalizeManager.instance.GetValue(GameBonusGameManager.DoubledToastKey));
        host.StepSeconds(0.5);
        overflowing.AddRange(Overflowing(host).Select(t => $"toast: {t}"));

        var settings = TestGame.Open(nameof(SceneName.settings), _ =>
        {
            Settings.LANG = (int)language;
            Settings.PRIMARY_CODE = "A1B2";
        });
        settings.Tap("LanguageButton");
        settings.Settle();
        Assert.NotEmpty(settings.Dialogs());
        overflowing.AddRange(Overflowing(settings).Select(t => $"language chooser: {t}"));
        settings.PressKey(Key.Escape);
        settings.StepSeconds(DialogsStage.DialogGone);
        // The logout question is asked for two shapes of code, and the code is part of the label
        // so that a misfit tells which one it was.
        foreach (string code in new[] { "A1B2", "fb_1234" })
        {
            Settings.PRIMARY_CODE = code;
            Settings.USER_LOGIN = "Vasyl_777_ab";
            settings.All<LogoutButton>().Single().AskToLogout();
            settings.Settle();
            Assert.NotEmpty(settings.Dialogs());
            overflowing.AddRange(Overflowing(settings).Select(t => $"logout {code}: {t}"));
            settings.PressKey(Key.Escape);
            settings.StepSeconds(DialogsStage.DialogGone);
        }

        Assert.Empty(overflowing);
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_text_of_the_table_dialogs_fits_its_box(Languages language)
    {
        var overflowing = new List<string>();
        // Settles and measures but leaves the dialog open, unlike the helper for the menu's
        // dialogs. Most cases here use a new host; a test that goes on with the same one has to
        // close the dialog itself.
        void Check(HeadlessHost host, string dialog)
        {
            host.Settle();
            Assert.True(host.Dialogs().Count > 0, $"the {dialog} dialog did not open");
            overflowing.AddRange(Overflowing(host).Select(t => $"{dialog}: {t}"));
        }

        // WithUnTumbraStock returns an action, hence the second pair of brackets: it has to run
        // here, inside the opening callback, together with the language.
        var vusk = SoloTable.Open(() => { Settings.LANG = (int)language; SoloGamePlay.WithUnTumbraStock(1)(); }, SoloGamePlay.OneThenBust);
        vusk.BustAfterOne();
        Check(vusk.Host, "untumbra");

        // The dice are scripted: of 5, 2, 3, 4, 6, 6 only the 5 is set aside, and banking so
        // little brings up the points dialog.
        var low = SoloTable.Open(() => Settings.LANG = (int)language, 5, 2, 3, 4, 6, 6);
        low.SetAside(5);
        low.Bank();
        Check(low.Host, "points");
        low.Host.PressKey(Key.Escape);
        low.Host.StepSeconds(DialogsStage.DialogGone);
        // The first Escape closed the points dialog; this second one reaches the table and makes
        // it ask about leaving.
        low.Host.PressKey(Key.Escape);
        Check(low.Host, "leave");

        // The first die thrown is scripted as 1, 5, 3, 3, 3 and 4 in turn; the five set aside
        // below are those before the 4, and banking them leads to the offer to double.
        var offer = GameBonusTable.Open(() => Settings.LANG = (int)language, true, AdShowScript.ClosesAfter(3, withReward: true), 1, 5, 3, 3, 3, 4);
        offer.ThrowAgain();
        offer.SetAside(1, 5, 3, 3, 3);
        offer.Bank();
        offer.Host.StepSeconds(0.6);
        Check(offer.Host, "bonus double");

        void Registered(HeadlessHost host)
        {
            Settings.LANG = (int)language;
            host.Prefs.SetString(Settings.PrimaryCodeKey, "B0N5");
        }
        // The bonus screen opens a dialog by itself in both cases: one for a player without a
        // stored code, another for one with it.
        var guest = TestGame.Open(nameof(SceneName.bonus_game), _ => Settings.LANG = (int)language);
        Check(guest, "bonus guest");
        var bonus = TestGame.Open(nameof(SceneName.bonus_game), Registered);
        Check(bonus, "bonus connection");
        var result = TestGame.Open(nameof(SceneName.bonus_game), Registered);
        // Called directly, so the result dialog can be measured without playing a bonus game to
        // its end.
        result.All<GameBonusGameManager>().Single().ShowResultPrize();
        Check(result, "bonus result");

        Assert.Empty(overflowing);
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_text_of_the_login_dialogs_fits_its_box(Languages language)
    {
        var overflowing = new List<string>();
        // No game server answers here: the screen opens with its connection error.
        var host = TestGame.Open(nameof(SceneName.login), _ => Settings.LANG = (int)language);
        var login = host.All<LoginGameManager>().Single();
        void Shown(string dialog)
        {
            host.Settle();
            Assert.True(host.Dialogs().Count > 0, $"the {dialog} dialog did not open");
            overflowing.AddRange(Overflowing(host).Select(t => $"{dialog}: {t}"));
            host.PressKey(Key.Escape);
            host.StepSeconds(DialogsStage.DialogGone);
        }
        // Puts a message into the manager's own queue, as if a server had sent it, and steps one
        // frame so that the manager can handle it. Whatever dialog it opens is left for the caller
        // to check.
        void Received(string type, params NetField[] fields)
        {
            login.ms.Add(new NetMessage(type, fields));
            host.StepFrames(1);
        }

        Shown("connection error");
        // The field holds no name too long; the manager's refusal of one is a text to fit all the same.
        login.Login.CharacterLimit = 0;
        // Two letters, fourteen letters and a name with hyphens: each has to be refused with a
        // dialog, which is then measured under that name.
        foreach (var name in new[] { "ab", "abcdefghijklmn", "a-b-c" })
        {
            login.Login.Text = name;
            login.LoginButtonClick();
            Shown($"name {name}");
        }
        login.CheckNonVocabularyWordsLocal("fuckfuck");
        Shown("another name");
        Received(MessageTypes.Error, "The account could not be made. Please try again later.");
        Shown("system error");
        Received(MessageTypes.RegisterSuccess, "", "c0ffee", "Vasyl_77", 10_000L, 3, 3, 3, 0, 3, "token");
        Shown("success");
        Received(MessageTypes.LockAccount, "Offensive language in the chat");
        host.Settle();
        // The lock dialog is checked without the helper above, so it is not closed; it comes last
        // because nothing can follow it on this host.
        Assert.True(host.Dialogs().Count > 0, "the lock dialog did not open");
        overflowing.AddRange(Overflowing(host).Select(t => $"lock: {t}"));

        Assert.Empty(overflowing);
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_text_of_each_result_outcome_the_rating_panel_and_its_toasts_fits_its_box(Languages language)
    {
        var overflowing = new List<string>();
        // Opens a new result screen for each outcome. The flags are set in the opening callback,
        // after the language and the registration, because the screen reads them when it starts to
        // choose what to show.
        void Outcome(string name, Action flags)
        {
            var host = ResultStage.Open(_ =>
            {
                Settings.LANG = (int)language;
                ResultStage.Register();
                flags();
            });
            overflowing.AddRange(Overflowing(host).Select(t => $"{name}: {t}"));
        }

        // The three records differ only in the key that is set to 1; the ended solo game and its
        // score are the same for each.
        foreach (var (name, newFlag) in new[] { ("all-time record", Settings.NewMaxRatingKey), ("month record", Settings.NewMaxRatingMonthKey),
            ("week record", Settings.NewMaxRatingWeekKey) })
            Outcome(name, () =>
            {
                Settings.SOLO_GAME_ENDED = true;
                Settings.SINGLE_PLAYER_SCORE = 123_456;
                Engine.Prefs.SetInt(newFlag, 1);
            });
        Outcome("no record", () => Settings.SOLO_GAME_ENDED = true);
        Outcome("times up", () => Engine.Prefs.SetInt(ResultGameManager.TimesOutKey, 1));
        Outcome("opponent left", () =>
        {
            Engine.Prefs.SetInt(ResultGameManager.LeftKey, 1);
            // int.MaxValue has ten digits (2147483647), the longest win an int can hold, so
            // shorter amounts take less room.
            Settings.WinChipsCount = int.MaxValue;
        });
        Outcome("won", () => ResultStage.Win(int.MaxValue));
        Outcome("risk lost", () => Engine.Prefs.SetInt(ResultGameManager.GameRiskKey, 1));
        // No flag at all is the plain loss, the outcome left when nothing else has been stored.
        Outcome("lost", () => { });

        var rating = ResultStage.Open(_ =>
        {
            Settings.LANG = (int)language;
            ResultStage.ExperiencedPlayer();
            ResultStage.Win(500);
        });
        rating.Tap("Two");
        // Makes sure that the tap on Two opened the question panel; otherwise the texts below
        // would be measured without it.
        Assert.True(rating.RatePanel().QuestionPanel.ActiveInHierarchy);
        overflowing.AddRange(Overflowing(rating).Select(t => $"rating panel: {t}"));
        // Both toasts are made before the clock moves on, so the single check after half a second
        // covers the two.
        foreach (var key in new[] { SendMessageUtil.SentTextKey, ResultGameManager.VoteNotSentKey })
            QuorvelToast.NewToast(QuorvelToast.DefaultTemplate).SetText(LocalizeManager.instance.GetValue(key));
        rating.StepSeconds(0.5);
        overflowing.AddRange(Overflowing(rating).Select(t => $"vote toast: {t}"));

        Assert.Empty(overflowing);
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_text_of_the_stake_screen_the_lobbys_rows_and_dialogs_and_the_chat_fits_its_box(Languages language)
    {
        var overflowing = new Overflows();
        // Adds closing to the check in Overflows, since the stake screen and the lobby each show
        // several dialogs on one host. Here what is the label used in the report.
        void Dialog(HeadlessHost host, string what)
        {
            overflowing.Dialog(host, what);
            host.PressKey(Key.Escape);
            host.StepSeconds(DialogsStage.DialogGone);
        }

        var stake = TestGame.Open(nameof(SceneName.setBet), _ =>
        {
            Settings.LANG = (int)language;
            Settings.PRIMARY_CODE = "fb_1234567890";
            // long.MaxValue has nineteen digits, so the balance is as wide as the type allows; the
            // stake beside it has nine.
            Settings.SetChips(long.MaxValue);
            Settings.LAST_BET = 100_000_000;
        });
        overflowing.Settled(stake, "stake screen");
        var bets = stake.All<BetScript>().Single();
        // The help message is opened once with the fast game on and once with it off, so both of
        // its states are measured.
        foreach (int fast in new[] { 1, 0 })
        {
            Settings.FAST_GAME = fast;
            bets.ShowHelpMessage();
            Dialog(stake, $"help {fast}");
        }
        bets.ShowHelpFriendsMessage();
        Dialog(stake, "friends help");

        var lobby = LobbyStage.Open(chips: long.MaxValue, lastBet: 100_000_000, hintSeen: false, before: () => Settings.LANG = (int)language);
        // The rows cover an own offer, a fast one and a bot's. W and M are among the widest
        // letters, so names made of them strain the box more than usual names of the same length.
        lobby.Receive(new Offer("Vasyl_777_abc", LobbyStage.OwnCode, 100_000_000), new Offer("WWWWWWWWWWWWW", "C1", 100_000_000, Fast: true),
            new Offer("MMMMMMMMMMMMM", "", 100_000_000, IsBot: true));
        // The hint was opened as not yet seen, so its dialog lies over the lobby; it is closed
        // here before the rows are measured.
        Dialog(lobby.Host, "filter hint");
        overflowing.Settled(lobby.Host, "lobby rows");
        lobby.Send(MessageTypes.BetRefused);
        Dialog(lobby.Host, "refused");

        var chat = ChatStage.Open(prefs => prefs.SetInt(Settings.LanguageKey, (int)language));
        // Each message starts with twelve Ws without a space and goes on with twenty words of
        // seven, which tests both a long word and many lines. They arrive while the chat is still
        // closed, so the badge is measured first.
        for (int i = 0; i < 3; i++) chat.Chat.ReceiveRivalMessage(new string('W', 12) + " " + string.Join(" ", Enumerable.Repeat("WWWWWWW", 20)));
        overflowing.Settled(chat.Host, "chat badge");
        chat.Toggle();
        // Two hundred letters without a space offer no place to break between words, the hardest
        // case for a wrapped bubble.
        chat.Chat.AddMessage(new string('W', 200), true);
        chat.Chat.DisableMessages();
        overflowing.Settled(chat.Host, "chat");

        Assert.Empty(overflowing);
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_text_of_the_duels_pre_game_card_and_the_rivals_full_profile_fits_its_box(Languages language)
    {
        var duel = new DuelStage(host =>
        {
            Settings.LANG = (int)language;
            Settings.USER_LOGIN = "Vasyl_777_abc";
            Settings.IS_ADMIN = true;
        });
        // The rival's name and the stake arrive in this message, so it has to come before the card
        // that is opened with the settings button.
        duel.Receive(new NetMessage("ICON", "", "WWWWWWWWWWWWW", "BLUE", "STEEL", 61, 0, false, 100_000_000, 11, 7));
        var overflowing = new List<string>();

        duel.Host.Tap("GameSettingsButton");
        duel.Host.Settle();
        overflowing.AddRange(Overflowing(duel.Host).Select(t => $"pre-game card: {t}"));
        // The card is accepted and given time to go, so its texts are not counted again under the
        // profile's label.
        duel.Host.Answer(duel.Host.Dialog(), Settings.ACCEPT_BUTTON);
        duel.Host.StepSeconds(DialogsStage.DialogGone);
        // The fields are long on purpose: wide names, large numbers and a place name without a
        // space, all to be shown together in one profile.
        duel.Receive(new NetMessage("OI_R", "fb_1234567890123456", "WWWWWWWWWWWWW", "Wolfgang-Maximilian", "Schwarzenegger-Habsburg", "2026-01-02 10:00:00",
            "samsung SM-G998B", "Android 14 (API 34)", 1_000_000, 9_999_999_999L, 99_999, 99_999, 99_999, 99_999, 2_147_483_647, "Bosnia and Herzegovina",
            "Llanfairpwllgwyngyll"));
        duel.Host.Settle();
        overflowing.AddRange(Overflowing(duel.Host).Select(t => $"full profile: {t}"));

        Assert.Empty(overflowing);
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_text_of_the_duels_own_dialogs_panels_and_tooltips_fits_its_box(Languages language)
    {
        var overflowing = new Overflows();
        // Starts a new duel for each case, so no dialog or flag of one is left over for the next.
        // The optional action runs after the language is set and before the game starts.
        DuelStage Duel(Action<HeadlessHost>? before = null)
        {
            var duel = new DuelStage(host =>
            {
                Settings.LANG = (int)language;
                before?.Invoke(host);
            });
            duel.Start(mineFirst: true);
            return duel;
        }

        foreach (var (outcome, won, flag) in new[] { ("won", true, ""), ("lost", false, ""), ("times up", false, ResultGameManager.TimesOutKey),
            ("opponent left", true, ResultGameManager.LeftKey) })
        {
            var rematch = Duel(host => Settings.SetChips(long.MaxValue));
            // The flag is stored before GAME_OVER is handled, as the outcome's text depends on it;
            // won and lost have an empty key and store nothing.
            if (flag.Length > 0) rematch.Host.Prefs.SetInt(flag, 1);
            rematch.Receive(new NetMessage("GAME_OVER", "", won, int.MaxValue));
            // The widest caption, the countdown's first "(10)", shows for one frame.
            for (int frame = 0; !rematch.Host.ShownTexts().Any(text => text.EndsWith("(10)")); frame++)
            {
                // Limits the search to the result delay plus half a second of frames, so a panel
                // that does not open fails the test instead of looping for ever.
                Assert.True(frame < HeadlessHost.Frames(NetworkGameManager.ResultDelay + 0.5), "the rematch panel did not open");
                rematch.Host.StepFrames(1);
            }
            // Now is used and not Settled, because settling steps the clock and would lose the one
            // frame with the widest caption.
            overflowing.Now(rematch.Host, $"rematch panel {outcome}");
            // The state after the countdown is looked at once, for the won game; the other
            // outcomes end with the panel's first frame.
            if (outcome != "won") continue;
            rematch.Host.StepSeconds(RematchPanelScript.AcceptSeconds);
            overflowing.Settled(rematch.Host, "rematch panel after its countdown");
        }
        var waiting = Duel();
        waiting.Receive(new NetMessage("GAME_OVER", "", true, 2000));
        waiting.Host.StepSeconds(NetworkGameManager.ResultDelay + 0.1);
        waiting.Host.All<RematchPanelScript>().Single().RematchGame();
        overflowing.Settled(waiting.Host, "rematch panel waiting");
        // The refusal is sent only after the own request for a rematch, so it meets a panel that
        // is waiting for an answer.
        waiting.Receive(new NetMessage("REMATCH_REFUSED"));
        overflowing.Dialog(waiting.Host, "rematch refused");

        var rival = Duel();
        rival.Receive(new NetMessage("OPPONENT_RECONNECTING", 30));
        overflowing.Dialog(rival.Host, "waiting for the rival");

        var lost = Duel();
        lost.Room.Drop();
        // The connection is checked only after a delay, so the clock is stepped just past it (0.1
        // s) for the connecting dialog to appear.
        lost.Host.StepSeconds(NetworkGameManagerBase.CheckConnectionDelay + 0.1);
        overflowing.Dialog(lost.Host, "connecting");
        lost.Host.StepSeconds(2);
        // Sent while the connecting dialog is still up, so the failure is shown as in a duel whose
        // attempt to reconnect has ended.
        lost.Receive(new NetMessage("RECONNECTING_FAIL"));
        overflowing.Dialog(lost.Host, "connection fail");

        var extras = Duel();
        // The extra dice are used first, so the message that disables them finds them in play.
        extras.Table.PlusSix();
        extras.Receive(new NetMessage("EXTRA_DICE_DISABLE"));
        overflowing.Dialog(extras.Host, "extra disabled");
        var joker = Duel();
        joker.Receive(new NetMessage("ENABLE_JOCKER", false));
        overflowing.Dialog(joker.Host, "joker off");
        var leave = Duel();
        leave.Host.PressKey(Key.Escape);
        overflowing.Dialog(leave.Host, "leave");
        var vusk = Duel();
        vusk.Receive(new NetMessage("VUSK", "-1;0", true));
        // The dialog opens only after the table's pause for a vusk, so measuring any sooner would
        // find none.
        vusk.Host.StepSeconds(DuelTableBase.VuskPause);
        overflowing.Dialog(vusk.Host, "untumbra");

        var tips = Duel();
        tips.Receive(new NetMessage("ICON", "", "WWWWWWWWWWWWW", "BLUE", "STEEL", 100, 0, true, 100_000_000, 1_234_567, 7_654_321));
        tips.Table.ShowFastGameToolTip();
        overflowing.Settled(tips.Host, "fast game tooltip");
        // The first tooltip is hidden before the second is shown, so each label covers one of
        // them.
        tips.Table.HideFastGameToolTip();
        tips.Table.ShowOpponentStatistics();
        overflowing.Settled(tips.Host, "rival statistics tooltip");

        Assert.Empty(overflowing);
    }

    /// <summary>
    /// A message that shrinks to fit its box passes the tests above, so the drawn size is compared
    /// here with the size the scene asks for.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void The_duels_waiting_dialogs_show_their_message_at_full_size(Languages language)
    {
        var rivalGone = new DuelStage(_ => Settings.LANG = (int)language);
        rivalGone.Start(mineFirst: true);
        rivalGone.Receive(new NetMessage("OPPONENT_RECONNECTING", 30));
        rivalGone.Host.Settle();
        var ownGone = new DuelStage(_ => Settings.LANG = (int)language);
        ownGone.Start(mineFirst: true);
        // The rival's loss is announced by a message, the player's own by dropping the room; the
        // two lead to different dialogs and need a duel each.
        ownGone.Room.Drop();
        ownGone.Host.StepSeconds(0.6);
        ownGone.Host.Settle();

        // Shrunk, the message was half the size of every other dialog's.
        Assert.Equal(DuelScene.WaitingMessageSize, MessageSize(rivalGone.Host, DuelScene.WaitingRivalKey));
        Assert.Equal(DuelScene.WaitingMessageSize, MessageSize(ownGone.Host, DuelScene.ConnectingKey));
    }

    /// <summary>
    /// Finds the drawn text by its full wording in the current language. Single throws when the
    /// message is missing or drawn twice, so the size cannot come from another text. Both duels use
    /// the same language, so the shared LocalizeManager serves either host.
    /// </summary>
    private static float MessageSize(HeadlessHost host, string key)
    {
        string message = LocalizeManager.instance.GetValue(key);
        return host.Draw().Single(c => c.Kind == DrawKind.Text && c.Name == message).FontSize;
    }

    /// <summary>The interface texts drawn now that do not fit their boxes at the size they are drawn.</summary>
    /// <summary>What overflows its box, screen by screen, each named by what showed it.</summary>
    private sealed class Overflows : List<string>
    {
        /// <summary>
        /// Measures the frame as it stands, without moving the clock, for texts that are gone a
        /// moment later. The other two methods settle the host first and then end here.
        /// </summary>
        public void Now(HeadlessHost host, string what) => AddRange(Overflowing(host).Select(t => $"{what}: {t}"));

        public void Settled(HeadlessHost host, string what)
        {
            host.Settle();
            Now(host, what);
        }

        public void Dialog(HeadlessHost host, string what)
        {
            host.Settle();
            // Asserts that a dialog is up before measuring, as an empty result would otherwise
            // look like a fit. It does not close the dialog.
            Assert.True(host.Dialogs().Count > 0, $"the {what} dialog did not open");
            Now(host, what);
        }
    }

    /// <summary>
    /// Takes the drawn texts that belong to a box and lays each out again at its drawn size, so
    /// shrinking has already been applied. A wrapped text gets the box's width and fails by growing
    /// too tall; an unwrapped one gets endless width, stays on its line and fails by being too
    /// wide: 260 wide in a box of 200 is reported. A text without runs is measured as a single run.
    /// An entry reads like "Settings" at 24 in 200x40.
    /// </summary>
    private static List<string> Overflowing(HeadlessHost host) =>
        [.. host.Draw()
            .Where(c => c.Kind == DrawKind.Text && c.InBox)
            .Where(c => !TextFit.Fits(TextLayout.Build(c.Runs ?? [new TextRun(c.Name, Rgba.White, c.FontSize, false)],
                c.Wrap ? c.Size.X : float.PositiveInfinity, Font.Width), c.Size))
            .Select(c => $"\"{c.Name}\" at {c.FontSize:0.#} in {c.Size.X:0}x{c.Size.Y:0}")];
}
