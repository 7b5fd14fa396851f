/*
 * Builds the stake screen as a tree of nodes in a single pass and leaves its behaviour to the
 * components attached on the way. Build makes the canvas, then the panel with the stake field and
 * step marks, then a BetScript that is handed those widgets, and only after it the buttons whose
 * clicks call that BetScript. SwitchRow and HelpButton make the repeated pieces and return what
 * Build needs to attach the scripts and listeners of each row. The class keeps no changing state
 * of its own, just text keys and sizes.
 */
using System.Numerics;
using Vusk.Menus.Account;
using Vusk.Online.Lobby;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Shell.Art;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using Vusk.Table.Extras;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Scenes;

/// <summary>
/// The duel's stake screen: the stake between its down and up buttons over the seven steps, the
/// switches of the kind of game, extra dice and, for a social account, friends, each kind of game
/// explained by a help button, the player's chips, and the play button that opens a lobby.
/// </summary>
public static class SetBetScene
{
    public const string TitleKey = "screen_title_duel_stake";
    public const string StakeKey = "set_bet_stake";
    public const string NormalGameKey = "set_bet_normal_game";
    public const string ExtraDiceKey = "set_bet_extra_dice";
    public const string FriendsKey = "set_bet_friends";
    public const string ChipsKey = "set_bet_your_chips";
    public const string PlayKey = "set_bet_play";

    private const float PanelWidth = 1240, PanelHeight = 720;
    private const float StakeWidth = 560, StakeHeight = 130;
    private static readonly Vector2 StepButtonSize = new(130, 130);
    private const float StepMarkWidth = 96, StepMarkHeight = 120, StepMarkSpacing = 30;
    /// <summary>
    /// Rows step down by RowHeight + 4, so the three rows start at 400, 500 and 600 and the last
    /// ends at 696, inside the panel's height of 720. A fourth row needs a taller panel.
    /// </summary>
    private const float RowWidth = 1000, RowHeight = 96, FirstRowY = 400;
    private static readonly Vector2 SwitchSize = new(150, 75);
    private static readonly Vector2 HelpSize = new(80, 80);
    private static readonly Vector2 PlaySize = new(520, 140);

