/*
 * Builds the node tree of the joker's face picker in code and wires it to the script that runs it.
 * Build lays a full-screen overlay and a panel under one root, calls Face six times and
 * ConfirmButton once, then hands the toggles, the button and the panel's animator to
 * JockerDialogScript. JockerDieTemplate registers Build under Name, and JockerDiceScript creates
 * the tree on a tap and requires the script from the node it gets. No state is kept here between
 * builds.
 */
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Art;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Table.Art;
using Vusk.Table.Skins;

namespace Vusk.Table.Extras;

/// <summary>
/// The joker's face picker: a dimmed screen under a panel with its title, the six faces of the
/// player's dice in a row, and the confirm button below them, shown once a face is chosen.
/// </summary>
public static class JockerDialogTemplate
{
    public const string Name = "JockerDialog";
    public const string TitleKey = "jocker_dialog_title";

    public static readonly Rgba OverlayColour = new(0, 0, 0, 0.45f);

    /// <summary>
    /// The row is 60 narrower than the panel, 800, and must hold six boxes and five gaps: 6 × 112 +
    /// 5 × 18 = 762. Check that sum when changing any of these sizes.
    /// </summary>
    private const float PanelWidth = 860;
    private const float PanelHeight = 380;
    private const float FaceBox = 112;
    private const float FaceSpacing = 18;

    public static Node Build()
    {
        var root = new Node(Name);
        root.Add(UiRect.Stretch());

        // Takes every press around the panel, so the table under it waits for the choice.
        var overlay = new Node("ScreenOverlay", root);
        overlay.Add(UiRect.Stretch());
        overlay.Add(new UiImage { Color = OverlayColour });

        var panel = new Node("Dialog", root);
        panel.Add(UiRect.Centered(PanelWidth, PanelHeight));
        panel.Add(new UiImage { Sprite = UiSprites.Panel, Slice = UiSprites.PanelBorder });
        // The animator sits on the panel, not the root, so the grow and shrink leave the overlay
        // alone. Its controller needs the Grow and Shrink states, which JockerDialogScript plays
        // by name.
        var anim = panel.Add(new Animator { Controller = DialogAnimations.Controller });

        var title = new Node("Title", panel);
        // Anchored across the panel's full width, so the -60 is relative to it: 860 - 60 = 800
        // wide.
        title.Add(new UiRect
        {
            AnchorMin = new Vector2(0, 0),
            AnchorMax = new Vector2(1, 0),
            Pivot = new Vector2(0.5f, 0),
            AnchoredPosition = new Vector2(0, 22),
            SizeDelta = new Vector2(-60, 56),
        });
        title.Add(new UiText
        {
            Text = LocalizeManager.instance.GetValue(TitleKey),
            FontSize = 36,
            Color = DialogTemplate.TitleColour,
            Outline = DialogTemplate.TextOutline,
            Wrap = false,
        });

        var row = new Node("Faces", panel);
        row.Add(UiRect.Centered(PanelWidth - 60, FaceBox, 0, -14));
        row.Add(new UiHorizontalLayout { Spacing = FaceSpacing, CenterAlongFlow = true });
        row.Add(new JockerDialogDiceUI());
        // One group shared by all six toggles keeps a single face on at a time.
        var group = row.Add(new UiToggleGroup());
        string skin = DiceSkins.Resolve(Settings.DICE_COLOR);
        var toggles = new List<UiToggle>(6);
        for (int face = 1; face <= 6; face++) toggles.Add(Face(row, group, skin, face));

        // On the root, because Close destroys the script's own node and the overlay must go with
        // the panel.
        root.Add(new JockerDialogScript
        {
            anim = anim,
            toggles = toggles,
            selectButton = ConfirmButton(panel),
        });
        return root;
    }

    private static UiToggle Face(Node row, UiToggleGroup group, string skin, int face)
    {
        var node = new Node($"Face_{face}", row);
        node.Add(UiRect.Centered(FaceBox, FaceBox));
        // A clear plate over the whole box takes the press; the die and the ring only show.
        node.Add(new UiImage { Color = Rgba.Clear });
        var ring = new Node("Ring", node);
        ring.Add(UiRect.Centered(ExtraSprites.RingSize, ExtraSprites.RingSize));
        ring.Add(new UiImage { Sprite = ExtraSprites.Ring, RaycastTarget = false });
        var die = new Node("Die", node);
        die.Add(UiRect.Centered(TableSprites.DieSize, TableSprites.DieSize));
        die.Add(new UiImage { Sprite = TableSprites.Dice(skin, face), RaycastTarget = false });
        // JockerDialogDice requires a toggle on its own node when created, so the two must stay
        // together here.
        var toggle = node.Add(new UiToggle { Group = group, Graphic = ring });
        node.Add(new JockerDialogDice { diceNumber = face });
        return toggle;
    }

    /// <summary>
    /// Returns the button without a listener: JockerDialogScript hides it and attaches Confirm in
    /// OnStart.
    /// </summary>
    private static UiButton ConfirmButton(Node panel)
    {
        var face = UiSprites.Button("green");
        var node = new Node("SelectButton", panel);
        node.Add(UiRect.At(new Vector2(0.5f, 1), 240, 76, 0, -24));
        node.Add(new UiImage { Sprite = face, Slice = UiSprites.ButtonBorder });
        var button = node.Add(new UiButton { PressedSprite = UiSprites.ButtonPressed("green") });
        var label = new Node("Text", node);
        label.Add(UiRect.Stretch(12, 6, 12, 10));
        label.Add(new UiText
        {
            Text = LocalizeManager.instance.GetValue(Settings.AcceptButtonKey),
            FontSize = 32,
            Color = DialogTemplate.ButtonTextColour,
            Outline = DialogTemplate.TextOutline,
            Wrap = false,
        });
        return button;
    }
}
