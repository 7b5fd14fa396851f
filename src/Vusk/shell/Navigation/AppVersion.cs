using System.Reflection;
using Vusk.Platform;

namespace Vusk.Shell.Navigation;

/// <summary>A label with the program's version.</summary>
public sealed class AppVersion : Component
{
    /// <summary>The game's version as players see it, without the build's source revision.</summary>
    public static string Version { get; } = ReadVersion();

    protected override void OnCreate()
    {
        var label = Node.Get<UiText>() ?? Node.GetInChildren<UiText>(includeInactive: true);
        if (label is not null) label.Text = "ver. " + Version;
    }

    private static string ReadVersion()
    {
        var assembly = typeof(AppVersion).Assembly;
        string version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3)
            ?? "0";
        int plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }
}
