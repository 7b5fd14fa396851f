/*
 * Plays the tutorial scene on the headless host and checks, step by step, which hint shows, which
 * dice lie on the table and what the shared state holds. Each test opens a lesson of its own
 * through TutorialTable.Open, which resets the game's statics, so Settings and Score.instance
 * start fresh. A Walk helper then plays up to the step under test, the test makes its moves, and
 * simulated time is stepped before the result is read. The first five throws have fixed faces; the
 * faces given to Open count from the sixth on. Timing tests check just before and just after a
 * delay.
 */
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Toasts;
using Vusk.Table.Local;
using Vusk.Table.ScoreCard;
using Vusk.Tests.Shell;
using static Vusk.Tests.Table.SwipeGestures;

namespace Vusk.Tests.Table;

public sealed class TutorialTests
{
    // Random throws from the free turn on: 5,5,5,6,2,3 (its first three faces are set to 5), then 2,3,4,6,2, a vusk.
    private static readonly int[] FreeTurnEndsInAVusk = [2, 3, 4, 6, 2, 3];

    /// <summary>
    /// Faces in the order the dice were set aside in the current throw. Dice kept from earlier
    /// throws are not in the list: in step 2 it holds just the 6s, although the 1 of step 1 was set
    /// aside in the same round.
    /// </summary>
    private static int[] PlacedFaces(TutorialTable lesson) => [.. lesson.Table.CurrentPlacedDrop.Select(p => p.Dice.DiceNumber)];

