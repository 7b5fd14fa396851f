using Vusk.Shell;

namespace Vusk.Table.Local;

/// <summary>The solo game: one player, ten rounds; a throw of six dice never busts.</summary>
public sealed class GameManager : LocalGameManagerBase
{
    private const double FirstThrowDelay = 1.0;

    protected override void OnStart()
    {
        CallLater(nameof(StartShake), FirstThrowDelay);
        WasUnTumbra = !HoldsUnTumbra;
        SubscribeToCup();
        SubscribeToSwipe();
    }

    public override void CreateDice(int CountDice)
    {
        ClearDropingDice();
        int[] faces = realRandom.RollDice(DiceToThrow(CountDice));
        if (IsTesting) Array.Fill(faces, 6);
        Throw(faces, rescueSix: !IsTesting);
    }

    /// <summary>The turn was banked or doubled: the next tap on the cup starts the next round.</summary>
    public override void EndMoveMethod()
    {
        OnEnableSix(false);
        ClearMove();
        StartNextMove();
        Settings.RoundNumber += 1;
        if (Settings.RoundNumber <= LastRound) OnEnableJocker(true);
        SetScore(0);
    }
}
