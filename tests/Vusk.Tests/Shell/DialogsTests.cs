/*
 * Runs shell dialogs on a headless stage and checks their layout, buttons, closing, sounds and
 * handling of input. A test opens the stage, builds a dialog through the chained setters, lets it
 * settle, then taps, presses keys or steps time and looks at the result. Stepped time matters
 * because an animated close passes through stages: closing is set at once, the closed listener
 * runs after 0.3 s, and the node is destroyed 0.2 s later. Until then the dialog canvas still
 * counts as having an open dialog, which keeps the back key from the screen below.
 */
using System.Drawing;
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Sound;

namespace Vusk.Tests.Shell;

public sealed class DialogsTests
{
    [Fact]
    public void The_usual_chain_opens_a_500_by_280_dialog_with_its_texts_and_buttons_in_record_order()
    {
        var host = DialogsStage.Open();

        // The message carries a backslash followed by an n, not a line break. The dialog turns the
        // pair into a real line break, as the shown text below proves.
        var dialog = DialogsStage.Question("Leave the table?\\nYour stake stays.");
        host.Settle();

        Assert.Equal(new SizeF(500, 280), UiSystem.VisualRect(dialog.Dialog).Size);
        Assert.Contains("Vusk", host.ShownTexts());
        Assert.Contains("Leave the table?\nYour stake stays.", host.ShownTexts());
        var buttons = dialog.RowButtons();
        Assert.Equal(["Accept", "Cancel"], buttons.Select(b => b.Label!.Text));
        Assert.Equal(["ui/button_green", "ui/button_red"], buttons.Select(b => b.Image.Sprite!.Name));
        // Compares positions on screen as well, since a correct list order alone would not prove
        // that Accept is drawn to the left of Cancel.
        Assert.True(UiSystem.VisualRect(buttons[0].Node).X < UiSystem.VisualRect(buttons[1].Node).X);
        Assert.True(DialogsStage.DialogOpen);
    }

    [Fact]
    public void A_tapped_button_runs_its_action_before_the_dialog_starts_closing()
    {
        // Both callbacks write to one list, so their order can be checked and not just that they
        // ran.
        var journal = new List<string>();
        var host = DialogsStage.Open();
        var dialog = DialogsStage.Question(accept: () => journal.Add("accept"))
            .AddOnClosingListener(_ => journal.Add("closing"));
        host.Settle();

        host.Tap(dialog.RowButton("Accept").Node);

        Assert.Equal(["accept", "closing"], journal);
        Assert.True(dialog.closing);
        // IsVisible turns false as soon as the close begins, while the node stays active until the
        // animation ends. Helpers that filter on IsVisible therefore stop listing the dialog
        // early.
        Assert.False(dialog.IsVisible);
    }

    [Fact]
    public void An_animated_close_completes_after_0_3_s_and_holds_the_canvas_until_destroyed_0_2_s_later()
    {
        int closed = 0;
        var host = DialogsStage.Open();
        var dialog = DialogsStage.Question().AddOnClosedListener(_ => closed++);
        host.Settle();

        dialog.Close();
        // Stops at 0.26 s, just short of the 0.3 s at which the close completes.
        host.StepSeconds(0.26);
        Assert.Equal(0, closed);
        Assert.True(dialog.Node.ActiveSelf);

        // Now at 0.32 s: the listener has run and the node is hidden, but the canvas still reports
        // an open dialog.
        host.StepSeconds(0.06);
        Assert.Equal(1, closed);
        Assert.False(dialog.Node.ActiveSelf);
        Assert.True(DialogsStage.DialogOpen);

        // At 0.48 s the 0.2 s wait after the close is not yet over.
        host.StepSeconds(0.16);
        Assert.True(DialogsStage.DialogOpen);

        // At 0.54 s the wait has passed, so the node is gone and the canvas is free.
        host.StepSeconds(0.06);
        Assert.True(dialog.Node.IsDestroyed);
        Assert.False(DialogsStage.DialogOpen);
    }

