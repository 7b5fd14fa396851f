namespace Vusk.Platform;

/// <summary>Clips what its subtree draws, and the presses it takes, to its node's rectangle.</summary>
public sealed class UiMask : Component;
