namespace Vusk.Server.Accounts;

/// <summary>A reward claimed by "RWDVDANDDCD", in its field order.</summary>
public readonly record struct Reward(int Chips, int PlusSix, int Double, int Untumbra, int Joker)
{
    public bool IsNegative => Chips < 0 || PlusSix < 0 || Double < 0 || Untumbra < 0 || Joker < 0;

    public bool ExtrasAre(int count) => PlusSix == count && Double == count && Untumbra == count && Joker == count;

    /// <summary>At most <paramref name="chips"/> and at most <paramref name="extras"/> of each extra die.</summary>
    public bool Fits(int chips, int extras) =>
        Chips <= chips && PlusSix <= extras && Double <= extras && Untumbra <= extras && Joker <= extras;
}
