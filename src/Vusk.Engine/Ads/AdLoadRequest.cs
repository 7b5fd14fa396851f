namespace Vusk.Platform;

/// <summary>A load asked of a scripted network.</summary>
public sealed record AdLoadRequest(AdKind Kind, string UnitId, DateTimeOffset At);
