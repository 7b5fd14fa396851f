using Vusk.Online;
using Vusk.Online.Chat;
using Vusk.Online.Duel;
using Vusk.Online.Panels;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Rooms.Duel;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Sound;
using Vusk.Table.Dice;
using Vusk.Tests.Platform;
using Vusk.Tests.Server.Duel;

namespace Vusk.Tests.Online.Duel;

/// <summary>
/// A duel on the real server: the headless game takes the rival's offer and plays at the duel
/// table, through a relay that can cut its connection; the rival is a scripted player on the wire.
/// </summary>
internal sealed class LiveDuel : IAsyncDisposable
{
    public const int Stake = DuelGame.Stake;
    /// <summary>From the throw's dice made to their rest: the cup's last second, then the slide.</summary>
    public const double ThrowSettles = 2;

    private readonly DuelFixture fixture;

    private LiveDuel(DuelFixture fixture, HeadlessHost host, CuttableRelay relay, string code, DuelPlayer rival)
    {
        this.fixture = fixture;
        Host = host;
        Relay = relay;
        Code = code;
        Rival = rival;
    }

    public HeadlessHost Host { get; }
    public CuttableRelay Relay { get; }
    /// <summary>The headless player's account.</summary>
    public string Code { get; }
    /// <summary>The offer's maker, whose room the duel is played in.</summary>
    public DuelPlayer Rival { get; }

    public NetworkGameManager Table => Host.All<NetworkGameManager>().Single();
    public InputMessageScript Chat => Host.All<InputMessageScript>().Single();
    public string Scene => Host.World.Scenes.ActiveSceneName;

    /// <summary>
    /// Both accounts are fresh, paired as the lobby pairs them, and both are at the table; the
    /// first-move dice give the first move to <paramref name="playerFirst"/>'s side.
    /// </summary>
    /// <param name="firstThrow">The faces of the game's first throw, which the player's table asks for by itself.</param>
    public static async Task<LiveDuel> StartAsync(DuelFixture fixture, bool playerFirst, params int[] firstThrow)
    {
        var player = await fixture.CreateAccountAsync();
        var rival = await fixture.CreateAccountAsync();
        await fixture.Room(rival.Code).Pair(new DuelPairing(rival.Code, player.Code, Stake, UseExtra: true, FastGame: false));
        var duel = Open(fixture, nameof(Vusk.Shell.Navigation.Scenes.gameNetwork), player, rival, Stake);
        duel.Join(playerFirst, firstThrow);
        return duel;
    }

    /// <summary>
    /// The game on <paramref name="scene"/> as the stored account <paramref name="player"/> with
    /// <paramref name="stake"/> as its last stake, the room of <paramref name="rival"/>'s offer stored.
    /// </summary>
    public static LiveDuel Open(DuelFixture fixture, string scene, (string Code, string Token) player, (string Code, string Token) rival, int stake)
    {
        var relay = new CuttableRelay(fixture.Port);
        var host = TestGame.Open(scene, _ =>
        {
            Settings.PRIMARY_CODE = player.Code;
            Settings.AUTH_TOKEN = player.Token;
            Settings.SetChips(AccountGrain.StartingChips);
            Settings.LAST_BET = stake;
            Settings.USE_EXTRA_DICE = 1;
            Settings.FAST_GAME = 1;
            Engine.Prefs.SetString(NetworkGameManager.RoomNameKey, rival.Code);
            GameServerAddress.Launch = relay.Endpoint;
            AudioScript.Make(Engine.World.PersistentRoot);
        }, multiplayer: new SocketMultiplayer());
        return new LiveDuel(fixture, host, relay, player.Code, new DuelPlayer(fixture, rival.Code, rival.Token));
    }

    /// <summary>Both come to the table, the rival last; returns once the first mover's clock runs.</summary>
    public void Join(bool playerFirst, params int[] firstThrow)
    {
        fixture.Dice.Clear();
        fixture.Dice.Next(playerFirst ? [1, 6] : [6, 1]);
        fixture.Dice.Next(firstThrow);
        StepUntil(() => Table.Link.IsJoined, "the table's join");
        Assert.True(Wait(Rival.JoinAsync(Rival.Code), "the rival's join").Ok);
        Wait(Rival.NextAsync(MessageTypes.Time), "the rival's clock");
        StepUntil(() => (playerFirst ? Table.UserTimer : Table.RivalTimer).isRunning, "the first mover's ring");
        // The test's room names the first mover at once; a player would wait for the first-move panel to go.
        StepUntil(() => !Host.All<DecideFirstMove>().Any(), "the first-move panel gone");
    }

    /// <summary>A dialog is on the screen, or still closing over it.</summary>
    public bool DialogShown => Host.All<QuorvelDialog>().Any(dialog => dialog.Node.ActiveInHierarchy);

