namespace Vusk.Protocol;

/// <summary>The extra's text of the "..._PRESSED" messages, which names the extra a score card shows.</summary>
public static class ExtraTexts
{
    public const string Double = "DOUBLE";
    public const string PlusSix = "PLUS";
    public const string Jocker = "JOCKER";
    public const string Untumbra = "UNTUMBRA";
}
