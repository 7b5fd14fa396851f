namespace Vusk.Server.Accounts;

/// <summary>
/// A bonus that was started and may pay out until <see cref="Until"/>. The game bonus may be claimed
/// a second time for exactly its first amount (the doubling), so its first claim is kept.
/// </summary>
public sealed class ClaimWindow
{
    public DateTimeOffset Until { get; set; }
    public int? FirstChips { get; set; }
}
