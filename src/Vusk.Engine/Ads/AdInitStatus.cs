namespace Vusk.Platform;

/// <summary>What the network reported when it finished starting.</summary>
public sealed record AdInitStatus(string Description);