    [Fact]
    public void A_dialog_told_not_to_close_on_buttons_runs_the_action_plays_the_click_and_stays_open()
    {
        int accepted = 0;
        var host = DialogsStage.Open(root => AudioScript.Make(root));
        var dialog = DialogsStage.Question(accept: () => accepted++).SetCloseWhenAnyButtonClicked(false);
        host.Settle();

        host.Tap(dialog.RowButton("Accept").Node);
        // One second is longer than the whole 0.5 s close, so an unwanted close would have
        // finished and shown up below.
        host.StepSeconds(1);

        Assert.Equal(1, accepted);
        // Counts only the click clip, because the list of played sounds can also hold the sound of
        // the dialog appearing.
        Assert.Equal(1, host.Audio.Played.Count(clip => clip == GameSounds.ButtonClick.Name));
        Assert.True(dialog.IsVisible);
        Assert.True(dialog.Node.ActiveInHierarchy);
    }

    [Fact]
    public void The_title_close_button_clicks_and_closes_the_dialog_once()
    {
        int closed = 0;
        var host = DialogsStage.Open(root => AudioScript.Make(root));
        var dialog = DialogsStage.Question().AddOnClosedListener(_ => closed++);
        host.Settle();

        host.Tap(dialog.TitleCloseButton!.Node);
        // This tap comes while the dialog is closing and must neither click nor close again.
        host.Tap(dialog.TitleCloseButton.Node);
        host.StepSeconds(1);

        Assert.Equal(1, closed);
        Assert.True(dialog.Node.IsDestroyed);
        Assert.Equal(1, host.Audio.Played.Count(clip => clip == GameSounds.ButtonClick.Name));
    }

