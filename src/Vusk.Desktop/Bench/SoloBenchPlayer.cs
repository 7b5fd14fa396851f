using Vusk.Platform;
using Vusk.Rules;
using Vusk.Shell;
using Vusk.Table.Core;
using Vusk.Table.Local;

namespace Vusk.Desktop.Bench;

/// <summary>
/// The busiest solo table: the extras panel showing a stock of each extra, and dice sliding,
/// because once the table's own first throw has settled it plays on every 2 s as a player would:
/// it sets a single 1 or 5 aside and taps the cup, which throws the dice left.
/// </summary>
internal sealed class SoloBenchPlayer : BenchPlayer
{
    private const string TableScene = nameof(Vusk.Shell.Navigation.Scenes.game);
    // Two digits, so each badge draws more text than a single one would.
    public const int ExtraStock = 12;
    // The table throws on its own after 1 s; that throw takes 1 s of shaking and up to 0.8 s of sliding.
    private const double FirstTapSeconds = 3.0;
    // Each tap's throw is over before the next.
    private const double TapEverySeconds = 2.0;

    private double nextTap = FirstTapSeconds;

    /// <summary>
    /// Gives the player what the account connection will: a loaded balance and a stock of every
    /// extra, then opens the table. The window gives the bench preferences kept in memory, so
    /// the stock never reaches a player's file.
    /// </summary>
    public override void OpenTable(World world)
    {
        Settings.MONEY_LOADED = true;
        Settings.SetExtraDouble(ExtraStock);
        Settings.SetExtraSix(ExtraStock);
        Settings.SetExtraJocker(ExtraStock);
        Settings.SetExtraUnTumbra(ExtraStock);
        world.Scenes.Load(TableScene);
    }

    protected override void Play(World world, double gameSeconds)
    {
        if (gameSeconds < nextTap) return;
        nextTap += TapEverySeconds;
        if (SetScoringDieAside()) TapCup(world);
    }

    // A die that scores alone lets the cup throw again; a throw with none of them is left to the table.
    private static bool SetScoringDieAside()
    {
        if (GameManagerBase.instance is not LocalGameManagerBase { Move.Phase: MovePhase.Choosing } table) return false;
        if (table.Droping.FirstOrDefault(d => d.DiceNumber is 1 or 5) is not { } die) return false;
        table.ClickedDice(die);
        return Settings.CanDrop;
    }
}
