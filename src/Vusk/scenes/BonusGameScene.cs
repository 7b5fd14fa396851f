using Vusk.Platform;
using Vusk.Table.GameBonus;

namespace Vusk.Scenes;

/// <summary>The game bonus: the solo table's felt, cup, card and extras for one move.</summary>
public static class BonusGameScene
{
    public static void Build(Node root) => GameScene.Build<GameBonusGameManager>(root);
}
