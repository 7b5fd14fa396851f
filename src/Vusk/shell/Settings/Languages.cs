namespace Vusk.Shell;

/// <summary>The game's languages; the stored "LANG" holds one of these numbers.</summary>
public enum Languages
{
    Eng = 0,
    Ua = 1,
    Ger = 2,
    Esp = 3,
    Ru = 4,
}
