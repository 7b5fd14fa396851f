using Vusk.Online.Duel;
using Vusk.Platform;
using Vusk.Rules;
using Vusk.Shell;
using Vusk.Table.Core;

namespace Vusk.Desktop.Bench;

/// <summary>
/// The busiest duel table: both players' panels, the rival's throws arriving from
/// <see cref="ScriptedDuelRoom"/> and the player's own answered by it, so the two move rings run
/// in turn, and the chat open with twenty bubbles. On its own move the player throws, sets every
/// scoring die aside once the dice have landed and banks as soon as it may.
/// </summary>
internal sealed class DuelBenchPlayer : BenchPlayer
{
    private const string TableScene = nameof(Vusk.Shell.Navigation.Scenes.gameNetwork);
    private const string BenchRoom = "bench";
    // The throw's dice are shaken for 1 s and slide for up to 0.8 s.
    private const double DiceLand = 2.0;
    // A tap waits this long for its throw before the cup is tapped again.
    private const double TapPatience = 2.0;

    private static readonly string[] OwnLines =
    [
        "gl hf", "you too!", "nice throw", "three ones, really?", "my dice hate me today",
        "ok that was lucky", "one more and I bank", "ha", "wp, rematch after?", "watch this: a straight, first throw, no joker needed",
    ];

    private static readonly string[] RivalLines =
    [
        "hi", "gl", "thx", "not bad", "the cup likes you",
        "I bank at three hundred, always", "lol", "careful, a vusk is coming", "sure", "last round, then I go to sleep, it is late here",
    ];

    private readonly ScriptedDuelRoom room = new(RivalLines);
    private bool chatFilled;
    private int throwActedOn;
    private double nextTap;

    public override IMultiplayer Multiplayer => room;

    /// <summary>The room the table plays in.</summary>
    public ScriptedDuelRoom Room => room;

    /// <summary>
    /// Gives the player an account and a balance, as the account connection will, and opens the
    /// duel table, which joins the scripted room. The window gives the bench preferences kept in memory.
    /// </summary>
    public override void OpenTable(World world)
    {
        Settings.PRIMARY_CODE = BenchRoom;
        Settings.AUTH_TOKEN = BenchRoom;
        Settings.USER_LOGIN = "Ingrid";
        Settings.LAST_BET = ScriptedDuelRoom.Stake;
        Settings.SetChips(50_000);
        Settings.MONEY_LOADED = true;
        Engine.Prefs.SetString(DuelTableBase.RoomNameKey, BenchRoom);
        world.Scenes.Load(TableScene);
    }

    protected override void Play(World world, double gameSeconds)
    {
        room.Advance();
        if (GameManagerBase.instance is not NetworkGameManager table) return;
        // The chat starts in the first frame.
        if (!chatFilled && world.FrameCount >= 1) FillChat(table);
        if (!room.IsOwnMove) return;
        var move = room.Current;
        if (move.Phase == MovePhase.ReadyToThrow)
        {
            if (Settings.CanDrop && gameSeconds >= nextTap && TapCup(world)) nextTap = gameSeconds + TapPatience;
        }
        else if (move.Phase == MovePhase.Choosing && room.OwnThrows != throwActedOn && world.Time >= room.ThrownAt + DiceLand)
        {
            throwActedOn = room.OwnThrows;
            SetScoringDiceAside(table);
            if (ScriptedDuelRoom.Banks(room.Current)) table.EndMoveMethod();
            else if (TapCup(world)) nextTap = gameSeconds + TapPatience;
        }
    }

    private void FillChat(NetworkGameManager table)
    {
        if (table.messages is not { } chat) return;
        chatFilled = true;
        chat.slider.Visible = true;
        foreach (var line in OwnLines)
        {
            chat.MessageText.Text = line;
            chat.SendMessageToPlayer();
        }
    }

    private static void SetScoringDiceAside(NetworkGameManager table)
    {
        foreach (int face in ScriptedDuelRoom.ScoringDice([.. table.Droping.Select(d => d.DiceNumber)]))
        {
            if (table.Droping.FirstOrDefault(d => d.DiceNumber == face && d.IsVisible()) is { } die) table.ClickedDice(die);
        }
    }
}
