/*
 * Exercises the interface components on a headless host: buttons, groups, modal layers, toggles,
 * input fields, scrolling and rich text. Most tests build canvases inside Stage.Open, keep the
 * components they need in captured locals, then send taps, keys or wheel turns and read the
 * resulting state. The builder runs before Open returns, so those locals are set by the time the
 * test uses them. Canvas sort order decides both what is drawn later and which layer receives a
 * press first.
 */
using System.Numerics;
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class UiKitTests
{
    /// <summary>
    /// The order goes into the node's name too, so two canvases in one scene stay distinguishable
    /// as long as their orders differ.
    /// </summary>
    private static Node Canvas(Node root, int order = 0)
    {
        var node = new Node($"Canvas{order}", root);
        node.Add(new UiCanvas { SortOrder = order });
        return node;
    }

    /// <summary>
    /// The x and y are offsets from the centre of the parent. The image gives the button a graphic
    /// for presses to land on.
    /// </summary>
    private static (Node Node, UiButton Button) Button(Node parent, string name, float x, float y, Action onClick)
    {
        var node = new Node(name, parent);
        node.Add(UiRect.Centered(200, 80, x, y));
        node.Add(new UiImage());
        var button = node.Add(new UiButton());
        button.OnClick.AddListener(onClick);
        return (node, button);
    }

    [Fact]
    public void A_press_and_release_over_a_button_clicks_it_once()
    {
        int clicks = 0;
        var host = Stage.Open(root => Button(Canvas(root), "Play", 0, 0, () => clicks++));

        host.Tap("Play");

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_that_slides_off_the_button_before_release_does_not_click()
    {
        int clicks = 0;
        var host = Stage.Open(root => Button(Canvas(root), "Play", 0, 0, () => clicks++));

        // The point (960, 540) is the screen's centre, where the button lies. The frame stepped
        // before the release makes press and release arrive separately, and the release point is
        // well outside the 200 x 80 button.
        host.World.Input.Press(new Vector2(960, 540));
        host.StepFrames(1);
        host.World.Input.Release(new Vector2(1500, 900));
        host.StepFrames(1);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_presses()
    {
        int clicks = 0;
        UiButton? button = null;
        var host = Stage.Open(root => button = Button(Canvas(root), "Play", 0, 0, () => clicks++).Button);

        // The button is switched off only after the scene has opened, so the flag has to be
        // honoured at the time of the press.
        button!.Interactable = false;
        host.Tap("Play");

        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// The true case is the control: it shows that the button can be reached through the panel and
    /// row, so zero clicks in the false case come from the group.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_locked_group_holds_the_buttons_however_deep_below_it(bool interactable, int expectedClicks)
    {
        int clicks = 0;
        UiCanvasGroup? group = null;
        var host = Stage.Open(root =>
        {
            var panel = new Node("Panel", Canvas(root));
            panel.Add(UiRect.Stretch());
            group = panel.Add(new UiCanvasGroup());
            // The row puts one more level between group and button, so looking only at the
            // button's direct parent would not find the lock.
            var row = new Node("Row", panel);
            row.Add(UiRect.Stretch());
            Button(row, "Play", 0, 0, () => clicks++);
        });

        group!.Interactable = interactable;
        host.Tap("Play");

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void A_modal_layer_takes_the_press_from_the_button_and_the_world_below()
    {
        int clicks = 0;
        var journal = new List<string>();
        var host = Stage.Open(root =>
        {
            Button(Canvas(root), "Play", 0, 0, () => clicks++);
            var collider = new Node("Die", root);
            // The collider is large enough to lie under the tapped point, so an empty journal
            // means the press was stopped above it.
            collider.Add(new TapCollider { Size = new Vector2(2000, 2000) });
            collider.Add(new TapProbe(journal));
            // The layer here is only a stretched, half-transparent image on a higher canvas, with
            // no UiModal and no button. The graphic alone must be enough to hold back the press.
            var modal = Canvas(root, 1000);
            var dim = new Node("Dim", modal);
            dim.Add(UiRect.Stretch());
            dim.Add(new UiImage { Color = new Rgba(0, 0, 0, 0.5f) });
        });

        host.TapAt(new Vector2(960, 540));

        Assert.Equal(0, clicks);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_press_on_a_canvas_misses_the_world_only_where_a_graphic_is()
    {
        var journal = new List<string>();
        var host = Stage.Open(root =>
        {
            Button(Canvas(root), "Play", 0, 0, () => { });
            var collider = new Node("Table", root);
            collider.Add(new TapCollider { Size = new Vector2(2000, 2000) });
            collider.Add(new TapProbe(journal));
        });

        host.TapAt(new Vector2(960, 540));
        // This point is off the button but still on the collider, so it supplies the single "tap";
        // the first tap is taken by the button's image.
        host.TapAt(new Vector2(100, 100));

        Assert.Equal(["tap"], journal);
    }

    [Fact]
    public void Toggles_of_a_group_are_exclusive_and_the_one_on_stays_on()
    {
        var toggles = new List<UiToggle>();
        var host = Stage.Open(root =>
        {
            var canvas = Canvas(root);
            var group = canvas.Add(new UiToggleGroup());
            for (int i = 0; i < 3; i++)
            {
                var node = new Node($"Language{i}", canvas);
                node.Add(UiRect.Centered(100, 100, -200 + 200 * i, 0));
                node.Add(new UiImage());
                toggles.Add(node.Add(new UiToggle { Group = group }));
            }
            // Starts the group with its first toggle on, so the tap on the third must also turn
            // another one off.
            toggles[0].SetIsOnWithoutNotify(true);
        });

        host.Tap("Language2");
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));

        // Tapping the toggle that is already on must not turn it off, or the group would be left
        // with no choice.
        host.Tap("Language2");
        Assert.True(toggles[2].IsOn);
    }

    [Fact]
    public void A_field_takes_typed_letters_of_any_language_up_to_its_limit_and_edits_at_the_caret()
    {
        UiInputField? field = null;
        var host = Stage.Open(root =>
        {
            var node = new Node("Name", Canvas(root));
            node.Add(UiRect.Centered(400, 80));
            node.Add(new UiImage());
            var label = new Node("Text", node);
            label.Add(UiRect.Stretch());
            field = node.Add(new UiInputField { TextComponent = label.Add(new UiText()), CharacterLimit = 8 });
        });

        host.Tap("Name");
        host.Type("Їжак ñü");
        // Seven characters are in already, so with a limit of 8 only "ß" fits and the other two
        // are dropped.
        host.Type("ßéЁ");
        Assert.Equal("Їжак ñüß", field!.Text);

        // Home and Delete remove the first letter, "Ї"; End and Backspace remove the last, "ß".
        // Both ends are edited to show that the caret really moves.
        host.PressKey(Key.Home);
        host.PressKey(Key.Delete);
        host.PressKey(Key.End);
        host.PressKey(Key.Backspace);
        Assert.Equal("жак ñü", field.Text);
    }

    /// <summary>
    /// The label child is what the field shows its text in, so it is made and stretched over the
    /// field before the field component refers to it.
    /// </summary>
    private static UiInputField Field(Node parent, string name, bool focusOnOpen = false, float y = 0)
    {
        var node = new Node(name, parent);
        node.Add(UiRect.Centered(400, 80, 0, y));
        node.Add(new UiImage());
        var label = new Node("Text", node);
        label.Add(UiRect.Stretch());
        return node.Add(new UiInputField { TextComponent = label.Add(new UiText()), FocusOnOpen = focusOnOpen });
    }

    /// <summary>A modal layer on a canvas above the screen, closed until a test opens it, with a field of its own.</summary>
    private static (UiModal Modal, UiInputField Field) Modal(Node root)
    {
        // The order of 1000 puts the layer above the default canvas of order 0 that holds the
        // screen's own field.
        var layer = new Node("Layer", Canvas(root, 1000));
        layer.Add(UiRect.Stretch());
        layer.Add(new UiImage());
        var modal = layer.Add(new UiModal());
        var field = Field(layer, "DialogField", y: 200);
        // Closing is done by making the node inactive; tests open and close the modal through
        // SetActive alone.
        layer.SetActive(false);
        return (modal, field);
    }

    [Fact]
    public void Enter_submits_the_text_and_the_field_keeps_the_focus()
    {
        var submitted = new List<string>();
        UiInputField? field = null;
        var host = Stage.Open(root => field = Field(Canvas(root), "Name"));
        field!.OnSubmit.AddListener(submitted.Add);

        host.Tap("Name");
        host.Type("Olena");
        host.PressKey(Key.Enter);

        Assert.Equal(["Olena"], submitted);
        Assert.True(field.IsFocused);
        // Typing on without another tap shows that the focus stayed, and that submitting neither
        // cleared the text nor moved the caret from its end.
        host.Type("_7");
        Assert.Equal("Olena_7", field.Text);
    }

    [Fact]
    public void A_field_shown_focused_on_open_takes_the_keys_at_once()
    {
        UiInputField? field = null;
        var host = Stage.Open(root => field = Field(Canvas(root), "Name", focusOnOpen: true));

        // No tap comes first, so the letters arrive only if opening the scene already gave the
        // field the focus.
        host.Type("Vasyl");

        Assert.True(field!.IsFocused);
        Assert.Equal("Vasyl", field.Text);
    }

    [Fact]
    public void A_modal_above_takes_the_keys_while_it_is_open_and_gives_the_focus_back_as_it_closes()
    {
        UiInputField? field = null;
        UiModal? modal = null;
        var host = Stage.Open(root =>
        {
            field = Field(Canvas(root), "Name", focusOnOpen: true);
            modal = Modal(root).Modal;
        });

        modal!.Node.SetActive(true);
        // These letters must be dropped, not held back: the final text is "kept" alone. The
        // modal's own field has not been tapped, so it isn't focused either.
        host.Type("lost");
        Assert.False(field!.IsFocused);

        modal.Node.SetActive(false);
        host.Type("kept");

        Assert.True(field.IsFocused);
        Assert.Equal("kept", field.Text);
    }

    [Fact]
    public void A_field_that_asks_for_the_focus_under_an_open_modal_gets_it_when_the_modal_closes()
    {
        UiInputField? field = null;
        UiModal? modal = null;
        var host = Stage.Open(root =>
        {
            modal = Modal(root).Modal;
            // The modal is opened before the field is made, so the field's request for focus comes
            // while something above it holds the keys.
            modal.Node.SetActive(true);
            field = Field(Canvas(root), "Name", focusOnOpen: true);
        });
        Assert.False(field!.IsFocused);

        // No frame is stepped between the close and the check, so the focus has to be back at
        // once.
        modal!.Node.SetActive(false);

        Assert.True(field.IsFocused);
    }

    [Fact]
    public void The_modals_own_field_takes_the_keys_and_the_screens_field_has_them_again_after_the_close()
    {
        UiInputField? screenField = null, dialogField = null;
        UiModal? modal = null;
        var host = Stage.Open(root =>
        {
            screenField = Field(Canvas(root), "Name", focusOnOpen: true);
            (modal, dialogField) = Modal(root);
        });

        modal!.Node.SetActive(true);
        host.Tap("DialogField");
        host.Type("inside");
        modal.Node.SetActive(false);
        // The screen's field is not tapped again; the focus it had from opening must return by
        // itself once the modal closes.
        host.Type("below");

        Assert.Equal(("inside", "below"), (dialogField!.Text, screenField!.Text));
    }

    [Fact]
    public void A_vertical_layout_stacks_its_children_and_the_scroll_view_stops_at_the_end()
    {
        UiScrollView? scroll = null;
        var rows = new List<UiRect>();
        var host = Stage.Open(root =>
        {
            var canvas = Canvas(root);
            var view = new Node("List", canvas);
            view.Add(UiRect.Centered(600, 400));
            view.Add(new UiImage());
            var viewport = new Node("Viewport", view);
            var viewportRect = viewport.Add(UiRect.Stretch());
            viewport.Add(new UiMask());
            var content = new Node("Content", viewport);
            // The content spans the viewport's width and has no height of its own. FitContent must
            // set the height from the rows, and the scroll limit depends on it.
            var contentRect = content.Add(new UiRect { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), SizeDelta = Vector2.Zero });
            content.Add(new UiVerticalLayout { Spacing = 10, ControlChildWidth = true, FitContent = true });
            for (int i = 0; i < 30; i++)
            {
                var row = new Node($"Row{i}", content);
                rows.Add(row.Add(UiRect.Centered(0, 90)));
                row.Add(new UiImage());
            }
            scroll = view.Add(new UiScrollView { Viewport = viewportRect, Content = contentRect });
        });

        // Rows follow at 90 high plus 10 spacing. They are made with width 0, so the 600 below
        // comes from ControlChildWidth.
        Assert.Equal(rows[0].Rect.Y + 100, rows[1].Rect.Y);
        Assert.Equal(600, rows[5].Rect.Width);

        // The pointer is placed over the list before the wheel turns, so there is a view under it
        // to scroll.
        host.World.Input.MovePointer(new Vector2(960, 540));
        host.World.Input.Scroll(-1);
        host.StepFrames(1);
        Assert.Equal(UiScrollView.WheelStep, scroll!.Offset);

        host.World.Input.Scroll(-1000);
        host.StepFrames(1);
        // The content is 2700 + 290 = 2990 high and the view shows 400 of it, so a far too large
        // turn stops at 2590.
        Assert.Equal(30 * 90 + 29 * 10 - 400, scroll.Offset);
    }

    /// <summary>
    /// Known tags vanish, a typed backslash and n become a line break, and an unknown tag stays as
    /// plain text.
    /// </summary>
    [Theory]
    [InlineData("Plain", "Plain")]
    [InlineData("Two\\nlines", "Two\nlines")]
    [InlineData("<color=#FF0000>Red</color> and <size=20>small</size>", "Red and small")]
    [InlineData("<b>bold</b> <unknown>", "bold <unknown>")]
    public void Interface_texts_show_without_their_tags(string text, string shown)
    {
        var host = Stage.Open(root =>
        {
            var node = new Node("Label", Canvas(root));
            node.Add(UiRect.Centered(400, 100));
            node.Add(new UiText { Text = text });
        });

        Assert.Contains(shown, host.ShownTexts());
    }

    [Fact]
    public void Rich_text_runs_carry_their_colour_and_size_and_break_at_backslash_n()
    {
        var runs = RichText.Parse("A<color=#FF0000>B\\nC</color><size=10>D</size>", Rgba.White, 30);

        // The break becomes a run of its own, splitting the coloured part in two, so index 4 is
        // "D" with its tagged size and index 0 has the default.
        Assert.Equal(["A", "B", "\n", "C", "D"], runs.Select(r => r.Text));
        Assert.Equal(Rgba.FromHex("#FF0000"), runs[1].Color);
        Assert.Equal(10, runs[4].FontSize);
        Assert.Equal(30, runs[0].FontSize);
    }

    [Fact]
    public void Tagged_parts_of_a_text_fade_and_scale_with_their_dialog()
    {
        Node? dialog = null;
        UiCanvasGroup? fade = null;
        var host = Stage.Open(root =>
        {
            dialog = new Node("Dialog", Canvas(root));
            dialog.Add(UiRect.Centered(800, 400));
            fade = dialog.Add(new UiCanvasGroup());
            var prize = new Node("Prize", dialog);
            prize.Add(UiRect.Centered(600, 100));
            prize.Add(new UiText { Text = "Won <color=#69d75cff><size=30>500</size></color>", FontSize = 40 });
        });
        // Draws anew at each call, so changes to alpha and scale show without stepping a frame.
        IReadOnlyList<TextRun> Runs() => host.Draw().Single(d => d.Kind == DrawKind.Text).Runs!;
        var green = Rgba.FromHex("#69d75cff");

        fade!.Alpha = 0.5f;
        dialog!.Pose.Scale = new Vector2(0.5f, 0.5f);
        var opening = Runs();
        fade.Alpha = 1;
        dialog.Pose.Scale = Vector2.One;
        var opened = Runs();

        // Half scale turns 40 into 20 and the tagged 30 into 15, and half alpha applies to the
        // tagged colour as well as the default one.
        Assert.Equal([(Rgba.White with { A = 0.5f }, 20f), (green with { A = 0.5f }, 15f)], opening.Select(r => (r.Color, r.FontSize)));
        // Back at full scale and alpha the values are the starting ones, so the shrinking and
        // fading leave no trace in the text.
        Assert.Equal([(Rgba.White, 40f), (green, 30f)], opened.Select(r => (r.Color, r.FontSize)));
    }

    [Fact]
    public void A_canvas_with_a_higher_order_draws_later()
    {
        var host = Stage.Open(root =>
        {
            // The higher order is made first, so creation order can't produce the expected result
            // by chance.
            foreach (int order in new[] { 2000, 0 })
            {
                var node = new Node($"Label{order}", Canvas(root, order));
                node.Add(UiRect.Centered(400, 100));
                node.Add(new UiText { Text = $"order {order}" });
            }
        });

        Assert.Equal(["order 0", "order 2000"], host.ShownTexts());
    }

    /// <summary>
    /// Records taps that reach the world in the test's own list; it sits on the same node as a
    /// TapCollider.
    /// </summary>
    private sealed class TapProbe(List<string> journal) : Component, ITapHandler
    {
        public void OnTap() => journal.Add("tap");
    }
}
