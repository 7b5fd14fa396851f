using Vusk.Online.Duel;
using Vusk.Platform;
using Vusk.Table.Core;

namespace Vusk.Online.Panels;

/// <summary>
/// A player's move ring. It stays full for a short grace, then drains to empty exactly when the
/// move's time is up, blending from green through yellow to red; the first time it runs low after
/// a start the duel room hears of it. The ring only shows time: the room ends a move.
/// </summary>
public sealed class TimerScript : Component
{
    public const double Grace = 2;
    public const float YellowBelow = 0.618f, RedAtOrBelow = 0.282f, PingBelow = 0.35f;
    public const double RedrawInterval = 0.025;

    public static readonly Rgba greenColor = new(0, 233 / 255f, 30 / 255f, 1);
    public static readonly Rgba yellowColor = new(218 / 255f, 203 / 255f, 30 / 255f, 1);
    public static readonly Rgba redColor = new(1, 0, 0, 1);

    public float colorLerpTime { get; init; } = 2;

    public UiImage timeImage { get; private set; } = null!;
    public double time { get; private set; }
    public double startTime { get; private set; }
    public double prevTime { get; private set; }
    public bool isRunning { get; private set; }
    public bool was_ping { get; private set; }
    public Rgba nextColor { get; private set; } = greenColor;
    public float currentCollorLerpTime { get; private set; }

    protected override void OnCreate()
    {
        timeImage = Node.Get<UiImage>() ?? throw new InvalidOperationException($"{Node.Name} needs an image for its ring.");
        timeImage.FillAmount = 0;
    }

    /// <summary>
    /// Starts a move of <paramref name="seconds"/>: full for the grace, empty when the move is up.
    /// The grace never outlasts the move, so a move shorter than it still drains to empty in time.
    /// </summary>
    public void StartTimer(float seconds)
    {
        double grace = Math.Min(Grace, Math.Max(0, seconds));
        time = seconds - grace;
        SetColour(greenColor);
        timeImage.FillAmount = 1;
        isRunning = true;
        startTime = World.Time + grace;
        prevTime = World.Time;
        was_ping = false;
    }

    public void PauseTimer() => isRunning = false;

    /// <summary>Runs the ring again from full over the same time, without the grace.</summary>
    public void ResumeTimer()
    {
        startTime = World.Time;
        prevTime = World.Time;
        isRunning = true;
    }

    public void StopTimer()
    {
        isRunning = false;
        timeImage.FillAmount = 0;
    }

    protected override void OnUpdate()
    {
        if (!isRunning || World.Time <= startTime) return;
        double now = World.Time;
        if (now - prevTime >= RedrawInterval)
        {
            float fill = time > 0 ? (float)Math.Max(0, 1 - (now - startTime) / time) : 0;
            timeImage.FillAmount = fill;
            nextColor = fill >= YellowBelow ? greenColor : fill > RedAtOrBelow ? yellowColor : redColor;
            currentCollorLerpTime = colorLerpTime;
            prevTime = now;
            if (fill < PingBelow && !was_ping)
            {
                was_ping = true;
                if (GameManagerBase.instance is NetworkGameManager duel) duel.Ping();
            }
        }
        if (currentCollorLerpTime >= 0)
        {
            currentCollorLerpTime = Math.Max(0, currentCollorLerpTime - World.DeltaTime);
            float t = Math.Clamp(1 - currentCollorLerpTime / colorLerpTime, 0, 1);
            timeImage.Color = Lerp(timeImage.Color, nextColor, t);
        }
    }

    private static Rgba Lerp(Rgba from, Rgba to, float t) =>
        new(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);

    private void SetColour(Rgba colour)
    {
        nextColor = colour;
        timeImage.Color = colour;
        currentCollorLerpTime = 0;
    }
}
