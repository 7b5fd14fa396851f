using Vusk.Platform;

namespace Vusk.Shell.Dialogs;

/// <summary>Lets a screen's buttons stop the animation of a panel shown like a dialog.</summary>
public sealed class DialogBehaviour : Component
{
    public const string StopState = "StopAnimation";

    public void HideAnimation()
    {
        if (Get<Animator>() is { Controller: { } controller } animator && controller.Has(StopState)) animator.Play(StopState);
    }
}
