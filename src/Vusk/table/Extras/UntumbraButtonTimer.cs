using System.Globalization;
using Vusk.Platform;
using Vusk.Shell.Localization;

namespace Vusk.Table.Extras;

/// <summary>The countdown on an untumbra button: its text followed by the whole seconds left, down to 0. Closing the dialog when time is up is the table's.</summary>
public sealed class UntumbraButtonTimer : Component
{
    private const double RefreshSeconds = 0.25;

    private double lastRefresh;

    public UiText UntumbraTm { get; init; } = null!;
    /// <summary>The localization key of the button's text.</summary>
    public string Key { get; init; } = "untumbra";
    public string ButtonText { get; private set; } = "";
    public float Seconds { get; init; } = 5;
    public bool IsStart { get; private set; }
    /// <summary>Game time, in seconds, when the countdown started and when it last counted.</summary>
    public double startTime { get; private set; }
    public double currentTime { get; private set; }

    protected override void OnStart()
    {
        ButtonText = LocalizeManager.instance.GetValue(Key);
        UntumbraTm.Text = Label(Seconds);
        startTime = World.Time;
        lastRefresh = startTime;
        IsStart = true;
    }

    protected override void OnUpdate()
    {
        if (!IsStart) return;
        currentTime = World.Time;
        if (currentTime - lastRefresh < RefreshSeconds) return;
        lastRefresh = currentTime;
        UntumbraTm.Text = Label(Math.Max(0, Seconds - (currentTime - startTime)));
    }

    private string Label(double remaining) =>
        ButtonText + " (" + Math.Round(remaining, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture) + ")";
}
