namespace Vusk.Platform;

/// <summary>A sound by name; the audio device knows how it sounds.</summary>
public sealed record AudioClip(string Name);
