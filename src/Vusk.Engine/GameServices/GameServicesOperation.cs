namespace Vusk.Platform;

/// <summary>A step of the game services in flight; a routine waits on it with <c>yield return op.UntilDone</c>.</summary>
public sealed class GameServicesOperation
{
    private bool done;

    public bool IsDone => done;

    /// <summary>Why the step failed; null while it runs and when it succeeded.</summary>
    public string? Error { get; private set; }

    public bool IsSuccess => done && Error is null;

    public Wait UntilDone => Wait.Until(() => done);

    /// <summary>Finishes the step, with <paramref name="error"/> null for a success. Call on the main loop; only the first call counts.</summary>
    public void Complete(string? error)
    {
        if (done) return;
        done = true;
        Error = error;
    }
}
