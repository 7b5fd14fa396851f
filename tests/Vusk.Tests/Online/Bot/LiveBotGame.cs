using System.Numerics;
using Vusk.Menus.Result;
using Vusk.Online;
using Vusk.Online.Bot;
using Vusk.Online.Duel;
using Vusk.Platform;
using Vusk.Server.Accounts;
using Vusk.Server.Rooms.BotDuel;
using Vusk.Shell;
using Vusk.Shell.Sound;
using Vusk.Tests.Platform;
using Vusk.Tests.Server.BotDuel;
using Vusk.Tests.Table;

namespace Vusk.Tests.Online.Bot;

/// <summary>
/// A game against the server's bot: the headless game at the bot table as the lobby's bot offer
/// opens it, its room the real server's, with dice the test chooses and a bot that plays fast.
/// The room's move clock is short in real time, so the test waits on the room only where it must
/// and lets the game's own pauses pass on its stepped clock.
/// </summary>
internal sealed class LiveBotGame : IDisposable
{
    public const int Stake = 1000;
    public static readonly string Bot = BotNames.All[0];
    /// <summary>From the throw's dice made to their rest: the cup's last second, then the slide.</summary>
    public const double ThrowSettles = NetworkGameManagerBase.DropDelay + 2;

    private readonly BotDuelFixture fixture;

    private LiveBotGame(BotDuelFixture fixture, HeadlessHost host, string code)
    {
        this.fixture = fixture;
        Host = host;
        Code = code;
    }

    public HeadlessHost Host { get; }
    /// <summary>The headless player's account.</summary>
    public string Code { get; }

    public NetworkBotGameManager Table => Host.All<NetworkBotGameManager>().Single();
    public string Scene => Host.World.Scenes.ActiveSceneName;

    /// <summary>
    /// A fresh account comes to the bot table; the room's dice will show <paramref name="faces"/>,
    /// the first-move dice first. Returns once the first mover's clock runs.
    /// </summary>
    public static async Task<LiveBotGame> StartAsync(BotDuelFixture fixture, params int[] faces)
    {
        var game = await OpenAsync(fixture, nameof(Vusk.Shell.Navigation.Scenes.gameNetworkBot), faces, takenOffer: code =>
        {
            Engine.Prefs.SetString(DuelTableBase.RoomNameKey, code);
            Engine.Prefs.SetString(NetworkBotGameManager.BotRivalNameKey, Bot);
        });
        game.AtTheTable();
        return game;
    }

    /// <summary>
    /// A fresh account with its last stake on <paramref name="scene"/>, and the bot's offer stored
    /// by <paramref name="takenOffer"/> as the lobby stores it; the room's dice will show <paramref name="faces"/>.
    /// </summary>
    public static async Task<LiveBotGame> OpenAsync(BotDuelFixture fixture, string scene, int[] faces, Action<string>? takenOffer = null)
    {
        var (code, token) = await fixture.CreateAccountAsync();
        fixture.Dice.Clear();
        fixture.Dice.Next(faces);
        var host = TestGame.Open(scene, _ =>
        {
            Settings.PRIMARY_CODE = code;
            Settings.AUTH_TOKEN = token;
            Settings.SetChips(AccountGrain.StartingChips);
            Settings.LAST_BET = Stake;
            Settings.USE_EXTRA_DICE = 1;
            takenOffer?.Invoke(code);
            GameServerAddress.Launch = new ServerEndpoint("127.0.0.1", fixture.Port);
            AudioScript.Make(Engine.World.PersistentRoot);
        }, multiplayer: new SocketMultiplayer());
        return new LiveBotGame(fixture, host, code);
    }

    /// <summary>Waits until the bot table is up and the first mover's clock runs.</summary>
    public void AtTheTable() =>
        StepUntil(() => Scene == "gameNetworkBot" && Host.All<NetworkBotGameManager>().Any() && (Table.UserTimer.isRunning || Table.RivalTimer.isRunning),
            "the first mover's ring at the bot table");

    public void StepUntil(Func<bool> condition, string what) => Host.StepUntil(condition, what);

    /// <summary>Waits until a throw of <paramref name="count"/> dice lies still on the table.</summary>
    public void Landed(int count)
    {
        StepUntil(() => Table.Droping.Count == count, "the room's throw");
        Host.StepSeconds(ThrowSettles);
        Assert.All(Table.Droping, die => Assert.True(die.IsVisible()));
    }

    /// <summary>Taps the cup (the prize cup after a prize drop) and waits until the room's <paramref name="count"/> dice lie still.</summary>
    public void Throw(int count)
    {
        Host.Tap(Table.Glass.Node);
        Landed(count);
    }

    /// <summary>Taps a thrown die of each face, in order.</summary>
    public void SetAside(params int[] faces)
    {
        foreach (int face in faces)
        {
            Host.Tap(Table.Droping.First(die => die.DiceNumber == face && die.IsVisible()).Node);
            Host.StepFrames(1);
        }
    }

    /// <summary>Swipes down over the felt, which sets every thrown die aside, and lets the last one land in its row.</summary>
    public void SwipeAllAside()
    {
        Host.Drag(SwipeGestures.FeltTop, SwipeGestures.FeltTop + new Vector2(0, 600));
        Host.StepSeconds(0.5);
    }

    /// <summary>Waits until the room has scored the move at <paramref name="points"/>.</summary>
    public void Scored(int points) => StepUntil(() => Table.YourScoreObject.RoundCurrentScore == points, $"the move at {points}");

    /// <summary>Taps the player's own score card, which banks the move.</summary>
    public void Bank()
    {
        Host.Tap(Table.YourScoreObject.Node);
        Host.StepFrames(1);
    }

    /// <summary>Steps on until the table has left for the result screen.</summary>
    public ResultGameManager Result()
    {
        StepUntil(() => Scene == "gameResult" && Host.All<ResultGameManager>().Any(), "the result screen");
        Host.StepFrames(2);
        return Host.All<ResultGameManager>().Single();
    }

    public long ServerChips()
    {
        var card = fixture.CardAsync(Code);
        StepUntil(() => card.IsCompleted, "the account's balance");
        return card.Result.Chips;
    }

    public void Dispose()
    {
        // Closes the table's socket, if the game is still at the table.
        foreach (var link in Host.All<RoomLink>()) link.Close();
        fixture.Dice.Clear();
    }
}
