using System.Collections;
using Vusk.Platform;

namespace Vusk.Shell.Toasts;

/// <summary>
/// A ring that fills clockwise in <see cref="count_cycles"/> steps, then empties in as many, its
/// tail running after its head, then rests for <see cref="pauseTime"/>; it starts from an empty
/// ring each time it is shown.
/// </summary>
public sealed class CircleProgressBarAnimate : Component
{
    private const double StepSeconds = 0.015;
    private const float Snap = 1e-4f;
    private bool clockwise = true;

    /// <summary>The ring, filled radially.</summary>
    public UiImage bg { get; init; } = null!;
    public float count_cycles { get; set; } = 20;
    public float fill_per_one_cycle { get; private set; }
    public float fill { get; private set; }
    public float pauseTime { get; set; } = 0.5f;
    public float currentTime { get; private set; }
    /// <summary>False while the ring empties.</summary>
    public bool IsFilling => clockwise;

    protected override void OnEnable()
    {
        clockwise = true;
        fill = 0;
        currentTime = pauseTime;
        fill_per_one_cycle = 1 / count_cycles;
        bg.Fill = FillMethod.Radial;
        Show();
        StartRoutine(Chain());
    }

    private IEnumerator Chain()
    {
        while (true)
        {
            if (currentTime < pauseTime) currentTime += World.DeltaTime;
            else if (clockwise)
            {
                fill = Math.Min(fill + fill_per_one_cycle, 1);
                // Summed steps fall a hair short of a whole ring; that hair is not another step.
                if (fill >= 1 - Snap)
                {
                    fill = 1;
                    clockwise = false;
                }
            }
            else
            {
                fill = Math.Max(fill - fill_per_one_cycle, 0);
                if (fill <= Snap)
                {
                    fill = 0;
                    clockwise = true;
                    currentTime = 0;
                }
            }
            Show();
            yield return Wait.Seconds(StepSeconds);
        }
    }

    // The image fills only clockwise from the top, so an emptying ring is the same arc turned
    // on: its start moves round while its end stays at the top.
    private void Show()
    {
        bg.FillAmount = fill;
        bg.Node.LocalRotation = clockwise ? 0 : -(1 - fill) * 360;
    }
}