    /// <summary>
    /// One pass over the whole lesson, so a change to any hint, fixed throw, score or step number
    /// shows up here first. The narrower tests below start from states that this one passes
    /// through.
    /// </summary>
    [Fact]
    public void The_lesson_runs_from_the_welcome_to_the_main_menu()
    {
        // The free turn uses up all six faces, but its first three dice are then set to 5. So 1,
        // 5, 2 are overwritten and 3, 4, 6 remain, which gives the 5, 5, 5, 3, 4, 6 expected
        // further down.
        var lesson = TutorialTable.Open(1, 5, 2, 3, 4, 6);
        Assert.Empty(lesson.ShownHints());
        lesson.Host.StepSeconds(0.6);
        Assert.Equal([0], lesson.ShownHints());
        Assert.Equal(0, lesson.Table.tutorial_drop_number);

        lesson.TapHint(0);
        Assert.Equal([1], lesson.ShownHints());
        lesson.TapHint(1);
        Assert.Equal([2], lesson.ShownHints());
        lesson.TapHint(2);
        Assert.Equal([3], lesson.ShownHints());
        Assert.True(Settings.CanDrop);
        lesson.TapHint(3);
        lesson.Host.StepSeconds(2);
        Assert.Equal(1, lesson.Table.tutorial_drop_number);
        Assert.Equal([1, 2, 4, 4, 6, 6], lesson.ThrownFaces());
        Assert.Equal([4], lesson.ShownHints());

        lesson.Tap(1);
        lesson.Host.StepSeconds(0.2);
        Assert.Equal([5], lesson.ShownHints());
        lesson.ThrowAgain();
        Assert.Equal([3, 6, 6, 6, 2], lesson.ThrownFaces());
        Assert.Equal([6], lesson.ShownHints());
        lesson.Tap(6, 6, 6);
        lesson.Host.StepSeconds(0.2);
        Assert.Equal([7], lesson.ShownHints());
        // 100 for the 1 of the first throw and 600 for the three 6s.
        Assert.Equal(700, Score.instance!.RoundCurrentScore);

        lesson.Bank();
        Assert.Equal(700, Settings.TotalScore);
        Assert.Equal(2, Settings.RoundNumber);
        Assert.Equal([8], lesson.ShownHints());
        lesson.ThrowAgain();
        Assert.Equal([2, 2, 4, 4, 6, 6], lesson.ThrownFaces());
        Assert.Equal([9], lesson.ShownHints());
        lesson.Tap(2, 2, 4, 4, 6, 6);
        lesson.Host.StepSeconds(0.2);
        Assert.Equal([10], lesson.ShownHints());
        // All six dice have been set aside, which earns the prize drop: the next throw has six
        // dice again.
        Assert.True(Settings.IsPriseDrop);

        lesson.ThrowAgain();
        Assert.Equal([5, 5, 5, 4, 3, 6], lesson.ThrownFaces());
        Assert.Equal([11], lesson.ShownHints());
        lesson.Tap(5, 5, 5);
        lesson.Host.StepSeconds(0.2);
        Assert.Equal([12], lesson.ShownHints());
        lesson.ThrowAgain();
        Assert.Equal([2, 3, 2], lesson.ThrownFaces());
        // The cup is freed 3 s after a losing throw, and hint 13 must be up by then. The step
        // number is already 6 before the free turn is thrown.
        lesson.Host.StepSeconds(3);
        Assert.Equal([13], lesson.ShownHints());
        Assert.Equal(6, lesson.Table.tutorial_drop_number);
        Assert.False(DialogsStage.DialogOpen);
        Assert.True(Settings.CanDrop);

        lesson.ThrowAgain();
        Assert.Equal(3, Settings.RoundNumber);
        Assert.Equal([5, 5, 5, 3, 4, 6], lesson.ThrownFaces());
        Assert.Equal([14], lesson.ShownHints());
        lesson.Tap(5, 5, 5);
        Assert.Equal(7, lesson.Table.tutorial_drop_number);
        lesson.Host.StepSeconds(0.2);
        Assert.Empty(lesson.ShownHints());

        lesson.Bank();
        // 700 from the first round and 500 for the three 5s. The second round ended in a vusk and
        // added nothing.
        Assert.Equal(1200, Settings.TotalScore);
        Assert.False(Settings.CanDrop);
        lesson.Host.StepSeconds(1);
        Assert.Equal([15], lesson.ShownHints());
        // The menu opens 0.5 s after this tap, which is the wait TapHint makes by default.
        lesson.TapHint(15);
        Assert.Equal("main_menu", lesson.Host.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The first throw is 1, 2, 4, 4, 6, 6, so these cases cover each face in it other than the 1.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void In_the_first_step_a_tap_on_any_die_but_the_1_does_nothing(int face)
    {
        var lesson = TutorialTable.Open();
        lesson.WalkToFirstThrow();
        var die = lesson.Die(face);

        lesson.Tap(face);
        lesson.Host.StepSeconds(0.2);

        Assert.True(die.IsVisible());
        Assert.Empty(lesson.Table.CurrentPlacedDrop);
        Assert.Equal(1, lesson.Table.tutorial_drop_number);
        Assert.Equal([4], lesson.ShownHints());
    }

    /// <summary>
    /// The 2.5 s wait after the tap ends 2.4 s into the throw, when no glow may show yet; 0.2 s
    /// more makes it 2.6 s.
    /// </summary>
    [Fact]
    public void In_the_first_step_only_the_1_glows_2_5_s_after_the_throw_starts()
    {
        var lesson = TutorialTable.Open();
        lesson.WalkToLastOpeningHint();
        // The throw starts 0.1 s after the tap.
        lesson.TapHint(3, then: 2.5);
        Assert.Empty(lesson.Glows(1));

        lesson.Host.StepSeconds(0.2);

        var glow = Assert.Single(lesson.Glows(1));
        Assert.Equal((0, 0, 0), (lesson.Glows(2).Length, lesson.Glows(4).Length, lesson.Glows(6).Length));
        Assert.Equal(new Rgba(0, 1, 175 / 255f, 1), glow.Require<SpriteRenderer>().Tint);
    }

    /// <summary>
    /// A swipe can set aside several dice at once, so the lesson has to hold it to the die its step
    /// asks for. The step number of 2 shows that the swipe moves the lesson on just as a tap does.
    /// </summary>
    [Fact]
    public void A_downward_swipe_in_the_first_step_sets_aside_only_the_1()
    {
        var lesson = TutorialTable.Open();
        lesson.WalkToFirstThrow();

        lesson.Host.Drag(FeltTop, FeltTop + new Vector2(0, 600));
        lesson.Host.StepSeconds(0.5);

        Assert.Equal([1], PlacedFaces(lesson));
        Assert.Equal([2, 4, 4, 6, 6], lesson.ThrownFaces());
        Assert.Equal(2, lesson.Table.tutorial_drop_number);
    }

    /// <summary>
    /// Each face is one its step's throw lets the pupil set aside. Step 5 has no case because its
    /// throw, 2, 3, 2, is a vusk.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 6, false)]
    [InlineData(3, 2, false)]
    [InlineData(4, 5, false)]
    [InlineData(6, 5, true)]
    public void A_set_aside_die_goes_back_on_a_tap_only_in_the_free_turn(int step, int face, bool goesBack)
    {
        var lesson = TutorialTable.Open(FreeTurnEndsInAVusk);
        lesson.WalkToThrow(step);
        // Counted before the tap, as the number to return to. In step 1 six dice are thrown and
        // five stay visible; in step 6 the die comes back and six are visible again.
        int thrown = lesson.Table.Droping.Count;
        lesson.Tap(face);
        Assert.Equal([face], PlacedFaces(lesson));

        lesson.Return(face);
        lesson.Host.StepSeconds(0.2);

        Assert.Equal(goesBack ? [] : [face], PlacedFaces(lesson));
        Assert.Equal(goesBack ? thrown : thrown - 1, lesson.Table.Droping.Count(d => d.IsVisible()));
    }

    /// <summary>
    /// The throw is 3, 6, 6, 6, 2. With two 6s aside the step is unfinished, so neither the hint
    /// nor the bank may be there yet.
    /// </summary>
    [Fact]
    public void In_the_second_step_hint_7_and_the_bank_come_with_the_third_6()
    {
        var lesson = TutorialTable.Open();
        lesson.WalkToThrow(2);
        lesson.Tap(6, 6);
        lesson.Host.StepSeconds(0.2);
        Assert.Empty(lesson.ShownHints());
        Assert.False(lesson.Table.bankCollider.Interactable);

        lesson.Tap(6);
        lesson.Host.StepSeconds(0.2);
        Assert.Equal([7], lesson.ShownHints());
        Assert.True(lesson.Table.bankCollider.Interactable);
        lesson.Bank();

        // The bank itself moves the lesson from step 2 to step 3 and opens round 2.
        Assert.Equal((700, 2, 3), (Settings.TotalScore, Settings.RoundNumber, lesson.Table.tutorial_drop_number));
    }

    [Theory]
    // Two of the three 6s: 100 points, too few, so the card would answer with its points dialog.
    [InlineData(2, new[] { 6, 6 })]
    // A 5 after the prize drop: 800 points and the cup free, so the card would bank them.
    [InlineData(4, new[] { 5 })]
    public void The_bank_does_nothing_while_the_lesson_does_not_ask_for_it(int step, int[] setAside)
    {
        var lesson = TutorialTable.Open();
        lesson.WalkToThrow(step);
        lesson.Tap(setAside);
        // Read after the dice are set aside, so that the bank alone could change it: 0 in step 2,
        // 700 in step 4.
        int total = Settings.TotalScore;

        lesson.Bank();
        lesson.Host.StepSeconds(0.5);

        Assert.False(DialogsStage.DialogOpen);
        // The step number is unchanged because neither case completes its step: step 2 wants three
        // 6s and step 4 three 5s.
        Assert.Equal((total, step), (Settings.TotalScore, lesson.Table.tutorial_drop_number));
    }

    /// <summary>
    /// In step 2 the lesson is waiting for the bank; in step 4 it still wants the other two 5s.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 6, 6, 6 })]
    [InlineData(4, new[] { 5 })]
    public void Between_the_steps_a_tap_on_the_cup_throws_nothing(int step, int[] setAside)
    {
        var lesson = TutorialTable.Open();
        lesson.WalkToThrow(step);
        lesson.Tap(setAside);
        lesson.Host.StepSeconds(0.2);
        var left = lesson.ThrownFaces();
        // The cup is free as far as this flag goes, so it is the lesson that must refuse the
        // throw. The dark halo tells the pupil the same.
        Assert.True(Settings.CanDrop);

        lesson.ThrowAgain();

        Assert.Equal(left, lesson.ThrownFaces());
        Assert.Equal(setAside, PlacedFaces(lesson));
        Assert.True(Settings.CanDrop);
        Assert.False(lesson.Halo.Enabled);
    }

    [Fact]
    public void While_the_opening_hints_show_the_cup_throws_nothing()
    {
        var lesson = TutorialTable.Open();
        lesson.WalkToLastOpeningHint();
        Assert.True(Settings.CanDrop);

        // Calling the handler directly keeps the check independent of what a tap at that spot
        // would hit. The wait is longer than a throw needs to come to rest, so a throw started by
        // mistake would be seen.
        lesson.Glass.OnMouseDown();
        lesson.Host.StepSeconds(2.5);

        Assert.Empty(lesson.Table.Droping);
        Assert.Equal([3], lesson.ShownHints());
        Assert.Equal(0, lesson.Table.tutorial_drop_number);
        Assert.False(lesson.Halo.Enabled);
    }

    [Fact]
    public void The_vusk_of_the_fifth_step_offers_no_untumbra_and_frees_the_cup_3_s_after_its_throw()
    {
        var lesson = TutorialTable.Open(FreeTurnEndsInAVusk);
        lesson.WalkToThrow(5);
        Assert.Equal([2, 3, 2], lesson.ThrownFaces());
        // The throw started 2 s ago.
        lesson.Host.StepSeconds(0.9);
        // This tap comes about 2.9 s after the throw and must start nothing; 0.2 s later the cup
        // is free.
        lesson.TapCup();
        Assert.False(Settings.CanDrop);

        lesson.Host.StepSeconds(0.2);
        Assert.True(Settings.CanDrop);
        Assert.True(lesson.Halo.Enabled);
        Assert.False(DialogsStage.DialogOpen);
        lesson.ThrowAgain();

        Assert.Equal(3, Settings.RoundNumber);
        Assert.Equal([5, 5, 5, 6, 2, 3], lesson.ThrownFaces());
    }

    /// <summary>
    /// Unlike the vusk of step 5, this one ends the lesson, so the cup stays off and hint 15
    /// follows. The checks fall 4.9 s and 5.1 s after the cup is tapped.
    /// </summary>
    [Fact]
    public void A_vusk_in_the_free_turn_shows_the_last_hint_5_s_after_the_throw_and_the_cup_stays_off()
    {
        var lesson = TutorialTable.Open(FreeTurnEndsInAVusk);
        lesson.WalkToThrow(6);
        lesson.Tap(5);
        lesson.TapCup();
        Assert.Equal([2, 3, 4, 6, 2], lesson.ThrownFaces());

        lesson.Host.StepSeconds(4.9);
        Assert.Empty(lesson.ShownHints());
        Assert.False(Settings.CanDrop);

        lesson.Host.StepSeconds(0.2);
        Assert.Equal([15], lesson.ShownHints());
        Assert.False(Settings.CanDrop);
        Assert.False(DialogsStage.DialogOpen);
    }

    [Fact]
    public void A_double_tap_on_a_hint_moves_the_lesson_on_once()
    {
        var lesson = TutorialTable.Open();
        lesson.Host.StepSeconds(0.6);

        // TapHint would not do here: it waits between taps and requires the hint to be still on
        // screen.
        lesson.Host.Tap(lesson.Popup(0));
        lesson.Host.Tap(lesson.Popup(0));
        lesson.Host.StepSeconds(0.5);
        Assert.Equal([1], lesson.ShownHints());

        // A doubled handler doubles the next hint's; the first throw's second start would leave the cup free.
        lesson.TapHint(1);
        Assert.Equal([2], lesson.ShownHints());
        lesson.TapHint(2);
        lesson.TapHint(3);
        lesson.Host.StepSeconds(2);
        Assert.Equal((1, false), (lesson.Table.dropNumber, Settings.CanDrop));
        Assert.Equal([1, 2, 4, 4, 6, 6], lesson.ThrownFaces());
    }

    [Fact]
    public void A_hint_its_step_has_overtaken_never_shows()
    {
        var lesson = TutorialTable.Open();
        lesson.WalkToLastOpeningHint();
        // The 1 lies still 1.8 s after the tap; hint 4 would come at 2 s.
        lesson.TapHint(3, then: 1.85);
        Assert.Empty(lesson.ShownHints());

        lesson.Tap(1);
        Assert.Equal(2, lesson.Table.tutorial_drop_number);

        // Hint 4 would be due about 0.15 s after the tap on the 1. Checking every 0.2 s for 3 s
        // also catches it if it appears late.
        for (int i = 0; i < 15; i++)
        {
            lesson.Host.StepSeconds(0.2);
            Assert.Equal([5], lesson.ShownHints());
        }
    }

    [Fact]
    public void Tapping_the_last_hint_shows_the_loading_overlay_and_opens_the_menu_0_5_s_later()
    {
        var lesson = TutorialTable.Open(FreeTurnEndsInAVusk);
        lesson.WalkToThrow(6);
        lesson.Tap(5, 5, 5);
        lesson.Bank();
        lesson.Host.StepSeconds(1);

        // No wait, so the overlay is checked at the moment of the tap, before the scene changes.
        lesson.TapHint(15, then: 0);
        Assert.True(NavigationStage.OverlayShowing);
        Assert.Equal(Settings.LOADING_TITLE, QuorvelProgressBar_Canvas.instance!.title.Text);

        lesson.Host.StepSeconds(0.45);
        Assert.Equal("game_tutorial", lesson.Host.World.Scenes.ActiveSceneName);
        lesson.Host.StepSeconds(0.1);
        Assert.Equal("main_menu", lesson.Host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_back_key_over_a_hint_asks_before_leaving_the_lesson_for_the_menu()
    {
        var lesson = TutorialTable.Open();
        // Leaves hint 4 on screen when the key is pressed.
        lesson.WalkToFirstThrow();

        lesson.Host.PressKey(Key.Escape);
        lesson.Host.Settle();
        var ask = lesson.Host.Dialog();
        Assert.Equal(SoloGamePlay.Text(LocalGameManagerBase.LeaveTitleKey), ask.TitleText.Text);
        lesson.Host.Answer(ask, SoloGamePlay.Text(LocalGameManagerBase.LeaveButtonKey));

        Assert.Equal("main_menu", lesson.Host.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(1, "ScoreCard")]
    [InlineData(7, "BankButton")]
    public void A_hint_outline_frames_what_it_points_at(int hint, string target)
    {
        var lesson = TutorialTable.Open();
        // Shown directly, without playing up to its step; the frame that follows lets the layout
        // settle before the rectangles are read.
        lesson.Table.borderItems[hint].Show();
        lesson.Host.StepFrames(1);

        var framed = UiSystem.VisualRect(lesson.Host.Find(target));
        var outline = UiSystem.VisualRect(lesson.Table.borderItems[hint].borderImage!);

        // Containment alone would accept an outline around the whole screen, so its extra width,
        // both sides together, must stay under 40.
        Assert.True(outline.Contains(framed) && outline.Width - framed.Width < 40, $"{outline} does not frame {framed}");
    }
}
