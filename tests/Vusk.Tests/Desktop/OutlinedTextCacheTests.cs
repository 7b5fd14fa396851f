/*
 * Drives OutlinedTextCache frame by frame without a window: the constructor hands it a painter and
 * an unloader that only write down their calls. Frame prepares one frame's commands, and a text
 * has to come unchanged through StableFrames of them in a row before it is painted and TryGet
 * finds it.
 */
using System.Drawing;
using System.Numerics;
using Raylib_cs;
using Vusk.Desktop;
using Vusk.Platform;

namespace Vusk.Tests.Desktop;

public sealed class OutlinedTextCacheTests
{
    private static readonly Letterbox Box = Letterbox.Fit(1280, 720);
    /// <summary>
    /// At the box's scale of 2/3 this spans 200.1 to 300.1 across and 100.3 to 140.6 down. Rounded
    /// outwards that is 200 to 301 and 100 to 141, the 101 by 41 pixels expected below.
    /// </summary>
    private static readonly RectangleF Around = new(300.2f, 150.4f, 150, 60.5f);

    private readonly List<(string Text, ScissorRect Pixels)> painted = [];
    private readonly List<uint> unloaded = [];
    private readonly OutlinedTextCache cache;

    public OutlinedTextCacheTests() =>
        cache = new OutlinedTextCache(
            (c, pixels) =>
            {
                painted.Add((c.Name, pixels));
                // The page's id is the number of paintings so far, so a kept slot or an unload
                // tells which painting it belongs to.
                return new OutlinedTextCache.Slot(new Texture2D { Id = (uint)painted.Count, Width = 1024, Height = 512 }, pixels with { X = 0, Y = 0 });
            },
            slot => unloaded.Add(slot.Page.Id));

    private static DrawCommand Text(string text, float alpha = 1, Vector2? position = null, float rotation = 0) =>
        new(DrawKind.Text, text, position ?? new Vector2(375, 180), Vector2.Zero, rotation, new Rgba(1, 1, 1, alpha), new Rgba(0, 0, 0),
            32, TextAlign.Center, false, default, 0, 0);

    private void Frame(params DrawCommand[] commands) => cache.Prepare(commands, Box, _ => Around);

    // One frame short of being kept.
    private void Stay(DrawCommand text)
    {
        for (int i = 1; i < OutlinedTextCache.StableFrames; i++) Frame(text);
    }

    [Fact]
    public void A_text_that_stays_the_same_is_painted_once_on_whole_window_pixels_round_it()
    {
        var name = Text("Ingrid");

        Stay(name);
        Assert.False(cache.TryGet(name, Box, out _));
        Frame(name);
        Frame(name);

        var pixels = new ScissorRect(200, 100, 101, 41);
        Assert.Equal([("Ingrid", pixels)], painted);
        Assert.True(cache.TryGet(name, Box, out var kept));
        Assert.Equal(1u, kept.Slot.Page.Id);
        Assert.Equal(pixels.ToCanvas(Box), kept.Canvas);
        Assert.True(kept.Canvas.Contains(Around));
    }

    [Fact]
    public void A_fading_or_moving_text_is_never_painted()
    {
        // Alpha and position each differ from one frame to the next, so neither text is the same
        // twice running, however many frames pass.
        for (int i = 0; i < 3 * OutlinedTextCache.StableFrames; i++) Frame(Text("fading", alpha: i / 10f), Text("moving", position: new Vector2(i, 0)));

        Assert.Empty(painted);
    }

    [Fact]
    public void A_text_a_frame_leaves_out_is_let_go_and_painted_anew_when_it_stays_again()
    {
        var name = Text("61%");
        Stay(name);
        Frame(name);

        // One frame without the text is enough to unload its page.
        Frame();
        Assert.Equal([1u], unloaded);
        Assert.False(cache.TryGet(name, Box, out _));
        Stay(name);
        Frame(name);

        Assert.Equal(2, painted.Count);
        Assert.True(cache.TryGet(name, Box, out var kept));
        Assert.Equal(2u, kept.Slot.Page.Id);
    }

    /// <summary>
    /// Each differs from a text that would be kept in one way: a rotation, a fully transparent
    /// outline, runs of its own, or nothing but spaces to draw.
    /// </summary>
    public static TheoryData<DrawCommand> NotKept => new()
    {
        Text("turned", rotation: 15),
        Text("plain") with { Outline = new Rgba(0, 0, 0, 0) },
        Text("rich") with { Runs = [new TextRun("rich", new Rgba(1, 0, 0), 32, false)] },
        Text("  "),
    };

    [Theory]
    [MemberData(nameof(NotKept))]
    public void Only_plain_unturned_outlined_texts_are_kept(DrawCommand text)
    {
        Stay(text);
        Frame(text);

        Assert.Empty(painted);
        Assert.False(cache.TryGet(text, Box, out _));
    }
}
