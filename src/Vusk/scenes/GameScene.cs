using System.Numerics;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Art;
using Vusk.Table.Art;
using Vusk.Table.Cups;
using Vusk.Table.Extras;
using Vusk.Table.LevelBar;
using Vusk.Table.Local;
using Vusk.Table.Skins;
using Vusk.Table.Gestures;
using Vusk.Table.Core;
using Vusk.Table.ScoreCard;

namespace Vusk.Scenes;

/// <summary>The solo table: felt on the left of the screen, the cup low and right of its centre, the staircase of set-aside dice at its bottom left.</summary>
public static class GameScene
{
    /// <summary>The felt's centre: the felt fills the left 72 % of the canvas.</summary>
    public static readonly Vector3 FeltCentre = new(-960 + 691, 0, 0);

    // The dice slide in the container's units; scaling it stretches the throw presets over the
    // felt, and the cup (whose scale the dice take) is scaled back so the dice keep their size.
    private const float ContainerScale = 1.6f;
    // The presets are made for this start and edge: from here every preset's slide (bounce
    // included) ends on its resting point, and those lie at least 62 units apart, more than a
    // die (60 units at this scale), so no die comes to rest on another.
    private static readonly Vector3 CupPosition = new(133, -122, 0);
    private const float TopEdge = 141;

    // The first line of set-aside dice, bottom left of the felt; lines climb by one place.
    private static readonly Vector3 FirstPlacePosition = new(-894, -444, 0);

    // The extra-dice buttons: a row along the bottom of the felt, under the cup and clear of the
    // staircase's first line; each stock count sits on the top right corner of its button.
    private static readonly Vector3 ExtrasRowStart = new(-250, -456, 0);
    private const float ExtrasStep = 146;
    private static readonly Vector3 ExtraCountOffset = new(48, 46, 0);

    // The level bar's trough across the top left of the felt (canvas units from the top left);
    // its medallion reaches 40 units further left, just inside the rim.
    private static readonly Vector2 LevelBarPosition = new(84, 44);

    /// <summary>The titles draw over the level bar and the card, under the lesson's hints and every dialog.</summary>
    public const int TitleCanvasOrder = 100;

    // The prize title's centre on the canvas: high on the felt, left of the strip where the
    // lesson's hints stand. The vusk title takes the felt's centre.
    private static readonly Vector2 PrizeTitleCentre = new(560, 250);

    public static void Build(Node root) => Build<GameManager>(root);

    /// <summary>
    /// The table with the turn machine <typeparamref name="TTable"/> pointed at its cup, markers and swipe; gives the machine and the card for a scene that adds to them.
    /// Without <paramref name="extras"/> the table has no extras panel, without <paramref name="levelBar"/> no level bar (and its banks earn no experience).
    /// </summary>
    internal static (TTable Table, ScoreLocal Card) Build<TTable>(Node root, bool extras = true, bool levelBar = true) where TTable : LocalGameManagerBase, new()
    {
        var table = BuildTable(root, new TTable(), new ShakeScript(), extras, levelBar);
        var card = ScoreCardPanel.Build(root, ColumnCentreX, ColumnWidth);
        // The back key is the table's own: it asks before leaving.
        ScreenParts.Add(root);
        return (table, card);
    }

    /// <summary>The right edge of the felt's rim, from the canvas centre.</summary>
    public static float RimRight => FeltCentre.X + TableSprites.RimWidth / 2;

    /// <summary>The column between the rim's right edge and the canvas's, where the cards stand.</summary>
    public static float ColumnWidth => Canvas.Width / 2f - RimRight;

    public static float ColumnCentreX => (RimRight + Canvas.Width / 2f) / 2;

    /// <summary>
    /// The felt, the dice container, the cup with <paramref name="cupScript"/>, the markers and
    /// <paramref name="table"/> pointed at them; the extras panel and the level bar when asked for.
    /// The card and the screen's parts are the caller's.
    /// </summary>
    internal static TTable BuildTable<TTable>(Node root, TTable table, BaseShakeScript cupScript, bool extras, bool levelBar) where TTable : GameManagerBase
    {
        float railOffset = (TableSprites.RimWidth - TableSprites.RailWidth) / 2;
        new Node("RimLeft", root) { LocalPosition = FeltCentre - new Vector3(railOffset, 0, 0) }
            .Add(new SpriteRenderer { Sprite = TableSprites.Rail, Layer = DrawLayers.Background, Order = 0 });
        new Node("RimRight", root) { LocalPosition = FeltCentre + new Vector3(railOffset, 0, 0) }
            .Add(new SpriteRenderer { Sprite = TableSprites.Rail, Layer = DrawLayers.Background, Order = 0 });
        new Node("Felt", root) { LocalPosition = FeltCentre }
            .Add(new SpriteRenderer { Sprite = TableSprites.Felt, Layer = DrawLayers.Background, Order = 1 });

        var canvas = new Node("Canvas", root) { LocalPosition = FeltCentre, LocalScale = new Vector3(ContainerScale, ContainerScale, 1) };
        var glass = BuildCup(canvas, cupScript);
        var topRight = new Node("TopRightCorner", canvas) { LocalPosition = new Vector3(CupPosition.X, TopEdge, 0) };
        var firstPlace = new Node("FirstPlace", root) { LocalPosition = FirstPlacePosition };
        var secondPlace = new Node("SecondPlace", root) { LocalPosition = FirstPlacePosition + new Vector3(TableSprites.PlaceStep, 0, 0) };

        var swipe = new Node("Swipe", root).Add(new Swipe());
        var titles = new Node("TitleCanvas", root);
        titles.Add(new UiCanvas { SortOrder = TitleCanvasOrder });
        var cup = FeltCentre + CupPosition * ContainerScale;
        var prizeTitle = Canvas.ToWorld(PrizeTitleCentre);
        table.swipe = swipe;
        table.Glass = glass;
        table.TopRightCorner = topRight;
        table.FirstPlace = firstPlace;
        table.SecondPlace = secondPlace;
        table.canvas = canvas;
        table.PrizeTitleOffset = new Vector3(prizeTitle.X - cup.X, prizeTitle.Y - cup.Y, 0);
        table.TitleCanvas = titles;
        new Node("GameManager", root).Add(table);

        if (extras) BuildExtras(root);
        new Node("TableArt", root).Add(new SpritePreload(SpriteCatalog.ForTable(Settings.DICE_COLOR, Settings.GLASS_TYPE)));
        if (levelBar) BuildLevelBar(root);
        return table;
    }

