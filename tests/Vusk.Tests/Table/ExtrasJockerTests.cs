/*
 * Checks the joker die after it has been thrown: the picker that gives it a face, the die that
 * replaces it and the finger that hints at tapping it. Tests reach that state by losing a first
 * throw and then using the joker extra, usually through ThrowJoker. From there they tap the die,
 * wait for the picker, choose a face and confirm. Until the confirm the joker counts as face 0 and
 * Settings.IsJockerDrop is true; afterwards an ordinary die takes its place and the throw is
 * judged.
 */
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Table.Art;
using Vusk.Table.Dice;
using Vusk.Table.Extras;

namespace Vusk.Tests.Table;

public sealed class ExtrasJockerTests
{
    // The picker grows in over 0.3 s; taps wait for it.
    private const double PickerOpens = 0.35;

    /// <summary>
    /// Finds the joker by its face of 0 and fails if there is none or more than one, so it works
    /// between the joker throw and the confirm. Tests that need the die's position or node later
    /// must keep it beforehand.
    /// </summary>
    private static DropDice Joker(SoloTable play) => Assert.Single(play.Table.Droping, d => d.DiceNumber == 0);

    private static List<JockerDialogScript> Pickers(SoloTable play) => [.. play.Host.All<JockerDialogScript>()];

    /// <summary>
    /// Needs a joker throw that lies on the table. It waits out the opening animation so that the
    /// next tap can land on a face, and fails unless exactly one picker is open.
    /// </summary>
    private static JockerDialogScript OpenPicker(SoloTable play)
    {
        play.Host.Tap(Joker(play).Node);
        play.Host.StepSeconds(PickerOpens);
        return Assert.Single(Pickers(play));
    }

    private static void ChooseFace(SoloTable play, int face) => play.Host.Tap($"Face_{face}");

    private static void TapConfirm(SoloTable play) => play.Host.Tap("SelectButton");

    [Fact]
    public void Tapping_the_joker_die_opens_one_picker_however_often_it_is_tapped()
    {
        var play = ExtrasTable.Open(ExtrasTable.VuskThenJoker);
        play.ThrowJoker();
        var joker = Joker(play);

        OpenPicker(play);
        play.Host.Tap(joker.Node);
        // A tap that reaches the die itself while its picker is open.
        joker.Node.Require<JockerDiceScript>().OnTap();
        play.Host.StepFrames(1);

        Assert.Single(Pickers(play));
    }

    [Fact]
    public void Thrown_dice_beside_the_joker_cannot_be_set_aside()
    {
        var play = ExtrasTable.Open(ExtrasTable.VuskThenJoker);
        play.ThrowJoker();

        // The joker throw has a single 3, so the lookup is unambiguous; a 6 would match two dice.
        play.Host.Tap(play.Table.Droping.Single(d => d.DiceNumber == 3).Node);

        Assert.Empty(play.Table.CurrentPlacedDrop);
    }

    [Fact]
    public void The_confirm_button_appears_with_the_first_face_and_only_the_last_face_chosen_stays_on()
    {
        var play = ExtrasTable.Open(ExtrasTable.VuskThenJoker);
        play.ThrowJoker();
        var picker = OpenPicker(play);
        Assert.False(picker.selectButton.Node.ActiveSelf);

        ChooseFace(play, 3);
        Assert.True(picker.selectButton.Node.ActiveSelf);
        ChooseFace(play, 5);

        Assert.Equal(5, picker.DiceNumber);
        // The toggles are in face order from 1 to 6, so face 5 is the entry at index 4. Choosing
        // it must switch off the 3 chosen before.
        Assert.Equal([false, false, false, false, true, false], picker.toggles.Select(t => t.IsOn));
    }

    [Fact]
    public void The_confirm_acts_once_and_the_picker_is_gone_half_a_second_later()
    {
        var play = ExtrasTable.Open(ExtrasTable.VuskThenJoker);
        play.ThrowJoker();
        var picker = OpenPicker(play);
        int reports = 0;
        picker.OnSelectedPressed += _ => reports++;
        ChooseFace(play, 5);

        TapConfirm(play);
        TapConfirm(play);
        // Calls the handler directly after two taps, so the guard against repeats has to hold in
        // Confirm itself and not just in the button.
        picker.Confirm();

        Assert.Equal(1, reports);
        // The joker's 0 has gone from the front and the chosen 5 stands at the end: the
        // replacement is appended to the throw. Its position on the table is a separate matter.
        Assert.Equal([2, 3, 4, 6, 6, 5], play.ThrownFaces());
        Assert.False(Settings.IsJockerDrop);
        Assert.False(Settings.IsVusk);
        play.Host.StepSeconds(0.5);
        Assert.Empty(Pickers(play));
        Assert.DoesNotContain(play.Host.World.SceneRoot.Descendants(), n => n.Name == DiceFactory.JockerTemplate);
    }

