namespace Vusk.Platform;

/// <summary>A failed step with the game server: its kind and the full text, for the log and for reports.</summary>
public sealed record MultiplayerError(MultiplayerFailure Failure, string Message)
{
    public override string ToString() => $"{Failure}: {Message}";
}
