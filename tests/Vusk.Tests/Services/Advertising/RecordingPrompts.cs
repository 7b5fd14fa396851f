using Vusk.Services.Advertising;

namespace Vusk.Tests.Services.Advertising;

/// <summary>Notes each dialog and overlay call; the failed-to-load dialog's button is pressed with <see cref="Accept"/>.</summary>
internal sealed class RecordingPrompts : IAdvertisingPrompts
{
    private Action? accept;

    public List<string> Shown { get; } = [];

    public void ShowNoVideoDialog() => Shown.Add("no video");

    public void ShowFailedToLoadDialog(Action onAccept)
    {
        Shown.Add("failed to load");
        accept = onAccept;
    }

    public void ShowLoadingOverlay() => Shown.Add("overlay shown");
    public void HideLoadingOverlay() => Shown.Add("overlay hidden");

    public void Accept() => (accept ?? throw new InvalidOperationException("No failed-to-load dialog is open."))();
}
