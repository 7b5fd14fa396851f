/*
 * Layer builds canvases whose cover button adds the canvas name to pressed, while the cover's text
 * puts the same name into ShownTexts. A tap at Middle falls on the covers of the shown canvases,
 * so the name that lands in pressed tells which one won the press. ShownTexts lists the lowest
 * canvas first and so tells the drawing order. The canvas with the higher SortOrder is drawn later
 * and takes the press.
 */
using System.Numerics;
using Vusk.Platform;

namespace Vusk.Tests.Platform;

/// <summary>Which canvases take presses and draw, and in what order, as they come, go and change while the scene runs.</summary>
public sealed class CanvasListTests
{
    private static readonly Vector2 Middle = new(960, 540);
    private readonly List<string> pressed = [];

    // A canvas covered by one button that notes its name when clicked, and shows the name.
    private UiCanvas Layer(Node parent, string name, int order, Action? onClick = null)
    {
        var node = new Node(name, parent);
        var canvas = node.Add(new UiCanvas { SortOrder = order });
        var cover = new Node($"{name}Cover", node);
        cover.Add(UiRect.Stretch());
        cover.Add(new UiImage());
        cover.Add(new UiText { Text = name });
        cover.Add(new UiButton()).OnClick.AddListener(() =>
        {
            // Noted before onClick runs, so a press that opens another canvas is on record first.
            pressed.Add(name);
            onClick?.Invoke();
        });
        return canvas;
    }

    [Fact]
    public void A_dialog_opened_by_a_press_draws_on_top_at_once_and_takes_the_next_press()
    {
        Node? root = null;
        var host = Stage.Open(r =>
        {
            root = r;
            // The dialog is built inside the click, while the press is still being handled; its
            // order of 1000 puts it above the table's 0.
            Layer(r, "Table", 0, onClick: () => Layer(root!, "Dialog", 1000));
        });

        host.TapAt(Middle);
        var firstDraw = host.ShownTexts();
        // The same point now belongs to the dialog. If the table's button fired again, pressed
        // would hold "Table" twice.
        host.TapAt(Middle);

        Assert.Equal(["Table", "Dialog"], firstDraw);
        Assert.Equal(["Table", "Dialog"], pressed);
    }

    [Theory]
    [InlineData("raise the lower", "Low", new[] { "High", "Low" })]
    [InlineData("hide the higher", "Low", new[] { "Low" })]
    [InlineData("disable the higher", "Low", new[] { "Low" })]
    [InlineData("destroy the higher", "Low", new[] { "Low" })]
    [InlineData("hide and show the higher", "High", new[] { "Low", "High" })]
    public void A_change_to_a_shown_canvas_moves_presses_and_drawing_on_the_next_frame(string change, string takesPress, string[] drawn)
    {
        UiCanvas? low = null, high = null;
        var host = Stage.Open(root =>
        {
            low = Layer(root, "Low", 0);
            high = Layer(root, "High", 10);
        });
        // This press has both canvases in use before the change; clearing the list leaves only the
        // press that follows it.
        host.TapAt(Middle);
        pressed.Clear();

        switch (change)
        {
            // 20 is above High's 10, so Low moves from the bottom to the top.
            case "raise the lower": low!.SortOrder = 20; break;
            case "hide the higher": high!.Node.SetActive(false); break;
            case "disable the higher": high!.Enabled = false; break;
            case "destroy the higher": high!.Node.Destroy(); break;
            // The frame in between lets the canvas really leave before it returns; with 10 against
            // 0 it must come back above Low.
            case "hide and show the higher": high!.Node.SetActive(false); host.StepFrames(1); high.Node.SetActive(true); break;
        }
        host.StepFrames(1);
        host.TapAt(Middle);

        Assert.Equal([takesPress], pressed);
        Assert.Equal(drawn, host.ShownTexts());
    }
}