    [Fact]
    public void A_closing_dialog_ignores_a_second_tap_so_the_action_runs_once()
    {
        int accepted = 0, closed = 0;
        var host = DialogsStage.Open();
        var dialog = DialogsStage.Question(accept: () => accepted++).AddOnClosedListener(_ => closed++);
        host.Settle();
        var accept = dialog.RowButton("Accept").Node;

        host.Tap(accept);
        // The button is still on its way out here, so the closing state has to block the second
        // tap or the action would run twice.
        host.Tap(accept);
        host.StepSeconds(1);

        Assert.Equal(1, accepted);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Covers the ways to close with no animation. The first one runs with and without destroying,
    /// since the canvas must be freed even when the node is kept.
    /// </summary>
    [Theory]
    [InlineData("Close(x, false)", true)]
    [InlineData("Close(x, false)", false)]
    [InlineData("close animation None", true)]
    [InlineData("back key, close animation None", true)]
    [InlineData("not visible on start", true)]
    public void A_close_without_animation_completes_at_once_and_leaves_the_back_key_to_the_screen(string how, bool destroyAfterClose)
    {
        int closed = 0;
        var host = DialogsStage.Open();
        var dialog = DialogsStage.Question().SetDestroyAfterClose(destroyAfterClose).AddOnClosedListener(_ => closed++);
        // Matches both cases whose text mentions None, including the one closed by the back key.
        if (how.Contains("None")) dialog.SetCloseAnimation(bCloseAnimation.None);
        if (how == "not visible on start") dialog.SetVisibleOnStart(false);
        // Made after the dialog canvas, so it hears the back key after the dialogs do.
        var screen = new Node("Screen", host.World.SceneRoot).Add(new BackKeyProbe());
        host.Settle();

        // "not visible on start" has no branch, because starting hidden already counts as a close
        // and runs the closed listener during Settle.
        switch (how)
        {
            case "Close(x, false)": dialog.Close(true, false); break;
            case "close animation None": dialog.Close(); break;
            case "back key, close animation None": host.PressKey(Key.Escape); break;
        }
        // A single frame has to do: neither the 0.3 s animation nor the 0.2 s wait before
        // destruction applies here.
        host.StepFrames(1);

        Assert.Equal(1, closed);
        Assert.False(dialog.Node.ActiveSelf);
        Assert.Equal(destroyAfterClose, dialog.Node.IsDestroyed);
        Assert.False(DialogsStage.DialogOpen);
        // In the back key case the probe sees the same press after the dialog has closed. The
        // canvas must still report an open dialog for that frame, or one press would act on both
        // the dialog and the screen.
        Assert.Equal(0, screen.Presses);

        // A fresh press, with the dialog gone, belongs to the screen.
        host.PressKey(Key.Escape);
        Assert.Equal(1, screen.Presses);
    }

    [Fact]
    public void One_back_key_press_closes_every_dialog_that_allows_it()
    {
        var host = DialogsStage.Open();
        var first = DialogsStage.Question("First");
        var second = DialogsStage.Question("Second");
        var kept = DialogsStage.Question("Kept").SetCloseEscapeButtonPressed(false);
        host.Settle();

        host.PressKey(Key.Escape);
        // Long enough for the 0.5 s close of the first two to end in destruction.
        host.StepSeconds(0.6);

        Assert.True(first.Node.IsDestroyed);
        Assert.True(second.Node.IsDestroyed);
        Assert.True(kept.IsVisible);
        Assert.True(kept.Node.ActiveInHierarchy);
        // One dialog that refuses the back key is enough to keep the canvas marked as open.
        Assert.True(DialogsStage.DialogOpen);
    }

    /// <summary>
    /// Spaces alone count as blank, just like an empty title.
    /// </summary>
    [Theory]
    [InlineData("Vusk", true)]
    [InlineData("   ", false)]
    [InlineData("", false)]
    public void A_blank_title_hides_the_title_line(string title, bool shown)
    {
        var host = DialogsStage.Open();

        var dialog = DialogsStage.Question().SetTitleText(title);
        host.Settle();

        Assert.Equal(shown, dialog.TitleText.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_button_added_after_the_start_shows_at_once_in_record_order()
    {
        var host = DialogsStage.Open();
        var dialog = QuorvelDialog.NewDialog(QuorvelDialog.DefaultTemplate)
            .SetMessageText("Rematch?")
            .AddButton(bButtonType.WithTextPositiveButton, "Play", () => { });
        host.Settle();

        // The dialog has already started, so the setter itself must add the button to the row. The
        // check below runs before any frame passes.
        dialog.AddButton(bButtonType.WithTextNegativeButton, "Leave", () => { });

        Assert.Equal(["Play", "Leave"], dialog.RowButtons().Select(b => b.Label!.Text));
        host.StepFrames(1);
        // Counts the raw children, not the filtered RowButtons, so leftovers of a rebuilt row
        // would show after the frame.
        Assert.Equal(2, dialog.ButtonsPanel.Children.Count);
        // The record must point to the live button, or later changes to the record would go to a
        // button that is no longer shown.
        Assert.Same(dialog.Buttons[1].Button, dialog.RowButton("Leave"));
    }

    /// <summary>
    /// Showing, hiding and closing early are three paths through the start, and none may skip the
    /// row or build it twice.
    /// </summary>
    [Theory]
    [InlineData("shown on start")]
    [InlineData("hidden on start")]
    [InlineData("closed before start")]
    public void A_starting_dialog_builds_its_button_row_once_and_keeps_it(string how)
    {
        var host = DialogsStage.Open();
        int made = 0;
        // A separate registry keeps the shell's own templates, so the counting factory below can
        // call the real one without calling itself.
        var shell = new TemplateRegistry();
        DialogTemplate.Register(shell);
        Engine.Templates.Register(DialogTemplate.PositiveButton, () =>
        {
            made++;
            return shell.Create(DialogTemplate.PositiveButton);
        });
        var dialog = QuorvelDialog.NewDialog(QuorvelDialog.DefaultTemplate)
            .SetDestroyAfterClose(false)
            .AddButton(bButtonType.WithTextPositiveButton, "Play", () => { });
        if (how == "hidden on start") dialog.SetVisibleOnStart(false);
        // Closes before any frame has run, so the dialog has not started yet. It is kept after
        // closing and can be shown again below.
        if (how == "closed before start") dialog.Close();
        host.Settle();

        Assert.Equal(1, made);
        // Looks at all children, so an extra button that is hidden or waiting for destruction
        // would be found too.
        Assert.Equal(["Play"], dialog.ButtonsPanel.Children.Select(n => n.Require<QuorvelDialog_Button>().Label!.Text));
        if (how == "shown on start") return;

        dialog.Show(true);
        Assert.Equal(["Play"], dialog.RowButtons().Select(b => b.Label!.Text));
    }

    [Fact]
    public void An_action_given_its_record_changes_the_button_it_was_tapped_on()
    {
        int sent = 0;
        var host = DialogsStage.Open();
        var dialog = QuorvelDialog.NewDialog(QuorvelDialog.DefaultTemplate)
            .SetCloseWhenAnyButtonClicked(false)
            .AddButton(bButtonType.WithTextPositiveButton, "Send", (_, data) =>
            {
                sent++;
                // Changes the record, not the button. The asserts read the button itself, so the
                // record has to pass both changes on.
                data.ButtonText = "Sent";
                data.Interactable = false;
            });
        host.Settle();
        var button = dialog.RowButton("Send");

        host.Tap(button.Node);
        // The first tap made the button not interactable, so this one must not raise the count to
        // 2.
        host.Tap(button.Node);

        Assert.Equal(1, sent);
        Assert.Equal("Sent", button.Label!.Text);
        Assert.False(button.Button.Interactable);
    }

    /// <summary>
    /// None is a real case with the dark face, so a button of no particular kind still gets a
    /// sprite.
    /// </summary>
    [Theory]
    [InlineData(bButtonType.WithTextPositiveButton, "ui/button_green")]
    [InlineData(bButtonType.WithTextNegativeButton, "ui/button_red")]
    [InlineData(bButtonType.UnTumbraButton, "ui/button_gold")]
    [InlineData(bButtonType.OkButton, "ui/button_green")]
    [InlineData(bButtonType.CancelButton, "ui/button_red")]
    [InlineData(bButtonType.ShopButton, "ui/button_gold")]
    [InlineData(bButtonType.MenuButton, "ui/button_dark")]
    [InlineData(bButtonType.None, "ui/button_dark")]
    public void Each_button_kind_shows_its_own_face(bButtonType kind, string sprite)
    {
        var host = DialogsStage.Open();
        var dialog = QuorvelDialog.NewDialog(QuorvelDialog.DefaultTemplate).AddButton(kind, "Go", () => { });
        host.Settle();

        Assert.Equal(sprite, dialog.RowButton("Go").Image.Sprite!.Name);
    }

    [Theory]
    [InlineData(bIconType.None, null)]
    [InlineData(bIconType.Information, "ui/icon_info")]
    [InlineData(bIconType.Question, "ui/icon_question")]
    [InlineData(bIconType.Warning, "ui/icon_warning")]
    public void Each_icon_kind_shows_its_sprite_beside_the_message(bIconType icon, string? sprite)
    {
        var host = DialogsStage.Open();
        var dialog = DialogsStage.Question().SetIcon(icon);
        host.Settle();

        // A null sprite in the data means that the icon's node must be inactive, not merely empty.
        Assert.Equal(sprite is not null, dialog.IconImage.Node.ActiveInHierarchy);
        if (sprite is not null)
        {
            Assert.Equal(sprite, dialog.IconImage.Sprite!.Name);
            // The message begins at or beyond the icon's right edge, so the two never overlap.
            Assert.True(UiSystem.VisualRect(dialog.MessageText.Node).Left >= UiSystem.VisualRect(dialog.IconImage.Node).Right);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_the_overlay_reaches_nothing_below_and_closes_only_a_dialog_told_to(bool closeOnOverlay)
    {
        int clicks = 0, colliderTaps = 0;
        var host = DialogsStage.Open(root =>
        {
            var canvas = new Node("Screen", root);
            canvas.Add(new UiCanvas());
            var below = new Node("Below", canvas);
            below.Add(UiRect.Centered(200, 80, -700, -400));
            below.Add(new UiImage());
            below.Add(new UiButton()).OnClick.AddListener(() => clicks++);
            var table = new Node("Table", root);
            // Large enough to lie under both taps, so a tap leaking through the overlay to the
            // scene would be counted.
            table.Add(new TapCollider { Size = new Vector2(4000, 4000) });
            table.Add(new TapCounter(() => colliderTaps++));
        });
        var dialog = DialogsStage.Question().SetCloseWhenOverlayClicked(closeOnOverlay);
        host.Settle();

        host.Tap("Below");
        // When the overlay closes the dialog, this tap can land during the closing animation, and
        // the overlay must go on blocking then.
        host.TapAt(new Vector2(100, 1000));

        Assert.Equal(0, clicks);
        Assert.Equal(0, colliderTaps);
        Assert.Equal(closeOnOverlay, dialog.closing);
    }

    [Fact]
    public void An_unknown_template_raises_could_not_find_prefab_with_its_name()
    {
        DialogsStage.Open();

        var error = Assert.Throws<ArgumentException>(() => QuorvelDialog.NewDialog("QuorvelDialog_Missing"));

        // Compares the whole message. ArgumentException appends the parameter name when it is
        // given one, so passing it would break this text.
        Assert.Equal("Could not find prefab 'QuorvelDialog_Missing'!", error.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_show_sound_plays_only_while_sounds_are_on(bool soundOn)
    {
        var host = DialogsStage.Open();
        Settings.IsSound = soundOn;

        DialogsStage.Question();
        host.Settle();

        // Compares the whole list, so with sounds on the message clip is the only one played, and
        // with sounds off there is none.
        Assert.Equal(soundOn ? [GameSounds.Message.Name] : [], host.Audio.Played);
    }

    [Fact]
    public void A_button_that_asks_for_it_swells_while_held_and_settles_after_release()
    {
        var host = DialogsStage.Open();
        var dialog = QuorvelDialog.NewDialog(QuorvelDialog.DefaultTemplate)
            .AddButton(bButtonType.WithTextPositiveButton, "Throw", () => { }, true, isAnimateButton: true);
        host.Settle();
        var button = dialog.RowButton("Throw").Node;
        var rect = UiSystem.VisualRect(button);
        // Taken while the button is at rest, so the press and the release hit the same point
        // although the button grows in between.
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);

        host.World.Input.Press(centre);
        // The swell must reach its full 1.15 within 0.1 s and hold there while the button is
        // pressed.
        host.StepSeconds(0.1);
        Assert.Equal(1.15f, button.LocalScale.X, 0.001f);

        host.World.Input.Release(centre);
        host.StepSeconds(0.2);
        Assert.Equal(1f, button.LocalScale.X, 0.001f);
    }

    [Fact]
    public void A_dialog_shown_again_while_closing_stays_open_and_takes_taps()
    {
        int accepted = 0;
        var host = DialogsStage.Open();
        var dialog = DialogsStage.Question(accept: () => accepted++).SetCloseWhenAnyButtonClicked(false);
        host.Settle();

        dialog.Close();
        // Only 0.1 s into the 0.3 s animation, so the close has begun but its listener and the
        // destruction are still to come.
        host.StepSeconds(0.1);
        dialog.Show(true);
        // Outlasts what was left of the close. If Show did not cancel it, the dialog would be
        // hidden or destroyed by now.
        host.StepSeconds(1);
        host.Tap(dialog.RowButton("Accept").Node);

        Assert.False(dialog.Node.IsDestroyed);
        Assert.True(dialog.Node.ActiveInHierarchy);
        Assert.False(dialog.closing);
        Assert.Equal(1, accepted);
    }

    [Fact]
    public void A_content_panel_with_a_preferred_height_sits_in_a_band_above_the_buttons()
    {
        var host = DialogsStage.Open();
        var form = new Node("Form");
        form.Add(UiRect.Stretch());
        form.Add(new UiImage());
        // The form is handed over inactive, and the dialog has to switch it on when it takes it
        // in.
        form.SetActive(false);

        var dialog = QuorvelDialog.NewDialog(QuorvelDialog.DefaultTemplate)
            .SetDimensions(745, 410)
            .SetContent(form, 150)
            .AddButton(bButtonType.WithTextPositiveButton, "Send", () => { });
        host.Settle();

        Assert.Same(dialog.ContentPanel, form.Parent);
        Assert.True(form.ActiveInHierarchy);
        // The form stretches to its parent and has no height of its own, so 150 comes from the
        // height given to SetContent.
        Assert.Equal(150, UiSystem.VisualRect(form).Height, 0.01f);
        // Y grows downwards, so a bottom no greater than the row's top means that the form ends
        // above the buttons.
        Assert.True(UiSystem.VisualRect(form).Bottom <= UiSystem.VisualRect(dialog.ButtonsPanel).Top);
    }

    /// <summary>A screen's back-key handler: counts the presses that no dialog took.</summary>
    private sealed class BackKeyProbe : Component
    {
        public int Presses { get; private set; }

        protected internal override void OnUpdate()
        {
            // Both tests are needed: the key alone would also count presses that a dialog is
            // answering. The result depends on updating after the dialogs, so create the probe
            // after the dialog canvas.
            if (Engine.World.Input.KeyPressed(Key.Escape) && !DialogsStage.DialogOpen) Presses++;
        }
    }
}
