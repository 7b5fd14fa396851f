using Vusk.Platform;

namespace Vusk.Shell.Localization;

/// <summary>Shows the one child object made for the stored language and hides the others.</summary>
public sealed class Localize : Component
{
    public Node? Object_ENG { get; init; }
    public Node? Object_UA { get; init; }
    public Node? Object_GER { get; init; }
    public Node? Object_ESP { get; init; }
    public Node? Object_RU { get; init; }

    protected override void OnStart()
    {
        Node?[] byLanguage = [Object_ENG, Object_UA, Object_GER, Object_ESP, Object_RU];
        int stored = Settings.LANG;
        // A stored value outside the five languages leaves the children as they are.
        if (stored is < 0 or > 4) return;
        for (int i = 0; i < byLanguage.Length; i++) byLanguage[i]?.SetActive(i == stored);
    }
}
