/*
 * Plays one whole bot game between the real socket client and a scripted peer that stands in for
 * the room. Send pushes room messages and steps the host until their effect shows; Expect steps
 * the host and takes the client's next message. The steps form one strict sequence, since each
 * relies on the table state left by the one before.
 */
using Vusk.Online;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Online.Bot;

public sealed class BotGameOnTheWireTests
{
    [Fact]
    public void A_bot_game_runs_over_the_real_wire_through_a_vusk_and_a_bank_to_the_result_screen()
    {
        using var peer = new ScriptedPeer();
        Join? join = null;
        // The peer's side of the opening runs on another thread because the test thread must keep
        // stepping the host for the client to connect. The join is handed over through the shared
        // variable, hence the volatile read below.
        _ = Task.Run(() =>
        {
            peer.AcceptAuthentication();
            join = peer.AnswerJoin(first:
            [
                new GameMessage("MONEY", [49_000L, 0, 0, 0, 0]),
                new GameMessage("ICON", ["", BotStage.Bot, "BLUE", "STEEL", 55, 0, false, 1000, 0, 0]),
                new GameMessage("FirstMove", [true]),
                new GameMessage("TIME", [true, 30]),
            ]);
        });
        var bot = new BotStage(host =>
        {
            GameServerAddress.Launch = peer.Endpoint;
            Settings.USE_EXTRA_DICE = 0;
        }, new SocketMultiplayer());
        bot.Host.StepUntil(() => Volatile.Read(ref join) is not null, "the join");
        Assert.Equal(RoomTypes.BotDuel, join!.RoomType);
        Assert.Equal("A17", join.RoomId);
        bot.Host.StepUntil(() => bot.Table.UserTimer.isRunning, "the room's opening");
        Assert.Equal(BotStage.Bot, bot.Table.RivalAvatar.loginText.ShownText);

        // The first move is the player's: the table throws at once, and the throw busts.
        Expect(peer, bot, "Shake");
        Send(peer, bot, () => Settings.IsVusk, new GameMessage("ShakeResult", ["2;3;4;6;2;3", 1, 1]), new GameMessage("VUSK", ["-1;0", true]));
        // The bust needs these seconds of game time to play out before the table reports VUSK to
        // the room.
        bot.Host.StepSeconds(6);
        Expect(peer, bot, "VUSK");

        // The bot's move, replayed as the room sends it.
        Send(peer, bot, () => bot.Table.RivalTimer.isRunning, new GameMessage("IsMoving", [false, 1]), new GameMessage("TIME", [false, 30]));
        Send(peer, bot, () => bot.Table.Droping.Count == 6, new GameMessage("StartShake", []), new GameMessage("ShakeResult", ["5;5;5;2;3;4", 1, 1]));
        bot.Host.StepSeconds(2);
        foreach (var (score, placed) in new[] { ("50;50", 1), ("100;100", 2), ("500;500", 3) })
        {
            // The second number of the score is the one shown as the rival's total. Three fives
            // come one at a time, 50, 100, then 500 for the triple, and each adds one placed die.
            Send(peer, bot, () => bot.Table.EnemyScoreObject.TotalText.Text == score.Split(';')[1],
                new GameMessage("PlaceDice", [5]), new GameMessage("SCORE", [score]));
            Assert.Equal(placed, bot.Table.CurrentPlacedDrop.Count);
            bot.Host.StepSeconds(0.4);
        }
        Send(peer, bot, () => bot.Table.UserTimer.isRunning,
            new GameMessage("SCORE", ["500;500"]), new GameMessage("IsMoving", [true, 2]), new GameMessage("TIME", [true, 30]));
        Assert.False(Settings.IsVusk);

        // The player's move after the vusk: a throw, three dice set aside, and a bank.
        bot.TapCup();
        Expect(peer, bot, "Shake");
        Send(peer, bot, () => bot.Table.Droping.Count == 6, new GameMessage("ShakeResult", ["1;1;1;2;3;4", 1, 2]));
        bot.Host.StepSeconds(3);
        for (int i = 0; i < 3; i++)
        {
            // Each tap sets aside one die showing 1 and must report that face. The three together
            // are worth 1000.
            bot.TapDie(1);
            Assert.True(Expect(peer, bot, "PlaceDice").TryGetInt(0, out int face) && face == 1);
        }
        Send(peer, bot, () => bot.Table.MoveScore == 1000, new GameMessage("SCORE", ["1000;1000"]));
        bot.TapOwnCard();
        Expect(peer, bot, "EndMove");

        // The balance opened at 49,000 and the win is 2,000, so the room sends 51,000.
        Send(peer, bot, () => Settings.IsYouWinner, new GameMessage("SCORE", ["1000;1000"]), new GameMessage("MONEY", [51_000L, 0, 0, 0, 0]),
            new GameMessage("GAME_OVER", ["", true, 2000]));
        bot.Host.StepSeconds(0.5);

        Assert.Equal(2000, Settings.WinChipsCount);
        Assert.Equal(51_000, Settings.GetChips());
        Assert.Equal("gameResult", bot.Host.World.Scenes.ActiveSceneName);
    }

    /// <summary>The room sends these; the host runs until the last of them shows at the table.</summary>
    private static void Send(ScriptedPeer peer, BotStage bot, Func<bool> handled, params GameMessage[] messages)
    {
        peer.Send(messages);
        bot.Host.StepUntil(handled, messages[^1].Type);
    }

    private static GameMessage Expect(ScriptedPeer peer, BotStage bot, string type)
    {
        // Two frames let the client write its message before the read. Messages are taken in
        // order, so an unexpected extra one fails here or at the next call.
        bot.Host.StepFrames(2);
        var message = peer.Receive<GameMessage>();
        Assert.Equal(type, message.Type);
        return message;
    }
}
