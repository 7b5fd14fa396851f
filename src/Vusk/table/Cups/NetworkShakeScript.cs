using Vusk.Platform;
using Vusk.Shell;

namespace Vusk.Table.Cups;

/// <summary>The cup of the online tables: it only announces the tap; the dice fly when the server's throw arrives.</summary>
public sealed class NetworkShakeScript : BaseShakeScript
{
    // A cup left from an earlier engine start (each test starts one) belongs to a dead world and reads as absent.
    private static NetworkShakeScript? current;

    public static NetworkShakeScript? instance
    {
        get => LiveInstance.Of(current);
        private set => current = value;
    }

    internal static void Reset() => current = null;

    public override event Action? OnPriseDrop;
    public override event Action? OnResetDice;

    protected override void OnStart() => instance = this;

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    public override void OnMouseDown() => Shake();

    public override void Shake()
    {
        if (!Settings.IsYourMove || !Settings.CanDrop) return;
        Settings.CanDrop = false;
        ShakeStart();
        if (Settings.IsPriseDrop) OnPriseDrop?.Invoke();
        else OnResetDice?.Invoke();
    }

    /// <summary>Also called when the server says the opponent shakes.</summary>
    public override void ShakeStart()
    {
        Play(ShakeClip);
        PlayState(ShakeState);
    }

    /// <summary>Called when a throw's dice arrive.</summary>
    public override void ShakeStop()
    {
        PlayState(IdleState);
        Play(DropClip);
    }
}
