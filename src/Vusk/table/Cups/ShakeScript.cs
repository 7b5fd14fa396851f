using System.Collections;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Table.Core;

namespace Vusk.Table.Cups;

/// <summary>The cup of the local tables: runs the whole throw rhythm, a 1 s shake and then the dice leave it.</summary>
public sealed class ShakeScript : BaseShakeScript
{
    public const double ShakeSeconds = 1.0;

    public override event Action? OnDropDice;
    public override event Action? OnPriseDrop;
    public override event Action? OnResetDice;
    public override event Action? OnResetTumbra;

    public override void OnMouseDown()
    {
        // A lesson may hold the cup while the flags would allow a throw; the tap then changes nothing.
        if (!Settings.CanDrop || GameManagerBase.instance is { AcceptsThrow: false }) return;
        Settings.CanDrop = false;
        StartRoutine(ShakeRoutine());
    }

    private IEnumerator ShakeRoutine()
    {
        if (Settings.IsVusk)
        {
            Settings.IsVusk = false;
            OnResetTumbra?.Invoke();
        }
        if (Settings.IsPriseDrop) OnPriseDrop?.Invoke();
        else OnResetDice?.Invoke();
        Play(ShakeClip);
        PlayState(ShakeState);
        yield return Wait.Seconds(ShakeSeconds);
        PlayState(IdleState);
        Play(DropClip);
        OnDropDice?.Invoke();
    }
}
