namespace Vusk.Rules;

/// <summary>How many dice show each face. A joker die whose face is not chosen yet counts in none.</summary>
public readonly record struct FaceCounts(int One, int Two, int Three, int Four, int Five, int Six)
{
    /// <summary>The count of <paramref name="face"/>, 1 to 6.</summary>
    public int this[int face] => face switch
    {
        1 => One,
        2 => Two,
        3 => Three,
        4 => Four,
        5 => Five,
        6 => Six,
        _ => throw new ArgumentOutOfRangeException(nameof(face), face, "A face is 1 to 6."),
    };
}
