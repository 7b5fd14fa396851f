using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Art;
using Vusk.Table.Art;
using Vusk.Table.Core;
using Vusk.Table.Dice;
using Vusk.Table.Extras;
using Vusk.Table.Skins;

namespace Vusk.Scenes;

/// <summary>The templates of the dice tables: thrown dice, set-aside dice and the two titles.</summary>
public static class TableTemplates
{
    public static readonly Rgba LabelColour = Palette.Ink;
    public static readonly Rgba LabelOutline = Palette.Panel.WithAlpha(0.9f);

    // Under a die set aside: the brackets hug its bottom edge, the label sits wholly below their line
    // and wholly above the die of the line below, which stands a step lower.
    private const float BracketY = -35;
    private const float LabelY = -54;
    private const float LabelSize = 24;

    public static void Register(TemplateRegistry templates)
    {
        for (int face = 1; face <= 6; face++)
        {
            int f = face;
            templates.Register(DiceFactory.DropTemplate(f), () => ThrownDieTemplate.Build(DiceFactory.DropTemplate(f), f));
            templates.Register(DiceFactory.PlaceTemplate(f), () => PlacedDie(f));
        }
        // The joker die opens its face picker; it is made with the extra dice.
        JockerDieTemplate.Register(templates);
        templates.Register(GameManagerBase.PriseDropTitleTemplate, PrizeTitle);
        templates.Register(GameManagerBase.VuskTitleTemplate, VuskTitleNode);
    }

    private static Node PlacedDie(int face)
    {
        var node = new Node($"Place_{face}");
        node.Add(new SpriteRenderer { Sprite = TableSprites.Place(DiceSkins.Default, face), Layer = DrawLayers.Dice, Order = 2 });
        node.Add(new TapCollider { Size = new Vector2(TableSprites.PlacedDieSize, TableSprites.PlacedDieSize) });
        node.Add(new PlaceColorScript { Face = face });

        var points = new Node("Points", node) { LocalPosition = new Vector3(0, LabelY, 0) };
        var label = new Node("Label", points).Add(new TextLabel
        {
            FontSize = LabelSize,
            Color = LabelColour,
            Outline = LabelOutline,
            Layer = DrawLayers.Effects,
            Order = 5,
        });
        SpriteRenderer Bracket(string name, Sprite sprite, float x) =>
            new Node(name, points) { LocalPosition = new Vector3(x, BracketY - LabelY, 0) }
                .Add(new SpriteRenderer { Sprite = sprite, Layer = DrawLayers.Effects, Order = 4, Enabled = false });
        // A long bracket hangs from the third of six dice, so it is centred half a place to its right.
        float halfStep = TableSprites.PlaceStep / 2;
        var pointsScript = points.Add(new PointsScript
        {
            pointsText = label,
            ShortBrackey = Bracket("ShortBracket", TableSprites.ShortBracket, 0),
            MediumBrackey = Bracket("MediumBracket", TableSprites.MediumBracket, 0),
            LongBrackey = Bracket("LongBracket", TableSprites.LongBracket, halfStep),
            SlicedPosition = new Vector3(halfStep, 0, 0),
        });
        node.Add(new PlaceDice { Points = pointsScript });
        return node;
    }

    // Placed by its centre from the canvas's top left (see GameManagerBase.PlaceTitle).
    private static UiRect TitleRect(Vector2 size) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.Zero,
        Pivot = new Vector2(0.5f, 0.5f),
        SizeDelta = size,
    };

    private static Node PrizeTitle()
    {
        var node = new Node("PriseDropTitle");
        node.Add(TitleRect(TableSprites.PrizeDropTitleSize));
        node.Add(new UiImage { RaycastTarget = false });
        node.Add(new Animator { Controller = TableAnimations.PrizeDrop });
        node.Add(new PriseDropTitleScript());
        return node;
    }

    private static Node VuskTitleNode()
    {
        var node = new Node("VuskTitle");
        node.Add(TitleRect(TableSprites.VuskTitleSize));
        node.Add(new UiImage { RaycastTarget = false });
        node.Add(new Animator { Controller = TableAnimations.Vusk });
        node.Add(new VuskTitle());
        return node;
    }
}
