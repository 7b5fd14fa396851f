namespace Vusk.Server.Accounts;

/// <summary>Chips an account holds for a game until the game settles them.</summary>
[GenerateSerializer, Alias("Vusk.Server.Accounts.HeldStake")]
public sealed class HeldStake
{
    /// <summary>The game room's grain id, as <see cref="GrainId.ToString"/> writes it.</summary>
    [Id(0)]
    public string Room { get; set; } = "";

    [Id(1)]
    public long Amount { get; set; }
}
