namespace Vusk.Protocol.Web;

/// <summary>The game's languages as the web requests name them.</summary>
public static class LanguageCodes
{
    public const string English = "ENG";
    public const string Ukrainian = "UA";
    public const string German = "GER";
    public const string Spanish = "ESP";
    public const string Russian = "RU";

    /// <summary>In the order of the game's stored language numbers, 0 to 4.</summary>
    public static IReadOnlyList<string> All { get; } = [English, Ukrainian, German, Spanish, Russian];

    /// <summary>The code of stored language number <paramref name="language"/>; any other number is English.</summary>
    public static string Of(int language) => language >= 0 && language < All.Count ? All[language] : English;
}
