using Vusk.Online.Bot;
using Vusk.Online.Panels;
using Vusk.Platform;

namespace Vusk.Scenes;

/// <summary>
/// The table against the server's bot: the duel's felt, cup, panels, rings and cards, without the
/// first-move dice, the fast game's mark and the rematch panel, which a bot game has none of.
/// </summary>
public static class BotScene
{
    public static void Build(Node root)
    {
        var players = DuelScene.BuildPlayers(root, leaveTellsRoom: false);
        DuelScene.BuildRivalTable(root, players, new NetworkBotGameManager());
        new Node("BotArt", root).Add(new SpritePreload(PanelSprites.All()));
        ScreenParts.Add(root);
    }
}
