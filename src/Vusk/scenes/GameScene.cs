using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Navigation;
using Vusk.Table.Art;
using Vusk.Table.Cups;
using Vusk.Table.Local;
using Vusk.Table.Skins;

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

    public static void Build(Node root)
    {
        new Node("Rim", root) { LocalPosition = FeltCentre }
            .Add(new SpriteRenderer { Sprite = TableSprites.Rim, Layer = SortingLayer.Background, Order = 0 });
        new Node("Felt", root) { LocalPosition = FeltCentre }
            .Add(new SpriteRenderer { Sprite = TableSprites.Felt, Layer = SortingLayer.Background, Order = 1 });

        var canvas = new Node("Canvas", root) { LocalPosition = FeltCentre, LocalScale = new Vector3(ContainerScale, ContainerScale, 1) };
        var glass = BuildCup(canvas);
        var topRight = new Node("TopRightCorner", canvas) { LocalPosition = new Vector3(CupPosition.X, TopEdge, 0) };
        var firstPlace = new Node("FirstPlace", root) { LocalPosition = FirstPlacePosition };
        var secondPlace = new Node("SecondPlace", root) { LocalPosition = FirstPlacePosition + new Vector3(TableSprites.PlaceStep, 0, 0) };

        new Node("GameManager", root).Add(new GameManager
        {
            Glass = glass,
            TopRightCorner = topRight,
            FirstPlace = firstPlace,
            SecondPlace = secondPlace,
            canvas = canvas,
            // Up and a little left of the cup: centred over the felt, just above the resting dice.
            PrizeTitleOffset = new Vector3(-240, 600, 0),
        });

        // Until the table asks before leaving, the back key goes straight to the menu.
        new Node("BackKey", root).Add(new LoadSceneBackspaceButton());
        ScreenParts.Add(root);
    }

    private static ShakeScript BuildCup(Node canvas)
    {
        var glass = new Node("Glass", canvas)
        {
            LocalPosition = CupPosition,
            LocalScale = new Vector3(1 / ContainerScale, 1 / ContainerScale, 1),
        };
        // The front covers the dice as they leave the cup; the back and the halo lie behind them.
        var frontEng = new Node("FrontEng", glass);
        frontEng.Add(new SpriteRenderer { Layer = SortingLayer.Effects, Order = 0 });
        new Node("BackEng", frontEng).Add(new SpriteRenderer { Layer = SortingLayer.Table, Order = 5 });
        var frontUa = new Node("FrontUa", glass);
        frontUa.Add(new SpriteRenderer { Layer = SortingLayer.Effects, Order = 0 });
        new Node("BackUa", frontUa).Add(new SpriteRenderer { Layer = SortingLayer.Table, Order = 5 });
        frontUa.SetActive(false);
        var halo = new Node("Oreol", glass);
        var haloRenderer = halo.Add(new SpriteRenderer { Layer = SortingLayer.Table, Order = 2, Enabled = false });
        halo.Add(new Animator { Controller = TableAnimations.Halo });

        var cup = new Vector2(TableSprites.Cup("LeatherFrontEng").Width, TableSprites.Cup("LeatherFrontEng").Height);
        glass.Add(new Animator { Controller = TableAnimations.Cup });
        glass.Add(new TapCollider { Size = cup });
        glass.Add(new GlassColorScript());
        glass.Add(new ShowOreol { Oreol = haloRenderer });
        return glass.Add(new ShakeScript());
    }
}
