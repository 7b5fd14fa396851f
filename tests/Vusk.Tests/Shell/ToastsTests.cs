/*
 * Drives toasts, the loading overlay and the two spinners in a headless host, checking what they
 * show at chosen moments. DialogsStage.Open builds the scene, and time moves only when a test
 * steps frames or seconds, so each expected value follows from a count of fixed steps. The overlay
 * is reached through static manager calls and one current instance, which is why some tests check
 * that instance as well as the screen.
 */
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Art;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Toasts;

namespace Vusk.Tests.Shell;

public sealed class ToastsTests
{
    private const string Next = "next";

    private static QuorvelToast Toast() => QuorvelToast.NewToast(QuorvelToast.DefaultTemplate).SetText("Message sent");

    /// <summary>
    /// The fade starts at three quarters of the duration, 1.5 s of 2 or 2.25 s of 3, and the times
    /// sit just before and after it. The last two times enclose nine tenths of the duration, 1.8 s
    /// and 2.7 s, when the toast is destroyed.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.48, 1.54, 1.76, 1.84)]
    [InlineData(3f, 2.24, 2.30, 2.66, 2.74)]
    public void A_toast_shows_in_full_for_three_quarters_of_its_time_then_fades_and_goes(
        float duration, double stillFull, double fading, double stillThere, double gone)
    {
        var host = DialogsStage.Open();
        var toast = Toast().SetDuraion(duration);
        double now = 0;
        // Takes a time counted from the toast's creation and steps only the difference. With steps
        // of 0.02 s, 1.48 is 74 frames and going on to 1.54 is 3 more. Rounding keeps a
        // floating-point quotient just under a whole number from losing a frame.
        void Until(double t)
        {
            host.StepFrames((int)Math.Round((t - now) / World.FixedStepSeconds));
            now = t;
        }

        Until(stillFull);
        Assert.Equal(1f, toast.Opacity);
        Assert.False(toast.Node.IsDestroyed);

        Until(fading);
        Assert.InRange(toast.Opacity, 0.1f, 0.95f);

        Until(stillThere);
        Assert.False(toast.Node.IsDestroyed);

        Until(gone);
        Assert.True(toast.Node.IsDestroyed);
        // A toast must not count as an open dialog.
        Assert.False(DialogsStage.DialogOpen);
    }

    [Fact]
    public void A_toast_rises_toward_nine_tenths_of_the_top_in_its_duration()
    {
        var host = DialogsStage.Open();
        var toast = Toast();

        host.StepSeconds(1);

        // Nine tenths of 540, half the height of a screen whose centre is at (960, 540). Half of
        // that way is 243, and one 0.02 s frame of a 2 s rise is about 4.9, so roughly 238 is
        // expected after one second.
        Assert.Equal(486f, toast.targetPosition.Y);
        // Half the way in half the duration, less the frame before its first step.
        Assert.InRange(toast.Position.Y, 230f, 244f);
        Assert.Equal(0f, toast.Position.X);
    }

    [Fact]
    public void Text_and_colour_show_on_the_label_at_once()
    {
        DialogsStage.Open();

        var toast = Toast().SetColor(1, 0, 0, 1);

        // No frame is stepped after the setters, so the label has to be changed by the calls
        // themselves.
        Assert.Equal("Message sent", toast.ToastText.Text);
        Assert.Equal(new Rgba(1, 0, 0, 1), toast.ToastText.Color);
    }

    [Fact]
    public void An_unknown_toast_template_raises_could_not_find_prefab()
    {
        DialogsStage.Open();

        var error = Assert.Throws<ArgumentException>(() => QuorvelToast.NewToast("Missing"));

        Assert.Equal("Could not find prefab 'Missing'!", error.Message);
    }

