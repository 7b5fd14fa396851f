using Vusk.Online.Chat;
using Vusk.Online.Duel;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Tests.Online.Account;

namespace Vusk.Tests.Online.Duel;

/// <summary>The duel table on the headless host, its room played by the test through the scripted service.</summary>
internal sealed class DuelStage : IRivalTableStage
{
    public const string Rival = "Ragnar";

    public FakeMultiplayer Service { get; } = new();
    public HeadlessHost Host { get; }

    /// <param name="prefs">The preferences the game starts with (the web server's address, say); fresh ones by default.</param>
    public DuelStage(Action<HeadlessHost>? before = null, PreferenceStore? prefs = null)
    {
        Host = TestGame.Open(nameof(Vusk.Shell.Navigation.Scenes.gameNetwork), host =>
        {
            Settings.PRIMARY_CODE = "A17";
            Settings.AUTH_TOKEN = "secret";
            Settings.USER_LOGIN = "Ingrid";
            Settings.LAST_BET = 1000;
            Settings.SetChips(50_000);
            host.Prefs.SetString(NetworkGameManager.RoomNameKey, "B22");
            before?.Invoke(host);
        }, prefs: prefs, multiplayer: Service);
        Host.StepFrames(3);
    }

    public NetworkGameManager Table => Host.All<NetworkGameManager>().Single();
    DuelTableBase IRivalTableStage.Table => Table;
    public InputMessageScript Chat => Host.All<InputMessageScript>().Single();
    public RecordingRoom Room => Service.Room;
    public List<string> Sent => Room.Sent;

    /// <summary>The room sends these, and the table handles them at its next fixed step.</summary>
    public void Receive(params NetMessage[] messages)
    {
        foreach (var message in messages) Room.Deliver(message);
        Host.StepFrames(2);
    }

    /// <summary>The game starts as the room starts it, the player or the rival moving first, and the first throw's dice have landed.</summary>
    public void Start(bool mineFirst, string firstThrow = "1;5;2;3;4;6")
    {
        Receive(new NetMessage("MONEY", 49_000L, 1, 1, 1),
            new NetMessage("ICON", "", Rival, "BLUE", "STEEL", 61, 0, false, 1000, 11, 7),
            new NetMessage("ENABLE_JOCKER", true),
            new NetMessage("FirstMove", mineFirst));
        if (mineFirst) Receive(new NetMessage("ShakeResult", firstThrow, 1, 1));
        else Receive(new NetMessage("StartShake"), new NetMessage("ShakeResult", firstThrow, 1, 1));
        Host.StepSeconds(2);
    }

    /// <summary>Taps the first die on the table showing <paramref name="face"/>.</summary>
    public void TapDie(int face)
    {
        var die = Table.Droping.First(dice => dice.DiceNumber == face && dice.IsVisible());
        die.Press();
        Host.StepFrames(1);
    }
}
