using Vusk.Online.Bot;
using Vusk.Online.Duel;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Tests.Online.Account;
using Vusk.Tests.Online.Duel;

namespace Vusk.Tests.Online.Bot;

/// <summary>
/// The bot table on the headless host as the lobby opens it, its room played by the test through
/// the scripted service, or through the real wire when the test hands in its own service.
/// </summary>
internal sealed class BotStage : IRivalTableStage
{
    public const string Bot = "Bjorn";

    public FakeMultiplayer Service { get; } = new();
    public HeadlessHost Host { get; }

    public BotStage(Action<HeadlessHost>? before = null, IMultiplayer? multiplayer = null)
    {
        Host = TestGame.Open(nameof(Vusk.Shell.Navigation.Scenes.gameNetworkBot), host =>
        {
            Settings.PRIMARY_CODE = "A17";
            Settings.AUTH_TOKEN = "secret";
            Settings.USER_LOGIN = "Ingrid";
            Settings.LAST_BET = 1000;
            Settings.SetChips(50_000);
            host.Prefs.SetString(DuelTableBase.RoomNameKey, "A17");
            host.Prefs.SetString(NetworkBotGameManager.BotRivalNameKey, Bot);
            before?.Invoke(host);
        }, multiplayer: multiplayer ?? Service);
        Host.StepFrames(3);
    }

    public NetworkBotGameManager Table => Host.All<NetworkBotGameManager>().Single();
    DuelTableBase IRivalTableStage.Table => Table;
    public RecordingRoom Room => Service.Room;
    public List<string> Sent => Room.Sent;

    /// <summary>The room sends these, and the table handles them at its next fixed step.</summary>
    public void Receive(params NetMessage[] messages)
    {
        foreach (var message in messages) Room.Deliver(message);
        Host.StepFrames(2);
    }

    /// <summary>The room opens the game as the bot room does: the stock, the bot's card, the first move.</summary>
    public void Start(bool mineFirst)
    {
        Receive(new NetMessage("MONEY", 49_000L, 1, 1, 1, 1),
            new NetMessage("ICON", "", Bot, "BLUE", "STEEL", 55, 0, false, 1000, 0, 0),
            new NetMessage("ENABLE_JOCKER", true),
            new NetMessage("FirstMove", mineFirst),
            new NetMessage("TIME", mineFirst, 30));
    }

    /// <summary>A throw of the player's, as the room answers the cup, after its dice have landed.</summary>
    public void Throw(string faces, int throwNumber = 1, int round = 1)
    {
        Receive(new NetMessage("ShakeResult", faces, throwNumber, round));
        Host.StepSeconds(3);
    }

    /// <summary>The player throws three 1s with three dice that do not score and sets the 1s aside, 1000 points to bank.</summary>
    public void ThrowAndKeepThreeOnes(int round = 1)
    {
        Throw("1;1;1;2;3;4", round: round);
        for (int i = 0; i < 3; i++) TapDie(1);
        Receive(new NetMessage("SCORE", "1000;1000"));
    }

    /// <summary>One whole move of the bot, replayed as the room sends it, ending with the turn back to the player.</summary>
    public void BotMove(int round, string faces, int[] kept, string score)
    {
        Receive(new NetMessage("StartShake"));
        Host.StepSeconds(1);
        Receive(new NetMessage("ShakeResult", faces, 1, round));
        Host.StepSeconds(2);
        foreach (int face in kept)
        {
            Receive(new NetMessage("PlaceDice", face), new NetMessage("SCORE", score));
            Host.StepSeconds(0.4);
        }
        Receive(new NetMessage("SCORE", score), new NetMessage("IsMoving", true, round + 1), new NetMessage("TIME", true, 30));
    }

    /// <summary>Taps the first die on the table showing <paramref name="face"/>.</summary>
    public void TapDie(int face)
    {
        var die = Table.Droping.First(dice => dice.DiceNumber == face && dice.IsVisible());
        Host.Tap(die.Node);
    }

    /// <summary>Taps the player's own score card, which banks when the move may end.</summary>
    public void TapOwnCard()
    {
        Host.Tap(Table.YourScoreObject.Node);
        Host.StepFrames(1);
    }

    public void TapCup() => Host.Tap(Table.Glass.Node);
}
