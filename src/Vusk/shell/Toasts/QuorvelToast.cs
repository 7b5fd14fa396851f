using System.Collections;
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Dialogs;

namespace Vusk.Shell.Toasts;

/// <summary>
/// A short text that rises from the middle of the screen toward its top and fades out. It lives
/// on the dialog canvas but is no dialog: what lies under it keeps its presses and the back key.
/// </summary>
public sealed class QuorvelToast : Component
{
    public const string DefaultTemplate = "QuorvelToast";
    private const int FadeSteps = 10;

    public UiText ToastText { get; init; } = null!;
    /// <summary>Fades the whole toast, its plate and its text.</summary>
    public UiCanvasGroup Group { get; init; } = null!;
    public string text { get; set; } = "";
    /// <summary>How high the toast rises: 0.9 of the top of the view, in canvas units above the centre.</summary>
    public float top_bound_units { get; private set; }
    /// <summary>Read when the toast starts: set it in the frame the toast is made.</summary>
    public float toast_duration { get; set; } = 2f;
    public Rgba toast_color { get; set; } = Rgba.White;
    public float speed { get; private set; }
    /// <summary>Where the toast rises to, in canvas units from the centre with y up.</summary>
    public Vector3 targetPosition { get; private set; }
    /// <summary>1 while shown in full, falling to 0 as it fades.</summary>
    public float Opacity { get; private set; } = 1f;

    /// <summary>Makes a toast from "Prefabs/" + <paramref name="templateName"/> on the scene's dialog canvas.</summary>
    /// <exception cref="ArgumentException">No template has that name.</exception>
    public static QuorvelToast NewToast(string templateName) =>
        QuorvelDialog_Utils.Instantiate(templateName).Require<QuorvelToast>();

    /// <summary>The toast's place in canvas units from the centre, y up.</summary>
    public Vector3 Position
    {
        get
        {
            var at = Node.Require<UiRect>().AnchoredPosition;
            return new Vector3(at.X, -at.Y, 0);
        }
        private set => Node.Require<UiRect>().AnchoredPosition = new Vector2(value.X, -value.Y);
    }

    protected override void OnStart()
    {
        top_bound_units = 0.9f * Canvas.Height / 2;
        targetPosition = Position with { Y = top_bound_units };
        // The canvas is the view, one unit to a canvas pixel, so its scale factor is 1.
        speed = toast_duration > 0 ? top_bound_units / toast_duration : top_bound_units;
        StartRoutine(Fade());
    }

    protected override void OnFixedStep()
    {
        var position = Position;
        var toTarget = targetPosition - position;
        float step = speed * World.FixedStepSeconds;
        Position = (toTarget.Length() <= step ? targetPosition : position + Vector3.Normalize(toTarget) * step) with { Z = 0 };
    }

    // Ten steps of a tenth each, toast_duration * 0.015 s apart, from 0.75 of the duration on.
    // Each step is timed from the fade's start rather than from the step before, so frames
    // longer than a step do not stretch the fade.
    private IEnumerator Fade()
    {
        double begin = World.Time + toast_duration * 0.75;
        double step = toast_duration * 0.015;
        yield return Wait.Seconds(toast_duration * 0.75);
        if (step <= 0)
        {
            Node.Destroy();
            yield break;
        }
        while (true)
        {
            double since = World.Time - begin;
            int steps = Math.Min(FadeSteps, (int)Math.Floor(since / step + 1e-9) + 1);
            Opacity = (FadeSteps - steps) / (float)FadeSteps;
            Group.Alpha = Opacity;
            if (since >= FadeSteps * step - 1e-9) break;
            yield return null;
        }
        Node.Destroy();
    }

    internal void ShowText(string value)
    {
        text = value;
        ToastText.Text = value;
    }

    internal void ShowColor(Rgba color)
    {
        toast_color = color;
        ToastText.Color = color;
    }
}
