namespace Vusk.Table.Scoring;

/// <summary>The bracket drawn under a die set aside.</summary>
public enum ShowBracket
{
    NONE = 0,
    SHORT = 1,
    MEDIUM = 2,
    LONG = 3,
}
