namespace Vusk.Platform;

/// <summary>What a shown advert paid, in millionths of the currency.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode);