    [Fact]
    public void The_loading_overlay_blocks_every_press_while_shown_and_none_once_hidden()
    {
        // Two counters, because a canvas button and a table collider receive taps by different
        // routes and the overlay must stop both.
        int clicks = 0, colliderTaps = 0;
        var host = DialogsStage.Open(root =>
        {
            Engine.Templates.Create(ToastTemplates.Overlay, root);
            var canvas = new Node("Screen", root);
            canvas.Add(new UiCanvas());
            var play = new Node("Play", canvas);
            // Placed far from the centre, spanning -800 to -600 across, so the tap at (960, 540)
            // meets the table's collider and not this button.
            play.Add(UiRect.Centered(200, 80, -700, -400));
            play.Add(new UiImage());
            play.Add(new UiButton()).OnClick.AddListener(() => clicks++);
            var table = new Node("Table", root);
            table.Add(new TapCollider { Size = new Vector2(400, 400) });
            table.Add(new TapCounter(() => colliderTaps++));
        });
        var play = host.Find("Play");

        QuorvelProgressBarManager.ShowProgressBar("Loading...", false);
        host.Tap(play);
        host.TapAt(new Vector2(960, 540));
        Assert.Equal((0, 0), (clicks, colliderTaps));
        Assert.True(QuorvelProgressBar_Canvas.instance!.IsShowing);

        QuorvelProgressBarManager.HideProgressBar();
        host.Tap(play);
        host.TapAt(new Vector2(960, 540));
        // The same two taps now arrive once each, which proves that the overlay alone held them
        // back before and that the blocked taps were not delivered late.
        Assert.Equal((1, 1), (clicks, colliderTaps));
        Assert.False(QuorvelProgressBar_Canvas.instance.IsShowing);
    }

    [Fact]
    public void Two_shows_leave_one_overlay_with_the_second_text_and_one_hide_hides_it()
    {
        var host = DialogsStage.Open(root => Engine.Templates.Create(ToastTemplates.Overlay, root));

        QuorvelProgressBarManager.ShowProgressBar("Connecting to the server...", false);
        QuorvelProgressBarManager.ShowProgressBar("Loading...", false);
        host.StepFrames(1);

        Assert.Equal(["Loading..."], host.ShownTexts());
        // Shows are not counted: one hide is enough after two shows.
        QuorvelProgressBarManager.HideProgressBar();
        host.StepFrames(1);
        Assert.Empty(host.ShownTexts());
        Assert.False(QuorvelProgressBar_Canvas.instance!.IsShowing);
    }

    [Fact]
    public void Overlay_calls_before_the_overlay_exists_do_nothing()
    {
        var host = DialogsStage.Open();

        // No overlay was created on this stage, so both calls must cope with a missing instance
        // and must not create one.
        QuorvelProgressBarManager.ShowProgressBar("Loading...", false);
        QuorvelProgressBarManager.HideProgressBar();
        host.StepFrames(1);

        Assert.Null(QuorvelProgressBar_Canvas.instance);
        Assert.Empty(host.ShownTexts());
    }

    [Fact]
    public void The_overlay_outlives_a_scene_change_a_copy_removes_itself_and_the_next_scene_hides_it_after_0_1_s()
    {
        var host = DialogsStage.Open(
            root => Engine.Templates.Create(ToastTemplates.Overlay, root),
            scenes => scenes.Register(Next, root =>
            {
                // The second scene creates its own overlay although the first is still alive; the
                // copy has to give way, leaving one.
                Engine.Templates.Create(ToastTemplates.Overlay, root);
                new Node("HideProgressBar", root).Add(new HideProgressBar());
            }));
        // Kept from before the scene change, so the last assertion can tell the surviving overlay
        // from its copy.
        var overlay = QuorvelProgressBar_Canvas.instance!;

        QuorvelProgressBarManager.ShowProgressBar("Loading...", false);
        host.LoadScene(Next);
        // Three frames, short of the 0.1 s delay; the next three bring the total to 0.12 s, just
        // past it.
        host.StepSeconds(0.06);
        Assert.True(overlay.IsShowing);
        Assert.Single(host.All<QuorvelProgressBar_Canvas>());

        host.StepSeconds(0.06);
        Assert.False(overlay.IsShowing);
        Assert.Same(overlay, QuorvelProgressBar_Canvas.instance);
    }

