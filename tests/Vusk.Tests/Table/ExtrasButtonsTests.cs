/*
 * Checks the extra-dice buttons of the solo table, the panel that holds them and the switch that
 * turns extra dice on or off. Most tests open a SoloTable with stocks written to Settings
 * beforehand, play dice with known faces, then read a button through IsUsed, IsLit and IsGrey.
 * Used and lit are separate states: a button can be unused yet grey because the game has not
 * enabled it, while a used one stays grey whatever signal follows. Stocks have to be in place
 * before the table opens, so they are set in the action handed to SoloTable.Open.
 */
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Toasts;
using Vusk.Table.Art;
using Vusk.Table.Extras;
using Vusk.Table.Local;
using Vusk.Table.ScoreCard;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Table;

public sealed class ExtrasButtonsTests
{
    /// <summary>
    /// These are const because attribute arguments such as those of InlineData must be compile-time
    /// constants.
    /// </summary>
    private const string Double = ExtraSprites.DoubleKind;
    private const string PlusSix = ExtraSprites.PlusSixKind;
    private const string Jocker = ExtraSprites.JockerKind;
    private const string UnTumbra = ExtraSprites.UnTumbraKind;

    /// <summary>
    /// The first row starts with the option at 0 and still expects the panel, because opening the
    /// solo table puts USE_EXTRA_DICE back to 1. That leaves the balance to decide, as the second
    /// row shows.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 1, false)]
    public void The_solo_table_shows_the_panel_once_a_balance_has_arrived_even_if_extra_dice_were_turned_off(bool moneyLoaded, int useExtraDice, bool shown)
    {
        var play = SoloTable.Open(() =>
        {
            // The first pair of parentheses builds the action and the second runs it. It sets
            // MONEY_LOADED to true, so the row's own value has to be assigned afterwards.
            ExtrasTable.Stock()();
            Settings.MONEY_LOADED = moneyLoaded;
            Settings.USE_EXTRA_DICE = useExtraDice;
        }, 1, 2, 3, 4, 6, 6);

        Assert.Equal(shown, play.Shows("ExtraDicesPanel"));
        Assert.Equal(1, Settings.USE_EXTRA_DICE);
    }

    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 1, false)]
    public void The_panel_hides_without_a_balance_or_when_the_player_turned_extra_dice_off(bool moneyLoaded, int useExtraDice, bool shown)
    {
        var host = TestGame.Start();
        Settings.MONEY_LOADED = moneyLoaded;
        Settings.USE_EXTRA_DICE = useExtraDice;
        // ExtraDicesVisible is tried on a bare node here, without a solo table to reset the
        // option. This is how a stored 0 can hide the panel even though a balance has arrived.
        var panel = new Node("Panel", host.World.SceneRoot);
        panel.Add(new ExtraDicesVisible());
        host.StepFrames(2);

        Assert.Equal(shown, panel.ActiveSelf);
    }

    /// <summary>
    /// Zero and negative stock both count as used up: -2 gives the same result as 0, while 1 or 3
    /// leaves the button unused.
    /// </summary>
    [Theory]
    [InlineData(Double, 0, true)]
    [InlineData(Double, -2, true)]
    [InlineData(Double, 1, false)]
    [InlineData(PlusSix, 0, true)]
    [InlineData(Jocker, 0, true)]
    [InlineData(UnTumbra, 0, true)]
    [InlineData(UnTumbra, 3, false)]
    public void A_button_is_used_from_the_start_when_its_stock_is_not_above_zero(string kind, int stock, bool used)
    {
        var play = SoloTable.Open(() =>
        {
            ExtrasTable.Stock()();
            // This overrides one kind after the default stock of one double, one plus-six, one
            // joker and no untumbra. In the reverse order the defaults would overwrite the row's
            // value.
            SetStock(kind, stock);
        }, 1, 2, 3, 4, 6, 6);

        var button = play.Button(kind);
        Assert.Equal(used, button.IsUsed);
        // Grey is expected for stocked buttons too, since nothing has been set aside or lost yet
        // that would enable them.
        Assert.True(button.IsGrey());
    }

    [Theory]
    [InlineData(Double, "Du hast keine Verdoppler-Würfel mehr. Hol dir neue im Shop.")]
    [InlineData(PlusSix, "Du hast keine Plus-Sechs-Würfel mehr. Hol dir neue im Shop.")]
    [InlineData(Jocker, "Du hast keine Joker-Würfel mehr. Hol dir neue im Shop.")]
    public void A_tap_on_a_button_without_stock_shows_a_red_toast_in_the_current_language(string kind, string text)
    {
        var play = SoloTable.Open(() =>
        {
            ExtrasTable.Stock()();
            SetStock(kind, 0);
            // The language is chosen before the table opens, and the toast's text must follow it.
            Settings.LANG = (int)Languages.Ger;
        }, 1, 2, 3, 4, 6, 6);

        play.TapButton(kind);

        var toast = Assert.Single(play.Host.All<QuorvelToast>());
        Assert.Equal(text, toast.ToastText.Text);
        Assert.Equal(new Rgba(1, 0, 0, 1), toast.ToastText.Color);
    }

    [Fact]
    public void A_tap_on_the_untumbra_button_does_nothing_even_without_stock()
    {
        var play = SoloTable.Open(ExtrasTable.Stock(untumbras: 0), 1, 2, 3, 4, 6, 6);

        play.TapButton(UnTumbra);

        Assert.Empty(play.Host.All<QuorvelToast>());
        Assert.True(play.Button(UnTumbra).IsGrey());
    }

    /// <summary>
    /// A 1 is worth 100 points and a 5 is worth 50. Setting aside the 1 leaves the button grey at
    /// 100, adding the 5 lights it at 150, and taking the 5 back returns the turn to 100 and the
    /// button to grey.
    /// </summary>
    [Fact]
    public void The_double_lights_at_150_points_and_greys_again_when_the_turn_falls_to_100()
    {
        var play = ExtrasTable.Open(1, 5, 2, 3, 4, 6);
        var button = play.Button(Double);
        play.SetAside(1);
        Assert.True(button.IsGrey());

        play.SetAside(5);
        Assert.True(button.IsLit());

        play.Return(5);
        Assert.True(button.IsGrey());
    }

    [Fact]
    public void The_double_doubles_the_turn_banks_it_and_stays_grey_while_the_joker_lights_for_the_next_round()
    {
        var play = ExtrasTable.Open(1, 5, 2, 3, 4, 6);
        play.SetAside(1, 5);

        play.TapButton(Double);

        var button = play.Button(Double);
        Assert.True(button.IsUsed);
        Assert.True(button.IsGrey());
        // The 1 and the 5 make 150, doubled to 300. The tap also banks the turn, which is why the
        // total already holds the points and the round has moved on to 2 without a separate bank.
        Assert.Equal(300, Settings.TotalScore);
        Assert.Equal(2, Settings.RoundNumber);
        Assert.Equal(1, Score.instance!.extraDices[Score.DoubleExtra]);
        Assert.True(play.Button(Jocker).IsLit());
        // Sends the enabling signal straight to a button that has been spent. It must stay grey,
        // so being used outranks the signal.
        Score.instance.OnEnableDoublePoints(true);
        Assert.True(button.IsGrey());
    }

    [Fact]
    public void Plus_six_lights_when_the_dice_leave_the_cup_but_waits_for_a_scoring_die_to_be_set_aside()
    {
        var play = ExtrasTable.Open(1, 2, 3, 4, 6, 6);
        var button = play.Button(PlusSix);
        Assert.True(button.IsLit());

        // The button is lit but nothing has been set aside, so this tap must neither spend the
        // extra nor change the six thrown dice.
        play.TapButton(PlusSix);
        Assert.False(button.IsUsed);
        Assert.Equal(6, play.Table.Droping.Count);

        play.SetAside(1);
        play.TapButton(PlusSix);
        play.Host.StepSeconds(SoloTable.ThrowSettles);

        Assert.True(button.IsUsed);
        Assert.True(button.IsGrey());
        // After the extra all six dice lie on the table again and both lists of placed dice are
        // empty, yet the 100 points of the 1 set aside earlier stay in the turn.
        Assert.Equal(6, play.Table.Droping.Count(d => d.IsVisible()));
        Assert.Empty(play.Table.CurrentPlacedDrop);
        Assert.Empty(play.Table.CurrentPlacedMove);
        Assert.Equal(100, play.Table.TotalMovePoints);
        play.Table.OnEnableSix(true);
        Assert.True(button.IsGrey());
    }

    /// <summary>
    /// The number of untumbras also serves as the expected number of dialogs: with none in stock
    /// the vusk passes without an offer, with one the offer opens. Plus six must stay dark either
    /// way.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Plus_six_stays_dark_through_a_vusk_and_the_untumbra_offer(int untumbras)
    {
        var play = SoloTable.Open(ExtrasTable.Stock(untumbras: untumbras), SoloGamePlay.OneThenBust);
        var button = play.Button(PlusSix);
        play.SetAside(1);

        play.TapCup();
        play.Host.StepSeconds(SoloTable.ThrowSettles);
        Assert.True(button.IsGrey());

        // VuskSettles counts from the tap on the cup, so the time already stepped for the throw is
        // taken off.
        play.Host.StepSeconds(SoloGamePlay.VuskSettles - SoloTable.ThrowSettles);
        Assert.Equal(untumbras, play.Host.Dialogs().Count);
        Assert.True(button.IsGrey());
        // A tap on the dark button must not spend the extra.
        play.TapButton(PlusSix);
        Assert.False(button.IsUsed);
    }

    [Fact]
    public void The_joker_is_dark_through_the_first_round_until_a_vusk()
    {
        var play = ExtrasTable.Open(ExtrasTable.VuskThenJoker);
        var button = play.Button(Jocker);
        Assert.True(button.IsGrey());

        play.BustAfterOne();

        Assert.True(button.IsLit());
    }

    [Fact]
    public void The_joker_throws_six_dice_led_by_the_joker_die_and_stays_grey_afterwards()
    {
        var play = ExtrasTable.Open(ExtrasTable.VuskThenJoker);

        play.ThrowJoker();

        var button = play.Button(Jocker);
        Assert.True(button.IsUsed);
        Assert.True(button.IsGrey());
        Assert.True(Settings.IsJockerDrop);
        // The 0 is the joker die's own DiceNumber, which stands until a face is chosen for it. It
        // comes first, followed by five ordinary dice.
        Assert.Equal([0, 2, 3, 4, 6, 6], play.ThrownFaces());
        Assert.True(Score.instance!.extraDices.ContainsKey(Score.JockerExtra));
        // A spent joker ignores a later enabling signal, as the double does.
        play.Table.OnEnableJocker(true);
        Assert.True(button.IsGrey());
    }

    [Fact]
    public void The_joker_goes_dark_again_when_the_cup_throws_after_a_vusk()
    {
        var play = ExtrasTable.Open(ExtrasTable.VuskThenJoker);
        play.BustAfterOne();

        // Throwing with the cup instead of the joker passes up the chance the vusk gave. The
        // button goes dark but is not marked used, so the extra is not spent.
        play.ThrowAgain();

        Assert.True(play.Button(Jocker).IsGrey());
        Assert.False(play.Button(Jocker).IsUsed);
    }

    [Fact]
    public void The_untumbra_button_is_never_lit_and_marks_itself_used_when_the_extra_is_taken_from_the_vusk_dialog()
    {
        var play = SoloTable.Open(ExtrasTable.Stock(untumbras: 1), ExtrasTable.VuskThenJoker);
        var button = play.Button(UnTumbra);
        Assert.False(button.IsUsed);

        play.BustAfterOne();
        Assert.True(button.IsGrey());
        // The extra is taken through the dialog's button and not through the panel. The panel
        // button has to notice this and mark itself used.
        play.Host.Answer(play.Host.Dialog(), SoloGamePlay.Text(LocalGameManagerBase.UnTumbraButtonKey));

        Assert.True(button.IsUsed);
        Assert.True(button.IsGrey());
        Assert.Equal(1, Score.instance!.extraDices[Score.UnTumbraExtra]);
    }

    [Fact]
    public void The_use_extra_dice_switch_shows_the_stored_option_and_stores_each_change()
    {
        var host = TestGame.Start();
        // The stored option is set before the script is added, so the toggle must pick up 0 and
        // start switched off. The two taps then store 1 and 0 in turn.
        Settings.USE_EXTRA_DICE = 0;
        var canvas = new Node("Canvas", host.World.SceneRoot);
        canvas.Add(new UiCanvas());
        var node = new Node("UseExtraDice", canvas);
        node.Add(UiRect.Centered(120, 60));
        node.Add(new UiImage());
        var toggle = node.Add(new UiToggle());
        node.Add(new UseExtraDiceScript());
        host.StepFrames(2);
        Assert.False(toggle.IsOn);

        host.Tap(node);
        Assert.Equal(1, Settings.USE_EXTRA_DICE);

        host.Tap(node);
        Assert.Equal(0, Settings.USE_EXTRA_DICE);
    }

    /// <summary>
    /// Kinds other than the first three fall through to the untumbra stock, so a new kind needs its
    /// own case here or it will silently change the wrong setting.
    /// </summary>
    private static void SetStock(string kind, int stock)
    {
        switch (kind)
        {
            case Double: Settings.SetExtraDouble(stock); break;
            case PlusSix: Settings.SetExtraSix(stock); break;
            case Jocker: Settings.SetExtraJocker(stock); break;
            default: Settings.SetExtraUnTumbra(stock); break;
        }
    }
}
