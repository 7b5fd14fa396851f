namespace Vusk.Platform;

/// <summary>An account connection for tests: it is up or down as the test sets it.</summary>
public sealed class ManualAccountConnection(bool connected = false) : IAccountConnection
{
    private bool connected = connected;

    public bool IsConnected
    {
        get => connected;
        set
        {
            if (connected == value) return;
            connected = value;
            ConnectionChanged?.Invoke();
        }
    }

    public event Action? ConnectionChanged;
}
