using Vusk.Platform;
using Vusk.Shell.Navigation;
using Vusk.Table.Core;

namespace Vusk.Online.Duel;

/// <summary>
/// The leave button of the online game screens. It asks first; only a confirmed leave tells the
/// duel room, so a "no" keeps the player at the table with the game as it was.
/// </summary>
public sealed class LeaveGameButton : Component
{
    /// <summary>The button of a screen whose room is told of a leave.</summary>
    public bool IsLeaveGame { get; init; }

    protected override void OnStart() => Get<UiButton>()?.OnClick.AddListener(PressButton);

    protected override void OnDestroy() => Get<UiButton>()?.OnClick.RemoveListener(PressButton);

    public void PressButton()
    {
        ScreenChange.PlayButtonSound();
        if (GameManagerBase.instance is NetworkGameManager duel) duel.ShowLeaveQuestion(NetworkGameManager.LeaveDelay, tellRoom: IsLeaveGame);
    }
}