    public void StepUntil(Func<bool> condition, string what) => Host.StepUntil(condition, what);

    /// <summary>Steps the game until the rival's <paramref name="task"/> is done, so the table answers meanwhile.</summary>
    public T Wait<T>(Task<T> task, string what)
    {
        StepUntil(() => task.IsCompleted, what);
        return task.GetAwaiter().GetResult();
    }

    public void Wait(Task task, string what)
    {
        StepUntil(() => task.IsCompleted, what);
        task.GetAwaiter().GetResult();
    }

    /// <summary>The next throw of either side shows these faces.</summary>
    public void NextThrow(params int[] faces) => fixture.Dice.Next(faces);

    /// <summary>Taps the cup for a throw of <paramref name="faces"/> and waits until they lie still.</summary>
    public void Throw(params int[] faces)
    {
        NextThrow(faces);
        Host.Tap("Glass");
        Landed(faces.Length);
    }

    /// <summary>Waits until a throw of <paramref name="count"/> dice lies still on the table.</summary>
    public void Landed(int count)
    {
        StepUntil(() => Table.Droping.Count == count && Table.Droping.All(die => die.IsVisible()), "the thrown dice");
        Host.StepSeconds(ThrowSettles);
    }

    /// <summary>Taps a thrown die of each face, in order, and waits until the room scored it.</summary>
    public void SetAside(params int[] faces)
    {
        foreach (int face in faces)
        {
            Host.Tap(Table.Droping.First(die => die.DiceNumber == face && die.IsVisible()).Node);
            Host.StepFrames(1);
        }
    }

    /// <summary>The rival throws three 1s, sets them aside and banks; the player's turn has come.</summary>
    public async Task RivalBanksThousandAsync()
    {
        NextThrow(1, 1, 1, 2, 3, 4);
        await Rival.SendAsync(DuelMessages.ToServer.Shake);
        StepUntil(() => Table.Droping.Count(die => die.IsVisible()) == 6, "the rival's throw on the table");
        foreach (int face in new[] { 1, 1, 1 }) await Rival.SendAsync(DuelMessages.ToServer.PlaceDice, face);
        StepUntil(() => Table.EnemyScoreObject.RoundCurrentScore == 1000, "the rival's move score");
        await Rival.SendAsync(DuelMessages.ToServer.EndMove);
        StepUntil(() => Settings.IsYourMove && Settings.CanDrop, "the player's turn");
    }

    /// <summary>The rival throws six 1s three times in its move and banks the 12 000 points, which ends the game.</summary>
    public async Task RivalWinsAsync()
    {
        for (int throwNo = 0; throwNo < 3; throwNo++)
        {
            NextThrow(1, 1, 1, 1, 1, 1);
            await Rival.SendAsync(DuelMessages.ToServer.Shake);
            await Rival.NextAsync(MessageTypes.ShakeResult);
            for (int die = 0; die < 6; die++)
            {
                await Rival.SendAsync(DuelMessages.ToServer.PlaceDice, 1);
                await Rival.NextAsync(MessageTypes.Score);
            }
        }
        await Rival.SendAsync(DuelMessages.ToServer.EndMove);
        Wait(Rival.NextAsync(MessageTypes.GameOver), "the end of the game");
        StepUntil(() => Table.IsGameOver, "the table at the end of the game");
    }

    /// <summary>Reads the rival's messages up to the "IsMoving" that gives the rival the move.</summary>
    public async Task RivalTurnAsync()
    {
        while (!new FieldReader(await Rival.NextAsync(MessageTypes.IsMoving)).Bool()) { }
    }

    /// <summary>The set-aside dice of the move, each as its face and place, the dice of earlier throws first.</summary>
    public List<string> PlacedRows() =>
        [.. Table.CurrentPlacedMove.Concat(Table.CurrentPlacedDrop).Select(place => $"{place.Dice.DiceNumber} at {place.Node.Position.X:F0},{place.Node.Position.Y:F0}")];

    /// <summary>Opens the chat, types <paramref name="text"/> and sends it.</summary>
    public void SendChat(string text)
    {
        if (!Chat.slider.Visible)
        {
            Host.Tap("ChatTab");
            Host.StepSeconds(0.5);
        }
        Host.Tap("MessageField");
        Host.Type(text);
        Host.Tap("SendButton");
    }

    public long ServerChips(string code) => Wait(fixture.ChipsAsync(code), "the account's balance");

    public async ValueTask DisposeAsync()
    {
        await Rival.DisposeAsync();
        // Closes the table's sockets.
        foreach (var link in Host.All<RoomLink>()) link.Close();
        Relay.Dispose();
    }
}
