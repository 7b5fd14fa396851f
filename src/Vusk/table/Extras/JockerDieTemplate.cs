using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Art;
using Vusk.Shell.Localization;
using Vusk.Table.Art;
using Vusk.Table.Dice;

namespace Vusk.Table.Extras;

/// <summary>
/// The joker die of a table with extras: a thrown die with the blank face that opens the face
/// picker when tapped, and the hint finger with its line of text, hidden until it is shown.
/// </summary>
public static class JockerDieTemplate
{
    public const string FingerTitleKey = "jocker_finger_title";
    public const string PointState = "Point";

    public static readonly Rgba TitleColour = Palette.Ink;
    public static readonly Rgba TitleOutline = Palette.Panel.WithAlpha(0.9f);

    // The fingertip touches the die's lower right corner; the line of text stands over the die.
    private static readonly Vector3 FingerOffset = new(70, -84, 0);
    private static readonly Vector3 TitleOffset = new(0, 92, 0);
    private const float TitleSize = 30, TitlePadding = 26, TitlePlateHeight = 56, TitlePlateSlice = 20;

    /// <summary>The finger taps the air over the die, once a second.</summary>
    public static AnimatorController FingerTap { get; } = new AnimatorController("Finger", PointState)
        .With(new AnimationState(PointState, 1f, true, (pose, t) =>
        {
            float dip = MathF.Max(0, MathF.Sin(t * MathF.Tau));
            pose.Offset = new Vector2(-10 * dip, -10 * dip);
            pose.Scale = new Vector2(1 - 0.04f * dip);
        }));

    /// <summary>Registers this joker die under the dice templates' name, and the face picker it opens.</summary>
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(DiceFactory.JockerTemplate, Build);
        templates.Register(JockerDialogTemplate.Name, JockerDialogTemplate.Build);
    }

    public static Node Build()
    {
        var node = ThrownDieTemplate.Build(DiceFactory.JockerTemplate, 0);

        var image = new Node("FingerImage", node) { LocalPosition = FingerOffset };
        image.Add(new SpriteRenderer { Sprite = ExtraSprites.Finger, Layer = DrawLayers.Effects, Order = 30 });
        image.Add(new Animator { Controller = FingerTap });
        image.SetActive(false);
        var title = new Node("FingerTitle", node) { LocalPosition = TitleOffset };
        string hint = LocalizeManager.instance.GetValue(FingerTitleKey);
        // The line stands over whatever dice lie there, so it gets a plate of its own to be read on.
        title.Add(new SpriteRenderer
        {
            Sprite = UiSprites.PanelPlain,
            Size = new Vector2(Engine.TextMeasure.Width(hint, TitleSize) + 2 * TitlePadding, TitlePlateHeight),
            Slice = TitlePlateSlice,
            Layer = DrawLayers.Effects,
            Order = 29,
        });
        title.Add(new TextLabel
        {
            Text = hint,
            FontSize = TitleSize,
            Color = TitleColour,
            Outline = TitleOutline,
            Layer = DrawLayers.Effects,
            Order = 31,
        });
        title.SetActive(false);

        var finger = node.Add(new FingerScript { FingerImage = image, FingerTitle = title });
        node.Add(new JockerDiceScript { fingerScript = finger });
        return node;
    }
}
