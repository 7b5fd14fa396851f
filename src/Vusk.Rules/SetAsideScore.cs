namespace Vusk.Rules;

/// <summary>The value of the dice set aside from one throw.</summary>
/// <param name="LitFaces">Faces whose dice turn white. Ones and fives are white already and are
/// listed only for a straight or three pairs, where every die is lit.</param>
/// <param name="DeadFaces">Faces whose dice score nothing: they turn grey and keep the player
/// from throwing again or banking.</param>
public sealed record SetAsideScore(int Points, ScoreKind Kind, IReadOnlyList<int> LitFaces, IReadOnlyList<int> DeadFaces)
{
    /// <summary>No die set aside is dead. An empty set-aside is "all scoring" too, yet allows no throw.</summary>
    public bool AllScore => DeadFaces.Count == 0;

    public bool IsLit(int face) => LitFaces.Contains(face);

    public bool IsDead(int face) => DeadFaces.Contains(face);
}
