using Vusk.Platform;
using Vusk.Shell.Localization;

namespace Vusk.Online.Duel;

/// <summary>The seconds left for a rival who dropped to come back, counted down on its label.</summary>
public sealed class WaitingTimerScript : Component
{
    public bool isRunning { get; private set; }
    public float time { get; private set; }
    /// <summary>Its own label; set by the template.</summary>
    public UiText timerText { get; init; } = null!;

    public void StartTimer(float seconds)
    {
        time = seconds;
        isRunning = true;
        timerText.Text = CultureNumbers.Grouped((long)Math.Round(time));
    }

    protected override void OnFixedStep()
    {
        if (!isRunning) return;
        if (time > 0)
        {
            time -= World.FixedStepSeconds;
            timerText.Text = CultureNumbers.Grouped((long)Math.Round(Math.Max(0, time)));
            return;
        }
        isRunning = false;
        timerText.Text = "0";
    }
}
