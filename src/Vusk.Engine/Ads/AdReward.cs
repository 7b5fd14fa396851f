namespace Vusk.Platform;

/// <summary>What a rewarded video earned.</summary>
public sealed record AdReward(string Type, double Amount);
