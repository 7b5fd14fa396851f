namespace Vusk.Server.Accounts;

/// <summary>
/// A bonus that was started and may pay out until <see cref="Until"/>. The game bonus may be claimed
/// a second time for exactly its first amount (the doubling), so its first claim is kept.
/// </summary>
[GenerateSerializer, Alias("Vusk.Server.Accounts.ClaimWindow")]
public sealed class ClaimWindow
{
    [Id(0)]
    public DateTimeOffset Until { get; set; }

    [Id(1)]
    public int? FirstChips { get; set; }
}
