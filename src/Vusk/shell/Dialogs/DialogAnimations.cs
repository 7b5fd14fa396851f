using System.Numerics;
using Vusk.Platform;

namespace Vusk.Shell.Dialogs;

/// <summary>The dialog panel's animator states: one per show and close animation, each named after its value.</summary>
public static class DialogAnimations
{
    /// <summary>Every close ends within this, before the dialog's close completes at 0.3 s.</summary>
    public const float CloseSeconds = 0.25f;
    public const float ShowSeconds = 0.3f;

    // Far enough to start or end a slide off the 1920 x 1080 canvas.
    private const float SlideX = 1400;
    private const float SlideY = 1000;

    /// <summary>
    /// The default state hides the panel, so a dialog made this frame shows nothing until its
    /// start plays the show state; "Shown" is the state of a dialog shown without animation.
    /// </summary>
    public static AnimatorController Controller { get; } = Build();

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("QuorvelDialog", "Hidden")
            .With(new AnimationState("Hidden", 0, false, (pose, _) => pose.Alpha = 0))
            .With(AnimationState.Still("Shown"))
            .With(AnimationState.Still("StopAnimation"))
            .With(new AnimationState(nameof(bShowAnimation.Grow), ShowSeconds, false, (pose, t) => pose.Scale = new Vector2(Overshoot(t / ShowSeconds))))
            .With(new AnimationState(nameof(bCloseAnimation.Shrink), CloseSeconds, false, (pose, t) => pose.Scale = new Vector2(1 - EaseIn(t / CloseSeconds))))
            .With(new AnimationState(nameof(bShowAnimation.FadeIn), ShowSeconds, false, (pose, t) => pose.Alpha = t / ShowSeconds))
            .With(new AnimationState(nameof(bCloseAnimation.FadeOut), CloseSeconds, false, (pose, t) => pose.Alpha = 1 - t / CloseSeconds));
        Slide(controller, nameof(bShowAnimation.SlideIn_Left), nameof(bCloseAnimation.SlideOut_Left), new Vector2(-SlideX, 0));
        Slide(controller, nameof(bShowAnimation.SlideIn_Right), nameof(bCloseAnimation.SlideOut_Right), new Vector2(SlideX, 0));
        Slide(controller, nameof(bShowAnimation.SlideIn_Top), nameof(bCloseAnimation.SlideOut_Top), new Vector2(0, -SlideY));
        Slide(controller, nameof(bShowAnimation.SlideIn_Bottom), nameof(bCloseAnimation.SlideOut_Bottom), new Vector2(0, SlideY));
        return controller;
    }

    private static void Slide(AnimatorController controller, string slideIn, string slideOut, Vector2 away)
    {
        controller.With(new AnimationState(slideIn, ShowSeconds, false, (pose, t) => pose.Offset = away * (1 - EaseOut(t / ShowSeconds))));
        controller.With(new AnimationState(slideOut, CloseSeconds, false, (pose, t) => pose.Offset = away * EaseIn(t / CloseSeconds)));
    }

    private static float EaseIn(float x) => x * x;

    private static float EaseOut(float x) => 1 - (1 - x) * (1 - x);

    // Swells a little past full size and settles, so the panel pops rather than slides in size.
    private static float Overshoot(float x)
    {
        const float c = 1.7f;
        float u = x - 1;
        return 1 + (c + 1) * u * u * u + c * u * u;
    }
}
