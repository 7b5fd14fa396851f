using Vusk.Platform;
using Vusk.Table.GameBonus;

namespace Vusk.Scenes;

/// <summary>The game bonus: the solo table's felt, cup, card and extras for one move.</summary>
public static class BonusGameScene
{
    public static void Build(Node root) => GameScene.Build(root, parts => new GameBonusGameManager
    {
        swipe = parts.Swipe,
        Glass = parts.Glass,
        TopRightCorner = parts.TopRightCorner,
        FirstPlace = parts.FirstPlace,
        SecondPlace = parts.SecondPlace,
        canvas = parts.Canvas,
        PrizeTitleOffset = parts.PrizeTitleOffset,
    });
}
