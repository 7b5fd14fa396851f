namespace Vusk.Server.Web;

/// <summary>Seconds from claiming a bonus until it is ready again, one value per bonus timer.</summary>
public sealed record BonusCooldowns
{
    public int Daily { get; init; } = 72000;
    public int Hourly { get; init; } = 3600;
    public int FortuneWheel { get; init; } = 14400;
    public int ExtraDiceWheel { get; init; } = 14400;
    public int Cell { get; init; } = 21600;
    public int Game { get; init; } = 14400;
}