    private static void BuildLevelBar(Node root)
    {
        var hud = new Node("LevelBarCanvas", root);
        hud.Add(new UiCanvas());
        ProgressScript.Make(hud, UiRect.At(Vector2.Zero, LevelBarSprites.BarWidth, LevelBarSprites.BarHeight, LevelBarPosition.X, LevelBarPosition.Y));
    }

    private static void BuildExtras(Node root)
    {
        var panel = new Node("ExtraDicesPanel", root) { LocalPosition = ExtrasRowStart };
        panel.Add(new ExtraDicesVisible());
        ExtraButton(panel, 0, ExtraSprites.DoubleKind, new ExtraDices { IsDoublePoints = true }, new ExtraDicesCount { IsDouble = true });
        ExtraButton(panel, 1, ExtraSprites.PlusSixKind, new ExtraDices { IsPlusSix = true }, new ExtraDicesCount { IsPlus = true });
        ExtraButton(panel, 2, ExtraSprites.JockerKind, new ExtraDices { IsJocker = true }, new ExtraDicesCount { IsJocker = true });
        ExtraButton(panel, 3, ExtraSprites.UnTumbraKind, new ExtraDices { IsUnTumbra = true }, new ExtraDicesCount { IsUnTumbra = true });
    }

    private static void ExtraButton(Node panel, int index, string kind, ExtraDices button, ExtraDicesCount count)
    {
        var sprite = ExtraSprites.Button(kind);
        var node = new Node($"Extra_{kind}", panel) { LocalPosition = new Vector3(index * ExtrasStep, 0, 0) };
        node.Add(new SpriteRenderer { Sprite = sprite, Layer = DrawLayers.Table, Order = 10 });
        node.Add(new TapCollider { Size = new Vector2(sprite.Width, sprite.Height) });
        node.Add(button);
        var badge = new Node("Count", node) { LocalPosition = ExtraCountOffset };
        badge.Add(new SpriteRenderer { Sprite = ExtraSprites.Badge, Layer = DrawLayers.Table, Order = 11 });
        badge.Add(new TextLabel { FontSize = 26, Color = TableTemplates.LabelColour, Outline = TableTemplates.LabelOutline, Layer = DrawLayers.Table, Order = 12 });
        badge.Add(count);
    }

    private static BaseShakeScript BuildCup(Node canvas, BaseShakeScript cupScript)
    {
        var glass = new Node("Glass", canvas)
        {
            LocalPosition = CupPosition,
            LocalScale = new Vector3(1 / ContainerScale, 1 / ContainerScale, 1),
        };
        // The front covers the dice as they leave the cup; the back and the halo lie behind them.
        var frontEng = new Node("FrontEng", glass);
        frontEng.Add(new SpriteRenderer { Layer = DrawLayers.Effects, Order = 0 });
        new Node("BackEng", frontEng).Add(new SpriteRenderer { Layer = DrawLayers.Table, Order = 5 });
        var frontUa = new Node("FrontUa", glass);
        frontUa.Add(new SpriteRenderer { Layer = DrawLayers.Effects, Order = 0 });
        new Node("BackUa", frontUa).Add(new SpriteRenderer { Layer = DrawLayers.Table, Order = 5 });
        frontUa.SetActive(false);
        var halo = new Node("Oreol", glass);
        var haloRenderer = halo.Add(new SpriteRenderer { Layer = DrawLayers.Table, Order = 2, Enabled = false });
        halo.Add(new Animator { Controller = TableAnimations.Halo });

        var cup = new Vector2(TableSprites.Cup("LeatherFrontEng").Width, TableSprites.Cup("LeatherFrontEng").Height);
        glass.Add(new Animator { Controller = TableAnimations.Cup });
        glass.Add(new TapCollider { Size = cup });
        glass.Add(new GlassColorScript());
        glass.Add(new ShowOreol { Oreol = haloRenderer });
        return glass.Add(cupScript);
    }
}