    public static void Build(Node root)
    {
        var canvas = MenuWidgets.Canvas(root);
        MenuWidgets.Backdrop(canvas);
        Localized(MenuWidgets.Label(canvas, "Title", UiRect.At(new(0.5f, 0), 1200, 130, 0, 30), "", 84, MenuWidgets.Gold), TitleKey);

        var back = MenuWidgets.Button(canvas, "BackButton", UiRect.At(Vector2.Zero, 260, 100, 40, 40), MenuWidgets.DarkFace, 40);
        // The nameof ties the target to a member of SceneName, so renaming that member changes the
        // string too. The alias is needed because inside this namespace the plain name Scenes
        // means the namespace itself.
        back.Node.Add(new LoadSceneBackspaceButton { ButtonTextObject = back.Label, LoadSceneName = nameof(SceneName.main_menu) });

        var chips = MenuWidgets.Label(canvas, "Chips", UiRect.At(new(1, 0), 560, 100, -40, 40), "", 38, MenuWidgets.SecondaryText, TextAlign.Right);
        // The chip count is formatted into the text once, while the screen is built, and this
        // label gets no LocalizeTMPro as the captions do. The translated text needs a {0} where
        // the amount goes; without it string.Format leaves the number out.
        chips.Text = string.Format(LocalizeManager.instance.GetValue(ChipsKey), AmountText.Grouped(Settings.GetChips()));

        var panel = MenuWidgets.PanelNode(canvas, "Panel", UiRect.Centered(PanelWidth, PanelHeight, 0, -10), UiSprites.Panel);
        Localized(MenuWidgets.Label(panel, "StakeCaption", UiRect.At(new(0.5f, 0), 800, 70, 0, 30), "", 44, MenuWidgets.SecondaryText), StakeKey);

        var stake = MenuWidgets.PanelNode(panel, "Stake", UiRect.At(new(0.5f, 0), StakeWidth, StakeHeight, 0, 110), UiSprites.Field);
        MenuWidgets.Image(stake, "Chip", UiRect.At(new(0, 0.5f), 90, 90, 22, 0), LobbySprites.Chip, Rgba.White);
        var stakeText = MenuWidgets.Label(stake, "StakeText", UiRect.Stretch(120, 8, 30, 8), "", 76, MenuWidgets.Gold);

        var marks = new List<UiImage>();
        // The width of the whole strip of marks, with one gap fewer than there are marks. Seven
        // marks give 7 * 96 + 6 * 30 = 852.
        float marksWidth = LobbySprites.StepCount * StepMarkWidth + (LobbySprites.StepCount - 1) * StepMarkSpacing;
        for (int i = 0; i < LobbySprites.StepCount; i++)
        {
            // Centres the strip on the panel: half the strip to the left, half a mark back to
            // reach the first mark's centre, then 126 per mark. With seven marks x runs from -378
            // through 0 to 378.
            float x = -marksWidth / 2 + StepMarkWidth / 2 + i * (StepMarkWidth + StepMarkSpacing);
            marks.Add(MenuWidgets.Image(panel, $"Step{i + 1}", UiRect.At(new(0.5f, 0), StepMarkWidth, StepMarkHeight, x, 270), LobbySprites.Step(i, false), Rgba.White));
        }
        // Added once the stake label and all the marks exist, since it takes both, and before the
        // buttons below, which bind their listeners to this instance.
        var bets = panel.Add(new BetScript { BetText = stakeText, StepMarks = marks });

        // The offset is half the field plus half the button plus a gap of 30: -(560 + 130) / 2 -
        // 30 = -375. The add button mirrors it at 375, so a change to StakeWidth moves both.
        var down = MenuWidgets.Button(panel, "RemoveBetButton", UiRect.At(new(0.5f, 0), StepButtonSize.X, StepButtonSize.Y, -(StakeWidth + StepButtonSize.X) / 2 - 30, 110),
            UiSprites.Button("red"), 80);
        MenuWidgets.Image(down.Node, "Minus", UiRect.Stretch(30, 28, 30, 32), LobbySprites.Minus, Rgba.White);
        down.Button.OnClick.AddListener(bets.RemoveBet);
        var up = MenuWidgets.Button(panel, "AddBetButton", UiRect.At(new(0.5f, 0), StepButtonSize.X, StepButtonSize.Y, (StakeWidth + StepButtonSize.X) / 2 + 30, 110),
            MenuWidgets.ModeFace, 80);
        MenuWidgets.Image(up.Node, "Plus", UiRect.Stretch(30, 28, 30, 32), LobbySprites.Plus, Rgba.White);
        up.Button.OnClick.AddListener(bets.AddBet);

        var normal = SwitchRow(panel, "NormalGameRow", NormalGameKey, 0);
        // The script goes on the switch node, which already carries its UiToggle by the time
        // SwitchRow returns.
        normal.Switch.Add(new FastGameScript());
        HelpButton(normal.Row, "HelpButton").OnClick.AddListener(bets.ShowHelpMessage);
        SwitchRow(panel, "ExtraDiceRow", ExtraDiceKey, 1).Switch.Add(new UseExtraDiceScript());
        var friends = SwitchRow(panel, "FriendsRow", FriendsKey, 2);
        // The check sits on the row, the parent of the label, the switch and the help button, not
        // on the switch alone. As the friends row is the last one, its absence leaves no hole
        // between the others.
        friends.Row.Add(new CheckFBLogin { IsShowWhenLogin = true, IsShowWhenFbLogin = true });
        friends.Switch.Add(new FBFriendsScript());
        HelpButton(friends.Row, "FriendsHelpButton").OnClick.AddListener(bets.ShowHelpFriendsMessage);

        var play = MenuWidgets.Button(canvas, "PlayButton", UiRect.At(new(0.5f, 1), PlaySize.X, PlaySize.Y, 0, -40), MenuWidgets.ModeFace, 56);
        // The button component receives both the label and the key, so this label is not passed to
        // Localized as well.
        play.Node.Add(new PlayMultiButton { ButtonTextObject = play.Label, Key = PlayKey });

        ScreenParts.Add(root);
    }

    /// <summary>A row of the panel: its label on the left and a switch on the right, a help button room between.</summary>
    private static (Node Row, Node Switch) SwitchRow(Node panel, string name, string key, int index)
    {
        var row = new Node(name, panel);
        row.Add(UiRect.At(new(0.5f, 0), RowWidth, RowHeight, 0, FirstRowY + index * (RowHeight + 4)));
        // The right inset of 150 + 80 + 60 = 290 keeps the text clear of the switch and the help
        // button, also in rows that have no help button.
        Localized(MenuWidgets.Label(row, "Label", UiRect.Stretch(0, 0, SwitchSize.X + HelpSize.X + 60, 0), "", 44, align: TextAlign.Left), key);
        var toggle = new Node("Switch", row);
        toggle.Add(UiRect.At(new(1, 0.5f), SwitchSize.X, SwitchSize.Y));
        toggle.Add(new UiImage { Sprite = UiSprites.ToggleOff });
        var on = MenuWidgets.Image(toggle, "On", UiRect.Stretch(), UiSprites.ToggleOn, Rgba.White);
        toggle.Add(new UiToggle { Graphic = on.Node });
        return (row, toggle);
    }

    private static UiButton HelpButton(Node row, string name)
    {
        var help = new Node(name, row);
        // Measured from the row's right edge: the switch's width plus a gap of 30 puts the button
        // at -180, between the label and the switch.
        help.Add(UiRect.At(new(1, 0.5f), HelpSize.X, HelpSize.Y, -SwitchSize.X - 30, 0));
        help.Add(new UiImage { Sprite = UiSprites.Icon("question") });
        return help.Add(new UiButton());
    }

    private static void Localized(UiText label, string key) =>
        label.Node.Add(new LocalizeTMPro { Key = key, SubscribeLanguageCangedEvent = true });
}
