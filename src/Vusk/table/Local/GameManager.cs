using Vusk.Services.Advertising;
using Vusk.Shell;

namespace Vusk.Table.Local;

/// <summary>The solo game: one player, ten rounds; a throw of six dice never busts.</summary>
public sealed class GameManager : LocalGameManagerBase
{
    private const double FirstThrowDelay = 1.0;

    protected internal override void OnCreate()
    {
        instance = this;
        ResetSettings();
        Settings.USE_EXTRA_DICE = 1;
        ShowReclame.WasPlayingGame = true;
    }

    protected internal override void OnStart()
    {
        CallLater(nameof(StartShake), FirstThrowDelay);
        // Only a stock the player holds can be offered: a count below zero is none.
        WasUnTumbra = !(Settings.MONEY_LOADED && Settings.GetExtraUnTumbra() > 0);
        SubscribeToCup();
        SubscribeToSwipe();
    }

    public override void CreateDice(int CountDice)
    {
        ClearDropingDice();
        if (Settings.IsJockerDrop) CountDice = 6;
        int[] faces = realRandom.RollDice(CountDice);
        if (Settings.IsJockerDrop) faces[0] = 0;
        count_droped = CountDice;
        if (IsTesting)
        {
            faces = [6, 6, 6, 6, 6, 6];
            count_droped = 6;
        }
        CountFaces(faces);
        if (CountDice == 6 && !IsTesting && !Settings.IsJockerDrop && !CheckCombination())
        {
            faces[0] = 1;
            CountFaces(faces);
        }
        var thrown = ThrowDice(faces);
        jocker_dice = Settings.IsJockerDrop ? thrown[0] : null;
    }

    /// <summary>The turn was banked or doubled: the next tap on the cup starts the next round.</summary>
    public override void EndMoveMethod()
    {
        OnEnableSix(false);
        ClearMove();
        Settings.RoundNumber += 1;
        if (Settings.RoundNumber <= LastRound) OnEnableJocker(true);
        SetScore(0);
    }
}
