using System.Drawing;
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Art;
using Vusk.Shell.Localization;
using Vusk.Table.Art;
using Vusk.Table.Tutorial;

namespace Vusk.Scenes;

/// <summary>
/// The lesson: the solo table without its extras, with its own turn machine and sixteen hints
/// over it. The hints that wait for a tap dim the screen around what they talk about and take
/// the tap anywhere; the others sit in the free strip of felt right of the dice and let every tap through.
/// </summary>
public static class TutorialScene
{
    public const string TapToContinueKey = "tutorial_tap_to_continue";
    public const int HintCanvasOrder = 500;

    private static readonly Rgba ShadeColour = new(0, 0, 0, 0.5f);
    private static readonly Rgba TapColour = Palette.GoldText;

    // Canvas rectangles are top left, y down.
    private static readonly RectangleF Felt = new(0, 0, TableSprites.Felt.Width, Canvas.Height);
    // Right of every die's resting place and above the cup, clear of both titles.
    private static readonly RectangleF Strip = new(1024, 250, 346, 360);
    private const float OutlineMargin = 14;

    private sealed record Hint(RectangleF Panel, bool WaitsForTap, RectangleF? Spotlight = null, RectangleF? Outline = null);

    /// <summary>The sixteen hints in order, around the card and its bank button where they stand on this table.</summary>
    private static Hint[] Hints(RectangleF card, RectangleF bank)
    {
        // Every hint stands on the felt, never over the rim or the card.
        var centre = Centred(Felt.Width / 2, Canvas.Height / 2f, 760, 280);
        var hints = new Hint[TutorialGameManager.HintCount];
        hints[0] = new(centre, true);
        hints[1] = new(Centred(Felt.Width / 2, Canvas.Height / 2f, 700, 260), true, card, card);
        hints[2] = new(Centred(Felt.Width / 2, Canvas.Height / 2f, 880, 360), true);
        hints[3] = new(Centred(Felt.Width / 2, 230, 700, 220), true, Felt, Inset(Felt, 24));
        for (int i = 4; i <= 14; i++) hints[i] = new(Strip, false);
        hints[7] = new(Strip, false, Outline: bank);
        hints[15] = new(centre, true);
        return hints;
    }

    // A hint pops in and fades out quickly; the closing fits in the hint's 0.1 s hide.
    private static readonly AnimatorController PopupAnimation = new AnimatorController("TutorialHint", "Show")
        .With(new AnimationState("Show", 0.25f, false, (pose, t) =>
        {
            float x = t / 0.25f;
            pose.Alpha = Math.Min(1, x * 2);
            pose.Scale = new Vector2(0.85f + 0.15f * (1 - (1 - x) * (1 - x)));
        }))
        .With(new AnimationState("Hide", 0.1f, false, (pose, t) => pose.Alpha = 1 - t / 0.1f))
        .When(null, TutorialBorderItem.HideParameter, 1, "Hide");

    public static void Build(Node root)
    {
        // A lesson must not spend the player's extras.
        var (table, card) = GameScene.Build<TutorialGameManager>(root, extras: false);
        var canvas = new Node("TutorialCanvas", root);
        canvas.Add(new UiCanvas { SortOrder = HintCanvasOrder });

        var hints = Hints(UiSystem.VisualRect(card.Node), UiSystem.VisualRect(card.Node.Find("BankButton")!));
        var items = new TutorialBorderItem[hints.Length];
        for (int i = 0; i < hints.Length; i++) items[i] = BuildHint(canvas, i, hints[i]);

        table.borderItems = items;
        table.Hightlights = [.. Enumerable.Repeat(TutorialSprites.DieGlow, 6)];
        table.bankCollider = card.Node.Add(new UiCanvasGroup());
    }

    private static TutorialBorderItem BuildHint(Node canvas, int index, Hint hint)
    {
        // The outline goes under the hint's shade and popup, so the lit area shows it at full strength and the popup covers it.
        Node? outline = null;
        if (hint.Outline is { } around)
        {
            outline = new Node($"Hint{index}Outline", canvas);
            outline.Add(TopLeft(Inset(around, -OutlineMargin)));
            outline.Add(new UiImage { Sprite = TutorialSprites.Outline, Slice = TutorialSprites.OutlineBorder, RaycastTarget = false });
        }

        var shell = new Node($"Hint{index}", canvas);
        shell.Add(UiRect.Stretch());
        shell.Add(new MaskClicked());
        if (hint.WaitsForTap) Shade(shell, hint.Spotlight is { } lit ? Inset(lit, -OutlineMargin) : null);

        var popup = new Node("Popup", shell);
        popup.Add(TopLeft(hint.Panel));
        popup.Add(new UiImage { Sprite = UiSprites.Panel, Slice = UiSprites.PanelBorder, RaycastTarget = false });
        var animator = popup.Add(new Animator { Controller = PopupAnimation });

        float tapLine = hint.WaitsForTap ? 46 : 0;
        var text = MenuWidgets.Label(popup, "Text", UiRect.Stretch(30, 22, 30, 22 + tapLine), "", hint.WaitsForTap ? 34 : 28);
        text.Node.Add(new LocalizeTextUI { Key = $"tutorial_hint_{index}" });
        if (hint.WaitsForTap)
        {
            var tap = MenuWidgets.Label(popup, "TapToContinue", UiRect.At(new(0.5f, 1), hint.Panel.Width - 60, 40, 0, -20), "", 26, TapColour);
            tap.Node.Add(new LocalizeTextUI { Key = TapToContinueKey });
        }
        return new TutorialBorderItem { shellObject = shell, borderImage = outline, popupAnination = animator };
    }

    /// <summary>Dims the whole screen but <paramref name="spotlight"/>; every part of it, the lit one too, takes the tap.</summary>
    private static void Shade(Node shell, RectangleF? spotlight)
    {
        if (spotlight is not { } lit)
        {
            ShadePart(shell, new RectangleF(0, 0, Canvas.Width, Canvas.Height), ShadeColour);
            return;
        }
        ShadePart(shell, new RectangleF(0, 0, Canvas.Width, lit.Top), ShadeColour);
        ShadePart(shell, new RectangleF(0, lit.Bottom, Canvas.Width, Canvas.Height - lit.Bottom), ShadeColour);
        ShadePart(shell, new RectangleF(0, lit.Top, lit.Left, lit.Height), ShadeColour);
        ShadePart(shell, new RectangleF(lit.Right, lit.Top, Canvas.Width - lit.Right, lit.Height), ShadeColour);
        ShadePart(shell, lit, Rgba.Clear);
    }

    private static void ShadePart(Node shell, RectangleF rect, Rgba colour)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var node = new Node("Shade", shell);
        node.Add(TopLeft(rect));
        node.Add(new UiImage { Color = colour });
    }

    private static UiRect TopLeft(RectangleF rect) => UiRect.At(Vector2.Zero, rect.Width, rect.Height, rect.X, rect.Y);

    private static RectangleF Centred(float x, float y, float width, float height) => new(x - width / 2, y - height / 2, width, height);

    private static RectangleF Inset(RectangleF rect, float by) => RectangleF.Inflate(rect, -by, -by);
}
