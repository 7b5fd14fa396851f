namespace Vusk.Rules;

/// <summary>How the dice set aside from one throw were scored.</summary>
public enum ScoreKind
{
    /// <summary>Face by face: ones, fives and sets of three or more.</summary>
    ByFace,
    /// <summary>All six faces once.</summary>
    Straight,
    /// <summary>Six dice showing three different pairs.</summary>
    ThreePairs,
}
