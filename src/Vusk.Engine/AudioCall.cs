namespace Vusk.Platform;

/// <summary>One request made of an audio device; <paramref name="Voice"/> is 0 for a one-shot.</summary>
public sealed record AudioCall(AudioCallKind Kind, string Clip, float Volume, bool Loop, int Voice);
