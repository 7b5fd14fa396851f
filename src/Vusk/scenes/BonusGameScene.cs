using Vusk.Platform;
using Vusk.Table.GameBonus;

namespace Vusk.Scenes;

/// <summary>The game bonus: the solo table's felt, cup, card and extras for one move. Its points become chips, not experience: it has no level bar.</summary>
public static class BonusGameScene
{
    public static void Build(Node root) => GameScene.Build<GameBonusGameManager>(root, levelBar: false);
}
