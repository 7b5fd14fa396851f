namespace Vusk.Platform;

/// <summary>Go to <paramref name="To"/> while the integer parameter has the value, from <paramref name="From"/> or (when null) any state.</summary>
public sealed record AnimatorTransition(string? From, string Parameter, int Value, string To);