    [Fact]
    public void A_circle_spinner_shown_again_restarts_from_an_empty_ring_at_the_same_speed()
    {
        CircleProgressBarAnimate? spinner = null;
        var host = DialogsStage.Open(root => spinner = Spinner(root));
        var node = spinner!.Node;
        // Records the fill right after activation and after each of eight frames, then switches
        // the node off so the next run begins with a fresh activation.
        List<float> Run()
        {
            node.SetActive(true);
            var fills = new List<float> { spinner.bg.FillAmount };
            for (int i = 0; i < 8; i++)
            {
                host.StepFrames(1);
                fills.Add(spinner.bg.FillAmount);
            }
            node.SetActive(false);
            return fills;
        }
        // The spinner was built active, so it is switched off to give the first run the same start
        // as the second.
        node.SetActive(false);

        var first = Run();
        // Fifteen frames while hidden, which must not carry any fill into the second run.
        host.StepSeconds(0.3);
        var second = Run();

        Assert.Equal(0.05f, first[0], 0.001f);
        Assert.Equal(first, second);
        // Activation already makes one step of 0.05, and eight frames add 0.40.
        Assert.Equal(0.45f, first[^1], 0.001f);
    }

    [Fact]
    public void A_circle_spinner_fills_in_20_steps_empties_in_20_and_rests_half_a_second()
    {
        CircleProgressBarAnimate? spinner = null;
        var host = DialogsStage.Open(root => spinner = Spinner(root));
        var fills = new List<float>();

        // One step a frame: the steps are 0.015 s apart and a frame lasts 0.02 s.
        for (int i = 0; i < 110; i++)
        {
            host.StepFrames(1);
            fills.Add(spinner!.fill);
        }

        // The searches need exact equality, so the fill must land precisely on 1 and 0 without
        // drifting past. Each search starts where the previous one ended, keeping the phases in
        // order: full, empty, filling again, full again.
        int full = fills.IndexOf(1f);
        int empty = fills.IndexOf(0f, full);
        int again = fills.FindIndex(empty, f => f > 0);
        int fullAgain = fills.IndexOf(1f, again);
        Assert.Equal(20, empty - full);
        Assert.InRange((again - empty) * World.FixedStepSeconds, 0.5f, 0.56f);
        // The first fill above zero is already a step, so both ends count: from 0.05 at one index
        // to 1 nineteen frames later makes 20.
        Assert.Equal(20, fullAgain - again + 1);
    }

    [Fact]
    public void A_dotted_spinner_lights_the_first_dot_at_once_and_the_second_after_about_0_6_s()
    {
        var empty = new Sprite("dot_empty", 24, 24);
        var lit = new Sprite("dot_lit", 24, 24);
        DottedProgressBar? spinner = null;
        var host = DialogsStage.Open(root =>
        {
            var canvas = new Node("Canvas", root);
            canvas.Add(new UiCanvas());
            UiImage Dot(int i)
            {
                var dot = new Node($"Dot{i}", canvas);
                dot.Add(UiRect.Centered(24, 24, 40 * i, 0));
                return dot.Add(new UiImage());
            }
            spinner = canvas.Add(new DottedProgressBar
            {
                EmptySprite = empty,
                FillSprite = lit,
                FirstSprite = Dot(0),
                SecondSprite = Dot(1),
                ThirdSprite = Dot(2),
                FourthSprite = Dot(3),
            });
        });
        // Gives one character per dot, so "o..." means only the first is lit and a comparison
        // covers all four together.
        string Lit() => string.Concat(new[] { spinner!.FirstSprite, spinner.SecondSprite, spinner.ThirdSprite, spinner.FourthSprite }
            .Select(d => d.Sprite == lit ? "o" : "."));

        Assert.Equal("o...", Lit());
        host.StepSeconds(0.5);
        Assert.Equal("o...", Lit());
        host.StepSeconds(0.2);
        // After 0.7 s the light has moved on: the first dot is empty again, so the dots do not add
        // up.
        Assert.Equal(".o..", Lit());
    }

    private static CircleProgressBarAnimate Spinner(Node root)
    {
        var canvas = new Node("Canvas", root);
        canvas.Add(new UiCanvas());
        var node = new Node("Spinner", canvas);
        node.Add(UiRect.Centered(110, 110));
        var ring = node.Add(new UiImage { Sprite = UiSprites.Spinner });
        // The ring is assigned in the initializer, so the spinner already has its image when it is
        // added to the node.
        return node.Add(new CircleProgressBarAnimate { bg = ring });
    }
}
