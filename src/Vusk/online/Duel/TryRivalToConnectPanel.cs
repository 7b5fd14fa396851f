using Vusk.Platform;

namespace Vusk.Online.Duel;

/// <summary>The content of the dialog that waits for a rival who lost the connection.</summary>
public sealed class TryRivalToConnectPanel : Component
{
    public WaitingTimerScript waitingTimerScript { get; init; } = null!;

    public void Init(int seconds) => waitingTimerScript.StartTimer(seconds);
}
