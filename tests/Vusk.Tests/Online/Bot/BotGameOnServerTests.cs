using Vusk.Online;
using Vusk.Online.Bot;
using Vusk.Online.Duel;
using Vusk.Platform;
using Vusk.Server.Rooms.BotDuel;
using Vusk.Shell;
using Vusk.Tests.Platform;
using Vusk.Tests.Server;

namespace Vusk.Tests.Online.Bot;

/// <summary>The bot table against the server's own bot room, in-process, over the real wire.</summary>
[Collection(ServerCollection.Name)]
public sealed class BotGameOnServerTests(ServerFixture server)
{
    [Fact]
    public async Task The_bot_table_opens_its_game_in_the_servers_bot_room_and_shows_its_first_throw()
    {
        var (code, token) = await server.CreateAccountAsync();
        var bot = new BotStage(host =>
        {
            Settings.PRIMARY_CODE = code;
            Settings.AUTH_TOKEN = token;
            host.Prefs.SetString(DuelTableBase.RoomNameKey, code);
            host.Prefs.SetString(NetworkBotGameManager.BotRivalNameKey, BotNames.All[0]);
            GameServerAddress.Launch = new ServerEndpoint("127.0.0.1", server.Port);
        }, new SocketMultiplayer());

        bot.Host.StepUntil(() => bot.Table.UserTimer.isRunning || bot.Table.RivalTimer.isRunning, "the bot room's opening");
        Assert.Equal(BotNames.All[0], bot.Table.RivalAvatar.loginText.ShownText);

        // Whoever moves first, the room's first throw reaches the table: the player's own, thrown by
        // itself, or the bot's, replayed at a person's pace in real time.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (bot.Table.Droping.Count == 0 && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            bot.Host.StepFrames(1);
            Thread.Sleep(5);
        }
        Assert.NotEmpty(bot.Table.Droping);
        bot.Table.Node.Destroy();
        bot.Host.StepFrames(1);
    }
}