    [Fact]
    public void The_chosen_face_lies_where_the_joker_lay_even_when_its_pooled_die_was_put_away_mid_slide()
    {
        var play = ExtrasTable.Open(ExtrasTable.VuskThenJoker);
        play.ThrowJoker();
        // The position is read now because the joker is no longer in the throw after the confirm.
        var jokerAt = Joker(play).Node.LocalPosition;
        // The first free 5 of the pool leaves mid-slide and goes back: the joker's replacement will be this die.
        var stale = play.Table.diceFactory.GetDropDice(5);
        stale.SetMoveCondition(Settings.DirectionsList[0]);
        stale.StartDrop();
        play.Host.StepFrames(5);
        Assert.True(stale.drop);
        // Puts the die back in the pool while its drop flag is still true. When it is handed out
        // again it must not carry on with the old slide.
        stale.Deactivate();
        OpenPicker(play);
        ChooseFace(play, 5);

        TapConfirm(play);
        play.Host.StepSeconds(1);

        var five = Assert.Single(play.Table.Droping, d => d.DiceNumber == 5);
        // Proves that the reused die really is the one interrupted above; with another 5 the
        // position check would say nothing about leftover movement.
        Assert.Same(stale, five);
        Assert.True(five.IsVisible());
        Assert.False(five.drop);
        SoloTable.AssertAt(jokerAt, five.Node.LocalPosition);
    }

    [Fact]
    public void A_face_that_leaves_the_throw_without_a_scoring_die_makes_it_a_vusk()
    {
        var play = ExtrasTable.Open(ExtrasTable.VuskThenJoker);
        play.ThrowJoker();
        OpenPicker(play);
        // With a 2 the throw becomes 2, 3, 4, 6, 6, 2: no 1, no 5, no three alike and just two
        // pairs, so nothing scores.
        ChooseFace(play, 2);

        TapConfirm(play);

        Assert.True(Settings.IsVusk);
        Assert.False(Settings.IsJockerDrop);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_hint_finger_shows_over_the_joker_die_2_5_s_after_it_is_thrown_once_per_installation(bool shownBefore, bool shows)
    {
        var play = SoloTable.Open(() =>
        {
            ExtrasTable.Stock()();
            if (shownBefore) Engine.Prefs.SetInt(FingerScript.ShownKey, 1);
        }, ExtrasTable.VuskThenJoker);
        // The steps of ThrowJoker are written out because that helper lets time pass after the
        // tap. Here the clock has to start at the tap: 2.4 s is just before the finger is due and
        // 2.6 s just after.
        play.BustAfterOne();
        play.TapButton(ExtraSprites.JockerKind);
        play.Host.StepSeconds(2.4);
        var joker = Joker(play).Node;
        Assert.False(joker.Find("FingerImage")!.ActiveSelf);

        play.Host.StepSeconds(0.2);

        Assert.Equal(shows, joker.Find("FingerImage")!.ActiveSelf);
        Assert.Equal(shows, joker.Find("FingerTitle")!.ActiveSelf);
        Assert.Equal(1, Engine.Prefs.GetInt(FingerScript.ShownKey, 0));
    }

    [Fact]
    public void A_tap_on_the_joker_die_before_the_finger_shows_suppresses_it_for_good()
    {
        var play = ExtrasTable.Open(ExtrasTable.VuskThenJoker);
        play.ThrowJoker();
        var joker = Joker(play).Node;

        play.Host.Tap(joker);
        play.Host.StepSeconds(1);

        Assert.False(joker.Find("FingerImage")!.ActiveSelf);
        Assert.False(joker.Find("FingerTitle")!.ActiveSelf);
        // The tap stores the same mark as a shown finger, so the hint counts as given although it
        // never appeared.
        Assert.Equal(1, Engine.Prefs.GetInt(FingerScript.ShownKey, 0));
    }
}
