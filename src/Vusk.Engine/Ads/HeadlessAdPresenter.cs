namespace Vusk.Platform;

/// <summary>
/// The advert layer with nothing drawn: a test presses its close button with <see cref="Close"/>,
/// or lets the countdown run out with <see cref="Finish"/>; with <c>finishWhenCountdownEnds</c>
/// a timer of the clock does that by itself.
/// </summary>
public sealed class HeadlessAdPresenter(TimeProvider clock, bool finishWhenCountdownEnds = false) : IAdPresenter
{
    // An interstitial has no countdown; left to the timer it still stays up this long.
    private const double ShortestShowSeconds = 1;

    private sealed record Showing(AdKind Kind, double CountdownSeconds, DateTimeOffset Since, Action<bool> OnClosed);

    private readonly Lock gate = new();
    private Showing? current;
    private ITimer? timer;

    public bool IsShowing { get { lock (gate) return current is not null; } }
    public AdKind? ShowingKind { get { lock (gate) return current?.Kind; } }
    public int ShowCount { get; private set; }

    public bool Show(AdKind kind, double countdownSeconds, Action<bool> onClosed)
    {
        lock (gate)
        {
            if (current is not null) return false;
            current = new Showing(kind, countdownSeconds, clock.GetUtcNow(), onClosed);
            ShowCount++;
            if (finishWhenCountdownEnds)
                timer = clock.CreateTimer(_ => Finish(), null, TimeSpan.FromSeconds(Math.Max(countdownSeconds, ShortestShowSeconds)), Timeout.InfiniteTimeSpan);
        }
        return true;
    }

    /// <summary>The close button: a rewarded advert pays only when its countdown has run out.</summary>
    public void Close()
    {
        var showing = Take();
        if (showing is null) return;
        bool done = clock.GetUtcNow() - showing.Since >= TimeSpan.FromSeconds(showing.CountdownSeconds);
        showing.OnClosed(showing.Kind == AdKind.Rewarded && done);
    }

    /// <summary>The countdown runs out and the layer closes.</summary>
    public void Finish()
    {
        var showing = Take();
        showing?.OnClosed(showing.Kind == AdKind.Rewarded);
    }

    private Showing? Take()
    {
        lock (gate)
        {
            var showing = current;
            current = null;
            timer?.Dispose();
            timer = null;
            return showing;
        }
    }
}
